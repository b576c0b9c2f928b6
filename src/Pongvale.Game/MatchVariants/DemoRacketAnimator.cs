using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// The recorded strokes of the tutorial demonstration. Each stroke waits at a ready spot in line with
/// the coming ball, swings through it as the ball arrives, follows through in the lesson's way (on,
/// sideways for a curve, back for a cut, a small lift after a stop), and glides back to wait for the
/// next ball. The move stroke just sweeps the racket round the near half.
/// </summary>
public sealed class DemoRacketAnimator : Behaviour
{
    /// <summary>One recorded stroke: where it waits, the swing and the follow-through, as moves from the ready spot.</summary>
    public sealed record Stroke(string Name, float ReadyZ, Vector3 Swing, float SwingTime, Vector3 Follow, float FollowTime, bool Serve = false);

    public const string MoveName = "DemoRacket_6";

    /// <summary>Racket height over the table, as the finger holds it.</summary>
    public const float Height = 0.95f;

    private const float ReturnTime = 0.5f;
    private const float TossWait = 0.4f;

    /// <summary>The strokes by name; the move stroke has its own sweep.</summary>
    public static readonly Stroke[] Strokes =
    [
        new("DemoRacket_1", -1.55f, new Vector3(0f, 0f, 0.7f), 0.32f, new Vector3(0f, 0.08f, 0.15f), 0.25f),
        new("DemoRacket_7", -1.85f, new Vector3(0f, 0f, 0.9f), 0.2f, new Vector3(0f, 0.12f, 0.3f), 0.2f),
        new("DemoRacket_2", -1.55f, new Vector3(0f, 0f, 0.7f), 0.32f, new Vector3(0.45f, 0f, 0.1f), 0.3f),
        new("DemoRacket_5", -1.35f, new Vector3(0f, -0.08f, -0.45f), 0.35f, new Vector3(0f, -0.04f, -0.1f), 0.25f),
        new("DemoRacket_3", -1.45f, Vector3.Zero, 0.3f, new Vector3(0f, 0.06f, 0.06f), 0.3f),
        new("DemoRacket_4", -1.6f, new Vector3(0f, 0f, 0.6f), 0.25f, new Vector3(0f, 0.08f, 0.12f), 0.25f, Serve: true),
    ];

    private enum Phase
    {
        Ready,
        Swing,
        Follow,
        Return,
    }

    public BallMove? ball;

    public GameControllerBase? gameController;

    /// <summary>The stroke playing.</summary>
    public string clip = MoveName;

    private Stroke? _stroke;
    private Phase _phase;
    private float _time;
    private Vector3 _position = new(0f, Height, -1.7f);
    private Vector3 _from;
    private float _readyX;

    /// <summary>Where the racket is now.</summary>
    public Vector3 Position => _position;

    /// <summary>Starts the stroke <paramref name="name"/> from its beginning.</summary>
    public void SetTrigger(string name)
    {
        clip = name;
        _stroke = Array.Find(Strokes, s => s.Name == name);
        _phase = Phase.Ready;
        _time = 0f;
        _readyX = 0f;
        if (_stroke is not null)
        {
            _position = Ready;
        }
    }

    private Vector3 Ready => new(_readyX, Height, _stroke?.ReadyZ ?? -1.7f);

    /// <summary>Moves the racket on by <paramref name="dt"/> seconds and says where it is.</summary>
    public Vector3 Evaluate(float dt)
    {
        _time += dt;
        if (_stroke is null)
        {
            // A figure of eight over the near half: across and back, in and out twice as fast.
            const float w = 2.2f;
            _position = new Vector3(0.45f * MathF.Sin(_time * w), Height, -1.6f + 0.18f * MathF.Sin(2f * _time * w));
            return _position;
        }
        switch (_phase)
        {
            case Phase.Ready:
                WaitForBall(dt);
                break;
            case Phase.Swing:
                _position = _from + _stroke.Swing * Ease(_time / _stroke.SwingTime);
                if (Struck || _time >= _stroke.SwingTime)
                {
                    Enter(Phase.Follow);
                }
                break;
            case Phase.Follow:
                _position = _from + _stroke.Follow * Ease(_time / _stroke.FollowTime);
                if (_time >= _stroke.FollowTime)
                {
                    Enter(Phase.Return);
                }
                break;
            case Phase.Return:
                _position = Vector3.Lerp(_from, Ready, Ease(_time / ReturnTime));
                // The next ball is one that has not been struck yet.
                if (_time >= ReturnTime && !Struck)
                {
                    Enter(Phase.Ready);
                }
                break;
        }
        return _position;
    }

    private bool Struck => ball is not null && ball.hitIsPlayer1 && ball.play;

    private void Enter(Phase phase)
    {
        _phase = phase;
        _time = 0f;
        _from = _position;
    }

    // Lines up with the coming ball and starts the swing so that the racket is half-way through it as
    // the ball reaches the face.
    private void WaitForBall(float dt)
    {
        var s = _stroke!;
        if (ball is null || !ball.GameObject.ActiveInHierarchy || Struck)
        {
            return;
        }
        if (s.Serve)
        {
            Serve();
            return;
        }
        var v = ball.myRD?.Velocity ?? Vector3.Zero;
        var b = ball.Transform.Position;
        if (!ball.play || v.Z >= 0f)
        {
            return;
        }
        var meet = s.ReadyZ + s.Swing.Z / 2f + 0.2f;
        if (ball.noHit)
        {
            // Still on its way over: glide across to where it will arrive.
            var x = Math.Clamp(b.X + v.X * (meet - b.Z) / v.Z, -0.7f, 0.7f);
            _readyX += (x - _readyX) * MathF.Min(1f, dt * 12f);
            _position = Ready;
            return;
        }
        if ((b.Z - meet) / -v.Z <= s.SwingTime / 2f)
        {
            Enter(Phase.Swing);
        }
    }

    // Tosses the held ball once the serve may be made, then swings as it falls back past the face.
    private void Serve()
    {
        var s = _stroke!;
        var b = ball!;
        _readyX = Math.Clamp(b.Transform.Position.X, -0.65f, 0.65f);
        _position = Ready;
        if (gameController is null || gameController.serveInterval || gameController.Pause)
        {
            _time = 0f;
            return;
        }
        if (!b.serveThrow)
        {
            if (_time >= TossWait && b.IsHeld)
            {
                Toss(b);
            }
            return;
        }
        var v = b.myRD?.Velocity ?? Vector3.Zero;
        if (v.Y < 0f && b.Transform.Position.Y < 1.05f)
        {
            Enter(Phase.Swing);
        }
    }

    // The double tap's toss, made without a finger.
    private static void Toss(BallMove b)
    {
        b.serveThrow = true;
        if (b.myRD is not null)
        {
            b.myRD.AddForce(new Vector3(0f, BallBase.TossForce, 0f), Engine.Physics.ForceMode.Force);
            b.myRD.UseGravity = true;
        }
        Engine.Physics.Physics.Gravity = new Vector3(0f, BallBase.TossGravity, 0f);
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
