using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// Records a match as it is played: every physics step of the ball and both rackets into a ring of
/// frames that holds at least the whole last rally, and a match-long log of strokes, table contacts,
/// net touches, rally ends and points. Replays, the shot readout and the match analysis read it
/// instead of the live objects; the match runner takes its per-stroke figures from it. It never
/// changes play and allocates nothing per step once the match has settled.
/// </summary>
/// <remarks>
/// Steps count from the recorder's start. An event's <c>Step</c> is the number of frames recorded
/// before it: it happened after frame <c>Step − 1</c> and before frame <c>Step</c>.
/// </remarks>
public sealed class RallyRecorder : Behaviour
{
    /// <summary>
    /// Frames the ring holds: 81.9 s at 50 steps a second, so the longest point the match runner lets
    /// run (a minute from the serve) fits with its serve interval and its call-out.
    /// </summary>
    public const int FrameCapacity = 4096;

    // Room for a long match before any log has to grow: about 300 points of a few strokes each.
    private const int StrokeRoom = 2048;
    private const int ContactRoom = 2048;
    private const int NetRoom = 256;
    private const int PointRoom = 512;

    /// <summary>Whether scenes built from now on record; off, the recorder does nothing at all (for comparing frame times).</summary>
    public static bool RecordingEnabled { get; set; } = true;

    /// <summary>The ball of the scene.</summary>
    public BallBase? ball;

    /// <summary>The near racket (player 1); may be absent.</summary>
    public RacketBase? nearRacket;

    /// <summary>The far racket (the opponent, player 2 or the feeder); may be absent.</summary>
    public RacketBase? farRacket;

    private readonly RallyFrame[] _frames = new RallyFrame[FrameCapacity];
    private readonly RecordLog<RecordedStroke> _strokes = new(StrokeRoom);
    private readonly RecordLog<RecordedContact> _contacts = new(ContactRoom);
    private readonly RecordLog<RecordedNetTouch> _nets = new(NetRoom);
    private readonly RecordLog<RecordedPoint> _points = new(PointRoom);
    private readonly RecordLog<RecordedRally> _rallies = new(PointRoom);
    private long _frameCount;
    private Vector3 _lastNear;
    private Vector3 _lastFar;
    private bool _on = true;

    /// <summary>Record before anything else touches the ball in the step, so a frame is the state the step starts from.</summary>
    public override int ExecutionOrder => -1000;

    /// <summary>Whether this recorder records.</summary>
    public bool Recording => _on;

    /// <summary>Frames recorded since the start.</summary>
    public long FrameCount => _frameCount;

    /// <summary>The oldest frame the ring still holds.</summary>
    public long OldestFrame => Math.Max(0, _frameCount - FrameCapacity);

    public RecordLog<RecordedStroke> Strokes => _strokes;

    public RecordLog<RecordedContact> Contacts => _contacts;

    public RecordLog<RecordedNetTouch> NetTouches => _nets;

    public RecordLog<RecordedPoint> Points => _points;

    public RecordLog<RecordedRally> Rallies => _rallies;

    /// <summary>Index of the newest rally whose end is recorded, or −1.</summary>
    public int LastFinishedRally
    {
        get
        {
            for (var i = _rallies.Count - 1; i >= 0; i--)
            {
                if (_rallies[i].Finished)
                {
                    return i;
                }
            }
            return -1;
        }
    }

    /// <summary>Whether frame <paramref name="step"/> is still in the ring.</summary>
    public bool HasFrame(long step) => step >= OldestFrame && step < _frameCount;

    /// <summary>Frame <paramref name="step"/>; it must still be in the ring (<see cref="HasFrame"/>).</summary>
    public ref readonly RallyFrame Frame(long step)
    {
        if (!HasFrame(step))
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, $"the ring holds frames {OldestFrame} to {_frameCount - 1}");
        }
        return ref _frames[step % FrameCapacity];
    }

    /// <summary>The first frame of rally <paramref name="rally"/> still held (its start, unless the ring has moved past it).</summary>
    public long FirstHeldFrame(int rally) => Math.Max(_rallies[rally].StartStep, OldestFrame);

    protected override void Awake()
    {
        _on = RecordingEnabled;
        // Off means off: not even the per-step call.
        Enabled = _on;
    }

    protected override void FixedUpdate()
    {
        if (!_on || ball is null)
        {
            return;
        }
        ref var f = ref _frames[_frameCount % FrameCapacity];
        f.Step = _frameCount;
        var body = ball.myRD;
        f.BallPosition = ball.Transform.Position;
        f.BallVelocity = body?.Velocity ?? Vector3.Zero;
        var model = ball.bollModel;
        f.BallRotation = model?.Transform.Rotation ?? ball.Transform.Rotation;
        f.BallSpin = model?.AngularVelocity ?? Vector3.Zero;
        f.CurveForce = ball.play && GameControllerBase.CurveCheck
            ? Vector3.Cross(f.BallVelocity, new Vector3(0f, ball.curvePower, 0f))
            : Vector3.Zero;
        f.InPlay = ball.play;
        Sample(ref f.Near, nearRacket, ref _lastNear);
        Sample(ref f.Far, farRacket, ref _lastFar);
        _frameCount++;
        FollowCurve();
    }

    private void Sample(ref RacketFrame r, RacketBase? racket, ref Vector3 last)
    {
        if (racket is null || racket.IsDestroyed)
        {
            r = default;
            return;
        }
        var p = racket.Transform.Position;
        r.Position = p;
        r.Velocity = _frameCount == 0 ? Vector3.Zero : (p - last) / Time.FixedDeltaTime;
        last = p;
        WorldPose(racket.FaceModel?.Transform ?? racket.Transform, out r.ModelPosition, out r.ModelRotation);
    }

    // The racket's face sits a few levels down: asking its world position and rotation apart walks the
    // hierarchy twice and normalises at every level, and this runs every step for both rackets.
    private static void WorldPose(Transform t, out Vector3 position, out Quaternion rotation)
    {
        var p = t.LocalPosition;
        var q = t.LocalRotation;
        for (var parent = t.Parent; parent is not null; parent = parent.Parent)
        {
            var turn = parent.LocalRotation;
            p = Vector3.Transform(p * parent.LocalScale, turn) + parent.LocalPosition;
            q = turn * q;
        }
        position = p;
        rotation = Quaternion.Normalize(q);
    }

    // A player's curve comes from the follow-through, frames after the stroke: keep the last stroke's up to date.
    private void FollowCurve()
    {
        if (ball is null || _strokes.Count == 0)
        {
            return;
        }
        ref var last = ref _strokes.At(_strokes.Count - 1);
        if (last.Rally == _rallies.Count - 1 && last.ByPlayer1 == ball.hitIsPlayer1 && last.Curve != ball.curvePower)
        {
            last.Curve = ball.curvePower;
        }
    }

    /// <summary>Forgets everything recorded (a new match in the same scene).</summary>
    public void Clear()
    {
        _frameCount = 0;
        _strokes.Clear();
        _contacts.Clear();
        _nets.Clear();
        _points.Clear();
        _rallies.Clear();
    }

    /// <summary>The ball was set up for a serve: a new rally starts; one still open is closed undecided.</summary>
    internal void RallyStarted()
    {
        if (!_on)
        {
            return;
        }
        CloseOpenRally();
        _rallies.Add(new RecordedRally
        {
            StartStep = _frameCount,
            ServeStep = -1,
            EndStep = -1,
            FirstStroke = _strokes.Count,
            FirstContact = _contacts.Count,
            Point = -1,
        });
    }

    private void CloseOpenRally()
    {
        if (_rallies.Count > 0 && !_rallies[_rallies.Count - 1].Finished)
        {
            _rallies.At(_rallies.Count - 1).EndStep = _frameCount;
        }
    }

    private int OpenRally()
    {
        if (_rallies.Count == 0 || _rallies[_rallies.Count - 1].Finished)
        {
            // Strokes before any set-up (a scene driven by hand) still belong to a rally.
            RallyStarted();
        }
        return _rallies.Count - 1;
    }

    /// <summary>A stroke the ball accepted; the ball's velocity is already the stroke's.</summary>
    internal void Stroke(bool byPlayer1, StrokeKind kind, bool cut, EnemyAI.EnemyStyle? style)
    {
        if (!_on || ball is null)
        {
            return;
        }
        var rally = OpenRally();
        ref var r = ref _rallies.At(rally);
        if (kind == StrokeKind.Serve && r.ServeStep < 0)
        {
            r.ServeStep = _frameCount;
        }
        r.StrokeCount++;
        _strokes.Add(new RecordedStroke
        {
            Step = _frameCount,
            Rally = rally,
            ByPlayer1 = byPlayer1,
            Kind = kind,
            Cut = cut,
            Style = style,
            Curve = ball.curvePower,
            Position = ball.Transform.Position,
            Velocity = ball.myRD?.Velocity ?? Vector3.Zero,
            Outcome = StrokeOutcome.Pending,
            FirstContact = _contacts.Count,
            FirstNetTouch = _nets.Count,
        });
    }

    /// <summary>A counted contact with the table, and what it made of the last stroke.</summary>
    internal void TableContact(TableContactResult result, bool afterNet)
    {
        if (!_on || ball is null)
        {
            return;
        }
        var rally = OpenRally();
        _rallies.At(rally).ContactCount++;
        _contacts.Add(new RecordedContact
        {
            Step = _frameCount,
            Rally = rally,
            Position = ball.Transform.Position,
            Result = result,
            AfterNet = afterNet,
        });
        var outcome = result switch
        {
            TableContactResult.Legal => StrokeOutcome.Landed,
            TableContactResult.Let => StrokeOutcome.Let,
            TableContactResult.OwnHalf => afterNet ? StrokeOutcome.Net : StrokeOutcome.OwnHalf,
            _ => StrokeOutcome.Pending,
        };
        if (outcome != StrokeOutcome.Pending)
        {
            Resolve(rally, outcome);
        }
    }

    /// <summary>The ball touched the net.</summary>
    internal void NetTouch()
    {
        if (!_on || ball is null)
        {
            return;
        }
        _nets.Add(new RecordedNetTouch { Step = _frameCount, Rally = OpenRally(), Position = ball.Transform.Position });
    }

    /// <summary>The ball decided the rally with <paramref name="callOut"/>; a fall before the last stroke came down misses it.</summary>
    internal void RallyDecided(Judge.BallJugle callOut, bool fellUnlanded)
    {
        if (!_on)
        {
            return;
        }
        var rally = OpenRally();
        if (fellUnlanded)
        {
            Resolve(rally, ball is { netTouch: true } ? StrokeOutcome.Net : StrokeOutcome.Missed);
        }
        ref var r = ref _rallies.At(rally);
        var server = r.StrokeCount > 0 ? _strokes[r.FirstStroke].ByPlayer1 : true;
        r.EndStep = _frameCount;
        r.Point = _points.Count;
        _points.Add(new RecordedPoint
        {
            Step = _frameCount,
            Rally = rally,
            CallOut = callOut,
            Player1Served = server,
            Winner = PointWinner.None,
            Strokes = r.StrokeCount,
            Position = ball?.Transform.Position ?? Vector3.Zero,
        });
    }

    /// <summary>The controller scored the point of the last decided rally.</summary>
    internal void PointScored(bool player1Won)
    {
        if (!_on || _points.Count == 0)
        {
            return;
        }
        _points.At(_points.Count - 1).Winner = player1Won ? PointWinner.Player1 : PointWinner.Player2;
    }

    private void Resolve(int rally, StrokeOutcome outcome)
    {
        if (_strokes.Count == 0)
        {
            return;
        }
        ref var last = ref _strokes.At(_strokes.Count - 1);
        if (last.Rally == rally && last.Outcome == StrokeOutcome.Pending)
        {
            last.Outcome = outcome;
        }
    }
}
