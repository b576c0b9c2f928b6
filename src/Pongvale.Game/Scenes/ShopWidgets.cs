using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The economy's widgets for any screen: the header with the coin, point and life counters, the point
/// shop page, the life shop and the shared not-enough-coins dialog. Each factory builds its piece under
/// the given canvas (or parent) and returns the components; <see cref="BuildShops"/> builds and wires the
/// whole set. Build dialogs after the rest of a screen so they draw over it.
/// </summary>
public static class ShopWidgets
{
    public const float HeaderWidth = 684f;
    public const float HeaderHeight = 120f;
    public const float ChipWidth = 216f;
    public const float ChipHeight = 72f;

    /// <summary>The packs of the point shop page: points, coins, bonus badge number.</summary>
    public static readonly IReadOnlyList<PointPack> DefaultPointPacks =
    [
        new(100, 120, 0),
        new(300, 330, 10),
        new(500, 500, 20),
        new(1000, 960, 25),
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>One pack of the point shop: points, their price in coins, and the bonus badge number (0 = none).</summary>
    public sealed record PointPack(int Volume, int Price, int Bonus);

    /// <summary>The header bar; each counter's "+" button is its <see cref="ShopActive"/>.</summary>
    public sealed record Header(
        RectTransform Bar,
        DiamondTextSet Lives,
        DiamondTextSet Coins,
        DiamondTextSet Points,
        ShopActive LifeButton,
        ShopActive CoinButton,
        ShopActive PointButton,
        Image LifeIcon);

    public sealed record PointShopParts(PointShop Shop, IReadOnlyList<PointShopNode> Packs, Button BuyButton, Button CancelButton, Button DoneButton, Button CloseButton);

    public sealed record LifeShopParts(LifeShop Shop, Button BuyButton, Button VideoButton, Button CloseButton,
        Button CoinUseYes, Button CoinUseNo, Button VideoYes, Button VideoNo, Button LifeAddOk);

    /// <summary>Everything a screen with the header needs, wired together.</summary>
    public sealed record Shops(Header Header, PointShopParts PointShop, LifeShopParts LifeShop, CoinNotEnoughDialog NotEnough, Button NotEnoughOk);

    /// <summary>
    /// Builds the header, the point shop, the life shop and the not-enough dialog on <paramref name="canvas"/>:
    /// the point "+" opens the point shop, the life "+" the life shop, the coin "+" asks for a coin video.
    /// </summary>
    public static Shops BuildShops(Transform canvas)
    {
        var header = BuildHeader(canvas);
        var points = BuildPointShop(canvas);
        var lives = BuildLifeShop(canvas);
        var (notEnough, ok) = BuildCoinNotEnough(canvas);
        header.PointButton.OnObject = points.Shop.GameObject;
        header.LifeButton.OnObject = lives.Shop.GameObject;
        points.Shop.notEnoughDialog = notEnough.Transform.GetChild(0).GameObject;
        return new Shops(header, points, lives, notEnough, ok);
    }

    /// <summary>
    /// The header bar pinned to the top centre of <paramref name="parent"/>: lives with the time to the next
    /// one, coins and points, each with a "+" button (set <see cref="ShopActive.OnObject"/> to what it opens).
    /// Re-place <see cref="Header.Bar"/> to put it elsewhere.
    /// </summary>
    public static Header BuildHeader(Transform parent)
    {
        var bar = Theme.Group(parent, "Shop Header", Vector2.Zero, Vector2.Zero)
            .Place(Top, new Vector2(0f, -16f), new Vector2(HeaderWidth, HeaderHeight), Top);
        var gap = (HeaderWidth - 3f * ChipWidth) / 2f + ChipWidth;
        var chipsY = HeaderHeight / 2f - ChipHeight / 2f - 4f;
        var (lives, lifeButton, lifeIcon) = Chip(bar.Transform, DiamondTextSet.ItemType.Life, ShopIcons.Life, new Vector2(-gap, chipsY));
        var (coins, coinButton, _) = Chip(bar.Transform, DiamondTextSet.ItemType.Coin, ShopIcons.Coin, new Vector2(0f, chipsY));
        var (points, pointButton, _) = Chip(bar.Transform, DiamondTextSet.ItemType.Point, ShopIcons.Point, new Vector2(gap, chipsY));

        // The time to the next life hangs under the lives counter while lives recover.
        var timer = Theme.Panel(lifeButton.Transform.Parent!, new Vector2(0f, -ChipHeight / 2f - 14f), new Vector2(128f, 36f), Theme.SurfaceRaised, "Life Timer");
        timer.Radius = 18f;
        timer.RaycastTarget = false;
        var timerText = Theme.Label(timer.Transform, string.Empty, Theme.CaptionSize, Vector2.Zero, new Vector2(120f, 34f), Theme.Accent);
        timerText.Wrap = false;
        lifeButton.lifeTimeObje = timer.GameObject;
        lifeButton.lifeRecoveryText = timerText;
        return new Header(bar, lives, coins, points, lifeButton, coinButton, pointButton, lifeIcon);
    }

    /// <summary>The point shop page with its packs, its confirmation and its done dialog, hidden until opened.</summary>
    public static PointShopParts BuildPointShop(Transform canvas, IReadOnlyList<PointPack>? packs = null)
    {
        packs ??= DefaultPointPacks;
        var size = new Vector2(640f, 330f + 170f * packs.Count);
        var page = Dialog(canvas, "Point Shop", T("1607"), T("1608"), size, bodyUnderTitle: true);
        var shop = page.Root.AddComponent(new PointShop());
        var frame = page.Frame.Transform;

        var nodes = new List<PointShopNode>();
        var top = size.Y / 2f - 230f;
        for (var i = 0; i < packs.Count; i++)
        {
            nodes.Add(PackRow(frame, shop, packs[i], new Vector2(0f, top - 170f * i)));
        }
        var close = Theme.Button(frame, T("1603"), ButtonStyle.Danger, new Vector2(0f, -size.Y / 2f + 76f), new Vector2(260f, 88f), shop.ShopOff);
        // Landscape: the packs two by two on a wide frame.
        var wide = new Vector2(1220f, 700f);
        var layout = BlockLayout.For(canvas)
            .Move(page.Frame, Vector2.Zero, wide)
            .Move(page.Title, new Vector2(0f, wide.Y / 2f - 70f))
            .Move(page.Body, new Vector2(0f, wide.Y / 2f - 128f))
            .Move(close, new Vector2(0f, -wide.Y / 2f + 76f));
        for (var i = 0; i < nodes.Count; i++)
        {
            layout.Move(nodes[i], new Vector2(i % 2 == 0 ? -300f : 300f, 80f - 170f * (i / 2)));
        }
        layout.Apply();

        var confirm = Dialog(canvas, "Point Purchase Check", T("1609"), string.Empty, new Vector2(600f, 560f));
        var cf = confirm.Frame.Transform;
        Icon(cf, ShopIcons.Point, new Vector2(-80f, 70f), 72f);
        shop.volumeText = Theme.Label(cf, string.Empty, Theme.TitleSize * 0.8f, new Vector2(70f, 70f), new Vector2(200f, 72f), Theme.TextPrimary, TextAlign.MiddleLeft);
        Icon(cf, ShopIcons.Coin, new Vector2(-80f, -20f), 56f);
        shop.priceText = Theme.Label(cf, string.Empty, Theme.BodySize, new Vector2(70f, -20f), new Vector2(200f, 56f), Theme.TextMuted, TextAlign.MiddleLeft);
        var cancel = Theme.Button(cf, T("1601"), ButtonStyle.Secondary, new Vector2(-130f, -170f), new Vector2(220f, 88f), shop.PurchaseCancel);
        var buy = Theme.Button(cf, T("1610"), ButtonStyle.Primary, new Vector2(130f, -170f), new Vector2(220f, 88f), shop.PointPurchase);
        shop.confirmation = confirm.Root;

        var done = Dialog(canvas, "Point Purchase Done", T("1611"), T("1612"), new Vector2(600f, 460f));
        var ok = Theme.Button(done.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -130f), new Vector2(220f, 88f), shop.PurchaseDialogOff);
        shop.purchaseDialog = done.Root;
        return new PointShopParts(shop, nodes, buy, cancel, ok, close);
    }

    /// <summary>The life shop with its coin, video and lives-added dialogs, hidden until opened.</summary>
    public static LifeShopParts BuildLifeShop(Transform canvas)
    {
        var size = new Vector2(620f, 680f);
        var dialog = Dialog(canvas, "Life Shop", T("1613"),
            T("1614"), size, bodyUnderTitle: true);
        var shop = dialog.Root.AddComponent(new LifeShop());
        var f = dialog.Frame.Transform;

        var offer = Theme.Panel(f, new Vector2(0f, 100f), new Vector2(540f, 170f), Theme.SurfaceRaised, "Offer");
        Icon(offer.Transform, ShopIcons.Life, new Vector2(-190f, 0f), 104f);
        shop.lifeVolumeText = Theme.Label(offer.Transform, "+" + ServerSave.LifeMax.ToString(CultureInfo.InvariantCulture), Theme.TitleSize,
            new Vector2(-60f, 0f), new Vector2(150f, 80f), Theme.TextPrimary, TextAlign.MiddleLeft);
        var (buy, price) = PriceButton(offer.Transform, new Vector2(140f, 0f), new Vector2(200f, 96f), shop.CoinUseDialogOn);
        shop.priceText = price;

        var videoOn = Theme.Button(f, Localization.Format("1615", LifeShop.VideoLives), ButtonStyle.Secondary, new Vector2(0f, -70f), new Vector2(540f, 100f), shop.VideoCheckDialogOn);
        videoOn.GameObject.Name = "Video On";
        var videoOff = Theme.Panel(f, new Vector2(0f, -70f), new Vector2(540f, 100f), Theme.SurfaceRaised, "Video Off");
        videoOff.RaycastTarget = false;
        Theme.Label(videoOff.Transform, T("1616"), Theme.BodySize, Vector2.Zero, new Vector2(520f, 80f), Theme.TextMuted);
        videoOff.GameObject.SetActive(false);
        shop.videoOn = videoOn.GameObject;
        shop.videoOff = videoOff.GameObject;
        var close = Theme.Button(f, T("1603"), ButtonStyle.Danger, new Vector2(0f, -size.Y / 2f + 76f), new Vector2(260f, 88f), shop.LifeRecoveryDialogOff);

        var coinUse = Dialog(canvas, "Life Coin Use", T("1617"),
            Localization.Format("1647", ServerSave.LifePurchasePrice, ServerSave.LifeMax),
            new Vector2(600f, 520f));
        var no = Theme.Button(coinUse.Frame.Transform, T("1601"), ButtonStyle.Secondary, new Vector2(-130f, -170f), new Vector2(220f, 88f), shop.CoinUseDialogOff);
        var yes = Theme.Button(coinUse.Frame.Transform, T("1618"), ButtonStyle.Primary, new Vector2(130f, -170f), new Vector2(220f, 88f), shop.LifePurchase);
        shop.coinUseDialog = coinUse.Root;

        var video = Dialog(canvas, "Life Video Check", T("1619"),
            Localization.Format("1620", LifeShop.VideoLives), new Vector2(600f, 520f));
        var videoNo = Theme.Button(video.Frame.Transform, T("1601"), ButtonStyle.Secondary, new Vector2(-130f, -170f), new Vector2(220f, 88f), shop.VideoCheckDialogOff);
        var videoYes = Theme.Button(video.Frame.Transform, T("1621"), ButtonStyle.Primary, new Vector2(130f, -170f), new Vector2(220f, 88f), shop.VideoRecovery);
        shop.videoCheckDialog = video.Root;

        var added = Dialog(canvas, "Life Add", T("1622"), string.Empty, new Vector2(600f, 480f));
        Icon(added.Frame.Transform, ShopIcons.Life, new Vector2(0f, 40f), 88f);
        added.Body.RectTransform.Place(Centre, new Vector2(0f, -50f), new Vector2(520f, 60f));
        shop.lifeAddText = added.Body;
        var addOk = Theme.Button(added.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -150f), new Vector2(220f, 88f), shop.LifeAddCheckDialogOff);
        shop.lifeAddDialog = added.Root;
        return new LifeShopParts(shop, buy, videoOn, close, yes, no, videoYes, videoNo, addOk);
    }

    /// <summary>
    /// The shared not-enough-coins dialog, registered for <see cref="CoinNotEnoughDialog.ShowDialog"/>; it
    /// moves over the canvas's other dialogs when shown.
    /// </summary>
    public static (CoinNotEnoughDialog Holder, Button Ok) BuildCoinNotEnough(Transform canvas)
    {
        var holder = Theme.Group(canvas, "Coin Not Enough", Vector2.Zero, Vector2.Zero).Stretch();
        var dialog = Dialog(holder.Transform, "Coin Not Enough Dialog", T("1623"),
            T("1624"), new Vector2(600f, 540f));
        Icon(dialog.Frame.Transform, ShopIcons.Coin, new Vector2(0f, 284f), 88f);
        var ok = Theme.Button(dialog.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -180f), new Vector2(220f, 88f), CoinNotEnoughDialog.HideDialog);
        return (holder.GameObject.AddComponent<CoinNotEnoughDialog>(), ok);
    }

    /// <summary>A ball icon that flies to <paramref name="target"/> and grows when shown (a life spent), hidden until then.</summary>
    public static LifeUseAnim BuildLifeUseAnim(Transform parent, Vector2 target)
    {
        var image = Icon(parent, ShopIcons.Life, Vector2.Zero, 64f);
        image.GameObject.Name = "Life Use Anim";
        image.GameObject.SetActive(false);
        return image.GameObject.AddComponent(new LifeUseAnim
        {
            toPos = target,
            moveSpeed = 1.6f,
            maxScale = 2.2f,
            // Out to the side quickly, then down: the ball arcs instead of sliding.
            animationCurveX = new UiCurve(new UiKey(0f, 0f), new UiKey(1f, 1f, Ease.OutCubic)),
            scaleCurve = new UiCurve(new UiKey(0f, 0f), new UiKey(0.6f, 1f, Ease.OutQuad), new UiKey(1f, 0.4f)),
        });
    }

    /// <summary>Where a widget's centre is in <paramref name="space"/>'s units (for aiming a flight at it).</summary>
    public static Vector2 PositionIn(RectTransform space, RectTransform widget)
    {
        var r = widget.ScreenRect;
        var centre = new Vector2(r.X + r.Z / 2f, Screen.Height - (r.Y + r.W / 2f));
        space.ScreenPointToLocalPoint(centre, out var local);
        return local;
    }

    private static string T(string key) => Localization.GetText(key);

    private static (DiamondTextSet Counter, ShopActive Button, Image Icon) Chip(Transform bar, DiamondTextSet.ItemType type, Texture icon, Vector2 position)
    {
        var chip = Theme.Group(bar, type + " Chip", position, new Vector2(ChipWidth, ChipHeight));
        var pill = Theme.Panel(chip.Transform, new Vector2(10f, 0f), new Vector2(ChipWidth - 20f, ChipHeight - 12f), Theme.Surface.WithAlpha(0.94f), "Pill");
        pill.Radius = (ChipHeight - 12f) / 2f;
        pill.OutlineColor = Theme.Line;
        pill.OutlineThickness = Theme.OutlineWidth;
        pill.RaycastTarget = false;
        var image = Icon(chip.Transform, icon, new Vector2(-ChipWidth / 2f + ChipHeight / 2f, 0f), ChipHeight);
        var label = Theme.Label(chip.Transform, string.Empty, Theme.BodySize, new Vector2(0f, 0f), new Vector2(100f, ChipHeight - 12f));
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = Theme.CaptionSize * 0.75f;
        var counter = label.GameObject.AddComponent(new DiamondTextSet { itemType = type, uILabel = label });
        var plus = Theme.Button(chip.Transform, "+", ButtonStyle.Primary, new Vector2(ChipWidth / 2f - 32f, 0f), new Vector2(56f, 56f));
        plus.GameObject.Name = type + " Plus";
        var active = plus.GameObject.AddComponent(new ShopActive { itemType = type });
        plus.OnClick.AddListener(active.ActiveButton);
        return (counter, active, image);
    }

    private static PointShopNode PackRow(Transform frame, PointShop shop, PointPack pack, Vector2 position)
    {
        var row = Theme.Panel(frame, position, new Vector2(560f, 150f), Theme.SurfaceRaised, "Pack " + pack.Volume);
        row.RaycastTarget = false;
        var r = row.Transform;
        Icon(r, ShopIcons.Point, new Vector2(-226f, 0f), 80f);
        var volume = Theme.Label(r, string.Empty, Theme.TitleSize * 0.75f, new Vector2(-80f, 8f), new Vector2(190f, 64f), Theme.TextPrimary, TextAlign.MiddleLeft);
        volume.Wrap = false;
        Theme.Label(r, T("1625"), Theme.CaptionSize, new Vector2(-80f, -38f), new Vector2(190f, 32f), Theme.TextMuted, TextAlign.MiddleLeft);

        var badge = Theme.Panel(r, new Vector2(-200f, 62f), new Vector2(150f, 40f), Theme.Accent, "Bonus");
        badge.Radius = 20f;
        badge.RaycastTarget = false;
        var bonus = Theme.Label(badge.Transform, string.Empty, Theme.CaptionSize, Vector2.Zero, new Vector2(144f, 36f), Theme.TextOnAccent);
        bonus.Wrap = false;
        bonus.BestFit = true;
        bonus.MinFontSize = 14f;

        var node = new PointShopNode
        {
            pointShop = shop,
            volume = pack.Volume,
            price = pack.Price,
            valueCount = pack.Bonus,
            volumeText = volume,
            valueText = bonus,
            valueObject = badge.GameObject,
        };
        var (_, price) = PriceButton(r, new Vector2(160f, 0f), new Vector2(200f, 96f), node.PurchaseCheck);
        node.priceText = price;
        return row.GameObject.AddComponent(node);
    }

    /// <summary>A primary button with a coin before its price.</summary>
    private static (Button Button, Text Price) PriceButton(Transform parent, Vector2 position, Vector2 size, Action onClick)
    {
        var button = Theme.Button(parent, "Price", ButtonStyle.Primary, position, size, onClick);
        var face = button.Transform.Find("Face")!;
        var price = face.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        price.RectTransform.OffsetMin = new Vector2(56f, 0f);
        price.RectTransform.OffsetMax = new Vector2(-14f, 0f);
        price.Value = string.Empty;
        Icon(face, ShopIcons.Coin, Vector2.Zero, 48f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
        return (button, price);
    }

    private static Image Icon(Transform parent, Texture texture, Vector2 position, float size)
    {
        var image = Theme.Group(parent, texture.Name, position, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.Texture = texture;
        image.Color = Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A themed dialog named for the back key, popping open and closing on real time.</summary>
    private static ThemeDialog Dialog(Transform canvas, string name, string title, string body, Vector2 size, bool bodyUnderTitle = false)
    {
        var dialog = Theme.Dialog(canvas, title, body, size);
        dialog.Root.Name = name;
        dialog.Root.AddComponent<DialogOpenClose>();
        if (bodyUnderTitle)
        {
            // The body is a line under the title; the widgets below it take the rest of the frame.
            dialog.Body.RectTransform.Place(Centre, new Vector2(0f, size.Y / 2f - 128f), new Vector2(size.X - 80f, 44f));
            dialog.Body.FontSize = Theme.CaptionSize;
        }
        return dialog;
    }
}
