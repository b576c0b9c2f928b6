using System.Text.Json;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Store;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Modes;

public sealed class MatchSimulationTests : IDisposable
{
    public MatchSimulationTests() => ResetAll();

    public void Dispose()
    {
        ResetAll();
        MatchSimulation.PlayerAutomatic = null;
    }

    private static void ResetAll()
    {
        MatchStatics.Reset();
    }

    /// <summary>Serves for whichever side serves; returns only the balls that come down past the player's end line.</summary>
    private sealed class HarnessPlayer : Behaviour
    {
        public BallStrikeHarness? harness;
        public GameSceneBuilder.Parts? scene;

        protected override void LateUpdate()
        {
            var ball = scene!.Ball;
            var controller = scene.Controller;
            if (GameControllerBase.gameEnd || controller.Pause || controller.serveInterval || ball.rallyEnd)
            {
                return;
            }
            var p = ball.Transform.Position;
            if (!controller.Serve || (!ball.noHit && p.Z < -1.1f && p.Y < 1f && ball.myRD!.Velocity.Y < 0f))
            {
                harness!.Strike();
            }
        }
    }

    private static MatchRecord PlayOne(ulong seed, bool players = true, float limit = MatchSimulation.MatchLimitSeconds)
    {
        ResetAll();
        Rng.Seed(seed);
        // The harness plays both ends, so the scene has no rackets of its own.
        SceneManager.Register(nameof(SceneName.Game), () => GameSceneBuilder.Build(withRackets: false));
        MatchSimulation.PlayerAutomatic = players
            ? (scene, _) => new GameObject("HarnessPlayer").AddComponent(new HarnessPlayer
            {
                harness = Runtime.FindObjectOfType<BallStrikeHarness>(),
                scene = scene,
            })
            : null;
        return new MatchSimulation(new MatchSimulation.Settings(0, 1, 0, RunnerPlayer.Auto, 50, LimitSeconds: limit)).Play(1, seed);
    }

    [Fact]
    public void AMatchPlaysToItsResultAndItsCountsAgree()
    {
        var m = PlayOne(7);

        Assert.True(m.Finished);
        Assert.True(m.PlayerWon);
        Assert.Equal((1, 0), (m.PlayerGames, m.OpponentGames));
        Assert.Equal((3, 0), (m.PlayerPoints, m.OpponentPoints));
        var decided = m.PlayerPoints + m.OpponentPoints;
        Assert.Equal(decided, m.Out + m.Net + m.TwoBounds);
        Assert.Equal(decided, m.StrokesPerPoint.Count);
        var strokes = m.PlayerSide.Strokes + m.OpponentSide.Strokes;
        Assert.Equal(strokes, m.StrokesPerPoint.Sum() + m.Let);
        Assert.Equal(strokes, m.PlayerSide.Kinds.Sum() + m.OpponentSide.Kinds.Sum());
        var landed = m.PlayerSide.Landed + m.OpponentSide.Landed;
        Assert.InRange(landed, strokes - decided - m.Let, strokes);
        Assert.Equal(strokes - decided - m.Let, m.StrokeGaps);
        Assert.True(m.GameSeconds > 4.0);
        using var _ = JsonDocument.Parse(SimulationReport.MatchLine(m));
    }

    [Fact]
    public void TheSameSeedPlaysTheSameMatchWhateverWasPlayedBefore()
    {
        var first = SimulationReport.MatchLine(PlayOne(11));
        PlayOne(5);
        var again = SimulationReport.MatchLine(PlayOne(11));

        Assert.Equal(first, again);
        Assert.NotEqual(first, SimulationReport.MatchLine(PlayOne(5)));
    }

    [Fact]
    public void EachMatchOfARunHasItsOwnSeed()
    {
        var seeds = new HashSet<ulong>();
        foreach (var run in new ulong[] { 1, 2 })
            foreach (var opponent in new[] { 0, 5, 99 })
                for (var match = 1; match <= 20; match++)
                    Assert.True(seeds.Add(MatchSimulation.MatchSeed(run, opponent, match)));
        Assert.Equal(MatchSimulation.MatchSeed(1, 5, 3), MatchSimulation.MatchSeed(1, 5, 3));
    }

    [Fact]
    public void PointsNobodyPlaysAreResetAfterAMinuteAndCounted()
    {
        var m = PlayOne(3, players: false, limit: 200f);

        Assert.False(m.Finished);
        // The opening (0.5 s) and first interval (3.5 s), then a minute per point and half a second to reset.
        Assert.Equal(3, m.UndecidedPoints);
        Assert.Equal(0, m.PlayerPoints + m.OpponentPoints);
    }
}
