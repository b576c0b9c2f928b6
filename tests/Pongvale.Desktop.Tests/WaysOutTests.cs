using Pongvale.Desktop;

namespace Pongvale.Desktop.Tests;

/// <summary>
/// The built game stopped from outside: every way out saves what it holds in memory first (the play
/// time is written only then) and says why in its exit code.
/// </summary>
public sealed class WaysOutTests
{
    // Long enough on the title for the play time to be unmistakably the game's own.
    private static readonly TimeSpan OnTheTitle = TimeSpan.FromSeconds(1.5);

    [XvfbTheory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public void AStopSignalSavesAndExitsWithItsNumber(string signal, int number)
    {
        using var game = new GameUnderXvfb();
        game.WaitForFirstFrame();
        Thread.Sleep(OnTheTitle);

        game.Signal(signal);

        Assert.Equal(DesktopHost.SignalExitBase + number, game.WaitForExit());
        Assert.True(game.SavedPlayTime() >= 1f, $"saved play time {game.SavedPlayTime()}");
    }

    [XvfbFact]
    public void LosingTheDisplaySavesAndExitsWithItsOwnCode()
    {
        using var game = new GameUnderXvfb();
        game.WaitForFirstFrame();
        Thread.Sleep(OnTheTitle);

        game.KillDisplay();

        Assert.Equal(DesktopHost.DisplayLostExitCode, game.WaitForExit());
        Assert.True(game.SavedPlayTime() >= 1f, $"saved play time {game.SavedPlayTime()}");
    }

    [XvfbFact]
    public void AScreenshotOrStateThatCannotBeWrittenFailsTheRunWithOneLineEach()
    {
        using var game = new GameUnderXvfb("--frames", "10", "--screenshot", "/proc/no/shot.png", "--state", "/proc/no/state.json");

        Assert.Equal(DesktopHost.OutputFailedExitCode, game.WaitForExit());
        var lines = game.Errors.Split('\n').Where(l => l.Contains("/proc/no/", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, l => l.Contains("--screenshot", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("--state", StringComparison.Ordinal));
        Assert.True(game.SavedPlayTime() > 0f, "the run's progress was not saved");
    }
}
