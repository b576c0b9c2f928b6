using System.Reflection;
using Pongvale.Engine.Store;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.Persistence;

[Collection(PrefsCollection.Name)]
public sealed class SaveDataTests
{
    private readonly MemoryKeyValueStore _store = Prefs.ResetToMemory();

    // One row per stored property: key, property, default. The kind follows from the default's type.
    public static TheoryData<string, string, object> Keys() => new()
    {
        { "Brightmoor.User.GenerateId.Key", "GenerateId", "" },
        { "UserNameSave", "UserName", "プレイヤー" },
        { "CountrySelectSave", "CountrySelect", 0 },
        { "CountrySelectCheckSave", "CountrySelectCheck", 0 },
        { "UserDataSetSave", "UserDataSet", 0 },
        { "CoinCountSave", "CoinCount", 0 },
        { "PointCountSave", "PointCount", 0 },
        { "LifeCountSave", "LifeCount", 5 },
        { "LifeCounterSave", "LifeCounter", 0f },
        { "LifeUseTimeSave", "LifeMoveTime", "" },
        { "VideoLifeCountSave", "VideoLifeCount", 1 },
        { "PlayerSelectRacketSave", "PlayerSelectRacket", 0 },
        { "UseRacketSave", "UseRacket", 0 },
        { "RacketGripPosXSave", "RacketGripPosX", 0f },
        { "RacketGripPosYSave", "RacketGripPosY", 0.09f },
        { "MaxClearStageSave", "MaxClearStage", 0 },
        { "CPUBattleSelectDifficultySave", "CPUBattleSelectDifficulty", 0 },
        { "CPUBattleSelectPoinsSave", "CPUBattleSelectPoins", 0 },
        { "LastCPUBattleEnemySave", "LastCPUBattleEnemy", 0 },
        { "PlayerRankingNumberSave", "PlayerRankingNumber", 0 },
        { "TutorialPlaySave", "TutorialPlay", 0 },
        { "MatchServeCountSave", "MatchServeCount", 0 },
        { "TutorialPlayNumberSave", "TutorialPlayNumber", -2 },
        { "WorldTourMoveSave", "WorldTourMove", 0 },
        { "FirstWorldTourSave", "FirstWorldTour", 0 },
        { "FirstTrainingSave", "FirstTraining", 0 },
        { "FirstStageSelectSave", "FirstStageSelect", 0 },
        { "FirstFreeBattleSave", "FirstFreeBattle", 0 },
        { "RankingPlayCountSave", "RankingPlayCount", 0 },
        { "TrainingPlayCountSave", "TrainingPlayCount", 0 },
        { "ChallengePlayCountSave", "ChallengePlayCount", 0 },
        { "StagePlayCountSave", "StagePlayCount", 0 },
        { "OffLineBattleCountSave", "OffLineBattleCount", 0 },
        { "LogInCountSave", "LogInCount", 0 },
        { "GachaPlayCountSave", "GachaPlayCount", 0 },
        { "WorldTourBattleCountRecordSave", "WorldTourBattleCountRecord", 0 },
        { "StageBattleCountRecordSave", "StageBattleCountRecord", 0 },
        { "GimmickBattleCountRecordSave", "GimmickBattleCountRecord", 0 },
        { "TrainingBattleCountRecordSave", "TrainingBattleCountRecord", 0 },
        { "FreeBattleCountRecordSave", "FreeBattleCountRecord", 0 },
        { "WorldTourWinCountRecordSave", "WorldTourWinCountRecord", 0 },
        { "StageWinCountRecordSave", "StageWinCountRecord", 0 },
        { "GimmickWinCountRecordSave", "GimmickWinCountRecord", 0 },
        { "TrainingWinCountRecordSave", "TrainingWinCountRecord", 0 },
        { "FreeWinCountRecordSave", "FreeWinCountRecord", 0 },
        { "SpinDriveCountSave", "SpinDriveCount", 0 },
        { "SpinCutCountSave", "SpinCutCount", 0 },
        { "SpinCurveRightCountSave", "SpinCurveRightCount", 0 },
        { "SpinCurveLeftCountSave", "SpinCurveLeftCount", 0 },
        { "OutHitCountSave", "OutHitCount", 0 },
        { "CrossHitCountSave", "CrossHitCount", 0 },
        { "ServeCountSave", "ServeCount", 0 },
        { "ServiceAceCountSave", "ServiceAceCount", 0 },
        { "ServeReturnCountSave", "ServeReturnCount", 0 },
        { "ServeReturnAceCountSave", "ServeReturnAceCount", 0 },
        { "RallyAverageNumberSave", "RallyAverageNumber", 0 },
        { "AllPlayTimeSave", "AllPlayTime", 0f },
        { "ConfigBGMSave", "ConfigBGM", 1 },
        { "ConfigSESave", "ConfigSE", 1 },
        { "LanguageKeySave", "LanguageKey", -1 },
        { "Notification1Save", "Notification1", 1 },
        { "Notification2Save", "Notification2", 1 },
        { "ShotReadoutSave", "ShotReadout", 1 },
        { "AppRateFlgSave", "AppRateFlg", 0 },
        { "TitleAppRateCountSave", "TitleAppRateCount", 0 },
        { "FirstAppRateFlgSave", "FirstAppRateFlg", 0 },
        { "ContinuousLoginSave", "ContinuousLogin", 0 },
        { "ContinuousLoginSubSave", "ContinuousLoginSub", 0 },
        { "TotalLoginSave", "TotalLogin", 0 },
        { "FirstLoginActionSave", "FirstLoginAction", 0 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void PropertyReadsItsDefaultAndUsesItsKey(string key, string property, object defaultValue)
    {
        Assert.True(StoredKeys.Check(typeof(SaveData), key, property, defaultValue, _store, out var failure), failure);
    }

    [Fact]
    public void EveryStoredPropertyIsInTheKeyTable()
    {
        var listed = Keys().Select(row => (string)row[1]).Order(StringComparer.Ordinal);
        var declared = typeof(SaveData).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.CanWrite).Select(p => p.Name).Order(StringComparer.Ordinal);
        Assert.Equal(listed, declared);
    }

    [Fact]
    public void FreshInstallStartsWithFiveLivesNoMoneyAndSoundOn()
    {
        Assert.Equal((5, 0, 0, 0, 1, 1), (SaveData.LifeCount, SaveData.CoinCount, SaveData.PointCount,
            SaveData.PlayerSelectRacket, SaveData.ConfigBGM, SaveData.ConfigSE));
        Assert.Empty(_store.Snapshot);
    }

    [Fact]
    public void ConstantsAreTheReleaseValues()
    {
        Assert.Equal(1, SaveData.SaveDataVer);
        Assert.Equal("market://details?id=com.brightmoor.pongvale", SaveData.MarketURL);
    }

    public static TheoryData<string, string, string> Families() => new()
    {
        { "RacketOpenCheckSave", nameof(SaveData.RacketOpenRecord), nameof(SaveData.RacketOpenLoad) },
        { "RacketLevelSave", nameof(SaveData.RacketLevelRecord), nameof(SaveData.RacketLevelLoad) },
        { "StageClearSave", nameof(SaveData.StageClearRecord), nameof(SaveData.StageClearLoad) },
        { "LevelSelectClearSave", nameof(SaveData.LevelSelectClearRecord), nameof(SaveData.LevelSelectClearLoad) },
        { "MedalCountSave", nameof(SaveData.MedalCountSaveRecord), nameof(SaveData.MedalCountSaveLoad) },
        { "RallyAverageSave", nameof(SaveData.RallyAverageRecord), nameof(SaveData.RallyAverageLoad) },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void IndexedFamilyAppendsThePlainDecimalIndex(string prefix, string record, string load)
    {
        var recordMethod = typeof(SaveData).GetMethod(record)!;
        var loadMethod = typeof(SaveData).GetMethod(load)!;
        var isFloat = recordMethod.GetParameters()[1].ParameterType == typeof(float);
        object One(int v) => isFloat ? (object)(float)v : v;

        // 1 and 10 are told apart, 0 and negatives work, nothing is padded.
        int[] indices = [1, 10, 0, 7, 123, -3];
        Assert.Equal(0, Convert.ToInt32(loadMethod.Invoke(null, [1])));
        for (var n = 0; n < indices.Length; n++)
        {
            recordMethod.Invoke(null, [indices[n], One(n == 0 ? 3 : 1)]);
        }

        var expectedKeys = indices.Select(i => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Order(StringComparer.Ordinal);
        Assert.Equal(expectedKeys, _store.Snapshot.Keys.Order(StringComparer.Ordinal));
        Assert.All(_store.Snapshot.Values, v => Assert.Equal(isFloat ? StoreValueKind.Float : StoreValueKind.Int, v.Kind));
        Assert.Equal(3, Convert.ToInt32(loadMethod.Invoke(null, [1])));
        Assert.Equal(1, Convert.ToInt32(loadMethod.Invoke(null, [10])));
        Assert.Equal(0, Convert.ToInt32(loadMethod.Invoke(null, [2])));
    }

    [Theory]
    [InlineData("RacketLevelSave", 12, 9)]
    [InlineData("RacketLevelSave", -1, 0)]
    [InlineData("RacketLevelSave", 9, 9)]
    [InlineData("LevelSelectClearSave", 4, 3)]
    [InlineData("LevelSelectClearSave", -2, 0)]
    [InlineData("LevelSelectClearSave", 3, 3)]
    public void RangedFamiliesStayInRangeOnWriteAndRead(string prefix, int value, int expected)
    {
        Func<int, int> load = prefix == "RacketLevelSave" ? SaveData.RacketLevelLoad : SaveData.LevelSelectClearLoad;
        Action<int, int> record = prefix == "RacketLevelSave" ? SaveData.RacketLevelRecord : SaveData.LevelSelectClearRecord;

        // A damaged stored value never reaches a reader out of range...
        Prefs.SetInt(prefix + "5", value);
        Assert.Equal(expected, load(5));

        // ...and a writer can't put one there.
        record(6, value);
        Assert.Equal(expected, Prefs.GetInt(prefix + "6", -100));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void DamagedRallyCursorReadsAsTheFirstSlot(int stored)
    {
        Prefs.SetInt("RallyAverageNumberSave", stored);
        Assert.Equal(0, SaveData.RallyAverageNumber);

        SaveData.RallyAveragePush(4f);
        Assert.Equal(4f, SaveData.RallyAverageLoad(0));
        Assert.Equal(1, SaveData.RallyAverageNumber);
    }

    [Fact]
    public void RallyRingWrapsAfterTheTenthMatchAndOverwritesTheOldest()
    {
        for (var match = 1; match <= 12; match++)
        {
            SaveData.RallyAveragePush(match);
        }

        Assert.Equal(2, SaveData.RallyAverageNumber);
        Assert.Equal(11f, SaveData.RallyAverageLoad(0));
        Assert.Equal(12f, SaveData.RallyAverageLoad(1));
        Assert.Equal(3f, SaveData.RallyAverageLoad(2));
        Assert.Equal(10f, SaveData.RallyAverageLoad(9));
        Assert.False(Prefs.HasKey("RallyAverageSave10"));
        Assert.Equal((3f + 4 + 5 + 6 + 7 + 8 + 9 + 10 + 11 + 12) / 10f, SaveData.RallyAverageMean(), 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void MatchWithoutAPositiveAverageLeavesTheRingAlone(float average)
    {
        SaveData.RallyAveragePush(average);
        Assert.Equal(0, SaveData.RallyAverageNumber);
        Assert.Empty(_store.Snapshot);
    }

    [Fact]
    public void RallyMeanCountsOnlyFilledSlots()
    {
        Assert.Equal(0f, SaveData.RallyAverageMean());
        SaveData.RallyAveragePush(2f);
        SaveData.RallyAveragePush(6f);
        Assert.Equal(4f, SaveData.RallyAverageMean());
    }

    [Theory]
    [InlineData(0, 0, 1, 22)]
    [InlineData(0, 5, 0, 1)]
    [InlineData(0, 5, 3, 22)]
    [InlineData(1, 7, 0, 7)]
    [InlineData(1, 7, 1, 7)]
    public void CountryFollowsTheLanguageUntilThePlayerPicksOne(int picked, int before, int language, int expected)
    {
        SaveData.CountrySelectCheck = picked;
        SaveData.CountrySelect = before;
        SaveData.CountrySelectFollowLanguage(language);
        Assert.Equal(expected, SaveData.CountrySelect);
    }

    [Fact]
    public void StatisticsResetZeroesStatisticsRingCursorAndPlayTimeOnly()
    {
        string[] statistics =
        [
            "WorldTourBattleCountRecord", "StageBattleCountRecord", "GimmickBattleCountRecord", "TrainingBattleCountRecord",
            "FreeBattleCountRecord", "WorldTourWinCountRecord", "StageWinCountRecord", "GimmickWinCountRecord",
            "TrainingWinCountRecord", "FreeWinCountRecord", "SpinDriveCount", "SpinCutCount", "SpinCurveRightCount",
            "SpinCurveLeftCount", "OutHitCount", "CrossHitCount", "ServeCount", "ServiceAceCount", "ServeReturnCount",
            "ServeReturnAceCount",
        ];
        foreach (var name in statistics)
        {
            typeof(SaveData).GetProperty(name)!.SetValue(null, 7);
        }
        for (var i = 0; i < 10; i++)
        {
            SaveData.RallyAveragePush(i + 1);
        }
        SaveData.RallyAveragePush(3f);
        SaveData.AllPlayTime = 99f;
        SaveData.CoinCount = 40;
        SaveData.RankingPlayCount = 2;

        SaveData.ResetPlayStatistics();

        Assert.All(statistics, name => Assert.Equal(0, typeof(SaveData).GetProperty(name)!.GetValue(null)));
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(0f, SaveData.RallyAverageLoad(i)));
        Assert.Equal(0, SaveData.RallyAverageNumber);
        Assert.Equal(0f, SaveData.AllPlayTime);
        Assert.Equal(40, SaveData.CoinCount);
        Assert.Equal(2, SaveData.RankingPlayCount);
    }

    [Fact]
    public void FullResetKeepsOnlyTheAccountIdAndFlushes()
    {
        SaveData.GenerateId = "user-123";
        SaveData.CoinCount = 500;
        SaveData.RacketOpenRecord(7, 1);
        Prefs.SetFloat("SoundManager.Volume.BgmKey", 0.5f);
        var flushes = _store.SaveCount;

        SaveData.FullReset();

        Assert.Equal(new[] { "Brightmoor.User.GenerateId.Key" }, _store.Snapshot.Keys);
        Assert.Equal("user-123", SaveData.GenerateId);
        Assert.Equal(0, SaveData.CoinCount);
        Assert.Equal(flushes + 1, _store.SaveCount);
        Assert.False(_store.IsDirty);
    }

    [Fact]
    public void FullResetWithoutAnAccountIdLeavesAnEmptyStore()
    {
        SaveData.CoinCount = 500;
        SaveData.FullReset();
        Assert.Empty(_store.Snapshot);
    }

    [Fact]
    public void ReadsFollowTheBackendWithoutCaching()
    {
        SaveData.CoinCount = 10;
        var other = new MemoryKeyValueStore();
        other.SetInt("CoinCountSave", 77);
        Prefs.Backend = other;
        Assert.Equal(77, SaveData.CoinCount);

        SaveData.CoinCount++;
        Assert.Equal(78, other.GetInt("CoinCountSave"));
        Assert.Equal(10, _store.GetInt("CoinCountSave"));
    }
}
