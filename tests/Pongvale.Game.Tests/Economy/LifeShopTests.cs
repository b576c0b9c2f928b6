using Pongvale.Engine.Core;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Economy.ShopScreen;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The life shop with the default 5 lives, 50 coins a refill and one video, pressed through its own buttons.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class LifeShopTests
{
    private static ShopScreen Open(int lives, int coins = 0, int videos = 1, Language.LANGUAGE language = Language.LANGUAGE.English)
    {
        var screen = new ShopScreen(language);
        SaveData.LifeCount = lives;
        SaveData.CoinCount = coins;
        SaveData.VideoLifeCount = videos;
        Click(screen.Shops.Header.LifeButton);
        Assert.True(IsOpen(screen.Shops.LifeShop.Shop.GameObject));
        return screen;
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(3, 1, true)]
    [InlineData(4, 1, false)]
    [InlineData(5, 1, false)]
    [InlineData(3, 0, false)]
    public void OpensWithTheRefillAndAVideoOnlyWhileOneIsLeftAtThreeLivesOrFewer(int lives, int videos, bool offered)
    {
        using var screen = Open(lives, videos: videos);
        var shop = screen.Shops.LifeShop.Shop;
        Assert.Equal(("+5", "50"), (shop.lifeVolumeText!.Value, shop.priceText!.Value));
        Assert.Equal(offered, shop.videoOn!.ActiveSelf);
        Assert.Equal(!offered, shop.videoOff!.ActiveSelf);
    }

    public static TheoryData<Language.LANGUAGE, int, int, int, int, string?> Purchases() => new()
    {
        // language, lives, coins -> lives, coins, lives-added text (null: refused)
        { Language.LANGUAGE.English, 0, 50, 5, 0, "5 ping-pong balls added" },
        { Language.LANGUAGE.Japanese, 0, 50, 5, 0, "ボールが5個増えました" },
        { Language.LANGUAGE.English, 4, 60, 9, 10, "5 ping-pong balls added" },
        { Language.LANGUAGE.English, 0, 49, 0, 49, null },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void ARefillCostsTheLifePriceAndTooFewCoinsChangeNothing(Language.LANGUAGE language, int lives, int coins, int livesAfter, int coinsAfter, string? added)
    {
        using var screen = Open(lives, coins, language: language);
        var parts = screen.Shops.LifeShop;
        Click(parts.BuyButton);
        Assert.True(IsOpen(parts.Shop.coinUseDialog));
        Click(parts.CoinUseYes);

        Assert.Equal((livesAfter, coinsAfter), (SaveData.LifeCount, SaveData.CoinCount));
        Assert.False(IsOpen(parts.Shop.coinUseDialog));
        Assert.Equal(added is not null, IsOpen(parts.Shop.lifeAddDialog));
        Assert.Equal(added is not null, IsOpen(parts.Shop.GameObject));
        Assert.Equal(added is null, IsOpen(CoinNotEnoughDialog.dialog));
        if (added is not null)
        {
            Assert.Equal(added, parts.Shop.lifeAddText!.Value);
            // At or above the maximum nothing recovers.
            Assert.Equal(0f, SaveData.LifeCounter);
        }
    }

    [Fact]
    public void AWatchedVideoGivesTwoLivesOnceAndUsesUpTheOffer()
    {
        using var screen = Open(lives: 3);
        var parts = screen.Shops.LifeShop;
        Click(parts.VideoButton);
        Assert.True(IsOpen(parts.Shop.videoCheckDialog));
        Click(parts.VideoYes);
        Assert.True(RewardedVideoOverlay.IsShowing);
        Assert.True(SoundManager.Mute.Bgm && SoundManager.Mute.Se);

        // Halfway through the video: nothing yet.
        Runtime.RunSeconds(RewardedVideoOverlay.VideoSeconds / 2f);
        Assert.Equal(3, SaveData.LifeCount);

        Runtime.RunSeconds(RewardedVideoOverlay.VideoSeconds + RewardedVideoOverlay.GrantedSeconds);
        Frames(Settle);
        Assert.Equal((5, 0), (SaveData.LifeCount, SaveData.VideoLifeCount));
        Assert.False(SoundManager.Mute.Bgm || SoundManager.Mute.Se);
        Assert.False(IsOpen(parts.Shop.videoCheckDialog));
        Assert.True(IsOpen(parts.Shop.lifeAddDialog));
        Assert.Equal("2 ping-pong balls added", parts.Shop.lifeAddText!.Value);
        Assert.False(parts.Shop.videoOn!.ActiveSelf);

        Runtime.RunSeconds(10f);
        Assert.Equal(5, SaveData.LifeCount);
    }

    [Fact]
    public void EachRewardEventGrantsOnceEvenWithTwoShopsAndWithNoVideoLeft()
    {
        using var screen = Open(lives: 0, videos: 0);
        var second = ShopWidgets.BuildLifeShop(screen.Canvas.Transform);
        second.Shop.LifeRecoveryDialogOn();
        Frames(Settle);
        Assert.Equal(2, GameEntry.Event.SubscriberCount(AddBallsSuccessEventArgs.EventId));

        GameEntry.Event.Fire(this, new AddBallsSuccessEventArgs());
        Assert.Equal((2, 0), (SaveData.LifeCount, SaveData.VideoLifeCount));
        GameEntry.Event.Fire(this, new AddBallsSuccessEventArgs());
        Assert.Equal(4, SaveData.LifeCount);

        // A shop that is gone no longer listens.
        Runtime.Destroy(second.Shop.GameObject);
        Frames(1);
        Assert.Equal(1, GameEntry.Event.SubscriberCount(AddBallsSuccessEventArgs.EventId));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoThatNeverEndsGrantsNothingAndDoesNotLeaveTheGameSilent(bool accepted)
    {
        using var screen = Open(lives: 2);
        var ads = SilentAds.Install(accepted);
        var parts = screen.Shops.LifeShop;
        Click(parts.VideoButton);
        Click(parts.VideoYes);
        Assert.Equal([LifeShop.VideoReward], ads.Rewarded);
        Assert.Equal(accepted, SoundManager.Mute.Bgm);

        Runtime.RunSeconds(10f);
        Assert.Equal((2, 1), (SaveData.LifeCount, SaveData.VideoLifeCount));
        Click(parts.VideoNo);
        Click(parts.CloseButton);
        Assert.False(IsOpen(parts.Shop.GameObject));
        Assert.False(SoundManager.Mute.Bgm || SoundManager.Mute.Se);
    }
}
