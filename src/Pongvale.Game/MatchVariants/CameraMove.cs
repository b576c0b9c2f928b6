using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// The match camera's glide: after an opponent's shot it glides towards where the ball will cross
/// the player's hitting line and turns to look along the shot; after the player's stroke or a new
/// point it glides back to its anchor. Every glide is relative to the anchor the camera hangs under.
/// </summary>
public sealed class CameraMove : Behaviour
{
    /// <summary>Debug copy of <see cref="moveRotate"/>, kept from scene to scene.</summary>
    public static bool moveRotateCheck = true;

    /// <summary>Debug copy of <see cref="movePosition"/>, kept from scene to scene.</summary>
    public static bool movePositionCheck = true;

    /// <summary>The debug copies have not been taken yet.</summary>
    public static bool firstCheck = true;

    /// <summary>The match ball, whose depth the crossing point is measured from.</summary>
    public Transform? ballMove;

    public Camera? mainCamera;

    /// <summary>False for the second player's camera in the two-player match: its yaw is mirrored.</summary>
    public bool isCameraPlayer1 = true;

    public bool moveCheck;

    public float zMoveMath = 2f;

    public float cameraAngleY;

    public float cameraAngleX;

    public Quaternion startAngle = Quaternion.Identity;

    public Vector3 startPos;

    public Vector3 cameraPos;

    public float movePosZMax = -2.5f;

    public float defaultPosZ = -3.1f;

    public Vector3 defaultPos;

    public float moveTime;

    public float moveSpeed = 1f;

    public bool moveRotate = true;

    public bool movePosition = true;

    public bool backPos;

    /// <summary>Maps glide progress to the blend factor; an ease in and out unless the scene sets one.</summary>
    public Func<float, float> moveCurve = SmoothStep;

    /// <summary>The camera the player racket turns touches into rays with.</summary>
    public Camera? GetMainCamera => mainCamera;

    protected override void Start()
    {
        if (GameControllerBase.IsDebug)
        {
            if (firstCheck)
            {
                moveRotateCheck = moveRotate;
                movePositionCheck = movePosition;
                firstCheck = false;
            }
            moveRotate = moveRotateCheck;
            movePosition = movePositionCheck;
        }
        MoveReset(0f);
    }

    protected override void Update()
    {
        if (!moveCheck)
        {
            return;
        }
        moveTime += Time.DeltaTime * moveSpeed;
        var t = Math.Clamp(moveCurve(moveTime), 0f, 1f);
        if (backPos)
        {
            if (movePosition)
            {
                Transform.LocalPosition = Vector3.Lerp(startPos, Vector3.Zero, t);
            }
            if (moveRotate)
            {
                Transform.LocalRotation = Quaternion.Lerp(startAngle, Quaternion.Identity, t);
            }
            return;
        }
        if (movePosition)
        {
            Transform.Position = Vector3.Lerp(startPos, cameraPos, t);
        }
        if (moveRotate)
        {
            Transform.LocalRotation = Quaternion.Lerp(startAngle, MathEx.Euler(cameraAngleX, cameraAngleY, 0f), t);
        }
        if (moveTime >= 1f)
        {
            moveCheck = false;
        }
    }

    /// <summary>
    /// Starts a glide after an opponent's shot: <paramref name="ballPos"/> is the ball's first-frame
    /// displacement, <paramref name="hitPos"/> the hit point, <paramref name="hitPower"/> the shot vector
    /// and <paramref name="aimAngle"/> the shot's direction angle in degrees.
    /// </summary>
    public void MoveCheck(Vector3 ballPos, Vector3 hitPos, Vector3 hitPower, float aimAngle, bool isCurve)
    {
        var c = movePosZMax + hitPower.Z / zMoveMath;
        var d = Transform.Position.Y;
        cameraAngleX = 0f;
        if (c < -3.1f)
        {
            var e = (MathF.Abs(c) - MathF.Abs(defaultPosZ)) * 0.5f;
            d += e > 0f ? 2f * e : e;
            cameraAngleX = d;
        }
        cameraAngleY = 180f - MathF.Abs(aimAngle);
        var ballZ = ballMove?.Position.Z ?? hitPos.Z;
        // A ball with no depth motion never crosses the line; keep the hit's own x then.
        var x = ballPos.Z == 0f ? hitPos.X : hitPos.X + ballPos.X * (c - ballZ) / ballPos.Z;
        if ((MathF.Abs(x) <= 0.3f && c >= -3.1f) || isCurve)
        {
            MoveReset(0f);
            return;
        }
        if (cameraAngleY < 5f)
        {
            cameraAngleY = 0f;
        }
        if (!isCameraPlayer1)
        {
            cameraAngleY += 180f;
        }
        backPos = false;
        cameraPos = new Vector3(x, d, c);
        startPos = Transform.Position;
        if (aimAngle > 0f)
        {
            cameraAngleY = -cameraAngleY;
        }
        if (!isCameraPlayer1)
        {
            cameraAngleY = -cameraAngleY;
        }
        StartReset();
    }

    /// <summary>Glides back to the anchor; <paramref name="xPivot"/> is recorded in <see cref="defaultPos"/>.</summary>
    public void MoveReset(float xPivot)
    {
        backPos = true;
        defaultPos.X = xPivot;
        startPos = Transform.LocalPosition;
        StartReset();
    }

    /// <summary>Turns back to zero yaw where the camera stands.</summary>
    public void RotateReset()
    {
        backPos = false;
        startPos = cameraPos = Transform.Position;
        cameraAngleY = 0f;
        StartReset();
    }

    /// <summary>Begins a glide from the current rotation.</summary>
    public void StartReset()
    {
        moveCheck = true;
        startAngle = Transform.LocalRotation;
        moveTime = 0f;
    }

    /// <summary>Flips <see cref="moveRotate"/> (debug toggle); turning it off zeroes the yaw.</summary>
    public void RotateSwitch()
    {
        moveRotate = !moveRotate;
        moveRotateCheck = moveRotate;
        if (!moveRotate)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, 0f, e.Z);
        }
    }

    /// <summary>Flips <see cref="movePosition"/> (debug toggle); turning it off zeroes the local x.</summary>
    public void PositionSwitch()
    {
        movePosition = !movePosition;
        movePositionCheck = movePosition;
        if (!movePosition)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(0f, p.Y, p.Z);
        }
    }

    /// <summary>Puts the debug copies back to their start values (tests, a fresh process).</summary>
    public static void ResetStatics()
    {
        moveRotateCheck = true;
        movePositionCheck = true;
        firstCheck = true;
    }

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
