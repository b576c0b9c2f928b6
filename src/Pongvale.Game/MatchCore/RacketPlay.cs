using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// The player's racket in the match: decides frame by frame when the racket follows the finger, when
/// the swing is measured, when the ball counts as struck and what the statistics hear of each stroke,
/// and carries the debug switch that lets the automatic mode play the player's side.
/// </summary>
public sealed class RacketPlay : PlayerRacket
{
    /// <summary>Steps the automatic serve pushes the racket toward the net each frame.</summary>
    public const float AutoServeStep = 0.05f;

    public PlayGameController? gameController;

    /// <summary>The player is waiting to serve during the serve interval; no strokes then.</summary>
    public bool servePosMove = true;

    /// <summary>Debug panel: roster chooser, style label and the automatic-mode switch; any may be absent.</summary>
    public Dropdown? aiNumberDropdown;

    public Text? aiStyleText;

    public Toggle? playerAIToggle;

    protected override void Start()
    {
        if (GameControllerBase.IsDebug)
        {
            ai ??= GetComponent<EnemyAI>();
            if (!GameControllerBase.firstChenge)
            {
                aiNumberCheck = aiNumber;
                aiCheck = playerAI;
            }
            if (playerAIToggle is not null)
            {
                playerAIToggle.SetIsOnWithoutNotify(aiCheck);
                playerAI = aiCheck;
            }
            if (aiNumberDropdown is not null)
            {
                aiNumberDropdown.ClearOptions();
                aiNumberDropdown.AddOptions(Enumerable.Range(0, EnemyRoster.Rows.Count)
                    .Select(static n => EnemyRoster.LevelText(n) + ":" + EnemyRoster.AimText(n)));
                aiNumberDropdown.SetValueWithoutNotify(aiNumberCheck);
            }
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
        var c = gameController;
        if (c is null || c.Pause || GameControllerBase.gameEnd)
        {
            return;
        }
        if (!playerAI || c.serveInterval)
        {
            MoveCheck();
            base.Update();
            if (c.serveInterval && c.ServerIsPlayer)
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
        if (!c.Serve)
        {
            if (c.ServerIsPlayer && !BallCollisionCheck())
            {
                racketPosition = Transform.Position + new System.Numerics.Vector3(0f, 0f, AutoServeStep);
                Transform.Position = racketPosition;
            }
            return;
        }
        if (c.PlayerShot || moveGive)
        {
            return;
        }
        moveTime += Time.DeltaTime * moveSpeed;
        var at = new System.Numerics.Vector3(MathEx.Lerp(moveFromPos.X, moveToPosX, moveTime), defaultRacketPosition.Y, defaultRacketPosition.Z);
        Transform.Position = at;
        RacketRotation(at, 0f, ChaseMoveCheck);
    }

    // Also while paused: the stroke logic itself refuses a stroke then.
    protected override void LateUpdate()
    {
        if (BallCollisionCheck())
        {
            Hit();
        }
        HitMoveCheck();
    }

    /// <summary>Hands a stroke to the stroke logic.</summary>
    public void Hit()
    {
        if (gameController is null || ball is null || ball.noHit || servePosMove)
        {
            return;
        }
        var serve = gameController.Serve;
        // Only a stroke that happened is counted: a refused one (a still finger on the held ball) is not.
        if (PlayerRacketHit(serve, () => AIHit(gameController.Serve), playerAI))
        {
            operationMonitor?.RallyAdd();
            if (serve)
            {
                operationMonitor?.ServeReturnAdd();
            }
            else
            {
                operationMonitor?.ServeAdd();
            }
        }
        CameraReset();
    }

    public override void StartSet()
    {
        servePosCheck = false;
        moveTime = 0f;
        moveFromPos = defaultRacketPosition;
        if (aiCheck)
        {
            Transform.Position = startRacketPosition;
            racketPosition = startRacketPosition;
        }
        servePosMove = true;
        base.StartSet();
    }

    /// <summary>Debug: the roster chooser picked entry <paramref name="dropdown"/>.</summary>
    public void AIChenge(int dropdown)
    {
        var value = dropdown;
        if (value < 0)
        {
            value = 0;
            aiNumberDropdown?.SetValueWithoutNotify(0);
        }
        else if (value >= EnemyRoster.Rows.Count)
        {
            value = EnemyRoster.Rows.Count - 1;
            aiNumberDropdown?.SetValueWithoutNotify(value);
        }
        aiNumberCheck = value;
        aiNumber = value;
        AISet(value);
        if (aiStyleText is not null)
        {
            aiStyleText.Value = AIParameter.LevelPlayStyle(EnemyRoster.Rows[value].level);
        }
    }

    /// <summary>Debug: the automatic-mode switch.</summary>
    public void PlayerAIChenge()
    {
        if (gameController is not null && !gameController.Serve)
        {
            Transform.Position = startRacketPosition;
        }
        if (GameControllerBase.IsDebug && playerAIToggle is not null)
        {
            playerAI = !playerAI;
            aiCheck = playerAI;
            playerAIToggle.SetIsOnWithoutNotify(playerAI);
        }
        racketPosition = startRacketPosition;
    }
}
