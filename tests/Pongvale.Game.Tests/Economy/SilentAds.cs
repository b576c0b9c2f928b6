using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Economy;

/// <summary>An ad component whose videos never finish: it records each request and sends no reward.</summary>
internal sealed class SilentAds : IAdComponent
{
    public SilentAds(bool accepts) => Accepts = accepts;

    /// <summary>What a video request returns.</summary>
    public bool Accepts { get; }

    public List<string> Rewarded { get; } = new();

    public static SilentAds Install(bool accepts = true)
    {
        var ads = new SilentAds(accepts);
        GameEntry.Install(ads, new LocalPublisherServices());
        return ads;
    }

    public bool ShowInterstitialAd(object[] args) => true;

    public bool ShowRewardedVideoAd(object[] args)
    {
        Rewarded.Add(args.Length > 0 ? args[0] as string ?? "" : "");
        return Accepts;
    }

    public bool ContactCustomerService(object[] args) => true;

    public bool MoreWonderful(object[] args) => true;

    public bool PrivacyPolicy(object[] args) => true;
}
