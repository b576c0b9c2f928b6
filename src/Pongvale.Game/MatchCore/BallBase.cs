using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// The ball: a rigid body that rackets strike by setting its velocity and its per-step forces (a
/// downward pull, a cut force along the table, a sideways curve). It keeps the rally rules that
/// follow from its own contacts and calls back into the scene when one of them ends the rally.
/// </summary>
public abstract class BallBase : Behaviour
{
    /// <summary>The court's playing surface height; the bounce mark is put there.</summary>
    public const float TableHeight = 0.78f;

    /// <summary>z of the player's and the opponent's serve spot.</summary>
    public const float ServeSpotZ = 1.4f;

    public const string TableTag = "Table";
    public const string NetTag = "Net";

    /// <summary>Upward force of the serve toss, given for one physics step.</summary>
    public const float TossForce = 0.35f;

    /// <summary>World gravity of the serve toss.</summary>
    public const float TossGravity = -5f;

    /// <summary>Two toss taps must come within this many seconds.</summary>
    public const float DoubleTapSeconds = 0.35f;

    /// <summary>A table contact longer than this ends the rally.</summary>
    public const float StaySeconds = 0.3f;

    /// <summary>A ball touching nothing for this long is taken away.</summary>
    public const float LostSeconds = 3f;

    public static float rotatePower = 1000f;

    public Rigidbody? myRD;

    /// <summary>A separate body carrying the visible model, spun for show only.</summary>
    public Rigidbody? bollModel;

    public OperationMonitor? operationMonitor;

    public GameControllerBase? gameControllerBase;

    public BallIntervalMove? intervalMove;

    public TrailRenderer? trail;

    /// <summary>Half-width within which a held serve follows the server sideways.</summary>
    public float serveSide = 0.65f;

    /// <summary>World gravity (y) set when a rally starts.</summary>
    public float grabity = -5f;

    public Transform? player1ServePosition;

    public Transform? player2ServePosition;

    public BoundMark? boundMark;

    public Judge? judge;

    /// <summary>Records the match's strokes, contacts and steps; absent in scenes that keep no record.</summary>
    public RallyRecorder? recorder;

    public bool trainingGame;

    public TrailGradient normalTrail = new(Color.White, Color.White.WithAlpha(0f));

    public TrailGradient cutTrail = new(new Color(0.4f, 0.7f, 1f), new Color(0.4f, 0.7f, 1f, 0f));

    public TrailGradient smashTrail;

    public bool play;

    public bool rallyEnd;

    /// <summary>The serve has bounced on the server's own half (always true for a fed training ball).</summary>
    public bool serveBoundCheck;

    public int doubleTap;

    public float doubleTapTime;

    public bool serveThrow;

    public bool netOver;

    public float hitPosZ;

    /// <summary>The serve has landed legally on the receiver's half.</summary>
    public bool serveEnd;

    /// <summary>The net was touched since the last legal bounce.</summary>
    public bool netTouch;

    /// <summary>The ball is in contact with the table.</summary>
    public bool bounce;

    public float bounceTime;

    /// <summary>The ball left a contact and has touched nothing since.</summary>
    public bool irregular;

    public float irregularCheckTime;

    /// <summary>The last stroke has not produced a legal bounce yet; no racket may strike.</summary>
    public bool noHit;

    public float downForce;

    public float cutForce;

    public int rallyCount;

    /// <summary>The last stroke was a smash or a cut.</summary>
    public bool smashCheck;

    public Vector3 rotation;

    public bool noRotate;

    public float curvePower;

    public bool hitIsPlayer1;

    protected Vector3 boundCutPower;

    /// <summary>A one-time push at the next counted table bounce (cut strokes).</summary>
    public Vector3 BoundCutPower
    {
        get => boundCutPower;
        set => boundCutPower = value;
    }

    protected override void Awake()
    {
        myRD ??= GetComponent<Rigidbody>();
        trail ??= GetComponent<TrailRenderer>();
        if (bollModel is not null)
        {
            bollModel.MaxAngularVelocity = 100000f;
        }
        if (trail is not null)
        {
            smashTrail = new TrailGradient(trail.StartColor, trail.EndColor);
        }
    }

    // The ball's own forces. The engine divides them by the ball's mass.
    protected override void FixedUpdate()
    {
        if (!play || myRD is null)
        {
            return;
        }
        myRD.AddForce(new Vector3(0f, -downForce, cutForce), ForceMode.Force);

        // A cut pulls the ball back toward its hitter but never stops it.
        var v = myRD.Velocity;
        if (cutForce > 0f && v.Z > -1f)
        {
            myRD.Velocity = v with { Z = -1f };
        }
        else if (cutForce < 0f && v.Z < 1f)
        {
            myRD.Velocity = v with { Z = 1f };
        }

        if (GameControllerBase.CurveCheck)
        {
            myRD.AddForce(Vector3.Cross(myRD.Velocity, new Vector3(0f, curvePower, 0f)), ForceMode.Force);
        }
    }

    /// <summary>A racket stroke; returns whether the ball took it.</summary>
    public bool Hit(Vector3 power)
    {
        var before = rallyCount;
        HitAction(power);
        var taken = rallyCount != before;
        // A decided rally's ball can still be knocked about until it is set up again; that is no stroke of the game.
        if (taken && recorder is not null && !rallyEnd)
        {
            // A stroke nobody described (a scripted strike) is told by where it was made.
            var note = strokeNote ?? (hitPosZ < 0f, rallyCount == 1 ? StrokeKind.Serve : StrokeKind.Normal, false, null);
            recorder.Stroke(note.ByPlayer1, note.Kind, note.Cut, note.Style);
        }
        strokeNote = null;
        return taken;
    }

    private (bool ByPlayer1, StrokeKind Kind, bool Cut, EnemyAI.EnemyStyle? Style)? strokeNote;

    /// <summary>What the next <see cref="Hit"/> is, for the recorder; a racket tells it just before striking.</summary>
    public void DescribeStroke(bool byPlayer1, StrokeKind kind, bool cut, EnemyAI.EnemyStyle? style) =>
        strokeNote = (byPlayer1, kind, cut, style);

    /// <summary>True when a stroke of this power would be ignored.</summary>
    protected bool StrokeRefused(Vector3 power) =>
        float.IsInfinity(power.X) || float.IsInfinity(power.Y) || float.IsInfinity(power.Z) || noHit;

    /// <summary>Sets the ball's velocity to exactly <paramref name="power"/>; the serve stroke also starts live play.</summary>
    protected virtual void HitAction(Vector3 power)
    {
        if (StrokeRefused(power))
        {
            return;
        }
        if (!serveBoundCheck || trainingGame)
        {
            Physics.Gravity = new Vector3(0f, grabity, 0f);
            if (myRD is not null)
            {
                myRD.UseGravity = true;
            }
            if (gameControllerBase is not null)
            {
                gameControllerBase.Serve = true;
            }
            play = true;
        }
        if (myRD is not null)
        {
            myRD.Velocity = Vector3.Zero;
            myRD.AddForce(power, ForceMode.VelocityChange);
        }
        hitPosZ = Transform.Position.Z;
        noHit = true;
        netOver = false;
        rallyCount++;
    }

    /// <summary>Trail on or off, its length in seconds and its colours (0 smash, 1 normal, 2 cut, else unchanged).</summary>
    public void TrailSet(bool set, float speed, int gradientNumber)
    {
        if (trail is null)
        {
            return;
        }
        trail.Emitting = set;
        trail.Lifetime = speed;
        TrailGradient? g = gradientNumber switch
        {
            0 => smashTrail,
            1 => normalTrail,
            2 => cutTrail,
            _ => null,
        };
        if (g is { } chosen)
        {
            trail.StartColor = chosen.Start;
            trail.EndColor = chosen.End;
        }
    }

    /// <summary>Spins the visible model once per legal bounce.</summary>
    public void RotateChenge(Vector3 angleCheck)
    {
        if (noRotate)
        {
            return;
        }
        if (myRD is not null)
        {
            myRD.AngularVelocity = Vector3.Zero;
        }
        rotation = new Vector3(angleCheck.Z, angleCheck.X, angleCheck.X);
        var change = rotation.X + rotation.Y + rotation.Z != 0f ? rotation * rotatePower : new Vector3(17f, 0f, 0f);
        bollModel?.AddTorque(change, ForceMode.VelocityChange);
        noRotate = true;
    }

    public static void RotatePowerChenge(float power) => rotatePower = power;

    public void RallyEnd() => rallyEnd = true;

    /// <summary>Reset for the next serve.</summary>
    public virtual void StartSet()
    {
        boundMark?.StartMarkLost();
        if (gameControllerBase is not null)
        {
            gameControllerBase.serveInterval = true;
        }
        if (intervalMove is not null && intervalMove.IsActiveAndEnabled)
        {
            intervalMove.StartInterval();
        }
        if (bollModel is not null)
        {
            bollModel.AngularVelocity = Vector3.Zero;
        }
        if (myRD is not null)
        {
            myRD.AngularVelocity = Vector3.Zero;
            myRD.Velocity = Vector3.Zero;
            myRD.UseGravity = false;
        }
        trail?.Clear();
        irregular = false;
        irregularCheckTime = 0f;
        smashCheck = false;
        hitPosZ = 0f;
        noRotate = false;
        rotation = Vector3.Zero;
        curvePower = 0f;
        boundCutPower = Vector3.Zero;
        downForce = 0f;
        cutForce = 0f;
        rallyCount = 0;
        netTouch = false;
        play = false;
        rallyEnd = false;
        hitIsPlayer1 = false;
        serveThrow = false;
        netOver = false;
        noHit = false;
        serveEnd = false;
        recorder?.RallyStarted();
    }

    /// <summary>Keeps the waiting serve at <paramref name="anchor"/>'s x (within the serve side) and y, at its own z.</summary>
    protected void HoldAt(Transform? anchor)
    {
        if (anchor is null)
        {
            return;
        }
        var a = anchor.Position;
        var p = new Vector3(Math.Clamp(a.X, -serveSide, serveSide), a.Y, Transform.Position.Z);
        Transform.Position = p;
        if (myRD is not null)
        {
            myRD.Velocity = Vector3.Zero;
        }
    }

    /// <summary>The serve toss: two presses of the pointer within the double-tap time throw the held ball up.</summary>
    protected void ServeToss()
    {
        if (Input.TouchCount > 0 && Input.PointerOverControl(Input.GetTouch(0).Position))
        {
            return;
        }
        if (Input.PointerPressed)
        {
            doubleTap++;
            if (doubleTap >= 2)
            {
                doubleTap = 0;
                serveThrow = true;
                if (myRD is not null)
                {
                    myRD.AddForce(new Vector3(0f, TossForce, 0f), ForceMode.Force);
                    myRD.UseGravity = true;
                }
                Physics.Gravity = new Vector3(0f, TossGravity, 0f);
            }
        }
        // A toss that succeeds leaves the timer where it was.
        if (doubleTap == 1)
        {
            doubleTapTime += Time.DeltaTime;
            if (doubleTapTime >= DoubleTapSeconds)
            {
                doubleTap = 0;
                doubleTapTime = 0f;
            }
        }
    }

    /// <summary>
    /// The per-frame rally checks after the serve hold: the lost ball, the 0.3 s stay on the table, the
    /// net crossing and the fall. Returns false when a check ended the rally this frame.
    /// </summary>
    protected bool RallyChecks(bool held)
    {
        var dt = Time.DeltaTime;
        if (!held && irregular)
        {
            irregularCheckTime += dt;
            if (irregularCheckTime >= LostSeconds)
            {
                // Far below the floor, so the fall check ends the rally.
                if (myRD is not null)
                {
                    myRD.Velocity = Vector3.Zero;
                }
                Transform.Position = new Vector3(-100f, -100f, -100f);
            }
        }

        if (bounce && !rallyEnd)
        {
            bounceTime += dt;
            if (bounceTime > StaySeconds)
            {
                bounceTime = 0f;
                bounce = false;
                rallyEnd = true;
                recorder?.RallyDecided(Judge.BallJugle.TwoBounds, fellUnlanded: false);
                ZeroBoundAction();
                operationMonitor?.SpinCheck();
                noHit = true;
                return false;
            }
        }

        var z = Transform.Position.Z;
        if (!netOver && !rallyEnd)
        {
            // A stroke made exactly on the net's plane counts as crossed at once.
            var crossed = hitPosZ > 0f ? z < 0f : hitPosZ >= 0f || z > 0f;
            if (crossed)
            {
                netOver = true;
            }
        }

        if (Transform.Position.Y < 0f && !rallyEnd)
        {
            rallyEnd = true;
            recorder?.RallyDecided(noHit ? Judge.BallJugle.Out : Judge.BallJugle.TwoBounds, fellUnlanded: noHit);
            FallAction();
            operationMonitor?.SpinCheck();
            operationMonitor?.OutCheck(noHit);
            operationMonitor?.CrossCheck(Transform.Position.X);
            noHit = true;
            return false;
        }
        return true;
    }

    /// <summary>The ball stayed on the table too long.</summary>
    protected abstract void ZeroBoundAction();

    /// <summary>The ball fell to the floor.</summary>
    protected abstract void FallAction();

    /// <summary>An illegal bounce: a second bounce, or one on the striker's own half.</summary>
    protected abstract void BoundEndAction();

    /// <summary>The serve touched the net and then landed legally.</summary>
    protected abstract void LetAction();

    /// <summary>A legal bounce.</summary>
    protected abstract void BoundAction();

    protected override void OnCollisionEnter(Collision collision) => ContactBegan(collision.GameObject);

    protected override void OnCollisionExit(Collision collision) => ContactEnded(collision.GameObject);

    /// <summary>The ball started touching <paramref name="other"/>.</summary>
    internal void ContactBegan(GameObject other) => CollisionAction(other, BoundEndAction, LetAction, BoundAction);

    /// <summary>The ball stopped touching <paramref name="other"/>.</summary>
    internal void ContactEnded(GameObject other)
    {
        irregular = true;
        if (other.CompareTag(TableTag))
        {
            bounce = false;
            bounceTime = 0f;
        }
    }

    /// <summary>The rally rules of a new contact.</summary>
    protected void CollisionAction(GameObject other, Action boundEnd, Action let, Action bound)
    {
        irregular = false;
        irregularCheckTime = 0f;
        if (rallyEnd)
        {
            return;
        }
        if (other.CompareTag(NetTag))
        {
            netTouch = true;
            recorder?.NetTouch();
        }
        var isTable = other.CompareTag(TableTag);
        if (!serveBoundCheck)
        {
            // The serve's own-half bounce: nothing else happens yet.
            if (isTable && !netOver)
            {
                serveBoundCheck = true;
                bounce = true;
                recorder?.TableContact(TableContactResult.ServeBounce, netTouch);
            }
            return;
        }
        if (!isTable || bounce)
        {
            return;
        }

        myRD?.AddForce(boundCutPower, ForceMode.Force);
        SoundManager.PlaySe(SoundName.Se.SE_Bound);
        if (noHit && netOver)
        {
            var touched = netTouch;
            netTouch = false;
            noHit = false;
            noRotate = false;
            var p = Transform.Position;
            boundMark?.MarkSet(new Vector3(p.X, TableHeight, p.Z));
            bound();
            if (!serveEnd)
            {
                if (touched)
                {
                    recorder?.TableContact(TableContactResult.Let, afterNet: true);
                    rallyEnd = true;
                    recorder?.RallyDecided(Judge.BallJugle.Let, fellUnlanded: false);
                    let();
                    return;
                }
                serveEnd = true;
            }
            recorder?.TableContact(TableContactResult.Legal, touched);
        }
        else
        {
            recorder?.TableContact(noHit ? TableContactResult.OwnHalf : TableContactResult.SecondBounce, netTouch);
            rallyEnd = true;
            recorder?.RallyDecided(netTouch ? Judge.BallJugle.Net : Judge.BallJugle.TwoBounds, fellUnlanded: false);
            boundEnd();
        }
        bounce = true;
        boundCutPower = Vector3.Zero;
    }
}
