using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Scenes;

namespace Pongvale.Game.Modes;

/// <summary>
/// A person at the mouse, for measuring the game: it plays the player's side only through the pointer
/// (a position over the window and the left button), so every stroke goes through the finger ray and
/// the racket's own swing. It sees what is on screen (the ball, the camera's view, the score board's
/// serve, the call-outs), reacts after a delay, misjudges where and when it will meet the ball, chooses
/// its stroke for the ball that comes, moves the mouse at the speeds a hand does, and serves every kind
/// of serve. Its skill (0 to 100) sets all of these (<see cref="ReferenceSkill"/>).
/// </summary>
public sealed class ReferencePlayer
{
    /// <summary>Mixed into the match seed for the player's own random numbers, so its hand never draws from the game's.</summary>
    public const ulong SeedSalt = 0x48616E6450657273UL;

    private const float RacketHeight = 0.95f;

    /// <summary>The racket's hit box reaches this far toward the net from its point: the ball is met there.</summary>
    private const float BoxFront = 0.2f;

    // Where it waits between strokes: behind the end line, in the middle.
    private static readonly Vector3 Ready = new(0f, RacketHeight, -1.95f);

    // The racket is never nearer the net than this, and (in the resting view) the window shows no further back.
    private const float NearestContact = -0.3f;

    /// <summary>How far from the net it likes to meet the ball: about the end line.</summary>
    private const float PreferredDepth = 1.5f;
    private const float DeepestContact = -3.0f;

    /// <summary>The held serve stands here.</summary>
    private const float ServeSpot = -BallBase.ServeSpotZ;

    /// <summary>The kinds of stroke it plays.</summary>
    public enum Stroke
    {
        /// <summary>A forward swipe of middling speed, now and then aimed wide.</summary>
        Swipe,

        /// <summary>A quick flick through a high ball.</summary>
        Smash,

        /// <summary>Pulling the mouse back through a low ball.</summary>
        Cut,

        /// <summary>A slow push at a short ball near the net.</summary>
        Push,
    }

    /// <summary>The kinds of serve it makes.</summary>
    public enum ServeKind
    {
        /// <summary>A swipe through the held ball.</summary>
        Push,

        /// <summary>A double click to toss, then a swipe through the falling ball.</summary>
        Tossed,

        /// <summary>A flick through the held ball.</summary>
        Fast,

        /// <summary>Pulling back through the held ball.</summary>
        Cut,
    }

    private readonly GameSceneBuilder.Parts _scene;
    private readonly ReferenceSkill _skill;
    private readonly RandomSource _random;
    private readonly BallForecast _forecast = new();
    private readonly BallForecast.PathPoint[] _path = new BallForecast.PathPoint[300];

    private Vector2 _pointer;
    private bool _held = true;
    private float _lastStep = -1f;

    // Moving into place: from a pixel to a point of the racket's plane (re-projected each frame, as the view glides).
    private bool _moving;
    private Vector2 _moveFrom;
    private Vector3 _moveTo;
    private double _moveStart;
    private double _moveEnd;

    // A stroke: the racket meets the ball at a point (world) at a time; the hand sweeps through it.
    private bool _scheduled;
    private bool _striking;
    private bool _hooking;
    private Vector3 _contact;
    private double _contactTime;
    private double _strokeStart;
    private float _strokeSeconds;
    private Vector2 _direction;
    private float _length;
    private Vector2 _strokeFrom;
    private bool _hook;
    private float _hookSide;
    private double _hookStart;

    // The ball on its way to us: which flight was last planned for, how many looks so far, the errors drawn.
    private bool _incoming;
    private long _plannedFlight = -1;
    private int _looks;
    private float _sideError;
    private float _timeError;
    private float _rushError;
    private Stroke _stroke;

    // Serving.
    private bool _serving;
    private ServeKind _serveKind;
    private double _serveAt;
    private int _tossFrame;
    private float _strikeHeight;

    public ReferencePlayer(GameSceneBuilder.Parts scene, int skill, ulong seed)
    {
        _scene = scene;
        _skill = new ReferenceSkill(skill);
        _random = new RandomSource(seed);
        _pointer = Project(Ready);
    }

    /// <summary>Strokes played so far, by kind (for tests and tuning).</summary>
    public int[] StrokesPlayed { get; } = new int[4];

    /// <summary>Serves made so far, by kind.</summary>
    public int[] ServesMade { get; } = new int[4];


    private Camera Camera => _scene.Camera;

    private BallMove Ball => _scene.Ball;

    private PlayGameController Controller => _scene.Controller;

    private static double Now => Time.GameTime;

    private bool Busy => _scheduled || _striking || _hooking;

    /// <summary>The pointer for the coming frame of <paramref name="frameSeconds"/>, from what is on screen now.</summary>
    public void Fill(InputFrame input, float frameSeconds)
    {
        Look();
        Decide();
        _pointer = Clamp(PointerAt(Now + frameSeconds));
        input.PointerPosition = _pointer;
        input.PointerHeld = _held;
    }

    // A new picture of the ball whenever the world has stepped.
    private void Look()
    {
        var step = Time.FixedTime;
        if (step != _lastStep)
        {
            _lastStep = step;
            _forecast.Observe(step, Ball.Transform.Position);
        }
    }

    private void Decide()
    {
        var c = Controller;
        if (c.Pause || GameControllerBase.gameEnd)
        {
            return;
        }
        // The ball stands at the near serve spot and the board shows our serve.
        if (c.ServerIsPlayer && !c.Serve && MathF.Abs(Ball.Transform.Position.Z - ServeSpot) < 0.02f)
        {
            Serve();
            return;
        }
        _serving = false;
        _held = true;
        if (_scene.Judge.display is { ActiveSelf: true } || !c.Serve)
        {
            // Between points: back to the ready place.
            _incoming = false;
            _scheduled = false;
            if (!_striking && !_hooking)
            {
                GoTo(Ready);
            }
            return;
        }
        Return();
    }

    private void GoTo(Vector3 world)
    {
        if (_moving && Vector3.Distance(_moveTo, world) < 0.01f)
        {
            return;
        }
        var to = Project(world);
        if (!_moving && Vector2.Distance(_pointer, to) < 2f)
        {
            return;
        }
        _moving = true;
        _moveFrom = _pointer;
        _moveTo = world;
        _moveStart = Now;
        _moveEnd = Now + MoveSeconds(Vector2.Distance(_moveFrom, to), HandSpeeds.Reposition * _skill.RepositionShare);
    }

    // A minimum-jerk movement peaks at 1.875 times its mean speed.
    private static float MoveSeconds(float pixels, float peak) => MathF.Max(0.05f, 1.875f * pixels / MathF.Max(peak, 1f));

    private static float MinimumJerk(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * t * (10f + t * (-15f + 6f * t));
    }

    private Vector2 PointerAt(double at)
    {
        if (_scheduled && at >= _strokeStart)
        {
            _scheduled = false;
            _striking = true;
            _moving = false;
            _strokeFrom = _pointer;
        }
        if (_striking)
        {
            var end = Project(_contact) + _direction * (_length / 2f);
            var t = (float)((at - _strokeStart) / _strokeSeconds);
            if (t < 1f)
            {
                return _strokeFrom + (end - _strokeFrom) * MinimumJerk(t);
            }
            _striking = false;
            _strokeFrom = end;
            if (_hook)
            {
                _hooking = true;
                _hookStart = at;
            }
            return end;
        }
        if (_hooking)
        {
            var side = new Vector2(-_direction.Y, _direction.X) * (_hookSide * 110f);
            var t = (float)((at - _hookStart) / 0.15);
            if (t < 1f)
            {
                return _strokeFrom + side * MinimumJerk(t);
            }
            _hooking = false;
            return _strokeFrom + side;
        }
        if (_moving)
        {
            var to = Project(_moveTo);
            var span = _moveEnd - _moveStart;
            var t = span <= 0 ? 1f : (float)((at - _moveStart) / span);
            if (t >= 1f)
            {
                _moving = false;
            }
            return _moveFrom + (to - _moveFrom) * MinimumJerk(t);
        }
        return _pointer;
    }

    // ----- Returning the other side's ball -----

    private void Return()
    {
        if (_striking || _hooking)
        {
            return;
        }
        if (!_forecast.Course(Now - _skill.Latency, out var seenAt, out var p, out var v, out var pull))
        {
            return;
        }
        if (v.Z > 0.3f)
        {
            // Going away: ours, or bounced back; the next ball coming our way is a new one.
            _incoming = false;
            return;
        }
        if (v.Z > -0.3f)
        {
            return;
        }
        var flight = _forecast.FlightStart;
        if (!_incoming)
        {
            _incoming = true;
            _looks = 0;
            _plannedFlight = -1;
        }
        // A fresh look at each new flight of the coming ball (the bounce), and every so often while it
        // comes (the view glides), until the hand has to go.
        var due = flight != _plannedFlight || Now - _lastLook >= LookInterval;
        if (!due || _looks >= MaxLooks || (_scheduled && _strokeStart - Now < LookInterval))
        {
            return;
        }
        _plannedFlight = flight;
        _lastLook = Now;
        Plan(seenAt, p, v, pull);
    }

    private const double LookInterval = 0.2;
    private const int MaxLooks = 6;
    private double _lastLook;

    private void Plan(double seenAt, Vector3 p, Vector3 v, Vector3 pull)
    {
        var n = BallForecast.Forecast(p, v, pull, 2.5f, _path);
        var firstLook = _looks == 0;
        _looks++;
        // Where the ball can be met: after its bounce on our half, before a second one, at a height the
        // racket reaches, and at a point of the table area the pointer can reach.
        var bouncedAlready = p.Z < 0f && v.Y > 0f && p.Y < 1.3f;
        var bounceNeeded = bouncedAlready ? 0 : 1;
        var (low, high) = Reach();
        var count = 0;
        for (var i = 0; i < n && count < _candidates.Length; i++)
        {
            ref readonly var q = ref _path[i];
            if (q.Bounces > bounceNeeded)
            {
                break;
            }
            if (q.Bounces == bounceNeeded && (bouncedAlready || q.LastBounceZ < 0f)
                && q.Position.Z <= NearestContact && MathF.Abs(q.Position.X) < 1.1f
                && q.Position.Y >= low && q.Position.Y <= high && OnScreen(q.Position))
            {
                _candidates[count++] = i;
            }
        }
        if (count == 0)
        {
            if (firstLook)
            {
                // Nothing to meet in reach (long, wide, into the net, over the racket): wait in the middle.
                _looks = 0;
                _scheduled = false;
                GoTo(Ready);
            }
            // A later look that sees nowhere keeps the plan it had: the hand does not give up.
            return;
        }
        if (firstLook)
        {
            _sideError = Gaussian() * _skill.SideError;
            _timeError = Gaussian() * _skill.TimingError;
            _rushError = Gaussian();
            _stroke = ChooseStroke(count);
            _contact = ContactFor(_path[Meet(_stroke, count)].Position, 1f);
            ShapeStroke(_stroke);
        }
        // Each later look judges better.
        var share = MathF.Max(0.4f, 1f - 0.2f * (_looks - 1));
        ref readonly var m = ref _path[Meet(_stroke, count)];
        _contactTime = seenAt + m.Time + _timeError * share;
        _contact = ContactFor(m.Position, share);
        Schedule();
    }

    private readonly int[] _candidates = new int[300];

    // The racket's point that meets the ball at a point of its path: the box's front face on it.
    private Vector3 ContactFor(Vector3 ball, float errorShare) =>
        new(ball.X + _sideError * errorShare, RacketHeight, ball.Z - BoxFront);

    // Heights the racket's hit box reaches, as a player learns them.
    private (float Low, float High) Reach()
    {
        var racket = _scene.Player;
        if (racket?.colldeCenterObject is not { } centre)
        {
            return (0f, 3f);
        }
        var y = centre.Transform.Position.Y;
        var half = racket.defaultCollidePosition.Y > 0f ? racket.defaultCollidePosition.Y / 2f : racket.collidePosition.Y / 2f;
        // A little inside its edges, so a small misjudgement still meets the ball.
        return (y - half + 0.02f, y + half - 0.02f);
    }

    // The racket's point for meeting the ball there can be put under the pointer.
    private bool OnScreen(Vector3 ball)
    {
        var c = Project(new Vector3(ball.X, RacketHeight, ball.Z - BoxFront));
        const float margin = 6f;
        return c.X >= margin && c.X <= Screen.Width - margin && c.Y >= margin && c.Y <= Screen.Height - margin;
    }

    // The hand moves to where the sweep starts and sweeps so it passes the contact point at its contact time.
    private void Schedule()
    {
        var fitted = FitStroke();
        _strokeStart = _contactTime - fitted / 2f;
        _scheduled = true;
        var start = Project(_contact) - _direction * (_length / 2f);
        if (_strokeStart <= Now)
        {
            _strokeStart = Now;
            return;
        }
        var distance = Vector2.Distance(_pointer, start);
        var relaxed = MoveSeconds(distance, HandSpeeds.Reposition * _skill.RepositionShare);
        // Rushing when time is short, never faster than a flick.
        var fastest = MoveSeconds(distance, HandSpeeds.Flick);
        var available = (float)(_strokeStart - Now);
        // A hand that has to hurry lands less exactly: the faster than its easy pace, the wider the miss.
        var rush = Math.Clamp(relaxed / MathF.Max(available, 0.01f) - 1f, 0f, 3f);
        var aimed = _contact + new Vector3(_rushError * RushError * rush, 0f, 0f);
        start = Project(aimed) - _direction * (_length / 2f);
        _contact = aimed;
        _moving = true;
        _moveFrom = _pointer;
        _moveTo = Unproject(start);
        _moveStart = Now;
        _moveEnd = Now + MathF.Max(MathF.Min(relaxed, available), MathF.Min(fastest, relaxed));
    }

    /// <summary>Sideways miss, metres, per unit of hurry beyond the hand's easy pace (Fitts: speed costs accuracy).</summary>
    private const float RushError = 0.05f;

    // The stroke the coming ball asks for, among the points where it can be met.
    private Stroke ChooseStroke(int count)
    {
        var top = float.MinValue;
        var topZ = 0f;
        var deepest = 0f;
        for (var k = 0; k < count; k++)
        {
            var q = _path[_candidates[k]].Position;
            if (q.Y > top)
            {
                top = q.Y;
                topZ = q.Z;
            }
            deepest = MathF.Min(deepest, q.Z);
        }
        var (_, high) = Reach();
        Stroke chosen;
        if (_random.Value > _skill.ChoiceQuality)
        {
            // A plain swipe whatever comes; now and then something else on a whim.
            var whim = _random.Range(0, 10);
            chosen = whim == 0 ? Stroke.Smash : whim == 1 ? Stroke.Push : whim == 2 ? Stroke.Cut : Stroke.Swipe;
        }
        else if (top >= high - 0.06f && topZ < -0.8f && _random.Value < 0.6f)
        {
            // A ball that comes down into reach from above: flicked.
            chosen = Stroke.Smash;
        }
        else if (deepest > -1.1f)
        {
            // A short ball that would bounce again before the end line: met close to the net with a push.
            chosen = Stroke.Push;
        }
        else if (top < 1.0f && _random.Value < 0.5f)
        {
            chosen = Stroke.Cut;
        }
        else
        {
            chosen = Stroke.Swipe;
        }
        StrokesPlayed[(int)chosen]++;
        return chosen;
    }

    // Where to meet the ball for a stroke: a flick as high as it can be reached, a push at the top of
    // the short ball's bounce, a cut low, a swipe at about the racket's height; on the ball's way down
    // rather than up.
    private int Meet(Stroke stroke, int count)
    {
        var (low, high) = Reach();
        var wanted = stroke switch
        {
            Stroke.Smash => high,
            Stroke.Cut => low + 0.06f,
            _ => Math.Clamp(RacketHeight + 0.05f, low, high),
        };
        var best = _candidates[0];
        var bestScore = float.MaxValue;
        for (var k = 0; k < count; k++)
        {
            var i = _candidates[k];
            ref readonly var q = ref _path[i];
            // A player learns to take the ball near the end line rather than far behind it.
            var deep = MathF.Max(0f, -q.Position.Z - PreferredDepth);
            var score = MathF.Abs(q.Position.Y - wanted) + (q.Velocity.Y > 0f ? 0.05f : 0f) + 0.25f * deep;
            if (stroke == Stroke.Push)
            {
                // At the top of its bounce: met any sooner, so near the net, a push flies long.
                score = -q.Position.Y;
            }
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    // The hand's movement for a stroke: its direction on screen, peak speed and duration.
    private void ShapeStroke(Stroke stroke)
    {
        var forward = ScreenForward(_contact);
        float speed, seconds, angle;
        switch (stroke)
        {
            case Stroke.Smash:
                speed = HandSpeeds.Flick * _skill.FlickShare;
                seconds = 0.1f;
                angle = Uniform(-0.4f, 0.4f) * _skill.AimWidth;
                break;
            case Stroke.Cut:
                forward = -forward;
                speed = HandSpeeds.Swipe * Uniform(0.4f, 0.8f);
                seconds = 0.18f;
                angle = Uniform(-0.5f, 0.5f) * _skill.AimWidth;
                break;
            case Stroke.Push:
                speed = HandSpeeds.SlowPush * Uniform(0.6f, 1.2f);
                seconds = 0.3f;
                angle = Uniform(-0.3f, 0.3f) * _skill.AimWidth;
                break;
            default:
                speed = HandSpeeds.Swipe * Uniform(0.5f, 1.5f);
                seconds = 0.2f;
                angle = Uniform(-1f, 1f) * _skill.AimWidth;
                break;
        }
        speed *= MathF.Max(0.2f, 1f + Gaussian() * _skill.SpeedSpread);
        angle += Gaussian() * _skill.DirectionSpread;
        Aim(forward, angle, speed, seconds);
        _hook = stroke != Stroke.Push && _random.Value < _skill.CurveChance;
        _hookSide = _random.Range(0, 2) == 0 ? -1f : 1f;
    }

    private void Aim(Vector2 forward, float degrees, float speed, float seconds)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        _direction = new Vector2(forward.X * cos - forward.Y * sin, forward.X * sin + forward.Y * cos);
        _strokeSeconds = seconds;
        _length = speed * seconds / 1.875f;
    }

    // A sweep that would start outside the window starts at its edge instead, at the same speed: shorter
    // and quicker. Returns the sweep's duration.
    private float FitStroke()
    {
        var room = RoomAlong(Project(_contact), -_direction);
        if (_length / 2f > room)
        {
            var speed = _length * 1.875f / _strokeSeconds;
            _length = 2f * room;
            _strokeSeconds = MathF.Max(0.03f, _length * 1.875f / speed);
        }
        return _strokeSeconds;
    }

    private static float RoomAlong(Vector2 from, Vector2 direction)
    {
        const float edge = 4f;
        var room = float.PositiveInfinity;
        if (direction.X > 1e-4f)
        {
            room = MathF.Min(room, (Screen.Width - edge - from.X) / direction.X);
        }
        else if (direction.X < -1e-4f)
        {
            room = MathF.Min(room, (from.X - edge) / -direction.X);
        }
        if (direction.Y > 1e-4f)
        {
            room = MathF.Min(room, (Screen.Height - edge - from.Y) / direction.Y);
        }
        else if (direction.Y < -1e-4f)
        {
            room = MathF.Min(room, (from.Y - edge) / -direction.Y);
        }
        return MathF.Max(0f, room);
    }

    // ----- Serving -----

    private void Serve()
    {
        _incoming = false;
        if (Controller.serveInterval)
        {
            // The ball is still being brought in: wait where the serve will start.
            _serving = false;
            _held = true;
            if (!Busy)
            {
                GoTo(Ready);
            }
            return;
        }
        if (!_serving)
        {
            _serving = true;
            _tossFrame = 0;
            _serveKind = ChooseServe();
            ServesMade[(int)_serveKind]++;
            _serveAt = Now + _skill.Latency + Uniform(0.2f, 0.8f);
            _timeError = Gaussian() * _skill.TimingError;
            ShapeServe(Uniform(-0.35f, 0.35f));
            // Into place behind (or, for a cut, in front of) the ball, where the sweep starts.
            var start = Project(_contact) - _direction * (_length / 2f);
            _moving = true;
            _moveFrom = _pointer;
            _moveTo = Unproject(start);
            _moveStart = Now;
            _moveEnd = Math.Max(_serveAt, Now + MoveSeconds(Vector2.Distance(_pointer, start), HandSpeeds.Reposition * _skill.RepositionShare));
            return;
        }
        if (Busy || _moving || Now < _serveAt)
        {
            return;
        }
        if (_serveKind != ServeKind.Tossed)
        {
            _strokeStart = Now;
            _scheduled = true;
            return;
        }
        if (!Ball.serveThrow)
        {
            Toss();
            return;
        }
        _held = true;
        StrikeTossed();
    }

    private ServeKind ChooseServe()
    {
        var r = _random.Value;
        var skilled = _skill.ChoiceQuality;
        if (r < 0.45f - 0.2f * skilled)
        {
            return ServeKind.Push;
        }
        if (r < 0.8f - 0.1f * skilled)
        {
            return ServeKind.Tossed;
        }
        return r < 0.9f ? ServeKind.Fast : ServeKind.Cut;
    }

    // The double click: up, down, up, down a few frames apart, the hand still; a tap the game missed is tried again.
    private void Toss()
    {
        _tossFrame++;
        _held = (_tossFrame % 16) switch
        {
            <= 2 => false,
            <= 5 => true,
            <= 8 => false,
            _ => true,
        };
        _strikeHeight = Uniform(0.98f, 1.2f);
    }

    // Meet the tossed ball on its way down at the height chosen, judged from what is seen, late by the delay.
    private void StrikeTossed()
    {
        if (!_forecast.Course(Now - _skill.Latency, out var seenAt, out var p, out var v, out _) || v.Y >= 0f)
        {
            return;
        }
        var fall = MathF.Max(0f, p.Y - _strikeHeight);
        var down = -v.Y;
        var t = (-down + MathF.Sqrt(down * down + 10f * fall)) / 5f;
        var contactTime = seenAt + t + _timeError;
        _strokeStart = contactTime - _strokeSeconds / 2f;
        if (_strokeStart < Now)
        {
            _strokeStart = Now;
        }
        _scheduled = true;
    }

    // The sweep of the serve chosen, through the held ball at x.
    private void ShapeServe(float x)
    {
        var cut = _serveKind == ServeKind.Cut;
        // Moving forward the box meets the ball with its front; pulling back, with its back.
        _contact = new Vector3(x, RacketHeight, cut ? ServeSpot + BoxFront : ServeSpot - BoxFront);
        var forward = ScreenForward(_contact);
        float speed, seconds;
        switch (_serveKind)
        {
            case ServeKind.Fast:
                speed = HandSpeeds.Flick * 0.8f * _skill.FlickShare;
                seconds = 0.1f;
                break;
            case ServeKind.Cut:
                forward = -forward;
                speed = HandSpeeds.Swipe * 0.5f;
                seconds = 0.18f;
                break;
            case ServeKind.Push:
                speed = HandSpeeds.Swipe * Uniform(0.3f, 0.7f);
                seconds = 0.2f;
                break;
            default:
                speed = HandSpeeds.Swipe * Uniform(0.5f, 1f);
                seconds = 0.16f;
                break;
        }
        speed *= MathF.Max(0.3f, 1f + Gaussian() * _skill.SpeedSpread);
        Aim(forward, Uniform(-0.6f, 0.6f) * _skill.AimWidth + Gaussian() * _skill.DirectionSpread, speed, seconds);
        FitStroke();
        _hook = false;
    }

    // ----- The view -----

    private Vector2 Project(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // The point of the racket's plane under a pixel.
    private Vector3 Unproject(Vector2 pixel)
    {
        var ray = Camera.ScreenPointToRay(pixel);
        if (ray.Direction.Y > -1e-4f)
        {
            return Ready;
        }
        return ray.Origin + ray.Direction * ((RacketHeight - ray.Origin.Y) / ray.Direction.Y);
    }

    // Up the screen toward the net, as the table's length runs through a point.
    private Vector2 ScreenForward(Vector3 at)
    {
        var d = Project(at + new Vector3(0f, 0f, 0.1f)) - Project(at);
        return d.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(d);
    }

    private static Vector2 Clamp(Vector2 p) =>
        new(Math.Clamp(p.X, 2f, Screen.Width - 2f), Math.Clamp(p.Y, 2f, Screen.Height - 2f));

    private float Uniform(float min, float max) => _random.Range(min, max);

    // A standard normal draw (Box-Muller).
    private float Gaussian()
    {
        var u = MathF.Max(_random.Value, 1e-6f);
        var v = _random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
