using Pongvale.Engine.Core;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using static Pongvale.Game.Tests.Economy.ShopScreen;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The header: its counters, its "+" buttons and the life timer driven by the life object.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class ShopHeaderTests
{
    private static readonly DateTime Now = new(2026, 12, 23, 9, 30, 0);

    [Fact]
    public void TheLifeTimerShowsOnlyWhileALifeRecoversAndCountsDown()
    {
        using var screen = new ShopScreen();
        LocalClock.Source = () => Now;
        var life = screen.Shops.Header.LifeButton;
        Assert.False(life.lifeTimeObje!.ActiveSelf);
        Assert.Equal("", life.lifeRecoveryText!.Value);

        Assert.True(LifeManager.UseLife(1));
        Frames(1);
        Assert.True(life.lifeTimeObje.ActiveSelf);
        Assert.Equal("20:01", life.lifeRecoveryText.Value);
        Assert.Equal("4", screen.Shops.Header.Lives.uILabel!.Value);

        // The life object's first frame checks the clock instead of counting; then 59.48 s go by.
        LifeManager.Create();
        Frames(2975);
        Assert.Equal("19:01", life.lifeRecoveryText.Value);

        SaveData.LifeCounter = 0.5f;
        Frames(30);
        Assert.Equal(5, SaveData.LifeCount);
        Assert.False(life.lifeTimeObje.ActiveSelf);
    }

    [Fact]
    public void PlusButtonsOpenTheirShopsAndTheCoinOneAsksForACoinVideo()
    {
        using var screen = new ShopScreen();
        var ads = SilentAds.Install();
        var header = screen.Shops.Header;
        SaveData.CoinCount = 7;
        SaveData.PointCount = 8;
        Frames(10);
        Assert.Equal(("7", "8"), (header.Coins.uILabel!.Value, header.Points.uILabel!.Value));

        Click(header.CoinButton);
        Assert.Equal([ShopActive.CoinVideo], ads.Rewarded);
        Assert.False(IsOpen(screen.Shops.PointShop.Shop.GameObject));
        Assert.False(IsOpen(screen.Shops.LifeShop.Shop.GameObject));

        Click(header.PointButton);
        Assert.True(IsOpen(screen.Shops.PointShop.Shop.GameObject));
        Click(screen.Shops.PointShop.CloseButton);
        Assert.False(IsOpen(screen.Shops.PointShop.Shop.GameObject));

        Click(header.LifeButton);
        Assert.True(IsOpen(screen.Shops.LifeShop.Shop.GameObject));
        Assert.Single(ads.Rewarded);
    }

    [Fact]
    public void EachWatchedCoinVideoPaysTheLoginBonusBaseOnce()
    {
        using var screen = new ShopScreen();
        var header = screen.Shops.Header;
        SaveData.CoinCount = 7;
        var video = (int)MathF.Ceiling((Game.Shell.RewardedVideoOverlay.VideoSeconds + Game.Shell.RewardedVideoOverlay.GrantedSeconds) / Time.FixedDeltaTime) + 5;

        Click(header.CoinButton);
        Frames(video / 2);
        Assert.Equal(7, SaveData.CoinCount);
        Frames(video);
        Assert.Equal(27, SaveData.CoinCount);

        Click(header.CoinButton);
        Frames(video);
        Assert.Equal(47, SaveData.CoinCount);
        Frames(video);
        Assert.Equal(47, SaveData.CoinCount);
    }
}
