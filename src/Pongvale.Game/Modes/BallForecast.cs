using System.Numerics;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Scenes;

namespace Pongvale.Game.Modes;

/// <summary>
/// What the reference player makes of the ball's flight from what it has seen: the positions it saw,
/// one at each step of the picture, split into flights wherever the ball jumped to a new course (a
/// stroke, a bounce), the present course read off the latest flight, and the path ahead worked out
/// with the game's gravity, air drag and table bounce, as a player who knows the game expects it.
/// </summary>
public sealed class BallForecast
{
    /// <summary>A point of a forecast path.</summary>
    public struct PathPoint
    {
        /// <summary>Seconds after the forecast's start.</summary>
        public float Time;

        public Vector3 Position;

        public Vector3 Velocity;

        /// <summary>Table bounces before this point.</summary>
        public int Bounces;

        /// <summary>z of the last bounce before this point.</summary>
        public float LastBounceZ;
    }

    private const int Capacity = 64;

    /// <summary>A course change sharper than this (m/s² away from plain gravity) starts a new flight.</summary>
    private const float JumpAcceleration = 40f;

    /// <summary>Step of the forecast, seconds.</summary>
    public const float Step = 0.01f;

    private static readonly Vector3 Gravity = new(0f, -5f, 0f);
    private static readonly float DragPerMass = GameSceneBuilder.BallQuadraticDrag / GameSceneBuilder.BallMass;
    private const float Restitution = 0.9f;
    private const float HalfWidth = GameSceneBuilder.TableWidth / 2f;
    private const float HalfLength = GameSceneBuilder.TableLength / 2f;
    private const float Top = BallBase.TableHeight + GameSceneBuilder.BallRadius;
    private const float NetTop = BallBase.TableHeight + GameSceneBuilder.NetHeight;

    private readonly double[] _times = new double[Capacity];
    private readonly Vector3[] _positions = new Vector3[Capacity];
    private int _count;
    private int _head;
    // The first sample of the present flight, counted from the first sample ever seen.
    private long _flightStart;
    private long _seen;

    /// <summary>Samples seen since the last clear.</summary>
    public long Seen => _seen;

    /// <summary>Index (in <see cref="Seen"/> terms) of the first sample of the present flight.</summary>
    public long FlightStart => _flightStart;

    public void Clear()
    {
        _count = 0;
        _head = 0;
        _seen = 0;
        _flightStart = 0;
    }

    /// <summary>A new picture of the ball at <paramref name="time"/>.</summary>
    public void Observe(double time, Vector3 position)
    {
        _times[_head] = time;
        _positions[_head] = position;
        _head = (_head + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
        _seen++;
        if (_count >= 3)
        {
            var (t0, p0) = Back(2);
            var (t1, p1) = Back(1);
            var (t2, p2) = Back(0);
            var a = ((p2 - p1) / (float)(t2 - t1) - (p1 - p0) / (float)(t1 - t0)) / (float)((t2 - t0) / 2);
            if ((a - Gravity).Length() > JumpAcceleration)
            {
                // The jump happened between the last two pictures: the new flight starts at the last one.
                _flightStart = _seen - 1;
            }
        }
        _flightStart = Math.Max(_flightStart, _seen - _count);
    }

    // The sample k places back from the newest.
    private (double Time, Vector3 Position) Back(int k)
    {
        var i = (_head - 1 - k + 2 * Capacity) % Capacity;
        return (_times[i], _positions[i]);
    }

    /// <summary>
    /// The course of the flight as the pictures up to <paramref name="until"/> show it: where and when
    /// the ball was last seen, its velocity, and the pull beyond gravity and drag that bends it. False
    /// while the flight has fewer than two pictures by then.
    /// </summary>
    public bool Course(double until, out double time, out Vector3 position, out Vector3 velocity, out Vector3 pull)
    {
        time = 0;
        position = velocity = pull = Vector3.Zero;
        // The newest sample seen by then.
        var k = 0;
        while (k < _count && Back(k).Time > until)
        {
            k++;
        }
        var newest = _seen - 1 - k;
        var samples = newest - _flightStart + 1;
        // A jump seen later than `until` does not count yet: the flight then starts at the latest jump before.
        if (samples < 2 || k + 1 >= _count)
        {
            return false;
        }
        var (tn, pn) = Back(k);
        var (tp, pp) = Back(k + 1);
        var dt = (float)(tn - tp);
        if (dt <= 0f)
        {
            return false;
        }
        var v = (pn - pp) / dt;
        var accel = Gravity - DragPerMass * v.Length() * v;
        if (samples >= 3 && k + 2 < _count)
        {
            var (tq, pq) = Back(k + 2);
            accel = (v - (pp - pq) / (float)(tp - tq)) / (float)((tn - tq) / 2);
        }
        // Half a step on: the two-picture velocity is the one of the middle of the last step.
        velocity = v + accel * (dt / 2f);
        pull = accel - Gravity + DragPerMass * velocity.Length() * velocity;
        if (pull.Length() > 15f)
        {
            pull = Vector3.Normalize(pull) * 15f;
        }
        time = tn;
        position = pn;
        return true;
    }

    /// <summary>
    /// The path ahead from a course, up to <paramref name="horizon"/> seconds, into <paramref name="path"/>;
    /// returns the points written. It ends early when the ball would fall off the table, and when it
    /// would meet the net unless <paramref name="throughNet"/> (a ball that clips the net often goes on).
    /// A cut ball (<paramref name="cut"/>, its pull along z the cut's) keeps at least 1 m/s away from its
    /// hitter, as the ball holds it, and takes <paramref name="bounceKick"/> (m/s) at its first bounce.
    /// A bounce takes <paramref name="bounceFriction"/> times its change of upward speed off the ball's
    /// speed along the table, as the engine does.
    /// </summary>
    public static int Forecast(Vector3 position, Vector3 velocity, Vector3 pull, float horizon, Span<PathPoint> path,
        bool throughNet = false, bool cut = false, Vector3 bounceKick = default, float bounceFriction = 0f)
    {
        var p = position;
        var v = velocity;
        var bounces = 0;
        var lastBounceZ = 0f;
        var n = 0;
        var steps = Math.Min(path.Length, (int)(horizon / Step));
        for (var i = 0; i < steps; i++)
        {
            v += (Gravity + pull) * Step;
            v *= 1f / (1f + DragPerMass * v.Length() * Step);
            if (cut && pull.Z > 0f && v.Z > -1f)
            {
                v.Z = -1f;
            }
            else if (cut && pull.Z < 0f && v.Z < 1f)
            {
                v.Z = 1f;
            }
            var before = p;
            p += v * Step;
            if (p.Y < Top && v.Y < 0f && MathF.Abs(p.X) <= HalfWidth && MathF.Abs(p.Z) <= HalfLength)
            {
                p.Y = Top;
                var flat = new Vector2(v.X, v.Z);
                var slip = flat.Length();
                if (bounceFriction > 0f && slip > 0f)
                {
                    flat *= MathF.Max(0f, slip - bounceFriction * (1f + Restitution) * -v.Y) / slip;
                    v.X = flat.X;
                    v.Z = flat.Y;
                }
                v.Y = -v.Y * Restitution;
                if (bounces == 0)
                {
                    v += bounceKick;
                }
                bounces++;
                lastBounceZ = p.Z;
            }
            if (!throughNet && (before.Z > 0f) != (p.Z > 0f) && p.Y < NetTop + GameSceneBuilder.BallRadius)
            {
                break;
            }
            path[n++] = new PathPoint { Time = (i + 1) * Step, Position = p, Velocity = v, Bounces = bounces, LastBounceZ = lastBounceZ };
            if (p.Y < 0.3f)
            {
                break;
            }
        }
        return n;
    }
}
