using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// A page for looking at the economy's widgets: the header with its counters and life timer, and
/// buttons that open the point shop, the life shop and the not-enough-coins dialog, spend a ball
/// (with its flying ball) and add coins to watch the counters roll.
/// </summary>
public static class ShopGalleryScene
{
    public const int CoinGift = 100;

    /// <summary>What the page holds, for tests.</summary>
    public sealed record Parts(Canvas Canvas, ShopWidgets.Shops Shops, LifeUseAnim Flight,
        Button PointShopButton, Button LifeShopButton, Button NotEnoughButton, Button UseLifeButton, Button CoinsButton);

    public static void Build() => Create();

    public static Parts Create()
    {
        var canvas = Theme.Canvas("Shop Gallery Canvas");
        var root = canvas.Transform;
        Theme.Backdrop(root);
        var page = Theme.Group(root, "Page", Vector2.Zero, new Vector2(720f, 1280f)).Transform;
        Theme.Label(page, T("1626"), Theme.TitleSize, new Vector2(0f, 400f), new Vector2(640f, 80f), Theme.Accent);
        Theme.Label(page, T("1627"), Theme.CaptionSize, new Vector2(0f, 340f), new Vector2(640f, 40f), Theme.TextMuted);

        var size = new Vector2(440f, 96f);
        var pointShop = Theme.Button(page, T("1628"), ButtonStyle.Primary, new Vector2(0f, 200f), size);
        var lifeShop = Theme.Button(page, T("1629"), ButtonStyle.Primary, new Vector2(0f, 76f), size);
        var notEnough = Theme.Button(page, T("1630"), ButtonStyle.Danger, new Vector2(0f, -48f), size);
        var useLife = Theme.Button(page, T("1631"), ButtonStyle.Secondary, new Vector2(0f, -172f), size);
        var coins = Theme.Button(page, Localization.Format("1648", CoinGift), ButtonStyle.Secondary, new Vector2(0f, -296f), size);

        var shops = ShopWidgets.BuildShops(root);
        // Over the header, which it leaves from.
        var flight = ShopWidgets.BuildLifeUseAnim(root, Vector2.Zero);
        // Landscape: the counters and the heading on the left, the buttons on the right.
        BlockLayout.On(canvas)
            .Move(shops.Header.Bar, new Vector2(-640f + ShopWidgets.HeaderWidth / 2f, -16f))
            .SplitPage(page, 300f, new Vector2(-300f, 40f), new Vector2(320f, 0f))
            .Apply();

        pointShop.OnClick.AddListener(shops.PointShop.Shop.ShopOn);
        lifeShop.OnClick.AddListener(shops.LifeShop.Shop.LifeRecoveryDialogOn);
        notEnough.OnClick.AddListener(CoinNotEnoughDialog.ShowDialog);
        coins.OnClick.AddListener(() =>
        {
            SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, CoinGift);
            SaveData.Flush();
        });
        useLife.OnClick.AddListener(() =>
        {
            // As a play would: spend a ball, or offer the shop when there is none.
            if (!LifeManager.UseLife(1))
            {
                shops.LifeShop.Shop.LifeRecoveryDialogOn();
                return;
            }
            var space = canvas.RectTransform;
            var rect = RectTransform.Of(flight.GameObject);
            rect.AnchoredPosition = ShopWidgets.PositionIn(space, shops.Header.LifeIcon.RectTransform);
            flight.toPos = ShopWidgets.PositionIn(space, useLife.RectTransform);
            flight.GameObject.SetActive(true);
        });
        OldMainManager.NewSceneBackAction(() => SceneChange.FadeCanvasGroup(SceneName.Title));
        return new Parts(canvas, shops, flight, pointShop, lifeShop, notEnough, useLife, coins);
    }

    private static string T(string key) => Localization.GetText(key);
}
