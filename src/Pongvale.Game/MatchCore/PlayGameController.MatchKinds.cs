using Pongvale.Engine.Core;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchCore;

// What differs between the kinds of match: settings, opening panel, report, statistics and the end
// and pause buttons. The CPU battle is complete; the stage, challenge and ranking kinds take the
// shared paths until their screens exist.
public sealed partial class PlayGameController
{
    /// <summary>Result of the match report: 0 won, 1 lost, 2 undecided.</summary>
    public const int ResultWon = 0;
    public const int ResultLost = 1;
    public const int ResultUndecided = 2;

    private int continueCheck;

    /// <summary>Opening opponent panels of the ranking (and challenge) match and of the CPU battle.</summary>
    public EnemyStatusCheck? worldBattleStatusCheck;

    public EnemyStatusCheck? cpuBattleStatusCheck;

    /// <summary>The opening panel in use.</summary>
    public EnemyStatusCheck? enemyStatusCheck;

    /// <summary>Button groups of the end and pause screens, one per kind of match.</summary>
    public GameObject?[] gameButtons = Array.Empty<GameObject?>();

    public GameObject?[] challengeButtons = Array.Empty<GameObject?>();

    public GameObject?[] cpuBattleButtons = Array.Empty<GameObject?>();

    /// <summary>Debug controls, shown only in debug mode.</summary>
    public GameObject? activeChengeParent;

    public float sendPlayTime;
    public int sendEnemyID;
    public int sendPlayerID;
    public int sendResult = ResultUndecided;
    public int sendContinueCount;
    public int sendDifficulty;
    public int sendPoinsNumber;
    public int sendGetCoin;

    /// <summary>Continues used in this match.</summary>
    public int ContinueCountCheck
    {
        get => continueCheck;
        set => continueCheck = value;
    }

    private void MatchSettings()
    {
        if (StageGame)
        {
            ApplyMatchLength();
        }
        else if (LevelSelectGame)
        {
            ApplyMatchLength();
            firstServerIsPlayer = Rng.Range(0, 2) == 0;
            SaveData.LastCPUBattleEnemy = EnemyRacket.setNumber;
        }
    }

    private void ApplyMatchLength()
    {
        if (pointManager is null)
        {
            return;
        }
        pointManager.SetCount = SetCount;
        pointManager.WinSetPoint = WinSetPoint;
    }

    private void ReportIdentifiers()
    {
        sendEnemyID = EnemyRoster.Rows[EnemyRoster.Clamp(EnemyRacket.setNumber)].EnemyId + 1;
        sendPlayerID = SaveData.UseRacket;
    }

    private void DebugControls()
    {
        activeChengeParent?.SetActive(IsDebug);
        if (IsDebug)
        {
            StartCoroutine(MarkFirstChenge());
        }
    }

    // At the end of the first frame, once every object has started: the player racket of the first
    // debug match must still see the flag clear to keep its scene choices.
    private static System.Collections.IEnumerator MarkFirstChenge()
    {
        yield return new WaitForEndOfFrame();
        firstChenge = true;
    }

    private void OpeningAndButtons()
    {
        enemyStatusCheck = LevelSelectGame ? cpuBattleStatusCheck : worldBattleStatusCheck;
        if (enemyStatusCheck is not null)
        {
            enemyStatusCheck.GameObject.SetActive(true);
            enemyStatusCheck.StatusWrite(EnemyRacket.setNumber, () => StartCoroutine(StatusCheckEnd()), false);
        }
        else
        {
            StartCoroutine(StatusCheckEnd());
        }
        ShowGroup(gameButtons, !StageGame && !LevelSelectGame);
        ShowGroup(challengeButtons, StageGame);
        ShowGroup(cpuBattleButtons, LevelSelectGame);
    }

    private static void ShowGroup(GameObject?[] group, bool on)
    {
        foreach (var item in group)
        {
            item?.SetActive(on);
        }
    }

    // No table coins in this build yet: the step that would place one after a point the player won.
    private void BonusCoin(bool winner)
    {
    }

    private void MatchEnd()
    {
        OldMainManager.SetBackAction(null);
        SendResult();
        operationMonitor?.BattleEnd();
    }

    /// <summary>Fills the match report; nothing is stored or sent.</summary>
    public void SendResult()
    {
        sendPlayTime = playTime;
        sendGetCoin = 0;
        if (StageGame)
        {
            sendContinueCount = continueCheck;
            SendResultStage(StageMst.StageNumCheck, sendContinueCount, sendPlayerID, SendSetPoint, sendResult == ResultWon,
                MathF.Truncate(sendPlayTime), sendGetCoin);
        }
        else if (LevelSelectGame)
        {
            sendDifficulty = LevelSelectManager.GetDifficulty;
            sendPoinsNumber = LevelSelectManager.GetPointsSetNumber;
        }
    }

    /// <summary>Records a decided match in the play statistics.</summary>
    public void ResultCheck(bool winPlayer)
    {
        if (!winPlayer)
        {
            sendResult = ResultLost;
            return;
        }
        sendResult = ResultWon;
        if (StageGame && GimmickGame)
        {
            SaveData.GimmickWinCountRecord++;
        }
        else if (StageGame)
        {
            SaveData.StageWinCountRecord++;
        }
        else if (LevelSelectGame)
        {
            SaveData.FreeWinCountRecord++;
        }
        else
        {
            SaveData.WorldTourWinCountRecord++;
        }
    }

    /// <summary>Counts a new match started from the end or pause screen.</summary>
    public void BattleCountCheck()
    {
        if (LevelSelectGame)
        {
            SaveData.FreeBattleCountRecord++;
            return;
        }
        SaveData.RankingPlayCount++;
        SaveData.WorldTourBattleCountRecord++;
    }

    /// <summary>The next opponent (the same one after the last).</summary>
    public void NextLevelButton()
    {
        SoundMuteSet();
        EnemyRacket.aiNumberSet = true;
        Pause = false;
        Time.TimeScale = 1f;
        serveInterval = true;
        var current = enemy?.AINumber ?? EnemyRacket.setNumber;
        EnemyRacket.setNumber = EnemyRoster.Next(EnemyRoster.Clamp(current));
        BattleCountCheck();
        FadeTo(SceneName.Game);
    }

    /// <summary>Retry: the same match again.</summary>
    public void SceneReset()
    {
        SoundMuteSet();
        Time.TimeScale = 1f;
        if (!StageGame)
        {
            BattleCountCheck();
        }
        EnemyRacket.aiNumberSet = true;
        Pause = false;
        serveInterval = true;
        SaveData.RankingPlayCount++;
        FadeTo(SceneName.Game);
    }

    public void LevelSelectButton() => LeaveTo(SceneName.LevelSelect);

    public void PauseLevelSelectButton()
    {
        SendResult();
        LevelSelectButton();
    }

    public void RankingButton() => LeaveTo(SceneName.Ranking);

    public void PauseRankingButton()
    {
        SendResult();
        RankingButton();
    }

    public void StageSelectButton() => LeaveTo(SceneName.StageSelect);

    public void PauseStageSelectButton()
    {
        SendResult();
        StageSelectButton();
    }

    public void ChallengeSelectButton() => LeaveTo(SceneName.ChallengeSelect);

    public void PauseChallengeSelectButton()
    {
        SendResult();
        ChallengeSelectButton();
    }

    /// <summary>The result screen's own close: no back key, the report filled.</summary>
    public void Result()
    {
        OldMainManager.SetBackAction(null);
        SendResult();
    }

    private void LeaveTo(SceneName scene)
    {
        SoundMuteSet();
        Pause = false;
        Time.TimeScale = 1f;
        serveInterval = true;
        FadeTo(scene);
    }

    private void FadeTo(SceneName scene)
    {
        SceneChange.FadeCanvasGroup(scene);
        SoundMuteRelease();
    }
}
