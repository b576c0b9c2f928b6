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
        return new MatchSimulation(new MatchSimulation.Settings(50, 0, 1, 0, limit)).Play(1);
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
        var strokes = m.PlayerStrokes + m.OpponentStrokes;
        Assert.True(strokes >= m.StrokesPerPoint.Sum());
        var landed = m.PlayerLanded + m.OpponentLanded;
        Assert.InRange(landed, strokes - decided - m.Let, strokes);
        Assert.True(m.GameSeconds > 4.0);
        using var _ = JsonDocument.Parse(SimulationReport.MatchLine(m));
    }

    [Fact]
    public void TheSameSeedPlaysTheSameMatch()
    {
        var first = SimulationReport.MatchLine(PlayOne(11));
        var second = SimulationReport.MatchLine(PlayOne(11));

        Assert.Equal(first, second);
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
