using System.Reflection;
using Pongvale.Engine.Store;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.Persistence;

[Collection(PrefsCollection.Name)]
public sealed class ServerSaveTests
{
    private static readonly string[] InMemoryTexts =
    [
        "RateDialogTitleJP4", "RateDialogTitleUS4", "RateDialogMessageJP4",
        "RateDialogMessageUS4", "RateDialogRateButtonJP4", "RateDialogRateButtonUS4",
    ];

    private readonly MemoryKeyValueStore _store = Prefs.ResetToMemory();

    public static TheoryData<string, string, object> Keys() => new()
    {
        { "LifeMaxSave", "LifeMax", 5 },
        { "LifeRecoveryTimeSave", "LifeRecoveryTime", 1200 },
        { "LifePurchasePriceSave", "LifePurchasePrice", 50 },
        { "ContinueCostSave", "ContinueCost", 50 },
        { "GachaPriceSave", "GachaPrice", 50 },
        { "LifeVideoMaxSave", "LifeVideoMax", 1 },
        { "CoinEmergencePercentSave", "CoinEmergencePercent", 20 },
        { "ContinueVideoParcentSave", "ContinueVideoParcent", 20 },
        { "TitleButtonSetNumberSave", "TitleButtonSetNumber", 0 },
        { "StageNameJPNSave", "StageNameJPN", "ステージ" },
        { "StageNameEngSave", "StageNameEng", "Stage" },
        { "WorldTourJPNSave", "WorldTourNameJPN", "ワールドツアー" },
        { "WorldTourEngSave", "WorldTourNameEng", "World Tour" },
        { "TitleRateDialogActiveSave", "TitleRateDialogActive", 1 },
        { "TitleRateDialogShowCountSave", "TitleRateDialogShowCount", 3 },
        { "ServerUrlButtonUse2Save", "ServerUrlButtonUse2", 0 },
        { "ServerButtonTitleString2Save", "ServerButtonTitleString2", "" },
        { "ServerButtonTitleStringEN2Save", "ServerButtonTitleStringEN2", "" },
        { "ServerButtonUrlString2Save", "ServerButtonUrlString2", "" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void PropertyReadsItsDefaultAndUsesItsKey(string key, string property, object defaultValue)
    {
        Assert.True(StoredKeys.Check(typeof(ServerSave), key, property, defaultValue, _store, out var failure), failure);
    }

    [Fact]
    public void EveryStoredPropertyIsInTheKeyTable()
    {
        var listed = Keys().Select(row => (string)row[1]).Order(StringComparer.Ordinal);
        var declared = typeof(ServerSave).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.CanWrite && !InMemoryTexts.Contains(p.Name)).Select(p => p.Name).Order(StringComparer.Ordinal);
        Assert.Equal(listed, declared);
    }

    [Fact]
    public void RatePromptTextsStartEmptyAndLiveOutsideTheStore()
    {
        foreach (var name in InMemoryTexts)
        {
            Assert.Equal("", typeof(ServerSave).GetProperty(name)!.GetValue(null));
        }
        Assert.Empty(_store.Snapshot);
    }

    [Fact]
    public void DefaultChanceOfTwentyHitsTwentyOneDrawsInAHundred()
    {
        Assert.Equal(21, Enumerable.Range(0, 100).Count(draw => ServerSave.CoinEmergencePercent >= draw));
        Assert.Equal(21, Enumerable.Range(0, 100).Count(draw => ServerSave.ContinueVideoParcent >= draw));
    }

    [Theory]
    [InlineData("LifeRecoveryTimeSave", "LifeRecoveryTime", 0, 1)]
    [InlineData("LifeRecoveryTimeSave", "LifeRecoveryTime", -60, 1)]
    [InlineData("LifePurchasePriceSave", "LifePurchasePrice", -50, 0)]
    [InlineData("ContinueCostSave", "ContinueCost", -1, 0)]
    [InlineData("GachaPriceSave", "GachaPrice", -10, 0)]
    [InlineData("LifeMaxSave", "LifeMax", -3, 0)]
    [InlineData("LifeVideoMaxSave", "LifeVideoMax", -1, 0)]
    [InlineData("GachaPriceSave", "GachaPrice", 0, 0)]
    public void NonsenseRemoteValuesReadAsTheNearestSafeOne(string key, string property, int stored, int expected)
    {
        Prefs.SetInt(key, stored);
        Assert.Equal(expected, typeof(ServerSave).GetProperty(property)!.GetValue(null));
        Assert.Equal(stored, Prefs.GetInt(key));
    }

    [Theory]
    // use, captions, english captions, addresses, picked index, found, visible, caption, english, address
    [InlineData(1, "", "", "", 0, false, false, "", "", "")]
    [InlineData(1, null, null, null, 0, false, false, "", "", "")]
    [InlineData(1, "Go", "Go EN", "https://a", 0, true, true, "Go", "Go EN", "https://a")]
    [InlineData(0, "Go", "Go EN", "https://a", 0, true, false, "Go", "Go EN", "https://a")]
    [InlineData(2, "Go", "Go EN", "https://a", 0, true, false, "Go", "Go EN", "https://a")]
    [InlineData(1, "a●b●c", "A●B●C", "u1●u2", 0, false, false, "", "", "")]
    [InlineData(1, "a●b", "A", "u1●u2", 0, false, false, "", "", "")]
    [InlineData(1, "", "A", "u", 0, false, false, "", "", "")]
    [InlineData(1, "a●b●c", "A●B●C", "u1●u2●u3", 1, true, true, "b", "B", "u2")]
    [InlineData(1, "a●b●c", "A●B●C", "u1●u2●u3", 2, true, true, "c", "C", "u3")]
    [InlineData(1, "a●b", "A●B", "u1●u2", 5, true, true, "b", "B", "u2")]
    [InlineData(1, "a●b", "A●B", "u1●u2", -1, true, true, "b", "B", "u2")]
    [InlineData(1, "a●b", "A●B", "u1●u2", int.MinValue, true, true, "a", "A", "u1")]
    [InlineData(1, "●b", "x●y", "u●v", 0, true, false, "", "x", "u")]
    [InlineData(1, "a●", "A●", "u●", 1, true, false, "", "", "")]
    [InlineData(1, "●", "●", "●", 0, true, false, "", "", "")]
    [InlineData(1, "Line1\\nLine2", "One\\nTwo\\n", "u", 0, true, true, "Line1\nLine2", "One\nTwo\n", "u")]
    [InlineData(1, "c", "C", "https://x\\r\\n/y\r\nz\\nw", 0, true, true, "c", "C", "https://x/yz\nw")]
    [InlineData(1, "c", "C", "a\\\\r\\nb", 0, true, true, "c", "C", "a\\b")]
    [InlineData(1, "c", "C", "", 0, false, false, "", "", "")]
    [InlineData(1, "c", "C", "●", 0, false, false, "", "", "")]
    [InlineData(1, "\\", "\\n\\", "\r\n", 0, true, true, "\\", "\n\\", "")]
    [InlineData(1, "\ud800●x", "\udc00●y", "\u0000●z", 0, true, true, "\ud800", "\udc00", "\u0000")]
    public void LinkButtonParsing(int use, string? captions, string? english, string? urls, int picked,
        bool found, bool visible, string caption, string captionEnglish, string url)
    {
        var button = ServerSave.ParseLinkButton(use, captions, english, urls, _ => picked);

        Assert.Equal(new ServerLinkButton(found, visible, caption, captionEnglish, url), button);
    }

    [Fact]
    public void LinkButtonDrawsOverTheEntryCountAndReadsTheStore()
    {
        ServerSave.ServerUrlButtonUse2 = 1;
        ServerSave.ServerButtonTitleString2 = "一●二●三";
        ServerSave.ServerButtonTitleStringEN2 = "One●Two●Three";
        ServerSave.ServerButtonUrlString2 = "https://1●https://2●";
        var asked = new List<int>();

        var button = ServerSave.LinkButton(n => { asked.Add(n); return 2; });

        Assert.Equal(new[] { 3 }, asked);
        Assert.True(button.Visible);
        Assert.Equal("三", button.CaptionFor(0));
        Assert.Equal("Three", button.CaptionFor(1));
        Assert.False(button.CanOpen);
    }

    [Fact]
    public void HiddenLinkButtonIsNeverDrawn()
    {
        ServerSave.ServerButtonTitleString2 = "a●b";
        var button = ServerSave.LinkButton(_ => throw new InvalidOperationException("no draw expected"));
        Assert.Equal(ServerLinkButton.None, button);
    }
}
