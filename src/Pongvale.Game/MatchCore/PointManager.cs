using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// The point manager of a match against the computer: picks the result screen of the kind of match,
/// records the match in the statistics and fills the result screen's table before it opens. A lost
/// match whose kind offers a continue waits on the continue dialog before its result.
/// </summary>
public sealed class PointManager : PointManagerBase
{
    public PlayGameController? gameController;

    /// <summary>Result screen of a ranking or challenge match.</summary>
    public WorldTourResult? resultUIDialog;

    /// <summary>Result screen of a stage match.</summary>
    public StageResult? stageResultUiDialog;

    /// <summary>Result screen of a CPU battle.</summary>
    public CPUBattleResult? levelSetResultUiDialog;

    /// <summary>Colour of the winner's score in the result table.</summary>
    public Color winColor = Color.White;

    /// <summary>Colour of the loser's score in the result table.</summary>
    public Color losColor = Color.White;

    /// <summary>The match won was a ranking match (the racket-won dialog's wording).</summary>
    public bool gameIsWorldTour;

    /// <summary>The continue dialog and its price text ("× " and the price).</summary>
    public GameObject? continueDialog;

    public Text? needCoinText;

    /// <summary>Debug field for the number of games.</summary>
    public InputField? setCountInputField;

    protected override void Start()
    {
        base.Start();
        gameControllerBase = gameController;
        result = resultUIDialog;
        if (GameControllerBase.StageGame)
        {
            result = stageResultUiDialog;
        }
        else if (GameControllerBase.LevelSelectGame)
        {
            result = levelSetResultUiDialog;
        }
    }

    public override void WinResult()
    {
        gameController?.ResultCheck(true);
        result?.WinResultAction(playerPointList, enemyPointList, winColor, losColor);
        if (GameControllerBase.StageGame)
        {
            gameIsWorldTour = false;
            StageResult();
        }
        else if (!GameControllerBase.LevelSelectGame && !PlayGameController.GimmickGame)
        {
            gameIsWorldTour = true;
            WorldRunkingResult();
        }
        base.WinResult();
    }

    /// <summary>A won stage match: the clear, a life on a first clear, the next progression racket.</summary>
    public void StageResult()
    {
        var racket = StageSelectManager.RecordClear(trainingStage: false);
        ShowRacket(racket);
    }

    /// <summary>
    /// A won ranking match: beating the opponent at or above the player's place climbs one place, and
    /// the new place may win the next progression racket. A lower opponent changes nothing.
    /// </summary>
    public void WorldRunkingResult()
    {
        var r = SaveData.PlayerRankingNumber;
        var beaten = EnemyRoster.Rows[EnemyRoster.Clamp(EnemyRacket.setNumber)].EnemyId;
        if (beaten < r)
        {
            return;
        }
        SaveData.PlayerRankingNumber = r + 1;
        RacketOpen(r + 1, RacketData.UnLockNumber);
        Engine.Store.Prefs.Save();
    }

    /// <summary>Unlocks the next progression racket when <paramref name="checkNumber"/> reaches its threshold, and shows it.</summary>
    public void RacketOpen(int checkNumber, int[] lockNumbers)
    {
        if (RacketData.TryProgressionUnlock(checkNumber, lockNumbers, false, PrefsRacketSave.Instance, out var racket))
        {
            ShowRacket(racket);
        }
    }

    private void ShowRacket(int catalogueIndex)
    {
        if (catalogueIndex < 0)
        {
            return;
        }
        Log.Info("ラケット開放!!!!");
        gameController?.GetRacketOpenDialog?.RacketGetSet(gameIsWorldTour, catalogueIndex);
    }

    public override void LoseResult(bool nonContinue)
    {
        // The result waits while the player may still buy the match back.
        if (!nonContinue && gameController is { CanContinue: true })
        {
            GameControllerBase.gameEnd = true;
            gameController.ContinueCheck();
            return;
        }
        if (gameController is not null)
        {
            gameController.sendResult = PlayGameController.ResultLost;
        }
        result?.LosResultAction(playerPointList, enemyPointList, winColor, losColor);
        base.LoseResult(nonContinue);
    }

    /// <summary>Counts the continue offered, prices it and opens the dialog over the paused match.</summary>
    public void ContinueCheck()
    {
        if (gameController is null)
        {
            return;
        }
        gameController.ContinueCountCheck++;
        SetText(needCoinText, "× " + ServerSave.ContinueCost.ToString(CultureInfo.InvariantCulture));
        continueDialog?.SetActive(true);
        gameController.Pause = true;
    }

    /// <summary>
    /// The match bought back for <paramref name="ontinueCost"/> coins: the deciding game from one point
    /// short each (deuce), after one game to each side in a three-game match.
    /// </summary>
    public void Continue(int ontinueCost, bool videoContinue)
    {
        if (gameController is not null)
        {
            gameController.Pause = false;
        }
        Time.TimeScale = 1f;
        continueDialog?.SetActive(false);
        playerScore = winSetPoint - 1;
        enemyScore = winSetPoint - 1;
        if (setCount == 1)
        {
            setCountList.Clear();
            playerPointList.Clear();
            enemyPointList.Clear();
        }
        else if (setCount == 3)
        {
            setCountList = [true, false];
            playerPointList = [winSetPoint, 0];
            enemyPointList = [0, winSetPoint];
        }
        SetCountShow();
        SaveData.CoinCount = Math.Max(0, SaveData.CoinCount - ontinueCost);
        deuce = true;
        gameController?.SetChenge(true);
    }

    /// <summary>The continue declined: the dialog goes and the lost result opens.</summary>
    public void ContinueCancel()
    {
        Time.TimeScale = 1f;
        continueDialog?.SetActive(false);
        if (gameController is not null)
        {
            gameController.Pause = false;
        }
        LoseResult(true);
    }

    /// <summary>Debug: the number of games from the field, when it reads a whole number above 0.</summary>
    public void SetCountChenge()
    {
        if (int.TryParse(setCountInputField?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var games) && games > 0)
        {
            setCount = games;
        }
    }

    protected override void Decide(bool player)
    {
        base.Decide(player);
        if (gameController is null)
        {
            return;
        }
        gameController.pointIsPlayer = player;
        gameController.GameReset();
    }
}
