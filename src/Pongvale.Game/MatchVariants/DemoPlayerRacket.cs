using Pongvale.Engine.Core;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// The tutorial demonstration's racket: a full player racket whose position comes from a recorded
/// stroke instead of a finger, so its shots are computed from that movement exactly as from a finger's.
/// </summary>
public sealed class DemoPlayerRacket : PlayerRacket
{
    /// <summary>Swing a demonstrated smash is given, whatever its recorded speed.</summary>
    public const float SmashSwing = 1.6f;

    public TrainingGameController? trainingGameController;

    public DemoRacketAnimator? playerAnimator;

    public string animatorName = "DemoRacket_1";

    public string SetAnimatorName
    {
        set => animatorName = value;
    }

    protected override void Start()
    {
        racketPosition = Transform.Position;
        oldPosition = startRacketPosition + new System.Numerics.Vector3(0f, 0f, 0.1f);
        gameControllerBase = trainingGameController;
        var first = RacketData.racketModlData[0];
        powerRank = first.power;
        spinRank = first.spin;
        staminaRank = first.stamina;
        controlRank = first.control;
        playerRacketNumber = SaveData.PlayerSelectRacket;
        Initialize();
    }

    protected override void Update()
    {
        oldPosition = racketPosition;
        if (playerAnimator is not null && playerAnimator.IsActiveAndEnabled)
        {
            racketPosition = playerAnimator.Evaluate(Time.DeltaTime);
        }
        Transform.Position = racketPosition;
        base.Update();
        RacketRotation(Transform.LocalPosition, 0f, ChaseMoveCheck);
        PowerCalculation();
        CurveCalculation();
    }

    protected override void FixedUpdate()
    {
        if (!BallCollisionCheck() || ball is null || ball.noHit)
        {
            return;
        }
        if (TrainingGameController.TutorialNumber == (int)TutorialCheck.TutorialMenu.Smash)
        {
            addPower.Z = SmashSwing;
        }
        PlayerRacketHit(!TutorialCheck.ServeTutorial, null, false);
    }

    protected override void LateUpdate() => HitMoveCheck();

    /// <summary>Restarts the recorded stroke from its beginning, then the racket's own reset.</summary>
    public override void StartSet()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        playerAnimator?.SetTrigger(animatorName);
        base.StartSet();
    }
}
