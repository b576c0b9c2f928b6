using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>
/// A button of the shop header for one resource. Pressing it opens its shop (and, for coins, asks for
/// a coin video, which pays coins once watched); the lives button also shows the time to the next life
/// while lives recover.
/// </summary>
public sealed class ShopActive : Behaviour
{
    /// <summary>Argument of the coin video request.</summary>
    public const string CoinVideo = "AddCoins";

    /// <summary>
    /// Coins a watched coin video pays: the login bonus's first day, the game's smallest gift. A button
    /// that plays a video and gives nothing reads as broken.
    /// </summary>
    public static int CoinVideoReward => LoginBonusManager.DayCoins[0];

    /// <summary>Shown when pressed, when assigned.</summary>
    public GameObject? OnObject;

    /// <summary>Hidden when pressed, when assigned.</summary>
    public GameObject? OffObject;

    public DiamondTextSet.ItemType itemType;

    /// <summary>The timer group, shown exactly while a life is recovering.</summary>
    public GameObject? lifeTimeObje;

    public Text? lifeRecoveryText;

    public void ActiveButton()
    {
        ShopDialog.Show(OnObject);
        ShopDialog.Hide(OffObject);
        if (itemType == DiamondTextSet.ItemType.Coin)
        {
            // One handler however often the button is pressed, so each finished video pays once; it
            // lives on the bus, so a video that outlasts this screen still pays.
            GameEntry.Event.Subscribe(AddCoinsSuccessEventArgs.EventId, PayCoinVideo);
            GameEntry.Ad.ShowRewardedVideoAd([CoinVideo]);
        }
    }

    private static void PayCoinVideo(object? sender, GameEventArgs e)
    {
        SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, CoinVideoReward);
        SaveData.Flush();
    }

    protected override void OnEnable() => LifeTimer();

    protected override void Update() => LifeTimer();

    private void LifeTimer()
    {
        if (itemType != DiamondTextSet.ItemType.Life)
        {
            return;
        }
        var text = LifeManager.RecoveryTimeCheck();
        if (lifeRecoveryText is not null)
        {
            lifeRecoveryText.Value = text;
        }
        lifeTimeObje?.SetActive(text.Length > 0);
    }
}
