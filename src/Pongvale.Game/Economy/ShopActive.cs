using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>
/// A button of the shop header for one resource. Pressing it opens its shop (and, for coins, asks for
/// a coin video); the lives button also shows the time to the next life while lives recover.
/// </summary>
public sealed class ShopActive : Behaviour
{
    /// <summary>Argument of the coin video request.</summary>
    public const string CoinVideo = "AddCoins";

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
            GameEntry.Ad.ShowRewardedVideoAd([CoinVideo]);
        }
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
