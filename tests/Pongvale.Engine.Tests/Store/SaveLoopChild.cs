using Pongvale.Engine.Store;

namespace Pongvale.Engine.Tests.Store;

/// <summary>
/// The test assembly started as a program: <c>save-loop FILE</c> opens the store and saves a rising
/// counter over and over, printing each value once its save has returned, until it is killed.
/// </summary>
public static class SaveLoopChild
{
    public const string Verb = "save-loop";

    public static int Main(string[] args)
    {
        if (args is not [Verb, var path])
        {
            return 0;
        }
        var store = new FileKeyValueStore(path);
        if (store.Recovery is not null)
        {
            Console.Error.WriteLine($"the store needed repair: {store.Recovery}");
            return 3;
        }
        // A few tens of kilobytes a save, so a kill can land inside a write as well as between the renames.
        var filler = new string('x', 30_000);
        for (var gen = store.GetInt("gen") + 1; ; gen++)
        {
            store.SetInt("gen", gen);
            store.SetString("filler", filler + gen);
            store.Save();
            if (store.WriteFailure is { } failure)
            {
                Console.Error.WriteLine(failure);
                return 4;
            }
            Console.Out.WriteLine(gen);
            Console.Out.Flush();
        }
    }
}
