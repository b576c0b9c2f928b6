using Pongvale.Engine.Core;
using Pongvale.Game.Economy;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchCore;

// What differs between the kinds of match: settings, opening panel, bonus coins, report, statistics
// and the end and pause buttons. The kinds are told apart by the mode flags only: a stage match has
// StageGame, a CPU battle LevelSelectGame, a challenge match GimmickGame alone, a ranking match none.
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

    /// <summary>Opening panel of a stage match: the stage's goal.</summary>
    public StageContensCheck? stageContentsCheck;

    /// <summary>The table set-ups; may be absent.</summary>
    public GimickManager? gimmickManager;

    /// <summary>Coin placement and the bonus coin now on the table.</summary>
    public CoinEmergenceSet? coinEmergenceSet;

    /// <summary>Help dialog shown when the first stage begins.</summary>
    public GameObject? stageTutorialDialog;

    /// <summary>The life shop, opened when a stage retry or the next stage finds no life.</summary>
    public LifeShop? lifeShopDialog;

    /// <summary>Racket-won dialog.</summary>
    public RacketOpenDialog? racketOpenDialog;

    public RacketOpenDialog? GetRacketOpenDialog => racketOpenDialog;

    /// <summary>Coins placed while in debug mode.</summary>
    public List<CoinHit> debugCoins = new();

    /// <summary>Button groups of the end and pause screens, one per kind of match.</summary>
    public GameObject?[] gameButtons = Array.Empty<GameObject?>();

    public GameObject?[] challengeButtons = Array.Empty<GameObject?>();

    public GameObject?[] cpuBattleButtons = Array.Empty<GameObject?>();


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
            // The slope table is seen from a fixed camera.
            if (GimmickNumber == 4 && mainCamera is not null)
            {
                mainCamera.moveRotate = false;
                mainCamera.movePosition = false;
            }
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



    private void OpeningAndButtons()
    {
        enemyStatusCheck = LevelSelectGame ? cpuBattleStatusCheck : worldBattleStatusCheck;
        if (StageGame && stageContentsCheck is not null)
        {
            stageContentsCheck.GameObject.SetActive(true);
            stageContentsCheck.ContensCheck(() => StartCoroutine(StageStatusCheckEnd()));
            OldMainManager.SetBackAction(WhileShown(stageContentsCheck.GameObject, stageContentsCheck.EndAction));
        }
        else if (StageGame)
        {
            StartCoroutine(StageStatusCheckEnd());
        }
        else if (enemyStatusCheck is not null)
        {
            enemyStatusCheck.GameObject.SetActive(true);
            enemyStatusCheck.StatusWrite(EnemyRacket.setNumber, () => StartCoroutine(StatusCheckEnd()), false);
            OldMainManager.SetBackAction(WhileShown(enemyStatusCheck.GameObject, enemyStatusCheck.EndAction));
        }
        else
        {
            StartCoroutine(StatusCheckEnd());
        }
        if (gimmickManager is not null)
        {
            if (GimmickGame)
            {
                gimmickManager.GimmickActive(GimmickNumber);
            }
            else
            {
                GimmickNumber = 0;
                gimmickManager.GimmickChenge(0);
            }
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

    /// <summary>The first serve of a stage match; the first stage also opens its help dialog.</summary>
    // Back closes an opening panel as its tap does; once it has closed the key waits for the pause.
    private static Action WhileShown(GameObject panel, Action close) => () =>
    {
        if (panel.ActiveSelf)
        {
            close();
        }
    };

    public System.Collections.IEnumerator StageStatusCheckEnd()
    {
        if (StageMst.StageNum == 1)
        {
            stageTutorialDialog?.SetActive(true);
        }
        return StatusCheckEnd();
    }

    // After a point the player won, a coin may appear over the table while none is there.
    private void BonusCoin(bool winner)
    {
        if (!winner || coinEmergenceSet is null || !Engine.Core.Object.IsNullOrDestroyed(coinEmergenceSet.coinObje))
        {
            return;
        }
        if (Rng.Range(0, 100) <= ServerSave.CoinEmergencePercent)
        {
            coinEmergenceSet.coinObje = CoinIns(false);
        }
    }

    /// <summary>Places one coin from the coin set's template; null without one.</summary>
    public CoinHit? CoinIns(bool nonOverlap)
    {
        var template = coinEmergenceSet?.CoinHit;
        if (template is null)
        {
            return null;
        }
        var coin = Runtime.Instantiate(template, template.Transform.Parent);
        coin.CoinSet(ball, coinEmergenceSet, GimmickNumber, nonOverlap);
        if (IsDebug)
        {
            debugCoins.Add(coin);
        }
        return coin;
    }

    private void MatchEnd()
    {
        // A loss waiting on the continue dialog has not ended yet; declining ends it.
        if (continueWaiting)
        {
            return;
        }
        OldMainManager.SetBackAction(null);
        SendResult();
        operationMonitor?.BattleEnd();
    }

    /// <summary>Fills the match report; nothing is stored or sent.</summary>
    public void SendResult()
    {
        sendPlayTime = playTime;
        sendGetCoin = coinEmergenceSet?.CoinGetCount ?? 0;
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
            SaveData.GimmickWinCountRecord = SaveCount.Add(SaveData.GimmickWinCountRecord, 1);
        }
        else if (StageGame)
        {
            SaveData.StageWinCountRecord = SaveCount.Add(SaveData.StageWinCountRecord, 1);
        }
        else if (LevelSelectGame)
        {
            SaveData.FreeWinCountRecord = SaveCount.Add(SaveData.FreeWinCountRecord, 1);
        }
        else
        {
            SaveData.WorldTourWinCountRecord = SaveCount.Add(SaveData.WorldTourWinCountRecord, 1);
        }
    }

    /// <summary>Counts a new match started from the end or pause screen.</summary>
    public void BattleCountCheck()
    {
        if (LevelSelectGame)
        {
            SaveData.FreeBattleCountRecord = SaveCount.Add(SaveData.FreeBattleCountRecord, 1);
            return;
        }
        SaveData.RankingPlayCount = SaveCount.Add(SaveData.RankingPlayCount, 1);
        SaveData.WorldTourBattleCountRecord = SaveCount.Add(SaveData.WorldTourBattleCountRecord, 1);
    }

    /// <summary>The next stage of a stage match; elsewhere the next opponent (the same one after the last).</summary>
    public void NextLevelButton()
    {
        if (StageGame && SaveData.LifeCount - 1 < 0)
        {
            LifeShopOn();
            return;
        }
        SoundMuteSet();
        EnemyRacket.aiNumberSet = true;
        Pause = false;
        Time.TimeScale = 1f;
        serveInterval = true;
        if (StageGame)
        {
            var started = StageSelectManager.NextStageButton();
            SoundMuteRelease();
            if (!started && StageSelectManager.HasNextStage)
            {
                LifeShopOn();
            }
            return;
        }
        var current = enemy?.AINumber ?? EnemyRacket.setNumber;
        EnemyRacket.setNumber = EnemyRoster.Next(EnemyRoster.Clamp(current));
        BattleCountCheck();
        FadeTo(SceneName.Game);
    }

    /// <summary>Retry: the same match again.</summary>
    public void SceneReset()
    {
        Time.TimeScale = 1f;
        if (StageGame)
        {
            // The stage's own replay spends the life and counts the play; nothing changes without a life.
            if (!StageSelectManager.ReplayStage())
            {
                LifeShopOn();
                return;
            }
            SoundMuteSet();
            EnemyRacket.aiNumberSet = true;
            Pause = false;
            serveInterval = true;
            SaveData.RankingPlayCount = SaveCount.Add(SaveData.RankingPlayCount, 1);
            SoundMuteRelease();
            return;
        }
        SoundMuteSet();
        BattleCountCheck();
        EnemyRacket.aiNumberSet = true;
        Pause = false;
        serveInterval = true;
        SaveData.RankingPlayCount = SaveCount.Add(SaveData.RankingPlayCount, 1);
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

    private void LifeShopOn() => lifeShopDialog?.LifeRecoveryDialogOn();

    /// <summary>
    /// Writes the settings of a world-tour (ranking) match against roster entry <paramref name="vsNumber"/>:
    /// every mode flag off, so the match is a ladder match, and the opponent chosen.
    /// </summary>
    public static void RankingMatchSettings(int vsNumber)
    {
        StageGame = false;
        LevelSelectGame = false;
        GimmickGame = false;
        GimmickNumber = 0;
        StageMst.TrainingStage = false;
        EnemyRacket.setNumber = EnemyRoster.Clamp(vsNumber);
        EnemyRacket.aiNumberSet = true;
    }

    /// <summary>The ranking screen's fight button: the settings, the counts, the match scene and an interstitial.</summary>
    public static void StartRankingMatch(int vsNumber)
    {
        RankingMatchSettings(vsNumber);
        SaveData.RankingPlayCount = SaveCount.Add(SaveData.RankingPlayCount, 1);
        SaveData.WorldTourBattleCountRecord = SaveCount.Add(SaveData.WorldTourBattleCountRecord, 1);
        SceneChange.FadeCanvasGroup(SceneName.Game);
        GameEntry.Ad.ShowInterstitialAd(Array.Empty<object>());
    }

    /// <summary>
    /// Writes the settings of a challenge match on gimmick table <paramref name="gimmick"/> at
    /// <paramref name="level"/> against roster entry <paramref name="enemyNumber"/>.
    /// </summary>
    public static void ChallengeMatchSettings(int gimmick, int level, int enemyNumber)
    {
        StageGame = false;
        LevelSelectGame = false;
        GimmickGame = true;
        GimmickNumber = gimmick;
        GimmickLevel = level;
        StageMst.TrainingStage = false;
        EnemyRacket.setNumber = EnemyRoster.Clamp(enemyNumber);
        EnemyRacket.aiNumberSet = true;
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
