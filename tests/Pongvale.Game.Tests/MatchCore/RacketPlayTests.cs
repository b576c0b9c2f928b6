using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>The match racket: when it follows the finger, swings and strikes, and when its automatic mode may run.</summary>
public sealed class RacketPlayTests : IDisposable
{
    private RallyScene? _scene;

    public void Dispose() => _scene?.Dispose();

    /// <summary>A match in which the player serves first (the first server of a CPU battle is drawn).</summary>
    private RallyScene PlayerServes()
    {
        for (ulong seed = 1; seed < 40; seed++)
        {
            _scene?.Dispose();
            _scene = new RallyScene(opponent: 0, seed: seed);
            if (_scene.Controller.ServerIsPlayer)
            {
                return _scene;
            }
        }
        throw new InvalidOperationException("no seed gave the player the first serve");
    }

    private static Vector2 OnScreen(RallyScene scene, Vector3 world)
    {
        var p = scene.Parts.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void WaitingToServeTheRacketFollowsTheFingerButNeitherSwingsNorStrikes()
    {
        var scene = PlayerServes();
        var racket = (RacketPlay)scene.Player;
        // Past the half second after the opening panel, into the first serve interval.
        for (var i = 0; i < 100 && scene.Controller.Pause; i++)
        {
            RallyScene.Frame();
        }
        Assert.True(scene.Controller.serveInterval);

        // A forward sweep over the near half while the interval runs.
        for (var i = 0; i < 6; i++)
        {
            RallyScene.Frame(held: true, OnScreen(scene, new Vector3(0.2f, 0.95f, -1.6f + 0.08f * i)));
        }

        Assert.True(racket.servePosMove);
        Assert.True(racket.Transform.Position.Z > -1.5f, "the racket did not follow the finger");
        Assert.All(racket.racketPosSave, m => Assert.Equal(Vector3.Zero, m));
        racket.Hit();
        Assert.False(scene.Controller.Serve);
        Assert.Equal(0, scene.Ball.rallyCount);
    }

    [Fact]
    public void AStillRacketOnTheHeldBallCountsNoServeUntilItServes()
    {
        var scene = PlayerServes();
        scene.WaitForServe();
        var ball = scene.Ball.Transform.Position;
        var behind = OnScreen(scene, ball with { Y = 0.95f, Z = ball.Z - 0.1f });

        // Five seconds with the finger held still over the ball: every frame's stroke is refused.
        for (var i = 0; i < 250; i++)
        {
            RallyScene.Frame(held: true, behind);
        }
        Assert.False(scene.Controller.Serve);
        Assert.Equal((0, -1), (SaveData.ServeCount, scene.Parts.Monitor.rallyCount));

        // Then a sweep forward through it serves, and counts once.
        for (var i = 1; i <= 8 && !scene.Controller.Serve; i++)
        {
            RallyScene.Frame(held: true, OnScreen(scene, ball with { Y = 0.95f, Z = ball.Z - 0.1f + 0.05f * i }));
        }
        Assert.True(scene.Controller.Serve);
        Assert.Equal((1, 0), (SaveData.ServeCount, scene.Parts.Monitor.rallyCount));
    }

    [Theory]
    // Below the table's top a ball cannot be reached: it used to be driven down into the striker's own half.
    [InlineData(0.70f, true, false)]
    [InlineData(0.79f, true, false)]
    [InlineData(0.85f, true, true)]
    [InlineData(1.70f, true, true)]
    [InlineData(0.70f, false, false)]
    [InlineData(0.85f, false, true)]
    [InlineData(1.70f, false, true)]
    public void NeitherRacketReachesABallBelowTheTableTop(float height, bool player, bool struck)
    {
        var scene = PlayerServes();
        scene.WaitForServe();
        var ball = scene.Ball;
        // A rally ball that has just landed legally: either side may strike it.
        scene.Controller.Serve = true;
        ball.serveBoundCheck = true;
        ball.serveEnd = true;
        ball.play = true;
        ball.noHit = false;
        ball.myRD!.UseGravity = false;
        ball.myRD.Velocity = Vector3.Zero;
        var racket = player ? scene.Player.Transform.Position : scene.Enemy.Transform.Position;
        // Inside the racket's reach along the table: in front of the player's racket, in the opponent's zone.
        ball.Transform.Position = new Vector3(racket.X, height, player ? racket.Z + 0.1f : racket.Z + 0.35f);
        RallyScene.Frame();
        RallyScene.Frame();

        Assert.Equal(struck ? 1 : 0, ball.rallyCount);
    }

    [Fact]
    public void WhilePausedTheStrokeTestRunsButTheStrokeIsRefused()
    {
        var scene = PlayerServes();
        scene.WaitForServe();
        var racket = (RacketPlay)scene.Player;
        scene.Controller.PauseButton();
        Assert.True(scene.Controller.Pause);

        scene.Ball.Transform.Position = racket.Transform.Position;
        racket.servePosMove = false;
        RallyScene.Frame();

        Assert.True(racket.BallCollisionCheck());
        Assert.Equal(0, scene.Ball.rallyCount);
        Assert.False(scene.Controller.Serve);
    }

    // The other refusals than a still finger: the racket touches the held ball every frame, and only a made stroke counts.
    [Theory]
    [InlineData("paused")]
    [InlineData("serve interval")]
    public void ARefusedStrokeAddsNothingToTheStatisticsAndTheNextServeCountsOnce(string refusal)
    {
        var scene = PlayerServes();
        var racket = (RacketPlay)scene.Player;
        var monitor = scene.Parts.Monitor;
        if (refusal != "serve interval")
        {
            scene.WaitForServe();
        }
        if (refusal == "paused")
        {
            scene.Controller.PauseButton();
        }
        var serves = SaveData.ServeCount;
        var strokes = monitor.rallyCount;

        for (var i = 0; i < 30; i++)
        {
            scene.Ball.Transform.Position = racket.Transform.Position;
            racket.servePosMove = false;
            racket.Hit();
            RallyScene.Frame();
        }

        Assert.False(scene.Controller.Serve);
        Assert.Equal(serves, SaveData.ServeCount);
        Assert.Equal(strokes, monitor.rallyCount);

        if (refusal == "paused")
        {
            scene.Controller.PauseButton();
        }
        scene.WaitForServe();
        var player = new PointerPlayer(scene);
        for (var i = 0; i < 300 && !scene.Controller.Serve; i++)
        {
            player.Frame();
        }
        Assert.True(scene.Controller.Serve, "the finger never served");
        Assert.Equal(serves + 1, SaveData.ServeCount);
        Assert.Equal(strokes + 1, monitor.rallyCount);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void TheAutomaticModeRunsOnlyInDebugMode(bool debug, bool sceneValue, bool on)
    {
        _scene = new RallyScene(opponent: 0);
        _scene.Dispose();
        GameControllerBase.IsDebug = debug;
        _scene = new RallyScene(opponent: 0, debugScene: racket => racket.playerAI = sceneValue);

        Assert.Equal(on, _scene.Player.playerAI);
        if (debug)
        {
            // The first debug match keeps the scene's choice for the later ones.
            Assert.Equal(sceneValue, PlayerRacket.aiCheck);
            Assert.True(GameControllerBase.firstChenge);
        }
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(42, 42)]
    [InlineData(100, 99)]
    [InlineData(250, 99)]
    public void TheRosterChooserStaysInsideTheRoster(int chosen, int entry)
    {
        _scene = new RallyScene(opponent: 0);
        var racket = (RacketPlay)_scene.Player;
        racket.aiStyleText = new GameObject("Style").AddComponent<Text>();

        racket.AIChenge(chosen);

        Assert.Equal(entry, racket.aiNumber);
        Assert.Equal(entry, PlayerRacket.aiNumberCheck);
        Assert.Equal(AIParameter.LevelPlayStyle(EnemyRoster.Rows[entry].level), racket.aiStyleText.Value);
    }
}
