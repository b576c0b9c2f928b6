using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>One pack on the point shop page: its points, its price in coins and an optional bonus badge.</summary>
public sealed class PointShopNode : Behaviour
{
    /// <summary>Localized suffix of the bonus badge ("% bonus").</summary>
    public const string BonusKey = "42";

    public PointShop? pointShop;

    /// <summary>Points in the pack.</summary>
    public int volume = 100;

    /// <summary>Coins the pack costs.</summary>
    public int price = 120;

    /// <summary>The bonus badge's number; 0 or less shows no badge.</summary>
    public int valueCount;

    public Text? volumeText;
    public Text? priceText;
    public Text? valueText;

    /// <summary>The badge hidden without a bonus; the bonus text's own object when not assigned.</summary>
    public GameObject? valueObject;

    /// <summary>The pack's buy button: opens the shop's confirmation.</summary>
    public void PurchaseCheck() => pointShop?.PurchaseCheck(volume, price);

    protected override void OnEnable()
    {
        if (volumeText is not null)
        {
            volumeText.Value = volume.ToString(CultureInfo.InvariantCulture);
        }
        if (priceText is not null)
        {
            priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        }
        var badge = valueObject ?? valueText?.GameObject;
        badge?.SetActive(valueCount > 0);
        if (valueCount > 0 && valueText is not null)
        {
            valueText.Value = valueCount.ToString(CultureInfo.InvariantCulture) + Localization.GetText(BonusKey);
        }
    }
}
