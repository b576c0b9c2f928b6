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
    public void ClosingTheWindowSavesAndExitsWithZero()
    {
        using var game = new GameUnderXvfb();
        game.WaitForFirstFrame();
        Thread.Sleep(OnTheTitle);

        game.CloseWindow();

        Assert.Equal(0, game.WaitForExit());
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

    // A disk that fills under the frame report is a failed output like the others, not a crash
    // after the save: the run goes on to its end, saves, and says once why the report stopped.
    [XvfbFact]
    public void AFrameReportThatCannotBeWrittenFailsTheRunWithOneLine()
    {
        using var game = new GameUnderXvfb("--frames", "30", "--perf", "/dev/full");

        Assert.Equal(DesktopHost.OutputFailedExitCode, game.WaitForExit());
        var lines = game.Errors.Split('\n').Where(l => l.Contains("/dev/full", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("--perf", lines[0], StringComparison.Ordinal);
        Assert.True(game.SavedPlayTime() > 0f, "the run's progress was not saved");
    }
}
