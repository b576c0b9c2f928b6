using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Tests.MatchCore;

namespace Pongvale.Game.Tests.MatchVariants;

/// <summary>
/// The instant replay in a CPU battle played by the player's automatic mode: it shows the recorded
/// rally step for step, and the match after it is the match a run without it plays.
/// </summary>
public sealed class ReplayTests
{
    private const int PlayerEntry = 50;

    private static void Frame(Vector2? pointer = null, bool held = false, params Key[] keys)
    {
        var f = new InputFrame { PointerHeld = held, PointerPosition = pointer ?? Vector2.Zero };
        foreach (var k in keys)
            f.KeysHeld.Add(k);
        Input.BeginFrame(f);
        Runtime.Step(1);
    }

    // A key pressed for one frame, then a frame with it up.
    private static void Press(Key key)
    {
        Frame(keys: key);
        Frame();
    }

    /// <summary>One run of the match: the ball as each step found it, and what the match did.</summary>
    private sealed class Run : IDisposable
    {
        public Run(ulong seed)
        {
            Scene = new RallyScene(50, PlayerEntry, seed);
            Scene.Controller.PointScored += w => Winners.Add(w);
        }

        public RallyScene Scene { get; }

        public List<bool> Winners { get; } = new();

        /// <summary>The ball at the start of each step, read from the live ball after the frame before.</summary>
        public Dictionary<long, Vector3> Ball { get; } = new();

        public RallyRecorder Recorder => Scene.Ball.recorder!;

        public ReplayRig.Parts Rig => Scene.Parts.Replay!;

        public void Frame()
        {
            ReplayTests.Frame();
            Ball[Recorder.FrameCount] = Scene.Ball.Transform.Position;
        }

        /// <summary>Plays on until the offer is up after a decided point with at least two strokes.</summary>
        public void PlayToOffer()
        {
            for (var i = 0; i < 60_000; i++)
            {
                Frame();
                var rally = ReplayPlayback.LastReplayable(Recorder);
                if (Rig.Offer.Available && rally >= 0 && Recorder.Rallies[rally].StrokeCount >= 2 && Recorder.Rallies[rally].Point >= 0)
                    return;
            }
            Assert.Fail("no replayable point");
        }

        public void PlayToPoints(int points)
        {
            for (var i = 0; i < 200_000 && Winners.Count < points; i++)
                Frame();
            Assert.Equal(points, Winners.Count);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void TheReplayShowsTheRecordedRallyStepForStepAndTheMatchGoesOnAsWithoutIt()
    {
        // The same match twice from one seed; only the second is replayed.
        List<(Judge.BallJugle, bool, PointWinner, int, long)> plain;
        List<int> plainScore;
        bool plainServer;
        uint plainRandom;
        (long Step, bool Player1) plainNextServe;
        int replayedRally;
        using (var a = new Run(seed: 11))
        {
            a.PlayToOffer();
            replayedRally = a.Recorder.Rallies.Count;
            a.PlayToPoints(4);
            plain = Points(a.Recorder);
            plainScore = Score(a);
            plainServer = a.Scene.Controller.ServerIsPlayer;
            plainNextServe = NextServe(a.Recorder, replayedRally);
            plainRandom = Rng.Game.NextUInt();
        }

        using var b = new Run(seed: 11);
        b.PlayToOffer();
        Assert.Equal(replayedRally, b.Recorder.Rallies.Count);
        var pausedBefore = b.Scene.Controller.Pause;
        Frame(keys: ReplayOffer.ReplayKey);
        var stepBefore = b.Recorder.FrameCount;
        var replay = b.Rig.Replay;
        Assert.True(replay.IsOpen);
        Assert.True(replay.GameObject.ActiveInHierarchy);
        Assert.Equal("Replay", replay.GameObject.Name);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(b.Scene.Controller.Pause);

        // Normal speed, one recorded step a frame: the replayed ball is the recorded one, which is the live one.
        var playback = replay.Playback!;
        playback.Restart();
        var seen = 0;
        for (var guard = 0; guard < 10_000 && !playback.AtEnd; guard++)
        {
            var step = playback.Step;
            var shown = replay.ballModel!.Position;
            Assert.Equal(0f, playback.Fraction);
            Assert.Equal(b.Recorder.Frame(step).BallPosition, shown);
            Assert.Equal(b.Ball[step], shown);
            Frame();
            Assert.Equal(step + 1, playback.Step);
            seen++;
        }
        Assert.Equal(playback.Last - playback.First, seen);
        var rally = b.Recorder.Rallies[playback.Rally];
        Assert.InRange(rally.ServeStep, playback.First, playback.Last);
        Assert.InRange(rally.EndStep, playback.First, playback.Last);

        // Quarter speed: four frames a step, the picture passing between the recorded steps.
        playback.Restart();
        replay.SetSpeed(0.25f);
        var start = playback.Step;
        for (var i = 1; i <= 9; i++)
        {
            Frame();
            Assert.Equal(start + i / 4, playback.Step);
            Assert.Equal(i % 4 * 0.25f, playback.Fraction);
        }
        var from = b.Recorder.Frame(start + 2).BallPosition;
        var to = b.Recorder.Frame(start + 3).BallPosition;
        Assert.Equal(Vector3.Lerp(from, to, 0.25f), replay.ballModel!.Position);

        // Paused, a step each way; the free camera turns and zooms, and comes back to the match view.
        Press(Replay.PauseKey);
        Assert.True(playback.Paused);
        var paused = playback.Step;
        Press(Replay.ForwardKey);
        Assert.Equal(paused + 1, playback.Step);
        Assert.Equal(b.Recorder.Frame(paused + 1).BallPosition, replay.ballModel!.Position);
        Press(Replay.BackKey);
        Press(Replay.BackKey);
        Assert.Equal(paused - 1, playback.Step);
        var eye = replay.view!.Transform.Position;
        var matchEye = b.Scene.Parts.Camera.Transform.Parent!.Position;
        Assert.True(Vector3.Distance(eye, matchEye) < 1e-3f, $"the view starts at {eye}, the match view is at {matchEye}");
        for (var i = 0; i <= 10; i++)
            Frame(new Vector2(200f + 12f * i, 500f), held: true);
        Frame(new Vector2(320f, 500f));
        Assert.True(Vector3.Distance(replay.view.Transform.Position, eye) > 0.3f, "a drag turns the view");
        var wheel = new InputFrame { Wheel = 50f };
        Input.BeginFrame(wheel);
        Runtime.Step(1);
        Assert.InRange(-replay.view.Transform.LocalPosition.Z, Replay.NearestView, Replay.FarthestView);
        Press(Replay.ViewKey);
        Assert.True(Vector3.Distance(replay.view.Transform.Position, matchEye) < 1e-3f);

        // Nothing of the match moved while the replay ran, and leaving puts the clock back.
        Assert.Equal(stepBefore, b.Recorder.FrameCount);
        Press(ReplayOffer.ReplayKey);
        Assert.False(replay.IsOpen);
        Assert.False(replay.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(pausedBefore, b.Scene.Controller.Pause);

        b.PlayToPoints(4);
        Assert.Equal(plain, Points(b.Recorder));
        Assert.Equal(plainScore, Score(b));
        Assert.Equal(plainServer, b.Scene.Controller.ServerIsPlayer);
        Assert.Equal(plainNextServe, NextServe(b.Recorder, replayedRally));
        Assert.Equal(plainRandom, Rng.Game.NextUInt());
    }

    [Fact]
    public void TheOfferWaitsForNobodyAndClosesWithTheBackKey()
    {
        using var run = new Run(seed: 3);
        run.PlayToOffer();
        var offer = run.Rig.Offer;
        run.Frame();
        Assert.True(offer.Shown);
        // Left alone, the offer goes once the next serve is made, and the replay never opened.
        for (var i = 0; i < 2000 && offer.Available; i++)
            run.Frame();
        Assert.False(offer.Available);
        Assert.False(run.Rig.Replay.IsOpen);
        run.Frame();
        Assert.False(offer.Shown);
        Assert.Equal(1f, Time.TimeScale);

        run.PlayToOffer();
        offer.Press();
        Assert.True(run.Rig.Replay.IsOpen);
        Pongvale.Game.Shell.OldMainManager.PlayBackAction();
        Assert.False(run.Rig.Replay.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(run.Scene.Controller.Pause);
    }

    [Fact]
    public void AnOfferLeftAloneTimesEveryServeAsAMatchWithNoOfferAtAll()
    {
        // Without the recorder there is nothing to replay and no offer; with it the offer comes up
        // after each point and is never pressed. Frame for frame the two matches are one.
        (List<int> Serves, List<int> Points, List<Vector3> Ball, int Offered) Play(bool recording)
        {
            RallyRecorder.RecordingEnabled = recording;
            try
            {
                using var scene = new RallyScene(50, PlayerEntry, seed: 7);
                var points = new List<int>();
                var serves = new List<int>();
                var ball = new List<Vector3>();
                var frame = 0;
                var offered = 0;
                var inPlay = false;
                scene.Controller.PointScored += _ => points.Add(frame);
                for (; frame < 60_000 && points.Count < 5; frame++)
                {
                    Frame();
                    ball.Add(scene.Ball.Transform.Position);
                    if (scene.Ball.play && !inPlay)
                        serves.Add(frame);
                    inPlay = scene.Ball.play;
                    if (scene.Parts.Replay!.Offer.Shown)
                        offered++;
                }
                return (serves, points, ball, offered);
            }
            finally
            {
                RallyRecorder.RecordingEnabled = true;
            }
        }

        var none = Play(recording: false);
        var offered = Play(recording: true);

        Assert.Equal(0, none.Offered);
        Assert.True(offered.Offered > 0, "the offer never came up");
        Assert.Equal(5, none.Points.Count);
        Assert.True(none.Serves.Count >= 5, $"{none.Serves.Count} serves");
        Assert.Equal(none.Serves, offered.Serves);
        Assert.Equal(none.Points, offered.Points);
        Assert.Equal(none.Ball, offered.Ball);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_settings_switch_decides_whether_a_match_shows_the_readout(int saved, bool readout)
    {
        using var scene = new RallyScene(50, PlayerEntry, seed: 3);
        SaveData.ShotReadout = saved;
        scene.Load();
        var panel = scene.Parts.Replay!.Readout;
        var shownFrames = 0;
        for (var i = 0; i < 1500; i++)
        {
            Frame();
            if (panel.Shown)
                shownFrames++;
        }

        Assert.True(scene.Ball.recorder!.Strokes.Count >= 3, "the match made strokes to read out");
        Assert.Equal(readout, shownFrames > 0);
    }

    [Theory]
    // One player's half of a portrait window, replayed on the whole window: as wide as the half showed.
    [InlineData(60f, 540f / 380f, 540f / 960f, true)]
    // A half of a side-by-side window is narrower than the whole: the angle stays.
    [InlineData(60f, 480f / 540f, 960f / 540f, false)]
    [InlineData(45f, 0.5625f, 0.5625f, false)]
    // A window with no height yet changes nothing.
    [InlineData(60f, 1.4f, 0f, false)]
    public void The_free_view_starts_as_wide_across_as_the_match_view_it_copies(float fov, float from, float to, bool widened)
    {
        var kept = Replay.WidthKept(fov, from, to);

        Assert.Equal(widened, kept > fov);
        if (widened)
        {
            var across = MathF.Tan(kept * MathF.PI / 360f) * to;
            Assert.Equal(MathF.Tan(fov * MathF.PI / 360f) * from, across, 1e-4f);
        }
        else
        {
            Assert.Equal(fov, kept);
        }
        // However narrow the window, the view opens only so far.
        Assert.Equal(Replay.WidestView, Replay.WidthKept(fov, 20f, 0.05f));
    }

    private static List<(Judge.BallJugle, bool, PointWinner, int, long)> Points(RallyRecorder recorder) =>
        recorder.Points.Items.ToArray().Select(p => (p.CallOut, p.Player1Served, p.Winner, p.Strokes, p.Step)).ToList();

    private static List<int> Score(Run run)
    {
        var points = run.Scene.Parts.Ui.Points;
        return [.. points.playerPointList, -1, .. points.enemyPointList, -1, points.playerScore, points.enemyScore];
    }

    // The serve of the first rally after the replayed one: when, and by whom.
    private static (long, bool) NextServe(RallyRecorder recorder, int rallies)
    {
        var next = recorder.Rallies[rallies];
        return (next.ServeStep, recorder.Strokes[next.FirstStroke].ByPlayer1);
    }
}
