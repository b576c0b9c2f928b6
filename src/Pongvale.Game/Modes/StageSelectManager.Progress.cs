using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

// Which stages can be played, what starting one sets up and what a clear records. All of it lives in
// statics and the save so the stage select, both result screens and tests share one set of rules.
public sealed partial class StageSelectManager
{
    /// <summary>Tutorial step recorded by the first stage play of a save.</summary>
    public const int FirstStageTutorialStep = 7;

    // A damaged save below zero still leaves the first stage open; nothing else would.
    private static int MaxClearStage => Math.Max(0, SaveData.MaxClearStage);

    /// <summary>Stages in the list: stage numbers 1 to MaxClearStage + 1, all of them at the end.</summary>
    public static int PlayableStageCount => Math.Min(MaxClearStage + 1, StageCount);

    /// <summary>ID of the next stage to clear, or −1 once every stage has been cleared.</summary>
    public static int NextClearStageID => MaxClearStage < StageCount ? MaxClearStage : -1;

    /// <summary>A stage can be played once every stage before it has been cleared.</summary>
    public static bool StagePlayable(int stageID) => stageID >= 0 && stageID < PlayableStageCount;

    /// <summary>
    /// The battle start without the life-use animation: spends a life and starts the stage. False, and
    /// nothing changes, when the stage is locked or no life is left (the caller opens the life shop).
    /// </summary>
    public static bool BattleStart(int stageID)
    {
        if (!BattleStartLife(stageID))
        {
            return false;
        }
        GameEntry.Ad.ShowInterstitialAd(Array.Empty<object>());
        LaunchStage(stageID);
        return true;
    }

    /// <summary>
    /// First half of the battle start: spends a life and clears the back key. False, and nothing
    /// changes, when the stage is locked or no life is left. The screen then shows its touch blocker,
    /// runs <see cref="LaunchAfter"/> behind the life-use animation and asks for an interstitial.
    /// </summary>
    public static bool BattleStartLife(int stageID)
    {
        if (!StagePlayable(stageID) || !LifeManager.UseLife(1))
        {
            return false;
        }
        OldMainManager.NewSceneBackAction(null);
        return true;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time, then <see cref="LaunchStage"/>.</summary>
    public static IEnumerator LaunchAfter(int stageID, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        LaunchStage(stageID);
    }

    /// <summary>Second half of the battle start, once the life is spent: the first-play tutorial step, the play count, the stage.</summary>
    public static void LaunchStage(int stageID)
    {
        if (SaveData.StagePlayCount == 0 && SaveData.TutorialPlayNumber >= 0)
        {
            TutorialCheck.SendTutorialNumber(FirstStageTutorialStep, false, 5, null, null);
        }
        SaveData.StagePlayCount = SaveCount.Add(SaveData.StagePlayCount, 1);
        StartStage(stageMsts[stageID]);
    }

    /// <summary>Writes the match settings of <paramref name="stage"/>, counts the play by kind and loads its scene.</summary>
    public static void StartStage(StageMst stage)
    {
        StageMst.StageNum = stage.StageNumber;
        GameControllerBase.StageGame = true;
        SceneChange.FadeCanvasGroup(ApplyStage(stage));
    }

    /// <summary>
    /// The next-stage button of both result screens: spends a life, then <see cref="NextStage"/>. False,
    /// and nothing changes, without a life or after the last stage.
    /// </summary>
    public static bool NextStageButton()
    {
        if (!HasNextStage || !LifeManager.UseLife(1))
        {
            return false;
        }
        return NextStage();
    }

    /// <summary>There is a stage after the one being played; the result screens hide their next button otherwise.</summary>
    public static bool HasNextStage => StageMst.StageNum >= 1 && StageMst.StageNum < StageCount;

    /// <summary>
    /// Sets up the row after the stage just played and loads its scene; the life is the caller's.
    /// False, and nothing changes, after the last stage.
    /// </summary>
    public static bool NextStage()
    {
        if (!HasNextStage)
        {
            return false;
        }
        GameControllerBase.StageGame = true;
        // StageNum is the finished stage's ID + 1, so it indexes the next row.
        var scene = ApplyStage(stageMsts[StageMst.StageNum]);
        StageMst.StageNum++;
        SaveData.StagePlayCount = SaveCount.Add(SaveData.StagePlayCount, 1);
        SceneChange.FadeCanvasGroup(scene);
        return true;
    }

    /// <summary>
    /// Plays the stage just played again: spends a life, counts the play and reloads its scene with the
    /// settings as they are. False, and nothing changes, without a life or with no stage being played.
    /// </summary>
    public static bool ReplayStage()
    {
        var n = StageMst.StageNum;
        if (n < 1 || n > StageCount || !LifeManager.UseLife(1))
        {
            return false;
        }
        SaveData.StagePlayCount = SaveCount.Add(SaveData.StagePlayCount, 1);
        var stage = stageMsts[n - 1];
        CountPlay(stage);
        SceneChange.FadeCanvasGroup(stage.Type == StageMst.StageType.TrainingStage ? SceneName.Training : SceneName.Game);
        return true;
    }

    /// <summary>
    /// Records a won stage match or a cleared training stage (the stage being played): a life back on
    /// its first clear while below the maximum, the clear flag, the highest clear, and the next
    /// progression racket when the stage number reaches its threshold (a training stage must hit it
    /// exactly). Returns the won racket's catalogue index for the racket dialog, or −1.
    /// </summary>
    public static int RecordClear(bool trainingStage)
    {
        var n = StageMst.StageNum;
        if (n < 1 || n > StageCount)
        {
            return -1;
        }
        if (SaveData.StageClearLoad(n) == 0 && SaveData.LifeCount < ServerSave.LifeMax)
        {
            LifeManager.LifeAdd(1);
        }
        SaveData.StageClearRecord(n, 1);
        StageMst.StageMaxClearCheck();
        RacketData.TryProgressionUnlock(n, RacketData.UnLockNumberStage, trainingStage, PrefsRacketSave.Instance, out var racket);
        Prefs.Save();
        return racket;
    }

    // Steps shared by the stage start and the next stage: the settings of the stage's kind and its
    // play count. Returns the scene to load.
    private static SceneName ApplyStage(StageMst stage)
    {
        CountPlay(stage);
        if (stage.Type == StageMst.StageType.TrainingStage)
        {
            StageMst.TrainingStage = true;
            TrainingSelectManager.menu = (TrainingGameController.TrainingMenu)stage.stageNumber;
            TrainingGameController.MaxTime = stage.trainingTime;
            TrainingGameController.trainingLevel = stage.trainingLevel;
            TrainingGameController.ClearCount = stage.score;
            return SceneName.Training;
        }
        StageMst.TrainingStage = false;
        // A normal stage clears the flag so an earlier stage's gimmick never leaks into it.
        PlayGameController.GimmickGame = stage.Type == StageMst.StageType.GimmickStage;
        if (PlayGameController.GimmickGame)
        {
            PlayGameController.GimmickNumber = stage.stageNumber;
        }
        EnemyRacket.setNumber = stage.enemyNumber;
        EnemyRacket.aiNumberSet = true;
        PlayGameController.WinSetPoint = stage.score;
        PlayGameController.SetCount = stage.set;
        return SceneName.Game;
    }

    private static void CountPlay(StageMst stage)
    {
        switch (stage.Type)
        {
            case StageMst.StageType.TrainingStage:
                SaveData.TrainingBattleCountRecord = SaveCount.Add(SaveData.TrainingBattleCountRecord, 1);
                break;
            case StageMst.StageType.GimmickStage:
                SaveData.GimmickBattleCountRecord = SaveCount.Add(SaveData.GimmickBattleCountRecord, 1);
                break;
            default:
                SaveData.StageBattleCountRecord = SaveCount.Add(SaveData.StageBattleCountRecord, 1);
                break;
        }
    }
}
