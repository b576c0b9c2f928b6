using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// The turntable under a displayed racket model: turns slowly by itself, follows a horizontal drag
/// started on the model, resumes turning after five idle seconds, and holds pen-grip and shake-hand
/// models at their own heights. The owning screen calls <see cref="CheckModelMoveUpdate"/> every frame.
/// </summary>
public sealed class CheckModelMove : Behaviour
{
    /// <summary>Idle seconds after a drag before the turntable turns by itself again.</summary>
    public const float AutoResumeSeconds = 5f;

    public bool autoMove = true;

    /// <summary>Degrees per frame of the automatic turn.</summary>
    public float addRotation = 1f;

    public bool isTap;
    public float oldPositionX;

    /// <summary>Seconds since the drag ended while the automatic turn is off.</summary>
    public float autoCount;

    /// <summary>The model hangs under this object; it is moved for pen or shake-hand grips.</summary>
    public GameObject? racketModelParent;

    public Vector3 shakePos;
    public Vector3 penPos;

    /// <summary>Where a press starts a drag (the model's window on screen); none means only <see cref="FlickCheck"/> does.</summary>
    public RectTransform? touchArea;

    /// <summary>Total turn about the vertical axis, in degrees.</summary>
    public float Yaw { get; private set; }

    public GameObject? GetRacketModelParent => racketModelParent;

    public void CheckModelMoveUpdate()
    {
        if (Input.PointerPressed && touchArea is not null && touchArea.ContainsScreenPoint(Input.PointerPosition))
        {
            FlickCheck();
        }
        if (isTap && !Input.PointerHeld)
        {
            isTap = false;
        }
        // Idle time counts only once the finger is off, so a long drag is not cut short.
        if (!autoMove && !isTap)
        {
            autoCount += Time.DeltaTime;
            if (autoCount >= AutoResumeSeconds)
            {
                autoMove = true;
                autoCount = 0f;
            }
        }
        if (isTap)
        {
            float x = Input.PointerPosition.X;
            Turn(oldPositionX - x);
            oldPositionX = x;
        }
        if (autoMove)
        {
            Turn(addRotation);
        }
    }

    /// <summary>A press on the model: the drag takes over from the automatic turn.</summary>
    public void FlickCheck()
    {
        isTap = true;
        autoMove = false;
        autoCount = 0f;
        oldPositionX = Input.PointerPosition.X;
    }

    /// <summary>Holds the model at the pen-grip or shake-hand height for model <paramref name="racketModelNumber"/>.</summary>
    public void PosChenge(int racketModelNumber)
    {
        if (racketModelParent is null)
        {
            return;
        }
        racketModelParent.Transform.LocalPosition = RacketData.PenRacketCheck(racketModelNumber) ? penPos : shakePos;
    }

    private void Turn(float degrees)
    {
        if (degrees == 0f)
        {
            return;
        }
        Yaw += degrees;
        Transform.Rotate(new Vector3(0f, degrees, 0f));
    }
}
