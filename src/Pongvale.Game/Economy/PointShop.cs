using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Economy;

/// <summary>
/// The point shop page (this component's object): points bought with coins, one pack at a time
/// through a confirmation. Too few coins closes the page and shows the not-enough dialog instead.
/// </summary>
public sealed class PointShop : Behaviour
{
    public GameObject? confirmation;
    public Text? volumeText;
    public Text? priceText;

    /// <summary>The pack being confirmed: points and their price in coins.</summary>
    public int volume;
    public int price;

    /// <summary>The done dialog shown after a purchase.</summary>
    public GameObject? purchaseDialog;

    /// <summary>Shown when coins run short; the scene's shared dialog when not assigned.</summary>
    public GameObject? notEnoughDialog;

    /// <summary>Opens the confirmation for a pack.</summary>
    public void PurchaseCheck(int volume, int price)
    {
        this.volume = volume;
        this.price = price;
        if (volumeText is not null)
        {
            volumeText.Value = volume.ToString(CultureInfo.InvariantCulture);
        }
        if (priceText is not null)
        {
            priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        }
        ShopDialog.Show(confirmation);
    }

    /// <summary>The confirmation's buy button.</summary>
    public void PointPurchase()
    {
        ShopDialog.Hide(confirmation);
        // A pack with a negative side would turn the purchase into a gift of coins.
        if (price < 0 || volume < 0)
        {
            return;
        }
        if (SaveData.CoinCount < price)
        {
            ShopDialog.Hide(GameObject);
            if (notEnoughDialog is null)
            {
                CoinNotEnoughDialog.ShowDialog();
            }
            else
            {
                ShopDialog.Show(notEnoughDialog);
            }
            return;
        }
        ShopDialog.Show(purchaseDialog);
        SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, -price);
        SaveData.PointCount = SaveCount.Add(SaveData.PointCount, volume);
        SaveData.Flush();
    }

    /// <summary>The confirmation's cancel button.</summary>
    public void PurchaseCancel() => ShopDialog.Hide(confirmation);

    /// <summary>The done dialog's button.</summary>
    public void PurchaseDialogOff() => ShopDialog.Hide(purchaseDialog);

    /// <summary>Opens the page.</summary>
    public void ShopOn() => ShopDialog.Show(GameObject);

    /// <summary>The page's close button.</summary>
    public void ShopOff() => ShopDialog.Hide(GameObject);
}
