using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// Common base of every racket on the table. Turns the four ranks into the live values that shape a
/// stroke, wears stamina down per stroke and restores part of it per point, holds the hit box, tilts
/// the racket model by where it stands against the ball's line, and places the model in the hand.
/// </summary>
public abstract class RacketBase : Behaviour
{
    public float powerRank = 1f;
    public float spinRank = 1f;
    public float staminaRank = 1f;
    public float controlRank = 1f;

    public float maxStamina = 100f;

    /// <summary>Current stamina; never below 1.</summary>
    public float stamina = 100f;

    /// <summary>Extra stroke speed from the power rank, scaled by stamina.</summary>
    public float power = 1f;

    /// <summary>Spin factor from the spin rank, scaled by stamina.</summary>
    public float spin = 1f;

    /// <summary>Loss of control from fatigue, 0 to 0.9.</summary>
    public float control;

    /// <summary>Width of the random sideways scatter, in hundredths of a metre per second.</summary>
    public int slide;

    /// <summary>Reference point of the tilt; only x is used.</summary>
    public Vector3 chaseStartPos;

    /// <summary>Last computed tilt in degrees.</summary>
    public float rotationAngle;

    public bool chaseMoveCheck;
    public float rotationSetFromX;
    public float rotationSetToX;
    public float motionLerpTime;
    public bool motionSetCheck;

    /// <summary>Statistics recorder; absent outside matches.</summary>
    public OperationMonitor? operationMonitor;

    /// <summary>The racket model, a child of the racket.</summary>
    public GameObject? RacketModel;

    /// <summary>The innermost drawn part of the model, whose pose shows the tilt and the swing.</summary>
    public virtual GameObject? FaceModel => RacketModel;

    /// <summary>The ball of the scene.</summary>
    public BallBase? ball;

    /// <summary>The opponent's racket has this false.</summary>
    public bool isPlayer = true;

    /// <summary>Where the player's racket starts; its y is the player's fixed racket height.</summary>
    public Vector3 startRacketPosition = new(0f, 0.95f, -1.7f);

    /// <summary>Home position of the automatic movement.</summary>
    public Vector3 defaultRacketPosition = new(0f, 0.95f, -1.5f);

    /// <summary>The velocity given to the ball at the last stroke.</summary>
    public Vector3 resultPower;

    /// <summary>Strokes since the last smash.</summary>
    public int nonSmashCount;

    /// <summary>The last stroke was a mis-hit.</summary>
    public bool miss;

    /// <summary>Held with a pen-hold grip.</summary>
    public bool isRacketPen;

    /// <summary>Centre of the hit box.</summary>
    public GameObject? colldeCenterObject;

    /// <summary>Full width, height and depth of the hit box.</summary>
    public Vector3 collidePosition = new(0.6f, 1.6f, 0.4f);

    public Vector3 defaultCenterPosition;
    public Vector3 defaultCollidePosition;
    public bool collideSizeChenge;

    /// <summary>Seconds the enlarged hit box lasts after the forward swing ends.</summary>
    public float lagTime = 0.2f;

    public Vector3 ballHitPos;
    public Vector3 ballPosCheck;
    public bool ballHitCheck;

    /// <summary>Depth term of the smash.</summary>
    public float depthPosition = 1.5f;

    /// <summary>Depth term of the normal stroke and the drop.</summary>
    public float middlePosition = 1.7f;

    /// <summary>Depth term of the short stroke.</summary>
    public float shortPosition = 0.2f;

    /// <summary>Stamina is consumed; true throughout play.</summary>
    public static bool staminaDown = true;

    /// <summary>The racket has just struck and the other side has not answered yet.</summary>
    public bool ChaseMoveCheck
    {
        get => chaseMoveCheck;
        set => chaseMoveCheck = value;
    }

    /// <summary>Stamina from the stamina rank, then the live values. Subclasses set the ranks first.</summary>
    protected override void Start()
    {
        maxStamina = stamina = staminaRank * 50f;
        if (stamina <= 0f)
            stamina = 1f;
        StatusCheck();
    }

    /// <summary>Recomputes control, power, scatter and spin from the stamina left.</summary>
    public void StatusCheck()
    {
        float a = stamina / maxStamina;
        control = MathF.Min(1f - a, 0.9f);
        power = a * ((powerRank - 1f) / 5f * 0.2f);
        slide = (int)(100f / controlRank * control);
        spin = a * ((spinRank - 1f) / 5f * 0.1f + 1f);
    }

    /// <summary>A stroke's cost; stamina stops at 1.</summary>
    public void StaminaDown(float downCount)
    {
        stamina -= downCount;
        if (stamina <= 1f)
            stamina = 1f;
        StatusCheck();
    }

    /// <summary>After each point: a tenth of full stamina back, or most of it after a mis-hit.</summary>
    public void StaminaRecovery()
    {
        stamina = MathF.Min(stamina + maxStamina * (miss ? 0.8f : 0.1f), maxStamina);
        miss = false;
        StatusCheck();
    }

    /// <summary>Whether the ball's centre lies in the hit box; false without a ball.</summary>
    public bool BallCollisionCheck() => ball is not null && BallCollisionCheck(ball.Transform.Position);

    /// <summary>Whether <paramref name="point"/> lies in the hit box; points on its faces count as inside.</summary>
    public bool BallCollisionCheck(Vector3 point)
    {
        if (colldeCenterObject is null)
            return false;
        return InBox(colldeCenterObject.Transform.Position, collidePosition, point);
    }

    /// <summary>Whether <paramref name="point"/> lies in the box of full size <paramref name="size"/> centred on <paramref name="center"/>, faces included.</summary>
    public static bool InBox(Vector3 center, Vector3 size, Vector3 point) =>
        center.X - size.X / 2f <= point.X && point.X <= center.X + size.X / 2f
        && center.Y - size.Y / 2f <= point.Y && point.Y <= center.Y + size.Y / 2f
        && center.Z - size.Z / 2f <= point.Z && point.Z <= center.Z + size.Z / 2f;

    /// <summary>
    /// Glides the tilt reference a third of the way toward <paramref name="aimPosX"/>, but never to
    /// within 0.3 of the centre line: such a target is pushed 0.3 to one side of the aim.
    /// </summary>
    public void ChasePosSet(float aimPosX)
    {
        float x0 = chaseStartPos.X;
        float a = x0 + (aimPosX - x0) / 3f;
        if (MathF.Abs(a) <= 0.3f)
        {
            // Compared in double precision, so for float aims this means aimPosX <= -0.5.
            a = x0 > aimPosX || (double)aimPosX < -0.4999999880790711 ? aimPosX + 0.3f : aimPosX - 0.3f;
        }
        RotationMoveSest(a);
    }

    /// <summary>Glides the tilt reference to <paramref name="toX"/>.</summary>
    public void RotationMoveSest(float toX)
    {
        rotationSetFromX = chaseStartPos.X;
        rotationSetToX = toX;
        motionLerpTime = 0f;
        chaseMoveCheck = false;
        motionSetCheck = true;
    }

    /// <summary>Advances a running glide; each frame closes part of the remaining gap, so it eases out over 0.1 s.</summary>
    public void RacketRotateUpdate()
    {
        if (!motionSetCheck)
            return;
        motionLerpTime += Time.DeltaTime * 10f;
        chaseStartPos.X = MathEx.Lerp(chaseStartPos.X, rotationSetToX, motionLerpTime);
        if (motionLerpTime >= 1f)
            motionSetCheck = false;
    }

    /// <summary>
    /// Rolls the racket model by how far <paramref name="pos"/> stands from the tilt reference,
    /// scaled by depth. <paramref name="chasePosX"/> is not used.
    /// </summary>
    public void RacketRotation(Vector3 pos, float chasePosX, bool chaseMove)
    {
        float depth = MathF.Abs(pos.Z);
        bool keep = chaseMove && (isRacketPen ? depth <= 1.5f : depth > 1.5f);
        if (!keep)
            rotationAngle = Math.Clamp((pos.X - chaseStartPos.X) * -170f, -85f, 85f);

        float factor = isRacketPen
            ? Math.Clamp(1.5f - depth, -1.5f, 1.5f) + 1f
            : Math.Clamp(depth - 1.5f, -1f, 0.5f) + 1f;
        float angle = rotationAngle * factor;
        if (isPlayer == isRacketPen)
            angle = -angle;

        if (RacketModel is null)
            return;
        var euler = RacketModel.Transform.LocalEulerAngles;
        RacketModel.Transform.LocalEulerAngles = euler with { Z = angle };
    }

    /// <summary>Heading in degrees of the horizontal move between two points: 0 along +z, positive toward +x.</summary>
    public static float GetAgnle(Vector3 startPos, Vector3 endPos) =>
        MathF.Atan2(endPos.X - startPos.X, endPos.Z - startPos.Z) * 57.29578f;

    /// <summary>Puts the racket model at the player's saved grip offset; a pen grip is held 0.2 higher.</summary>
    public void RacketTouchGripSet()
    {
        if (RacketModel is null)
            return;
        var t = RacketModel.Transform;
        t.LocalPosition = new Vector3(SaveData.RacketGripPosX, SaveData.RacketGripPosY + (isRacketPen ? 0.2f : 0f), t.LocalPosition.Z);
    }
}
