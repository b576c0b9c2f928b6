using System.Diagnostics;
using Pongvale.Game.Scenes;

namespace Pongvale.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        var parsed = CommandLine.Parse(args);
        if (parsed.Help is not null)
        {
            Console.Out.Write(parsed.Help);
            return parsed.ExitCode;
        }
        if (!parsed.ShouldRun)
        {
            Console.Error.WriteLine(parsed.Error);
            return parsed.ExitCode;
        }
        if (parsed.Options!.Simulate)
        {
            return SimulateCommand.Run(parsed.Options, PlaceholderScenes.Register, Console.Out, Console.Error);
        }
        return DesktopHost.Run(parsed.Options, PlaceholderScenes.Register, sinceStart);
    }
}
