/*
 * Presses the buttons of the shop gallery page and checks the ball flight, the coin gift and the
 * dialogs they open. The constructor resets the static state, sets the screen size and then
 * creates the page directly, and each test clicks through the parts it got back. Coins and balls
 * live in SaveData, so the expected counts depend on that reset.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Economy.ShopScreen;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>The shop gallery page, pressed as a player would.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class ShopGallerySceneTests : IDisposable
{
    private readonly ShopGalleryScene.Parts _page;

    public ShopGallerySceneTests()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
        Screen.Width = 720;
        Screen.Height = 1280;
        _page = ShopGalleryScene.Create();
        Frames(1);
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = false;
        Screen.Width = 540;
        Screen.Height = 960;
    }

    [Fact]
    public void SpendingABallFliesItFromTheHeaderAndWithNoneLeftOffersTheShop()
    {
        var ball = RectTransform.Of(_page.Flight.GameObject);
        // The short settle catches the ball in mid-flight, while the count has already dropped.
        Click(_page.UseLifeButton, settle: 5);
        Assert.Equal(4, SaveData.LifeCount);
        Assert.True(_page.Flight.GameObject.ActiveSelf);
        var start = _page.Flight.fromPos;
        // It left from the header's ball, near the top of the page.
        Assert.InRange(start.Y, 500f, 640f);
        // The ball must have moved at least one unit down from its start without passing its
        // target.
        Assert.InRange(ball.AnchoredPosition.Y, _page.Flight.toPos.Y, start.Y - 1f);

        Frames(30);
        Assert.False(_page.Flight.GameObject.ActiveSelf);
        // Once hidden, the ball is back at its start and full size, ready for another flight.
        Assert.Equal(start, ball.AnchoredPosition);
        Assert.Equal(Vector2.One, ball.LocalScale);

        // With no balls left the count must not go negative, and the life shop opens instead.
        SaveData.LifeCount = 0;
        Click(_page.UseLifeButton);
        Assert.Equal(0, SaveData.LifeCount);
        Assert.True(IsOpen(_page.Shops.LifeShop.Shop.GameObject));
    }

    [Fact]
    public void TheDialogButtonsOpenTheirDialogs()
    {
        Click(_page.CoinsButton);
        // Equals a single gift because the coins start at zero.
        Assert.Equal(ShopGalleryScene.CoinGift, SaveData.CoinCount);
        Click(_page.NotEnoughButton);
        Assert.True(IsOpen(Game.Economy.CoinNotEnoughDialog.dialog));
        // Back closes the open dialog so that the next click can reach the page's button.
        OldMainManager.PlayBackAction();
        Click(_page.PointShopButton);
        Assert.True(IsOpen(_page.Shops.PointShop.Shop.GameObject));
    }
}
