using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Modes;

/// <summary>
/// The player's racket in the training scene: follows the finger (or glides in the automatic mode),
/// strikes the fed ball, and in the serve lesson refuses strokes until it has been pulled back
/// behind the serve spot once after each reset.
/// </summary>
public sealed class RacketTraining : PlayerRacket
{
    /// <summary>How far back (z) the racket must be pulled in the serve lesson before it may strike.</summary>
    public const float ServePullBackZ = -1.6f;

    public TrainingGameController? trainingGameController;

    /// <summary>Strokes are refused until the serve lesson's pull-back is done.</summary>
    public bool servePosMove = true;

    protected override void Start()
    {
        gameControllerBase = trainingGameController;
        RacketParaSet();
        playerRacketNumber = SaveData.PlayerSelectRacket;
        Initialize();
        gameControllerBase = trainingGameController;
    }

    protected override void Update()
    {
        var c = trainingGameController;
        if (c is null || c.Pause || c.trainingEnd)
        {
            return;
        }
        if (playerAI && !c.serveInterval)
        {
            if (c.PlayerShot || moveGive)
            {
                return;
            }
            moveTime += Time.DeltaTime * moveSpeed;
            var at = new Vector3(MathEx.Lerp(moveFromPos.X, moveToPosX, moveTime), defaultRacketPosition.Y, defaultRacketPosition.Z);
            Transform.Position = at;
            RacketRotation(at, 0f, ChaseMoveCheck);
            return;
        }
        ServePullBack();
        MoveCheck();
        base.Update();
        RacketRotation(racketPosition, 0f, ChaseMoveCheck);
        PowerCalculation();
        CurveCalculation();
    }

    // Outside the serve lesson strokes are free at once; in it, once the racket is behind the spot.
    private void ServePullBack()
    {
        if (!servePosMove)
        {
            return;
        }
        if (!TutorialCheck.ServeTutorial)
        {
            servePosMove = false;
        }
        else if (Transform.Position.Z <= ServePullBackZ)
        {
            servePosMove = false;
            servePosCheck = true;
        }
    }

    protected override void LateUpdate()
    {
        if (BallCollisionCheck())
        {
            Hit();
        }
        HitMoveCheck();
    }

    /// <summary>Hands a stroke to the stroke logic unless it is refused now.</summary>
    public void Hit()
    {
        var c = trainingGameController;
        if (c is null || ball is null || ball.noHit || c.Pause || servePosMove)
        {
            return;
        }
        PlayerRacketHit(!TutorialCheck.ServeTutorial, null, false);
        CameraReset();
    }

    public override void StartSet()
    {
        base.StartSet();
        servePosMove = true;
        servePosCheck = false;
    }
}
