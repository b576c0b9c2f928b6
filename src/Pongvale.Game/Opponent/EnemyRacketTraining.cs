using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;

namespace Pongvale.Game.Opponent;

/// <summary>
/// The opponent's racket in the training drills: a ball-feeding machine. It pushes into the waiting
/// ball to feed it at the drill's aim point; only in the rally drill does it go on returning, as the
/// roster entry of the training level.
/// </summary>
public sealed class EnemyRacketTraining : EnemyRacket
{
    /// <summary>Roster entry of the feeder in the drills other than rally.</summary>
    public const int FeederEntry = 2;

    /// <summary>How far the feeder's push moves it toward the ball each frame.</summary>
    public const float PushStep = 0.1f;

    public TrainingGameController? trainingGameController;

    /// <summary>The training player racket.</summary>
    public PlayerRacket? trainingPlayer;

    /// <summary>Drill scoring; its aim number picks the spin target.</summary>
    public TrainingCheck? trainingCheck;

    /// <summary>What the drills other than rally and spin aim at.</summary>
    public GameObject? aimPosition;

    /// <summary>The spin drill's targets.</summary>
    public GameObject[] spinAimPositions = [];

    /// <summary>The drill is the spin drill.</summary>
    public bool spinTraining;

    /// <summary>Roster entry of the rally drill, by training level.</summary>
    public int[] rallyAiNumber = [];

    protected override void Start()
    {
        trainingEnemy = true;
        var menu = TrainingSelectManager.menu;
        spinTraining = menu == TrainingGameController.TrainingMenu.Spin;
        rallyTraining = menu == TrainingGameController.TrainingMenu.Rally;
        aimObje = rallyTraining ? trainingPlayer?.GameObject
            : spinTraining ? (spinAimPositions.Length > 0 ? spinAimPositions[0] : aimPosition)
            : aimPosition;
        aiNumberSet = true;
        setNumber = FeederEntry;
        if (rallyTraining)
        {
            hitPower.Y = 2f;
            if (rallyAiNumber.Length > 0)
            {
                setNumber = rallyAiNumber[Math.Clamp(TrainingGameController.trainingLevel, 0, rallyAiNumber.Length - 1)];
            }
        }
        base.Start();
        gameControllerBase = trainingGameController;
    }

    // Counted per frame on purpose, as the match racket's serve push is.
    protected override void Update()
    {
        var c = trainingGameController;
        if (c is null || c.Pause || GameControllerBase.gameEnd)
        {
            return;
        }
        if (c.serveInterval)
        {
            Transform.Position = startRacketPosition;
            return;
        }
        if (!c.ballServe)
        {
            var pos = Transform.Position;
            Transform.Position = pos with { Z = pos.Z - PushStep };
        }
        else if (rallyTraining && c.PlayerShot && ball is not null && !ball.rallyEnd && !moveGive)
        {
            RallyMove();
        }
        ModelRotation();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var c = trainingGameController;
        if (c is null || !other.GameObject.CompareTag("Ball"))
        {
            return;
        }
        // Outside the rally drill the machine only feeds: the ball coming back is let through.
        if (!rallyTraining && c.ballServe)
        {
            return;
        }
        if (spinTraining && trainingCheck is not null && trainingCheck.aimNumber >= 0 && trainingCheck.aimNumber < spinAimPositions.Length)
        {
            aimObje = spinAimPositions[trainingCheck.aimNumber];
        }
        EnemyRacketHit();
        c.ballServe = true;
    }
}
