using System.Reflection;
using System.Text.RegularExpressions;
using Pongvale.Engine.Store;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Tests.Economy;

namespace Pongvale.Game.Tests.Persistence;

/// <summary>Coins, points, lives, counters and the play time stop at their limit and never read below 0.</summary>
[Collection(PrefsCollection.Name)]
public sealed class SaveCountTests : IDisposable
{
    // Every saved value that counts something up or down.
    private static readonly string[] Counts =
    [
        "CoinCount", "PointCount", "LifeCount", "VideoLifeCount", "RankingPlayCount", "TrainingPlayCount", "ChallengePlayCount",
        "StagePlayCount", "OffLineBattleCount", "LogInCount", "GachaPlayCount", "WorldTourBattleCountRecord", "StageBattleCountRecord",
        "GimmickBattleCountRecord", "TrainingBattleCountRecord", "FreeBattleCountRecord", "WorldTourWinCountRecord", "StageWinCountRecord",
        "GimmickWinCountRecord", "TrainingWinCountRecord", "FreeWinCountRecord", "SpinDriveCount", "SpinCutCount", "SpinCurveRightCount",
        "SpinCurveLeftCount", "OutHitCount", "CrossHitCount", "ServeCount", "ServiceAceCount", "ServeReturnCount", "ServeReturnAceCount",
        "AllPlayTime", "TitleAppRateCount", "ContinuousLogin", "TotalLogin",
    ];

    public SaveCountTests() => Prefs.ResetToMemory();

    public void Dispose() => Prefs.ResetToMemory();

    [Theory]
    [InlineData(2147483600, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, -120, 0)]
    [InlineData(5, int.MinValue, 0)]
    [InlineData(-50, 20, 20)]
    [InlineData(7, 3, 10)]
    public void WholeCountsStopAtTheirLimitAndAtZero(int count, int amount, int expected) =>
        Assert.Equal(expected, SaveCount.Add(count, amount));

    [Theory]
    [InlineData(float.MaxValue, 3e38f, float.MaxValue)]
    [InlineData(float.PositiveInfinity, 1f, float.MaxValue)]
    [InlineData(float.NaN, 0.5f, 0.5f)]
    [InlineData(-12f, 0.5f, 0.5f)]
    [InlineData(12f, float.NaN, 12f)]
    [InlineData(12f, 0.25f, 12.25f)]
    public void SecondsStopAtTheLargestFloatAndNeverGoBelowZero(float seconds, float amount, float expected) =>
        Assert.Equal(expected, SaveCount.Add(seconds, amount));

    public static TheoryData<string> CountProperties() => new(Counts);

    [Theory]
    [MemberData(nameof(CountProperties))]
    public void ACountStoredBelowZeroReadsAsZero(string property)
    {
        var key = (string)SaveDataTests.Keys().Single(row => (string)row[1] == property)[0];
        var prop = typeof(SaveData).GetProperty(property, BindingFlags.Public | BindingFlags.Static)!;
        if (prop.PropertyType == typeof(float))
        {
            Prefs.SetFloat(key, -3f);
            Assert.Equal(0f, prop.GetValue(null));
            Prefs.SetFloat(key, float.NaN);
            Assert.Equal(0f, prop.GetValue(null));
        }
        else
        {
            Prefs.SetInt(key, -2147483596);
            Assert.Equal(0, prop.GetValue(null));
        }
    }

    [Fact]
    public void TheLoginBonusAndACoinVideoStopAtTheMostCoins()
    {
        using (var screen = new LoginBonusScreen(new DateTime(2025, 6, 15, 12, 0, 0)))
        {
            SaveData.CoinCount = int.MaxValue - 5;
            SaveData.TotalLogin = int.MaxValue;
            screen.Manager.LoginBonusGet();
            Assert.Equal(int.MaxValue, SaveData.CoinCount);
            Assert.Equal(int.MaxValue, SaveData.TotalLogin);
        }

        SaveData.CoinCount = int.MaxValue - 2;
        var result = new Engine.Core.GameObject("Result").AddComponent<Pongvale.Game.MatchVariants.CPUBattleResult>();
        result.GetReward();
        Assert.Equal(int.MaxValue, SaveData.CoinCount);
    }

    [Theory]
    [InlineData(2147483600, "2147483600", "2147483601")]
    [InlineData(16777217, "16777217", "16777218")]
    [InlineData(-2147483596, "0", "1")]
    public void TheHeaderShowsTheCoinsExactlyAsTheyRead(int stored, string shown, string afterOneMore)
    {
        Prefs.ResetToMemory();
        using var screen = new ShopScreen();
        Prefs.SetInt("CoinCountSave", stored);
        var coins = screen.Shops.Header.Coins;
        coins.GameObject.SetActive(false);
        coins.GameObject.SetActive(true);
        Assert.Equal(shown, coins.uILabel!.Value);

        // The label rolls towards a change and lands on it to the last coin.
        SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, 1);
        ShopScreen.Frames(300);
        Assert.Equal(afterOneMore, coins.uILabel.Value);
    }

    // A plain += on a saved count wraps past int.MaxValue; every writer goes through SaveCount instead.
    [Fact]
    public void NoWriterAddsToASavedCountDirectly()
    {
        if (SourceTree.Source() is not { } src)
        {
            return; // run from outside a checkout: nothing to scan
        }
        var counts = string.Join("|", Counts);
        var direct = new Regex($@"SaveData\.(?<name>{counts})\s*(\+\+|--|\+=|-=|=\s*SaveData\.\k<name>\s*[-+])");
        var found = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (file, line, i)))
            .Where(l => direct.IsMatch(l.line))
            .Select(l => $"{Path.GetFileName(l.file)}:{l.i + 1}: {l.line.Trim()}")
            .ToList();
        Assert.Empty(found);
    }
}
