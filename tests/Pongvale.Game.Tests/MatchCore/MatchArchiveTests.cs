using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// A CPU battle played by the player's automatic mode, summed up when it is decided: the summary
/// agrees with the recorder, and the history holds it on disk the moment the match ends.
/// </summary>
public sealed class MatchArchiveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pongvale-history-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Prefs.ResetToMemory();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private static List<bool> Play(RallyScene scene, int points)
    {
        var winners = new List<bool>();
        scene.Controller.PointScored += winners.Add;
        for (var i = 0; i < 200_000 && winners.Count < points && !GameControllerBase.gameEnd; i++)
            RallyScene.Frame();
        return winners;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void TheSummaryOfRealPlayAgreesWithTheRecord(int opponent)
    {
        using var scene = new RallyScene(opponent, 50, seed: 9);
        var winners = Play(scene, 10);
        var recorder = scene.Ball.recorder!;

        var s = MatchSummary.FromRecord(recorder);

        Assert.Equal(recorder.Strokes.Count, s.Figures.Sum(f => f.Strokes));
        var landed = s.Landings.Where(d => d.Mark == LandingMark.Landed).ToList();
        Assert.Equal(s.Figures.Sum(f => f.Landed), landed.Count);
        Assert.All(landed, d =>
        {
            // A landing is on the other half from its striker, on the table.
            Assert.Equal(d.ByPlayer1, d.Z > 0f);
            Assert.InRange(MathF.Abs(d.X), 0f, 0.78f);
            Assert.InRange(MathF.Abs(d.Z), 0f, 1.39f);
        });
        var faults = recorder.Strokes.Items.ToArray().Count(st => st.Outcome is StrokeOutcome.OwnHalf or StrokeOutcome.Net or StrokeOutcome.Missed);
        Assert.Equal(faults, s.Landings.Count(d => d.Mark != LandingMark.Landed));
        Assert.Equal(winners, s.Points.Select(p => p.Player1Won));
        var (serveWon, served) = s.OnServe(true);
        var (returnWon, received) = s.OnReturn(true);
        Assert.Equal(winners.Count, served + received);
        Assert.Equal(winners.Count(w => w), serveWon + returnWon);
        Assert.Equal(recorder.Strokes.Items.ToArray().Where(st => st.ByPlayer1).Max(st => st.Speed), s.Fastest[0]);
    }

    [Fact]
    public void ADecidedMatchIsOnDiskAtOnceAndADecisionAfterAContinueReplacesIt()
    {
        var file = Path.Combine(_folder, FileKeyValueStore.DefaultFileName);
        using var scene = new RallyScene(30, 50, seed: 4);
        Prefs.Backend = new FileKeyValueStore(file);
        Play(scene, 3);
        var points = scene.Parts.Ui.Points;
        points.Win();
        Assert.True(GameControllerBase.gameEnd);

        // Read back as a new start after the game was killed would: only what is on disk.
        var kept = Assert.Single(ReadFromDisk(file));
        var decided = scene.Parts.Archive!.Decided!;
        Assert.Equal((MatchKind.CpuBattle, 30, true), (kept.Kind, kept.Opponent, kept.Player1Won));
        Assert.Equal(points.playerPointList.Zip(points.enemyPointList, (a, b) => new GameScore(a, b)), kept.Games);
        Assert.Equal(decided.Landings.Count, kept.Landings.Count);
        Assert.Equal(decided.Points, kept.Points);
        Assert.Equal(3, kept.Points.Count);

        // Bought back by a continue and then lost: the same entry, now a loss.
        points.Result(false, points.setCountList.Count);
        var again = Assert.Single(ReadFromDisk(file));
        Assert.Equal((kept.Sequence, false), (again.Sequence, again.Player1Won));
    }

    private static List<MatchSummary> ReadFromDisk(string file)
    {
        var live = Prefs.Backend;
        Prefs.Backend = new FileKeyValueStore(file);
        try
        {
            return MatchHistory.Load();
        }
        finally
        {
            Prefs.Backend = live;
        }
    }
}
