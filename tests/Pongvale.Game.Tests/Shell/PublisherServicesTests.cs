using Pongvale.Engine.Core;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

public sealed class PublisherServicesTests : IDisposable
{
    public PublisherServicesTests()
    {
        Runtime.Reset();
        GameEntry.Reset();
    }

    public void Dispose()
    {
        Runtime.Reset();
        GameEntry.Reset();
    }

    [Theory]
    [InlineData("AddBalls", 1)]
    [InlineData("AddCoins", 0)]
    public void RewardedVideoGrantsLivesOnlyAfterItEndsEvenWhilePaused(string reward, int expectedEvents)
    {
        var fired = 0;
        EventHandler<GameEventArgs> handler = (_, _) => fired++;
        GameEntry.Event.Subscribe(AddBallsSuccessEventArgs.EventId, handler);
        Time.TimeScale = 0f;
        GameEntry.Ad.ShowRewardedVideoAd(new object[] { reward });
        Assert.True(RewardedVideoOverlay.IsShowing);
        Runtime.RunSeconds(RewardedVideoOverlay.VideoSeconds);
        Assert.Equal(0, fired);
        Runtime.RunSeconds(RewardedVideoOverlay.GrantedSeconds + 0.1f);
        Assert.Equal(expectedEvents, fired);
        Assert.False(RewardedVideoOverlay.IsShowing);

        GameEntry.Event.Unsubscribe(AddBallsSuccessEventArgs.EventId, handler);
        GameEntry.Ad.ShowRewardedVideoAd(new object[] { reward });
        Runtime.RunSeconds(5f);
        Assert.Equal(expectedEvents, fired);
    }

    [Fact]
    public void InterstitialReturnsAtOnceAndServicePagesOpenAPanel()
    {
        var local = Assert.IsType<LocalPublisherServices>(GameEntry.Ad);
        Assert.True(GameEntry.Ad.ShowInterstitialAd(Array.Empty<object>()));
        Assert.Equal(1, local.InterstitialCount);
        GameEntry.Ad.PrivacyPolicy(Array.Empty<object>());
        Assert.NotNull(Runtime.FindObjectOfType<ServicePagePanel>());
        GameEntry.Antiaddiction.ShowLoadingPanel(false);
        Assert.False(local.LoadingPanelShown);
    }
}
