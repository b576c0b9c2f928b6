using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// The rally recorder over whole points of a CPU battle (the player's side in its automatic mode):
/// its log agrees with what the match did, and recording changes nothing and allocates nothing.
/// </summary>
public sealed class RallyRecorderMatchTests
{
    private const int PlayerEntry = 50;

    // Plays until the point manager has scored `points` points; returns the winners in order.
    private static List<bool> PlayPoints(RallyScene scene, int points)
    {
        var winners = new List<bool>();
        scene.Controller.PointScored += winners.Add;
        for (var i = 0; i < 200_000 && winners.Count < points && !GameControllerBase.gameEnd; i++)
            RallyScene.Frame();
        Assert.Equal(points, winners.Count);
        return winners;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void TheLogTellsEachPointAsItWasPlayed(int opponent)
    {
        using var scene = new RallyScene(opponent, PlayerEntry);
        var winners = PlayPoints(scene, 8);
        var recorder = scene.Ball.recorder!;

        var scored = recorder.Points.Items.ToArray().Where(p => p.Winner != PointWinner.None).ToList();
        Assert.Equal(winners, scored.Select(p => p.Winner == PointWinner.Player1));
        foreach (var point in scored)
        {
            var rally = recorder.Rallies[point.Rally];
            Assert.Equal(rally.StrokeCount, point.Strokes);
            var strokes = recorder.Strokes.Items.Slice(rally.FirstStroke, rally.StrokeCount).ToArray();
            Assert.Equal(StrokeKind.Serve, strokes[0].Kind);
            Assert.Equal(point.Player1Served, strokes[0].ByPlayer1);
            for (var i = 0; i < strokes.Length; i++)
            {
                // The sides take turns, and a stroke can only be answered once it has landed.
                Assert.Equal(strokes[0].ByPlayer1 == (i % 2 == 0), strokes[i].ByPlayer1);
                if (i < strokes.Length - 1)
                    Assert.Equal(StrokeOutcome.Landed, strokes[i].Outcome);
                if (i > 0)
                    Assert.NotNull(strokes[i].Style);
            }
            var landed = strokes.Count(s => s.Outcome == StrokeOutcome.Landed);
            var legal = recorder.Contacts.Items.Slice(rally.FirstContact, rally.ContactCount).ToArray()
                .Count(c => c.Result == TableContactResult.Legal);
            Assert.Equal(landed, legal);
        }
        for (var s = recorder.OldestFrame; s < recorder.FrameCount; s++)
        {
            ref readonly var f = ref recorder.Frame(s);
            Assert.True(f.Near.Position.Z < 0f && f.Far.Position.Z > 0f, $"frame {s}: {f.Near.Position} {f.Far.Position}");
        }
    }

    [Fact]
    public void RecordingChangesNothingInPlayAndAllocatesNothing()
    {
        (List<bool> Winners, long Allocated, long Frames) Run(bool recording)
        {
            RallyRecorder.RecordingEnabled = recording;
            try
            {
                using var scene = new RallyScene(50, PlayerEntry, seed: 5);
                // Settled: the first points have been played and every pool has filled.
                var winners = PlayPoints(scene, 3);
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < 3000; i++)
                    RallyScene.Frame();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                winners.AddRange(PlayPoints(scene, 3));
                return (winners, allocated, scene.Ball.recorder!.FrameCount);
            }
            finally
            {
                RallyRecorder.RecordingEnabled = true;
            }
        }

        // A first run loads and compiles whatever the match touches, so neither measured run pays for that.
        Run(recording: true);
        var off = Run(recording: false);
        var on = Run(recording: true);

        Assert.Equal(off.Winners, on.Winners);
        Assert.Equal(0, off.Frames);
        Assert.True(on.Frames > 3000);
        // Less than a byte per recorded frame: the recorder allocates nothing per frame, while the
        // runtime's own background work (tiered compilation) may land a few hundred bytes on the thread.
        Assert.InRange(on.Allocated - off.Allocated, long.MinValue, on.Frames - 1);
    }
}
