using System.Diagnostics;
using Pongvale.Engine.Store;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;

namespace Pongvale.Desktop.Tests;

/// <summary>
/// The built game killed (SIGKILL, no chance to save) the moment a match it plays is decided: the
/// match is in the history the next start reads, though what the game saves only on its way out is not.
/// </summary>
public sealed class KilledAfterMatchTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // With --debug: taps the opening panel away, then W wins the match at once.
    private readonly string _script = Path.Combine(Path.GetTempPath(), "pongvale-win-" + Guid.NewGuid().ToString("N") + ".txt");

    public KilledAfterMatchTests() => File.WriteAllLines(_script, ["20 down 270 480", "21 up", "60 key W"]);

    public void Dispose()
    {
        Prefs.ResetToMemory();
        File.Delete(_script);
    }

    [XvfbFact]
    public void AMatchDecidedJustBeforeAKillIsInTheHistory()
    {
        using var game = new GameUnderXvfb("--scene", "Game", "--debug", "--fixed-step", "--input", _script);
        var file = Path.Combine(game.DataDir, FileKeyValueStore.DefaultFileName);
        var log = Path.Combine(game.DataDir, "pongvale.log");
        // The result screen asks for its advertisement as it opens, in the frame the match is decided:
        // the kill comes then, before any of the saves the result screen makes later.
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("interstitial requested", StringComparison.Ordinal)))
        {
            Assert.True(clock.Elapsed < Patience, "the match was never decided");
            Thread.Sleep(5);
        }

        game.Signal("KILL");
        game.WaitForExit();

        var match = Assert.Single(Kept(file));
        Assert.Equal((MatchKind.CpuBattle, true), (match.Kind, match.Player1Won));
        Assert.NotEmpty(match.Games);
        Assert.True(match.Games.Sum(g => g.Player1) > match.Games.Sum(g => g.Player2), "the won match keeps its score");
        // The play time is saved only on the way out: this game never got there.
        Assert.Equal(-1f, game.SavedPlayTime());
    }

    // The history as a new start reads it from the file; nothing while the file is not there yet.
    private static List<MatchSummary> Kept(string file)
    {
        if (!File.Exists(file))
        {
            return [];
        }
        Prefs.Backend = new FileKeyValueStore(file);
        return MatchHistory.Load();
    }
}
