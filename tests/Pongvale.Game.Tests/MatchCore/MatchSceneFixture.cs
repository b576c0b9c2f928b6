using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Store;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Scenes;
using SoundManager = Pongvale.Game.Shell.SoundManager;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// The match scene built by the game's own builder, driven frame by frame with scripted input. Every
/// frame pushes an input frame, so presses last exactly one frame.
/// </summary>
public abstract class MatchSceneFixture : IDisposable
{
    protected static readonly Vector2 TapPoint = new(270f, 300f);

    protected MatchSceneFixture()
    {
        ResetAll();
        // The ball's rules and the point loop on their own: strokes come from the tests, not from rackets.
        SceneManager.Register("Game", () => GameSceneBuilder.Build(withRackets: false));
        SceneManager.LoadSceneNow("Game");
        Scene = GameSceneBuilder.Last!;
        StartPlay();
    }

    /// <summary>
    /// Taps the opening panel away and runs the half second until the controller sets up the first
    /// serve, so every test starts at the first serve interval.
    /// </summary>
    private void StartPlay()
    {
        Runtime.Step(1);
        Controller.enemyStatusCheck?.EndAction();
        var ticks = (int)MathF.Round(0.5f / Time.FixedDeltaTime);
        for (var i = 0; i <= ticks && Controller.Pause; i++)
        {
            Runtime.Step(1);
        }
    }

    protected GameSceneBuilder.Parts Scene { get; }

    protected BallMove Ball => Scene.Ball;

    protected PlayGameController Controller => Scene.Controller;

    protected Rigidbody Body => Ball.myRD!;

    public void Dispose()
    {
        ResetAll();
        GC.SuppressFinalize(this);
    }

    private static void ResetAll()
    {
        MatchStatics.Reset();
        BallBase.rotatePower = 1000f;
        Runtime.RethrowExceptions = true;
    }

    /// <summary>Runs frames with the pointer up.</summary>
    protected static void Idle(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(held: false);
        }
    }

    protected static void Frame(bool held, Vector2? at = null, params Key[] keys)
    {
        var f = new InputFrame { PointerHeld = held, PointerPosition = at ?? TapPoint };
        foreach (var k in keys)
        {
            f.KeysHeld.Add(k);
        }
        Input.BeginFrame(f);
        Runtime.Step(1);
    }

    /// <summary>A press held for one frame, then released.</summary>
    protected static void Tap()
    {
        Frame(held: true);
        Frame(held: false);
    }

    /// <summary>Runs until the controller lets the next serve be made.</summary>
    protected void WaitForServe()
    {
        for (var i = 0; i < 500 && Controller.serveInterval; i++)
        {
            Idle();
        }
        Assert.False(Controller.serveInterval, "the serve interval never ended");
    }

    /// <summary>Double tap, then run until the tossed ball falls back to <paramref name="height"/>.</summary>
    protected void TossAndFallTo(float height)
    {
        Tap();
        Tap();
        Assert.True(Ball.serveThrow, "the double tap did not toss the ball");
        for (var i = 0; i < 200 && !(Body.Velocity.Y < 0f && Ball.Transform.Position.Y <= height); i++)
        {
            Idle();
        }
    }

    /// <summary>Strikes the ball as a racket would: its per-step forces first, then the velocity.</summary>
    protected void Strike(Vector3 power, float down = 0f, float cut = 0f, float curve = 0f, bool player1 = true)
    {
        Ball.downForce = down;
        Ball.cutForce = cut;
        Ball.curvePower = curve;
        Ball.Hit(power);
        Ball.hitIsPlayer1 = player1;
    }

    /// <summary>Runs until the rally is decided (or a frame limit) and returns the frames run.</summary>
    protected int RunUntilRallyEnd(int limit = 600)
    {
        var frames = 0;
        while (!Ball.rallyEnd && frames < limit)
        {
            Idle();
            frames++;
        }
        return frames;
    }

    /// <summary>The call-out panel now on screen, if any.</summary>
    protected string? ShownCallOut()
    {
        var j = Scene.Judge;
        if (j.display is null || !j.display.ActiveSelf)
        {
            return null;
        }
        foreach (var (panel, name) in new[] { (j.outUI, "Out"), (j.netUI, "Net"), (j.twoBoundsUI, "TwoBounds"), (j.letUI, "Let"), (j.deuse, "Deuce") })
        {
            if (panel is not null && panel.ActiveSelf)
            {
                return name;
            }
        }
        return null;
    }
}
