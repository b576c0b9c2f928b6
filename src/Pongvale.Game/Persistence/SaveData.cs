using System.Globalization;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Persistence;

/// <summary>
/// Every value the game keeps between runs, one key of the settings store each. Nothing is cached:
/// every read goes to <see cref="Prefs"/> and every write goes straight to it, so two screens always
/// agree. Indexed families append the index in decimal to their prefix ("StageClearSave12").
/// Counts and the play time never read below 0; writers add to them through <see cref="SaveCount"/>.
/// </summary>
public static class SaveData
{
    /// <summary>Save format version shown on the save-transfer screen.</summary>
    public const int SaveDataVer = 1;

    /// <summary>The app's store page, opened by the rate and update prompts.</summary>
    public const string MarketURL = "market://details?id=com.brightmoor.pongvale";

    /// <summary>Slots in the ring of per-match rally averages.</summary>
    public const int RallyAverageSlots = 10;

    /// <summary>Highest racket upgrade level.</summary>
    public const int RacketLevelMax = 9;

    /// <summary>Most medals one CPU-battle level can hold (one per difficulty).</summary>
    public const int LevelSelectClearMax = 3;

    internal const string GenerateIdKey = "Brightmoor.User.GenerateId.Key";
    internal const string RacketOpenCheckPrefix = "RacketOpenCheckSave";
    internal const string RacketLevelPrefix = "RacketLevelSave";
    internal const string StageClearPrefix = "StageClearSave";
    internal const string LevelSelectClearPrefix = "LevelSelectClearSave";
    internal const string MedalCountPrefix = "MedalCountSave";
    internal const string RallyAveragePrefix = "RallyAverageSave";
    private const string RallyAverageNumberKey = "RallyAverageNumberSave";

    // Country list indices the profile follows while the player has not picked a flag.
    private const int CountryChina = 1;
    private const int CountryAmerica = 22;

    /// <summary>User identifier of an account service; survives the full reset. Default "".</summary>
    public static string GenerateId
    {
        get => Prefs.GetString(GenerateIdKey, "");
        set => Prefs.SetString(GenerateIdKey, value);
    }

    /// <summary>Player name shown on the ranking ladder. Default the table's word for "player" in the current language.</summary>
    public static string UserName
    {
        get => Prefs.GetString("UserNameSave", UserDataSetting.DefaultName);
        set => Prefs.SetString("UserNameSave", value);
    }

    /// <summary>Player's country, an index into the roster's country list. Default 0.</summary>
    public static int CountrySelect
    {
        get => Prefs.GetInt("CountrySelectSave", 0);
        set => Prefs.SetInt("CountrySelectSave", value);
    }

    /// <summary>1 once the player has chosen a country himself. Default 0.</summary>
    public static int CountrySelectCheck
    {
        get => Prefs.GetInt("CountrySelectCheckSave", 0);
        set => Prefs.SetInt("CountrySelectCheckSave", value);
    }

    /// <summary>1 once the player has confirmed name and country. Default 0.</summary>
    public static int UserDataSet
    {
        get => Prefs.GetInt("UserDataSetSave", 0);
        set => Prefs.SetInt("UserDataSetSave", value);
    }

    /// <summary>Coins owned. Default 0.</summary>
    public static int CoinCount
    {
        get => SaveCount.Floor(Prefs.GetInt("CoinCountSave", 0));
        set => Prefs.SetInt("CoinCountSave", value);
    }

    /// <summary>Points owned. Default 0.</summary>
    public static int PointCount
    {
        get => SaveCount.Floor(Prefs.GetInt("PointCountSave", 0));
        set => Prefs.SetInt("PointCountSave", value);
    }

    /// <summary>Lives (balls) owned; may exceed the maximum. Default 5.</summary>
    public static int LifeCount
    {
        get => SaveCount.Floor(Prefs.GetInt("LifeCountSave", 5));
        set => Prefs.SetInt("LifeCountSave", value);
    }

    /// <summary>Seconds left until the next life; 0 when lives are full. Default 0.</summary>
    public static float LifeCounter
    {
        get => Prefs.GetFloat("LifeCounterSave", 0f);
        set => Prefs.SetFloat("LifeCounterSave", value);
    }

    /// <summary>Local date-time text at which the running recovery period started. Default "".</summary>
    public static string LifeMoveTime
    {
        get => Prefs.GetString("LifeUseTimeSave", "");
        set => Prefs.SetString("LifeUseTimeSave", value);
    }

    /// <summary>Lives still to be had from rewarded videos. Default 1.</summary>
    public static int VideoLifeCount
    {
        get => SaveCount.Floor(Prefs.GetInt("VideoLifeCountSave", 1));
        set => Prefs.SetInt("VideoLifeCountSave", value);
    }

    /// <summary>0-based catalogue position of the racket in use. Default 0.</summary>
    public static int PlayerSelectRacket
    {
        get => Prefs.GetInt("PlayerSelectRacketSave", 0);
        set => Prefs.SetInt("PlayerSelectRacketSave", value);
    }

    /// <summary>Racket ID of the racket in use. Default 0.</summary>
    public static int UseRacket
    {
        get => Prefs.GetInt("UseRacketSave", 0);
        set => Prefs.SetInt("UseRacketSave", value);
    }

    /// <summary>Sideways offset of the racket model in the hand. Default 0.</summary>
    public static float RacketGripPosX
    {
        get => Prefs.GetFloat("RacketGripPosXSave", 0f);
        set => Prefs.SetFloat("RacketGripPosXSave", value);
    }

    /// <summary>Height offset of the racket model in the hand. Default 0.09.</summary>
    public static float RacketGripPosY
    {
        get => Prefs.GetFloat("RacketGripPosYSave", 0.09f);
        set => Prefs.SetFloat("RacketGripPosYSave", value);
    }

    /// <summary>Highest cleared stage ID. Default 0.</summary>
    public static int MaxClearStage
    {
        get => Prefs.GetInt("MaxClearStageSave", 0);
        set => Prefs.SetInt("MaxClearStageSave", value);
    }

    /// <summary>Last chosen CPU-battle difficulty. Default 0.</summary>
    public static int CPUBattleSelectDifficulty
    {
        get => Prefs.GetInt("CPUBattleSelectDifficultySave", 0);
        set => Prefs.SetInt("CPUBattleSelectDifficultySave", value);
    }

    /// <summary>Last chosen points-per-game of the CPU battle. Default 0.</summary>
    public static int CPUBattleSelectPoins
    {
        get => Prefs.GetInt("CPUBattleSelectPoinsSave", 0);
        set => Prefs.SetInt("CPUBattleSelectPoinsSave", value);
    }

    /// <summary>Roster index of the last CPU-battle opponent. Default 0.</summary>
    public static int LastCPUBattleEnemy
    {
        get => Prefs.GetInt("LastCPUBattleEnemySave", 0);
        set => Prefs.SetInt("LastCPUBattleEnemySave", value);
    }

    /// <summary>Roster opponents the player has overtaken on the world tour. Default 0.</summary>
    public static int PlayerRankingNumber
    {
        get => Prefs.GetInt("PlayerRankingNumberSave", 0);
        set => Prefs.SetInt("PlayerRankingNumberSave", value);
    }

    /// <summary>
    /// Serves the player has struck in matches, counted up to <see cref="MatchCore.ServeHint.ServesTaught"/>;
    /// the match shows how to serve until then. Default 0. Key "MatchServeCountSave".
    /// </summary>
    public static int MatchServeCount
    {
        get => Math.Max(0, Prefs.GetInt("MatchServeCountSave", 0));
        set => Prefs.SetInt("MatchServeCountSave", value);
    }

    /// <summary>1 once the tutorial has been played or skipped. Default 0.</summary>
    public static int TutorialPlay
    {
        get => Prefs.GetInt("TutorialPlaySave", 0);
        set => Prefs.SetInt("TutorialPlaySave", value);
    }

    /// <summary>Highest tutorial step recorded; -1 after a skip. Default -2.</summary>
    public static int TutorialPlayNumber
    {
        get => Prefs.GetInt("TutorialPlayNumberSave", -2);
        set => Prefs.SetInt("TutorialPlayNumberSave", value);
    }

    /// <summary>1 after the tutorial until the title shows its world-tour suggestion. Default 0.</summary>
    public static int WorldTourMove
    {
        get => Prefs.GetInt("WorldTourMoveSave", 0);
        set => Prefs.SetInt("WorldTourMoveSave", value);
    }

    /// <summary>First-visit flag of the world-tour screen. Default 0.</summary>
    public static int FirstWorldTour
    {
        get => Prefs.GetInt("FirstWorldTourSave", 0);
        set => Prefs.SetInt("FirstWorldTourSave", value);
    }

    /// <summary>First-visit flag of the training select screen. Default 0.</summary>
    public static int FirstTraining
    {
        get => Prefs.GetInt("FirstTrainingSave", 0);
        set => Prefs.SetInt("FirstTrainingSave", value);
    }

    /// <summary>First-visit flag of the stage select screen. Default 0.</summary>
    public static int FirstStageSelect
    {
        get => Prefs.GetInt("FirstStageSelectSave", 0);
        set => Prefs.SetInt("FirstStageSelectSave", value);
    }

    /// <summary>First-visit flag of the CPU-battle level select. Default 0.</summary>
    public static int FirstFreeBattle
    {
        get => Prefs.GetInt("FirstFreeBattleSave", 0);
        set => Prefs.SetInt("FirstFreeBattleSave", value);
    }

    /// <summary>World-tour matches started. Default 0.</summary>
    public static int RankingPlayCount
    {
        get => SaveCount.Floor(Prefs.GetInt("RankingPlayCountSave", 0));
        set => Prefs.SetInt("RankingPlayCountSave", value);
    }

    /// <summary>Training plays started. Default 0.</summary>
    public static int TrainingPlayCount
    {
        get => SaveCount.Floor(Prefs.GetInt("TrainingPlayCountSave", 0));
        set => Prefs.SetInt("TrainingPlayCountSave", value);
    }

    /// <summary>Challenge plays started. Default 0.</summary>
    public static int ChallengePlayCount
    {
        get => SaveCount.Floor(Prefs.GetInt("ChallengePlayCountSave", 0));
        set => Prefs.SetInt("ChallengePlayCountSave", value);
    }

    /// <summary>Stage-mode plays started. Default 0.</summary>
    public static int StagePlayCount
    {
        get => SaveCount.Floor(Prefs.GetInt("StagePlayCountSave", 0));
        set => Prefs.SetInt("StagePlayCountSave", value);
    }

    /// <summary>Two-player matches started. Default 0.</summary>
    public static int OffLineBattleCount
    {
        get => SaveCount.Floor(Prefs.GetInt("OffLineBattleCountSave", 0));
        set => Prefs.SetInt("OffLineBattleCountSave", value);
    }

    /// <summary>App starts. Default 0.</summary>
    public static int LogInCount
    {
        get => SaveCount.Floor(Prefs.GetInt("LogInCountSave", 0));
        set => Prefs.SetInt("LogInCountSave", value);
    }

    /// <summary>Gacha draws. Default 0.</summary>
    public static int GachaPlayCount
    {
        get => SaveCount.Floor(Prefs.GetInt("GachaPlayCountSave", 0));
        set => Prefs.SetInt("GachaPlayCountSave", value);
    }

    /// <summary>World-tour matches played. Default 0.</summary>
    public static int WorldTourBattleCountRecord
    {
        get => SaveCount.Floor(Prefs.GetInt("WorldTourBattleCountRecordSave", 0));
        set => Prefs.SetInt("WorldTourBattleCountRecordSave", value);
    }

    /// <summary>Stage-mode matches played. Default 0.</summary>
    public static int StageBattleCountRecord
    {
        get => SaveCount.Floor(Prefs.GetInt("StageBattleCountRecordSave", 0));
        set => Prefs.SetInt("StageBattleCountRecordSave", value);
    }

    /// <summary>Gimmick (challenge) matches played. Default 0.</summary>
    public static int GimmickBattleCountRecord
    {
        get => SaveCount.Floor(Prefs.GetInt("GimmickBattleCountRecordSave", 0));
        set => Prefs.SetInt("GimmickBattleCountRecordSave", value);
    }

    /// <summary>Training plays. Default 0.</summary>
    public static int TrainingBattleCountRecord
    {
        get => SaveCount.Floor(Prefs.GetInt("TrainingBattleCountRecordSave", 0));
        set => Prefs.SetInt("TrainingBattleCountRecordSave", value);
    }

    /// <summary>CPU-battle matches played. Default 0.</summary>
    public static int FreeBattleCountRecord
    {
        get => SaveCount.Floor(Prefs.GetInt("FreeBattleCountRecordSave", 0));
        set => Prefs.SetInt("FreeBattleCountRecordSave", value);
    }

    /// <summary>World-tour matches won. Default 0.</summary>
    public static int WorldTourWinCountRecord
    {
        get => SaveCount.Floor(Prefs.GetInt("WorldTourWinCountRecordSave", 0));
        set => Prefs.SetInt("WorldTourWinCountRecordSave", value);
    }

    /// <summary>Stage matches won. Default 0.</summary>
    public static int StageWinCountRecord
    {
        get => SaveCount.Floor(Prefs.GetInt("StageWinCountRecordSave", 0));
        set => Prefs.SetInt("StageWinCountRecordSave", value);
    }

    /// <summary>Gimmick matches won. Default 0.</summary>
    public static int GimmickWinCountRecord
    {
        get => SaveCount.Floor(Prefs.GetInt("GimmickWinCountRecordSave", 0));
        set => Prefs.SetInt("GimmickWinCountRecordSave", value);
    }

    /// <summary>Training plays cleared. Default 0.</summary>
    public static int TrainingWinCountRecord
    {
        get => SaveCount.Floor(Prefs.GetInt("TrainingWinCountRecordSave", 0));
        set => Prefs.SetInt("TrainingWinCountRecordSave", value);
    }

    /// <summary>CPU-battle matches won. Default 0.</summary>
    public static int FreeWinCountRecord
    {
        get => SaveCount.Floor(Prefs.GetInt("FreeWinCountRecordSave", 0));
        set => Prefs.SetInt("FreeWinCountRecordSave", value);
    }

    /// <summary>Drive (top-spin) shots. Default 0.</summary>
    public static int SpinDriveCount
    {
        get => SaveCount.Floor(Prefs.GetInt("SpinDriveCountSave", 0));
        set => Prefs.SetInt("SpinDriveCountSave", value);
    }

    /// <summary>Cut (back-spin) shots. Default 0.</summary>
    public static int SpinCutCount
    {
        get => SaveCount.Floor(Prefs.GetInt("SpinCutCountSave", 0));
        set => Prefs.SetInt("SpinCutCountSave", value);
    }

    /// <summary>Right-curving shots. Default 0.</summary>
    public static int SpinCurveRightCount
    {
        get => SaveCount.Floor(Prefs.GetInt("SpinCurveRightCountSave", 0));
        set => Prefs.SetInt("SpinCurveRightCountSave", value);
    }

    /// <summary>Left-curving shots. Default 0.</summary>
    public static int SpinCurveLeftCount
    {
        get => SaveCount.Floor(Prefs.GetInt("SpinCurveLeftCountSave", 0));
        set => Prefs.SetInt("SpinCurveLeftCountSave", value);
    }

    /// <summary>Shots that went out. Default 0.</summary>
    public static int OutHitCount
    {
        get => SaveCount.Floor(Prefs.GetInt("OutHitCountSave", 0));
        set => Prefs.SetInt("OutHitCountSave", value);
    }

    /// <summary>Cross-court shots. Default 0.</summary>
    public static int CrossHitCount
    {
        get => SaveCount.Floor(Prefs.GetInt("CrossHitCountSave", 0));
        set => Prefs.SetInt("CrossHitCountSave", value);
    }

    /// <summary>Serves. Default 0.</summary>
    public static int ServeCount
    {
        get => SaveCount.Floor(Prefs.GetInt("ServeCountSave", 0));
        set => Prefs.SetInt("ServeCountSave", value);
    }

    /// <summary>Service aces. Default 0.</summary>
    public static int ServiceAceCount
    {
        get => SaveCount.Floor(Prefs.GetInt("ServiceAceCountSave", 0));
        set => Prefs.SetInt("ServiceAceCountSave", value);
    }

    /// <summary>Serve returns. Default 0.</summary>
    public static int ServeReturnCount
    {
        get => SaveCount.Floor(Prefs.GetInt("ServeReturnCountSave", 0));
        set => Prefs.SetInt("ServeReturnCountSave", value);
    }

    /// <summary>Return aces. Default 0.</summary>
    public static int ServeReturnAceCount
    {
        get => SaveCount.Floor(Prefs.GetInt("ServeReturnAceCountSave", 0));
        set => Prefs.SetInt("ServeReturnAceCountSave", value);
    }

    /// <summary>Total seconds the app has been running. Default 0.</summary>
    public static float AllPlayTime
    {
        get => SaveCount.Floor(Prefs.GetFloat("AllPlayTimeSave", 0f));
        set => Prefs.SetFloat("AllPlayTimeSave", value);
    }

    /// <summary>Music on (1) or off (0). Default 1.</summary>
    public static int ConfigBGM
    {
        get => Prefs.GetInt("ConfigBGMSave", 1);
        set => Prefs.SetInt("ConfigBGMSave", value);
    }

    /// <summary>Sound effects on (1) or off (0). Default 1.</summary>
    public static int ConfigSE
    {
        get => Prefs.GetInt("ConfigSESave", 1);
        set => Prefs.SetInt("ConfigSESave", value);
    }

    /// <summary>Chosen language; -1 = never chosen, read as language 0. Default -1.</summary>
    public static int LanguageKey
    {
        get => Prefs.GetInt("LanguageKeySave", -1);
        set => Prefs.SetInt("LanguageKeySave", value);
    }

    /// <summary>Life-recovered notification wanted. Default 1.</summary>
    public static int Notification1
    {
        get => Prefs.GetInt("Notification1Save", 1);
        set => Prefs.SetInt("Notification1Save", value);
    }

    /// <summary>Login-bonus notification wanted. Default 1.</summary>
    public static int Notification2
    {
        get => Prefs.GetInt("Notification2Save", 1);
        set => Prefs.SetInt("Notification2Save", value);
    }

    /// <summary>The shot readout after each stroke shown (1) or not (0). Default 1.</summary>
    public static int ShotReadout
    {
        get => Prefs.GetInt("ShotReadoutSave", 1);
        set => Prefs.SetInt("ShotReadoutSave", value);
    }

    /// <summary>1 once the player has answered the rate prompt. Default 0.</summary>
    public static int AppRateFlg
    {
        get => Prefs.GetInt("AppRateFlgSave", 0);
        set => Prefs.SetInt("AppRateFlgSave", value);
    }

    /// <summary>Title-screen visits counted for the rate prompt. Default 0.</summary>
    public static int TitleAppRateCount
    {
        get => SaveCount.Floor(Prefs.GetInt("TitleAppRateCountSave", 0));
        set => Prefs.SetInt("TitleAppRateCountSave", value);
    }

    /// <summary>Set by the positive answer of the rate prompt. Default 0.</summary>
    public static int FirstAppRateFlg
    {
        get => Prefs.GetInt("FirstAppRateFlgSave", 0);
        set => Prefs.SetInt("FirstAppRateFlgSave", value);
    }

    /// <summary>Bonus days received in total, for the 7-day display position. Default 0.</summary>
    public static int ContinuousLogin
    {
        get => SaveCount.Floor(Prefs.GetInt("ContinuousLoginSave", 0));
        set => Prefs.SetInt("ContinuousLoginSave", value);
    }

    /// <summary>Day within the 7-day bonus cycle, 1 to 7. Default 0.</summary>
    public static int ContinuousLoginSub
    {
        get => Prefs.GetInt("ContinuousLoginSubSave", 0);
        set => Prefs.SetInt("ContinuousLoginSubSave", value);
    }

    /// <summary>Bonus days received in total. Default 0.</summary>
    public static int TotalLogin
    {
        get => SaveCount.Floor(Prefs.GetInt("TotalLoginSave", 0));
        set => Prefs.SetInt("TotalLoginSave", value);
    }

    /// <summary>Set to 1 when a bonus is received. Default 0.</summary>
    public static int FirstLoginAction
    {
        get => Prefs.GetInt("FirstLoginActionSave", 0);
        set => Prefs.SetInt("FirstLoginActionSave", value);
    }

    /// <summary>
    /// Write cursor, 0 to 9, of the rally-average ring. Default 0. A stored value outside the ring
    /// reads as 0, so a damaged cursor can never send averages to a slot nothing reads.
    /// </summary>
    public static int RallyAverageNumber
    {
        get => InRing(Prefs.GetInt(RallyAverageNumberKey, 0));
        set => Prefs.SetInt(RallyAverageNumberKey, InRing(value));
    }

    /// <summary>Marks the racket with <paramref name="racketID"/> owned (1) or not (0).</summary>
    public static void RacketOpenRecord(int racketID, int value) => Prefs.SetInt(IndexedKey(RacketOpenCheckPrefix, racketID), value);

    /// <summary>1 when the racket with <paramref name="racketID"/> is owned, else 0.</summary>
    public static int RacketOpenLoad(int racketID) => Prefs.GetInt(IndexedKey(RacketOpenCheckPrefix, racketID), 0);

    /// <summary>Stores the upgrade level of racket <paramref name="id"/>, kept within 0 to 9.</summary>
    public static void RacketLevelRecord(int id, int level) =>
        Prefs.SetInt(IndexedKey(RacketLevelPrefix, id), Math.Clamp(level, 0, RacketLevelMax));

    /// <summary>Upgrade level of racket <paramref name="id"/>, 0 to 9 (readers index star and stat tables with it).</summary>
    public static int RacketLevelLoad(int id) => Math.Clamp(Prefs.GetInt(IndexedKey(RacketLevelPrefix, id), 0), 0, RacketLevelMax);

    /// <summary>Stores the clear flag of stage <paramref name="stageNumber"/>.</summary>
    public static void StageClearRecord(int stageNumber, int value) => Prefs.SetInt(IndexedKey(StageClearPrefix, stageNumber), value);

    /// <summary>1 when stage <paramref name="stageNumber"/> has been cleared, else 0.</summary>
    public static int StageClearLoad(int stageNumber) => Prefs.GetInt(IndexedKey(StageClearPrefix, stageNumber), 0);

    /// <summary>Stores the medals won on CPU-battle <paramref name="level"/>, kept within 0 to 3.</summary>
    public static void LevelSelectClearRecord(int level, int value) =>
        Prefs.SetInt(IndexedKey(LevelSelectClearPrefix, level), Math.Clamp(value, 0, LevelSelectClearMax));

    /// <summary>Medals won on CPU-battle <paramref name="level"/>, 0 to 3.</summary>
    public static int LevelSelectClearLoad(int level) =>
        Math.Clamp(Prefs.GetInt(IndexedKey(LevelSelectClearPrefix, level), 0), 0, LevelSelectClearMax);

    /// <summary>Stores how many medals of <paramref name="medalColor"/> (0, 1, 2) have been won.</summary>
    public static void MedalCountSaveRecord(int medalColor, int value) => Prefs.SetInt(IndexedKey(MedalCountPrefix, medalColor), value);

    /// <summary>Medals of <paramref name="medalColor"/> won in CPU battles.</summary>
    public static int MedalCountSaveLoad(int medalColor) => SaveCount.Floor(Prefs.GetInt(IndexedKey(MedalCountPrefix, medalColor), 0));

    /// <summary>Stores the average rally length of one ring slot.</summary>
    public static void RallyAverageRecord(int saveNumber, float value) => Prefs.SetFloat(IndexedKey(RallyAveragePrefix, saveNumber), value);

    /// <summary>Average rally length held by one ring slot; 0 when empty.</summary>
    public static float RallyAverageLoad(int saveNumber) => Prefs.GetFloat(IndexedKey(RallyAveragePrefix, saveNumber), 0f);

    /// <summary>
    /// Ends a match's rally statistics: a positive <paramref name="average"/> goes into the slot under
    /// the cursor and the cursor moves on, wrapping from 9 to 0 so the oldest match is overwritten.
    /// </summary>
    public static void RallyAveragePush(float average)
    {
        if (!(average > 0f))
        {
            return;
        }
        var cursor = RallyAverageNumber;
        RallyAverageRecord(cursor, average);
        RallyAverageNumber = cursor < RallyAverageSlots - 1 ? cursor + 1 : 0;
    }

    /// <summary>Mean of the non-zero ring slots (the last ten matches); 0 when there are none.</summary>
    public static float RallyAverageMean()
    {
        var sum = 0f;
        var count = 0;
        for (var i = 0; i < RallyAverageSlots; i++)
        {
            var value = RallyAverageLoad(i);
            if (value != 0f)
            {
                sum += value;
                count++;
            }
        }
        return count == 0 ? 0f : sum / count;
    }

    /// <summary>
    /// While the player has not picked a country, the profile follows the language: America for
    /// any language but 0, China for language 0.
    /// </summary>
    public static void CountrySelectFollowLanguage(int language)
    {
        if (CountrySelectCheck == 0)
        {
            CountrySelect = language != 0 ? CountryAmerica : CountryChina;
        }
    }

    /// <summary>Sets every play statistic, the rally ring and its cursor, and the play time to 0, and forgets the match history.</summary>
    public static void ResetPlayStatistics()
    {
        WorldTourBattleCountRecord = 0;
        StageBattleCountRecord = 0;
        GimmickBattleCountRecord = 0;
        TrainingBattleCountRecord = 0;
        FreeBattleCountRecord = 0;
        WorldTourWinCountRecord = 0;
        StageWinCountRecord = 0;
        GimmickWinCountRecord = 0;
        TrainingWinCountRecord = 0;
        FreeWinCountRecord = 0;
        SpinDriveCount = 0;
        SpinCutCount = 0;
        SpinCurveRightCount = 0;
        SpinCurveLeftCount = 0;
        OutHitCount = 0;
        CrossHitCount = 0;
        ServeCount = 0;
        ServiceAceCount = 0;
        ServeReturnCount = 0;
        ServeReturnAceCount = 0;
        for (var i = 0; i < RallyAverageSlots; i++)
        {
            RallyAverageRecord(i, 0f);
        }
        RallyAverageNumber = 0;
        AllPlayTime = 0f;
        MatchHistory.Clear();
    }

    /// <summary>
    /// Wipes the whole store except the account identifier, then flushes. An identifier that was
    /// never written stays absent rather than coming back as an empty key.
    /// </summary>
    public static void FullReset()
    {
        var hadId = Prefs.HasKey(GenerateIdKey);
        var id = GenerateId;
        Prefs.DeleteAll();
        if (hadId)
        {
            GenerateId = id;
        }
        Prefs.Save();
    }

    /// <summary>Writes pending changes to durable storage (the store's flush).</summary>
    public static void Flush() => Prefs.Save();

    /// <summary>A family key: the prefix followed by the index in invariant decimal ("StageClearSave12", "X-3").</summary>
    internal static string IndexedKey(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);

    private static int InRing(int cursor) => cursor is >= 0 and < RallyAverageSlots ? cursor : 0;
}
