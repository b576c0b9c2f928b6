using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The login bonus for any screen: the bonus dialog with the day's gift, the totals and the seven day
/// icons, the offer of a second helping for a video and its reward dialog, the countdown label to the
/// next bonus and the present box. Build dialogs after the rest of a screen so they draw over it.
/// </summary>
public static class LoginBonusWidgets
{
    public static readonly Vector2 DialogSize = new(640f, 1060f);

    /// <summary>The dialog on a landscape page: the gift and the days side by side.</summary>
    public static readonly Vector2 WideDialogSize = new(1240f, 680f);
    public static readonly Vector2 IconSize = new(128f, 156f);

    /// <summary>Video id of the second helping's stand-in video.</summary>
    public const string VideoReward = "LoginBonus";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public sealed record Parts(LoginBonusManager Manager, GameObject Dialog, Button OkButton, Button VideoButton,
        Button HintWatch, Button HintCancel, Button RewardOk);

    public sealed record GiftParts(GiftWinodw Window, GameObject Root, Button GiftTab, Button HistoryTab, Button CloseButton, Text EmptyText);

    /// <summary>
    /// Builds the bonus dialog and its second-helping dialogs on <paramref name="canvas"/>, hidden until a
    /// grant; call <see cref="LoginBonusManager.Check"/> on the returned manager when the screen starts.
    /// </summary>
    public static Parts Build(Transform canvas)
    {
        // The manager sits on the dialogs' holder so it keeps running while they are hidden.
        var holder = Theme.Group(canvas, "Login Bonus", Vector2.Zero, Vector2.Zero).Stretch();
        var manager = holder.GameObject.AddComponent<LoginBonusManager>();
        var dialog = Dialog(holder.Transform, "Login Bonus Dialog", T("1632"), DialogSize);
        var f = dialog.Frame.Transform;
        var top = DialogSize.Y / 2f;

        manager.loginBonusDialog = dialog.Root;
        manager.totalText = Theme.Label(f, string.Empty, Theme.BodySize, new Vector2(0f, top - 170f), new Vector2(560f, 90f), Theme.TextPrimary);
        manager.continuousText = Theme.Label(f, string.Empty, Theme.CaptionSize, new Vector2(0f, top - 240f), new Vector2(580f, 40f), Theme.TextMuted);
        manager.continuousText.BestFit = true;
        manager.continuousText.Wrap = false;
        manager.continuousText.MinFontSize = 16f;

        var gift = Theme.Panel(f, new Vector2(0f, top - 350f), new Vector2(560f, 150f), Theme.SurfaceRaised, "Gift");
        gift.RaycastTarget = false;
        manager.coinGetImage = Icon(gift.Transform, ShopIcons.Coin, new Vector2(-110f, 0f), 112f);
        manager.coinGetNumText = Theme.Label(gift.Transform, string.Empty, Theme.TitleSize, new Vector2(60f, 0f), new Vector2(220f, 90f), Theme.Accent, TextAlign.MiddleLeft);
        manager.coinGetNumText.Wrap = false;
        manager.coinGetText = Theme.Label(f, string.Empty, Theme.BodySize, new Vector2(0f, top - 460f), new Vector2(580f, 50f));
        manager.coinGetText.BestFit = true;
        manager.coinGetText.Wrap = false;
        manager.coinGetText.MinFontSize = Theme.CaptionSize;

        manager.giftSpriteList = [ShopIcons.Coin];
        // The days hang in one group so the landscape layout moves them together, clones included.
        var days = Theme.Group(f, "Days", Vector2.Zero, DialogSize);
        manager.loginBonusIconOriginal = IconTemplate(days.Transform);
        // Four days over three, centred.
        var step = IconSize.X + 10f;
        var row1 = top - 600f;
        var row2 = row1 - IconSize.Y - 14f;
        for (var i = 0; i < 4; i++)
        {
            manager.iconPositions.Add(new Vector2((i - 1.5f) * step, row1));
        }
        for (var i = 0; i < 3; i++)
        {
            manager.iconPositions.Add(new Vector2((i - 1f) * step, row2));
        }

        var buttonY = -top + 80f;
        var video = Theme.Button(f, T("1633"), ButtonStyle.Secondary, new Vector2(-140f, buttonY), new Vector2(260f, 96f), manager.HintDialogOn);
        var ok = Theme.Button(f, T("1745"), ButtonStyle.Primary, new Vector2(140f, buttonY), new Vector2(260f, 96f), manager.LoginBonusDialogOff);
        // Landscape: the day's gift on the left, the seven days and the buttons on the right.
        var wideTop = WideDialogSize.Y / 2f;
        BlockLayout.For(canvas)
            .Move(dialog.Frame, Vector2.Zero, WideDialogSize)
            .Move(dialog.Title, new Vector2(-300f, wideTop - 70f))
            .Move(manager.totalText, new Vector2(-300f, wideTop - 170f))
            .Move(manager.continuousText, new Vector2(-300f, wideTop - 235f))
            .Move(gift, new Vector2(-300f, wideTop - 340f))
            .Move(manager.coinGetText, new Vector2(-300f, wideTop - 450f))
            .Move(days, new Vector2(300f, 230f))
            .Move(video, new Vector2(160f, -wideTop + 90f))
            .Move(ok, new Vector2(440f, -wideTop + 90f))
            .Apply();

        var hint = Dialog(holder.Transform, "Login Bonus Hint", T("1634"), new Vector2(600f, 560f));
        hint.Body.Value = T("1635");
        hint.Body.RectTransform.Place(Centre, new Vector2(0f, 110f), new Vector2(520f, 100f));
        hint.Body.FontSize = Theme.CaptionSize;
        Icon(hint.Frame.Transform, ShopIcons.Coin, new Vector2(-70f, -10f), 80f);
        manager.coinGetNumAddText = Theme.Label(hint.Frame.Transform, string.Empty, Theme.TitleSize * 0.8f, new Vector2(70f, -10f), new Vector2(180f, 80f), Theme.Accent, TextAlign.MiddleLeft);
        var cancel = Theme.Button(hint.Frame.Transform, T("1601"), ButtonStyle.Secondary, new Vector2(-130f, -180f), new Vector2(220f, 88f), manager.HintDialogOff);
        var watch = Theme.Button(hint.Frame.Transform, T("1621"), ButtonStyle.Primary, new Vector2(130f, -180f), new Vector2(220f, 88f), () =>
        {
            // The second helping's video is the local stand-in: no advertisement is requested for it.
            manager.VideoShow();
            manager.SoundMuteSet();
            RewardedVideoOverlay.Show(VideoReward, () =>
            {
                manager.GetItem();
                manager.VideoCloseAction();
            });
        });
        manager.hintDialog = hint.Root;

        var reward = Dialog(holder.Transform, "Login Bonus Reward", T("1636"), new Vector2(600f, 480f));
        Icon(reward.Frame.Transform, ShopIcons.Coin, new Vector2(-70f, 30f), 88f);
        manager.coinGetNumVideoText = Theme.Label(reward.Frame.Transform, string.Empty, Theme.TitleSize * 0.8f, new Vector2(70f, 30f), new Vector2(180f, 80f), Theme.Accent, TextAlign.MiddleLeft);
        var rewardOk = Theme.Button(reward.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -150f), new Vector2(220f, 88f), manager.RewardDialogOff);
        manager.rewardDialog = reward.Root;
        return new Parts(manager, dialog.Root, ok, video, watch, cancel, rewardOk);
    }

    /// <summary>A pill with the time to the next bonus, kept up to date every second.</summary>
    public static LoginBonusCountdown BuildCountdown(Transform parent, Vector2 position, float width = 440f)
    {
        var pill = Theme.Panel(parent, position, new Vector2(width, 56f), Theme.SurfaceRaised, "Login Bonus Countdown");
        pill.Radius = 28f;
        pill.RaycastTarget = false;
        pill.OutlineColor = Theme.Line;
        pill.OutlineThickness = Theme.OutlineWidth;
        var text = Theme.Label(pill.Transform, string.Empty, Theme.CaptionSize, Vector2.Zero, new Vector2(width - 32f, 48f), Theme.Accent);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 16f;
        return pill.GameObject.AddComponent(new LoginBonusCountdown { countdownText = text });
    }

    /// <summary>The present box with its two tabs; empty until a present source adds entries.</summary>
    public static GiftParts BuildGiftWindow(Transform canvas)
    {
        var size = new Vector2(640f, 900f);
        var dialog = Dialog(canvas, "Gift Window", T("1637"), size);
        var window = dialog.Root.AddComponent(new GiftWinodw());
        var f = dialog.Frame.Transform;
        var tabY = size.Y / 2f - 160f;
        var giftTab = Tab(f, T("1638"), new Vector2(-140f, tabY), window.GetList, out var giftImage, out var giftLabel);
        var historyTab = Tab(f, T("1639"), new Vector2(140f, tabY), window.GetHistory, out var historyImage, out var historyLabel);
        window.giftTabSprite = giftImage;
        window.recordTabSprite = historyImage;
        window.giftTabLabel = giftLabel;
        window.recordTabLabel = historyLabel;
        giftImage.Color = GiftWinodw.OtherTabColor;
        historyImage.Color = GiftWinodw.CurrentTabColor;

        var badge = Theme.Panel(giftTab.Transform, new Vector2(112f, 34f), new Vector2(64f, 32f), Theme.Danger, "New");
        badge.Radius = 16f;
        badge.RaycastTarget = false;
        Theme.Label(badge.Transform, T("1748"), 18f, Vector2.Zero, new Vector2(60f, 30f)).Wrap = false;
        badge.GameObject.SetActive(false);
        window.newLabel1 = badge.GameObject;

        var list = Theme.Panel(f, new Vector2(0f, -30f), new Vector2(560f, 540f), Theme.SurfaceRaised, "List");
        list.RaycastTarget = false;
        var empty = Theme.Label(list.Transform, T("1640"), Theme.BodySize, Vector2.Zero, new Vector2(520f, 60f), Theme.TextMuted);
        var close = Theme.Button(f, T("1603"), ButtonStyle.Danger, new Vector2(0f, -size.Y / 2f + 76f), new Vector2(260f, 88f), () => ShopDialogHide(dialog.Root));
        // Landscape: the tabs and the close button down the left, the list on the right.
        BlockLayout.For(canvas).Dialog(dialog.Frame, new Vector2(1100f, 540f), dialog.Title)
            .Move(giftTab, new Vector2(-370f, 90f))
            .Move(historyTab, new Vector2(-370f, -10f))
            .Move(close, new Vector2(-370f, -170f))
            .Move(list.RectTransform, new Vector2(160f, -40f), new Vector2(660f, 400f))
            .Apply();
        return new GiftParts(window, dialog.Root, giftTab, historyTab, close, empty);
    }

    private static LoginBonusIcon IconTemplate(Transform parent)
    {
        var root = Theme.Group(parent, "Login Bonus Icon", Vector2.Zero, IconSize);
        var bg = root.GameObject.AddComponent<Image>();
        bg.Color = Theme.SurfaceRaised;
        bg.Radius = Theme.RadiusSmall;
        bg.OutlineColor = Theme.Line;
        bg.OutlineThickness = Theme.OutlineWidth;
        bg.RaycastTarget = false;
        var r = root.Transform;
        var day = Theme.Label(r, string.Empty, Theme.CaptionSize, new Vector2(0f, 56f), new Vector2(IconSize.X - 12f, 34f), Theme.TextMuted);
        day.Wrap = false;
        day.BestFit = true;
        day.MinFontSize = 16f;

        var coin = Theme.Group(r, "Coin", new Vector2(0f, -10f), new Vector2(IconSize.X, 110f));
        var image = Icon(coin.Transform, ShopIcons.Coin, new Vector2(0f, 10f), 64f);
        var num = Theme.Label(coin.Transform, string.Empty, Theme.BodySize, new Vector2(0f, -40f), new Vector2(IconSize.X - 12f, 40f), Theme.TextPrimary);
        num.Wrap = false;

        // Not stamped yet: the plain card.
        var plain = Theme.Group(r, "Unstamped", Vector2.Zero, IconSize);

        var stamp = Theme.Group(r, "Stamp", Vector2.Zero, IconSize);
        // A solid seal over the coin, so the stamp reads at a glance and the day caption stays visible.
        var ring = Theme.Group(stamp.Transform, "Seal", new Vector2(0f, -12f), new Vector2(96f, 96f)).GameObject.AddComponent<Image>();
        ring.Shape = ImageShape.Circle;
        ring.Color = Theme.Accent;
        ring.OutlineColor = Theme.Shade(Theme.Accent, 0.6f);
        ring.OutlineThickness = 5f;
        ring.RaycastTarget = false;
        var got = Theme.Label(stamp.Transform, T("1749"), Theme.BodySize, new Vector2(0f, -12f), new Vector2(90f, 44f), Theme.TextOnAccent);
        got.Wrap = false;
        got.BestFit = true;
        got.MinFontSize = 16f;
        var frame = Theme.Group(stamp.Transform, "Frame", Vector2.Zero, IconSize).GameObject.AddComponent<Image>();
        frame.Color = Color.Clear;
        frame.Radius = Theme.RadiusSmall;
        frame.OutlineColor = Theme.Accent;
        frame.OutlineThickness = 5f;
        frame.RaycastTarget = false;

        var received = Theme.Group(r, "Received", Vector2.Zero, IconSize);
        var shade = Theme.Group(received.Transform, "Shade", Vector2.Zero, IconSize).GameObject.AddComponent<Image>();
        shade.Color = Theme.Background.WithAlpha(0.55f);
        shade.Radius = Theme.RadiusSmall;
        shade.RaycastTarget = false;
        var done = Theme.Label(received.Transform, T("1641"), Theme.BodySize, new Vector2(0f, -10f), new Vector2(IconSize.X - 12f, 44f), Theme.Win);
        done.Wrap = false;

        return root.GameObject.AddComponent(new LoginBonusIcon
        {
            object1 = plain.GameObject,
            object2 = stamp.GameObject,
            object3 = received.GameObject,
            coinParent = coin.GameObject,
            numText = num,
            giftImage = image,
            dayText = day,
        });
    }

    private static Button Tab(Transform parent, string label, Vector2 position, Action onClick, out Image image, out Text text)
    {
        var root = Theme.Group(parent, label, position, new Vector2(260f, 80f));
        image = root.GameObject.AddComponent<Image>();
        image.Radius = Theme.RadiusSmall;
        text = Theme.Label(root.Transform, label, Theme.BodySize, Vector2.Zero, new Vector2(240f, 70f));
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = Theme.CaptionSize;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static void ShopDialogHide(GameObject dialog)
    {
        OldMainManager.BackHideReMove(dialog.Name);
        dialog.GetComponent<DialogOpenClose>()?.Close();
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
    private static ThemeDialog Dialog(Transform canvas, string name, string title, Vector2 size)
    {
        var dialog = Theme.Dialog(canvas, title, string.Empty, size);
        dialog.Root.Name = name;
        dialog.Root.AddComponent<DialogOpenClose>();
        return dialog;
    }

    private static string T(string key) => Localization.GetText(key);
}
