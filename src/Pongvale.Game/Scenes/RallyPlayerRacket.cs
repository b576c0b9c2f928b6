using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Scenes;

// STAND-IN until the match racket comes with the match controller: decides, frame by frame, when the
// player racket follows the finger, measures its swing and strikes, and plays the automatic mode when
// it is switched on. The match racket replaces this class in the match scene.

/// <summary>The player's racket in the match scene until the match racket exists.</summary>
public sealed class RallyPlayerRacket : PlayerRacket
{
    public PlayGameController? gameController;

    /// <summary>The player is waiting to serve during the serve interval; no strokes then.</summary>
    public bool servePosMove = true;

    // Roster entry of an automatic mode switched on by the match runner before the scene starts.
    private int? automaticEntry;

    /// <summary>Plays the player's side automatically with roster entry <paramref name="entry"/> (the match runner).</summary>
    public void PlayAutomatic(int entry) => automaticEntry = entry;

    protected override void Start()
    {
        if (automaticEntry is { } entry)
        {
            ai ??= GetComponent<EnemyAI>();
            aiNumber = entry;
            playerAI = true;
            AISet(entry);
        }
        else if (GameControllerBase.IsDebug)
        {
            ai ??= GetComponent<EnemyAI>();
            aiNumber = aiNumberCheck;
            playerAI = aiCheck;
            AISet(aiNumber);
        }
        else
        {
            playerAI = false;
        }
        RacketParaSet();
        playerRacketNumber = SaveData.PlayerSelectRacket;
        Initialize();
        gameControllerBase = gameController;
    }

    protected override void Update()
    {
        if (gameController is null || gameController.Pause || GameControllerBase.gameEnd)
            return;
        if (!playerAI || gameController.serveInterval)
        {
            MoveCheck();
            base.Update();
            if (gameController.serveInterval && gameController.ServerIsPlayer)
            {
                servePosMove = true;
                return;
            }
            servePosMove = false;
            RacketRotation(racketPosition, 0f, ChaseMoveCheck);
            PowerCalculation();
            CurveCalculation();
            return;
        }

        servePosMove = false;
        if (!gameController.Serve)
        {
            if (gameController.ServerIsPlayer && !BallCollisionCheck())
                Transform.Position += new Vector3(0f, 0f, 0.05f);
            return;
        }
        if (gameController.PlayerShot || moveGive)
            return;
        moveTime += Time.DeltaTime * moveSpeed;
        var at = new Vector3(MathEx.Lerp(moveFromPos.X, moveToPosX, moveTime), defaultRacketPosition.Y, defaultRacketPosition.Z);
        Transform.Position = at;
        RacketRotation(at, 0f, ChaseMoveCheck);
    }

    protected override void LateUpdate()
    {
        if (BallCollisionCheck())
            Hit();
        HitMoveCheck();
    }

    /// <summary>Hands a stroke to the stroke logic.</summary>
    public void Hit()
    {
        if (gameController is null || ball is null || ball.noHit || servePosMove)
            return;
        bool serve = gameController.Serve;
        PlayerRacketHit(serve, () => AIHit(gameController.Serve), playerAI);
        operationMonitor?.RallyAdd();
        if (serve)
            operationMonitor?.ServeReturnAdd();
        else
            operationMonitor?.ServeAdd();
        CameraReset();
    }

    public override void StartSet()
    {
        servePosCheck = false;
        moveTime = 0f;
        moveFromPos = defaultRacketPosition;
        if (aiCheck || playerAI)
        {
            Transform.Position = startRacketPosition;
            racketPosition = startRacketPosition;
        }
        servePosMove = true;
        base.StartSet();
    }
}
