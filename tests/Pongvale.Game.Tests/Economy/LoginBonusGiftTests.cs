using Pongvale.Engine.Core;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using static Pongvale.Game.Tests.Economy.ShopScreen;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The present box: what a present pays, taking it, and the two tabs.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class LoginBonusGiftTests : IDisposable
{
    private readonly LoginBonusWidgets.GiftParts _box;

    public LoginBonusGiftTests()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
        _box = LoginBonusWidgets.BuildGiftWindow(Theme.Canvas("Test Canvas").Transform);
        _box.Root.SetActive(true);
        Frames(1);
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = false;
    }

    [Theory]
    [InlineData(1, 0, 40)]
    [InlineData(2, 40, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(0, 0, 0)]
    public void APresentPaysCoinsOrPoints(int elementId, int points, int coins)
    {
        GiftWinodw.GetItem(0, elementId, 40);
        Assert.Equal((coins, points), (SaveData.CoinCount, SaveData.PointCount));
    }

    private GiftIndex Entry(int elementId, int volume)
    {
        var go = new GameObject("Entry");
        go.Transform.SetParent(_box.Root.Transform, false);
        var button = Theme.Button(go.Transform, "Get", ButtonStyle.Primary, System.Numerics.Vector2.Zero);
        var entry = go.AddComponent(new GiftIndex { elementId = elementId, elementVolume = volume, getButton = button, giftWindow = _box.Window });
        _box.Window.indexList.Add(entry);
        return entry;
    }

    [Fact]
    public void TakingAPresentPaysOnceAndGreysIt()
    {
        var entry = Entry(1, 25);
        entry.OnClick();
        entry.OnClick();
        Frames(1);
        Assert.Equal(25, SaveData.CoinCount);
        Assert.True(entry.getFlag);
        Assert.Null(entry.getButton);
        Assert.False(entry.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheNewMarkShowsOnTheGiftsTabWhileAPresentWaits()
    {
        var window = _box.Window;
        var entry = Entry(2, 10);
        Frames(1);
        Assert.False(window.newLabel1!.ActiveSelf); // history tab current
        window.historyFlag = false;
        Frames(1);
        Assert.True(window.newLabel1.ActiveSelf);
        entry.OnClick();
        Frames(1);
        Assert.False(window.newLabel1.ActiveSelf);
    }

    [Fact]
    public void SwitchingTabsRecoloursThemAndClearsTheNewTabsEntries()
    {
        var window = _box.Window;
        Entry(1, 5);
        window.GetList();
        Frames(1);
        Assert.False(window.historyFlag);
        Assert.Empty(window.indexList);
        Assert.Equal(GiftWinodw.CurrentTabColor, window.giftTabSprite!.Color);
        Assert.Equal(GiftWinodw.OtherTabColor, window.recordTabSprite!.Color);
        window.GetList(); // already current: nothing
        window.GetHistory();
        Assert.True(window.historyFlag);
        Assert.Equal(GiftWinodw.CurrentTabColor, window.recordTabSprite.Color);
    }
}
