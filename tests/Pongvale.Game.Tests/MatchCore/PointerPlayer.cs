using System.Numerics;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// Plays the player's side with nothing but the finger, the way a person does: it serves with a
/// forward sweep through the held ball, and on the opponent's return it holds the racket where the
/// ball will come, waits for the ball to drop after its bounce and sweeps forward through it.
/// </summary>
public sealed class PointerPlayer
{
    private const float RacketHeight = 0.95f;
    private const float WaitDepth = -2.0f;

    private readonly RallyScene _scene;
    private readonly Random _hand;
    private readonly float _aimWide;
    private float _sweep = 0.045f;
    private float _side;
    private float _swingHeight = 1.1f;
    private Vector3 _aim = new(0f, RacketHeight, WaitDepth);
    private int _sweepFrames = -1;

    // A slow serve sweep: the finger covers 4.5 cm a frame.
    private const float ServeSweep = 0.045f;

    /// <param name="seed">A hand is never the same twice: the swing's speed and timing vary per stroke.</param>
    /// <param name="aimWide">Largest sideways finger movement per frame when aiming wide.</param>
    public PointerPlayer(RallyScene scene, int seed = 1, float aimWide = 0f)
    {
        _scene = scene;
        _hand = new Random(seed);
        _aimWide = aimWide;
    }

    /// <summary>One frame of play.</summary>
    public void Frame()
    {
        var ball = _scene.Ball;
        var controller = _scene.Controller;
        var at = ball.Transform.Position;
        var velocity = ball.myRD!.Velocity;
        var held = false;
        if (_sweepFrames < 0 && !controller.serveInterval && !controller.Pause && controller.ServerIsPlayer && !controller.Serve)
        {
            _aim = new Vector3(at.X, RacketHeight, at.Z - 0.3f);
            _sweepFrames = 0;
        }
        else if (_sweepFrames < 0 && controller.Serve && !ball.rallyEnd && !ball.hitIsPlayer1 && velocity.Z < 0f)
        {
            // Stand where the ball will cross the waiting line; swing once it falls after its bounce.
            var t = (WaitDepth - at.Z) / velocity.Z;
            _aim = new Vector3(Math.Clamp(at.X + velocity.X * t, -1.2f, 1.2f), RacketHeight, WaitDepth - 0.15f);
            held = true;
            if (at.Z < -1.4f && velocity.Y < 0f && at.Y < _swingHeight)
            {
                _aim.Z = at.Z - 0.4f;
                _sweepFrames = 0;
                _sweep = 0.03f + 0.04f * (float)_hand.NextDouble();
                _swingHeight = 1.0f + 0.2f * (float)_hand.NextDouble();
                // Aim away from the middle now and then, as players do.
                _side = _hand.Next(3) switch { 0 => -1f, 1 => 0f, _ => 1f } * _aimWide * (float)_hand.NextDouble();
            }
        }
        if (_sweepFrames >= 0)
        {
            held = true;
            _aim.Z += controller.Serve ? _sweep : ServeSweep;
            if (controller.Serve)
                _aim.X += _side;
            if (++_sweepFrames > 12)
                _sweepFrames = -1;
        }
        var screen = _scene.Parts.Camera.WorldToScreenPoint(_aim);
        RallyScene.Frame(held, new Vector2(screen.X, screen.Y));
    }
}
