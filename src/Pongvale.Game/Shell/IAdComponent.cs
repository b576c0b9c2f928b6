namespace Pongvale.Game.Shell;

/// <summary>Advertisements and service pages as the publisher's component offers them.</summary>
public interface IAdComponent
{
    bool ShowInterstitialAd(object[] args);

    /// <summary>
    /// "AddBalls" or "AddCoins"; a completed video fires <see cref="AddBallsSuccessEventArgs"/> or
    /// <see cref="AddCoinsSuccessEventArgs"/>.
    /// </summary>
    bool ShowRewardedVideoAd(object[] args);

    bool ContactCustomerService(object[] args);

    bool MoreWonderful(object[] args);

    bool PrivacyPolicy(object[] args);
}
