using Pongvale.Desktop;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;

namespace Pongvale.Desktop.Tests;

/// <summary>The debug tour that opens every scene in turn, for comparing one round's memory with the next.</summary>
public sealed class SceneTourTests : IDisposable
{
    private static readonly string[] Scenes = ["Title", "Game", "Ranking", "Main"];

    public SceneTourTests()
    {
        Runtime.Reset();
        SceneManager.ClearRegistrations();
        foreach (var name in Scenes)
        {
            SceneManager.Register(name, static () => { });
        }
    }

    public void Dispose()
    {
        Runtime.Reset();
        SceneManager.ClearRegistrations();
    }

    [Fact]
    public void EachPressOpensTheNextSceneByNameAndARoundEndsBackWhereItStarted()
    {
        SceneManager.LoadSceneNow("Title");
        var tour = new SceneTour(SceneManager.RegisteredScenes, "Title");
        var opened = new List<(string Scene, int Round)>();

        for (var press = 0; press < 7; press++)
        {
            tour.Next();
            Runtime.Step();
            opened.Add((SceneManager.ActiveScene.Name, tour.Round));
        }

        // Main sets the game up and is never a stop; the order is by name, wrapping after the last.
        Assert.Equal(
            new[] { ("Game", 1), ("Ranking", 1), ("Title", 2), ("Game", 2), ("Ranking", 2), ("Title", 3), ("Game", 3) },
            opened);
    }

    [Fact]
    public void TheTourScriptPressesTheTourKeyEveryFewSeconds()
    {
        var script = ScriptedInput.Load(Path.Combine(RepositoryFolder(), "tools", "scene-tour.txt"));

        var presses = Enumerable.Range(0, 10_000).Count(frame => script.At(frame).Keys.Contains(Key.F9));

        Assert.True(presses > 3 * (Scenes.Length - 1), $"{presses} presses");
    }

    private static string RepositoryFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pongvale.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("no Pongvale.sln above " + AppContext.BaseDirectory);
    }
}
