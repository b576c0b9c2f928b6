using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Game.Shell;

/// <summary>
/// The stand-in for the publisher's component in this build: no advertising network and nothing leaves
/// the machine. Interstitials are logged; a rewarded video is a short in-game overlay that then grants the
/// reward; service pages are an in-game information panel.
/// </summary>
public sealed class LocalPublisherServices : IAdComponent, IAntiaddictionComponent
{
    public int InterstitialCount { get; private set; }

    public bool LoadingPanelShown { get; private set; } = true;

    public bool CanvasLogShown { get; private set; } = true;

    public bool ShowInterstitialAd(object[] args)
    {
        InterstitialCount++;
        Log.Info("ads: interstitial requested (none in this build)");
        return true;
    }

    public bool ShowRewardedVideoAd(object[] args)
    {
        var reward = args.Length > 0 ? args[0] as string ?? string.Empty : string.Empty;
        Log.Info($"ads: rewarded video '{reward}'");
        RewardedVideoOverlay.Show(reward, () =>
        {
            if (reward == "AddBalls")
            {
                GameEntry.Event.Fire(this, new AddBallsSuccessEventArgs());
            }
            else if (reward == "AddCoins")
            {
                GameEntry.Event.Fire(this, new AddCoinsSuccessEventArgs());
            }
        });
        return true;
    }

    public bool ContactCustomerService(object[] args) => ShowPage("contact");

    public bool MoreWonderful(object[] args) => ShowPage("more");

    public bool PrivacyPolicy(object[] args) => ShowPage("privacy");

    public void ShowLoadingPanel(bool show) => LoadingPanelShown = show;

    public void CanvasLogEnable(bool enable) => CanvasLogShown = enable;

    private static bool ShowPage(string page)
    {
        Log.Info($"services: information page '{page}'");
        ServicePagePanel.Show(page);
        return true;
    }
}
