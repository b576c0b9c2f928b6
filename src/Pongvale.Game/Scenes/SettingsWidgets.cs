using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// Builds the settings panel and the shell's dialogs (exit, review request, update invitation) under
/// a canvas, each hidden until opened. A screen places them with one call and keeps the component.
/// </summary>
public static class SettingsWidgets
{
    public const string SettingsName = "Settings Dialog";
    public const string ExitName = "Exit Dialog";
    public const string RateName = "Rate Dialog";
    public const string UpdateName = "Update Dialog";

    public static readonly Vector2 SettingsSize = new(600f, 1180f);

    // The settings panel sits this far below the window's centre, so its top stays under the counters.
    private const float SettingsDrop = 45f;
    public static readonly Vector2 ExitSize = new(520f, 400f);
    public static readonly Vector2 RateSize = new(620f, 640f);
    public static readonly Vector2 UpdateSize = new(560f, 440f);

    /// <summary>Height of the exit dialog's three buttons.</summary>
    public const float ExitButtonHeight = 96f;

    private const float RowWidth = 480f;
    private const float RowHeight = 64f;
    private const float QualityGap = 12f;

    /// <summary>The settings panel: sound, language, reminder, readout and graphics switches, and a close button.</summary>
    public static SettingManager BuildSettingsPanel(Transform canvas)
    {
        var (dialog, frame, openClose) = Dialog(canvas, SettingsName, "600", SettingsSize);
        dialog.Frame.AnchoredPosition = new Vector2(0f, -SettingsDrop);
        var settings = dialog.Root.AddComponent<SettingManager>();
        settings.dialog = openClose;
        // A press beside the panel closes it too.
        dialog.Root.Transform.Find("Back Filter")!.GameObject.AddComponent<Button>().OnClick.AddListener(() => Pressed(settings.Close, cancel: true));

        Header(frame, "601", 425f);
        settings.seCheck = CheckRow(frame, "602", 363f, () => Pressed(settings.SECheck));
        settings.bgmCheck = CheckRow(frame, "603", 295f, () => Pressed(settings.BGMCheck));
        Header(frame, "604", 219f);
        settings.languageJpnCheck = CheckRow(frame, "605", 157f, () => Pressed(() => settings.LanguageChenge(0)));
        settings.languageEngCheck = CheckRow(frame, "606", 89f, () => Pressed(() => settings.LanguageChenge(1)));
        Header(frame, "607", 13f);
        settings.lifeNotificationCheck = CheckRow(frame, "608", -49f, () => Pressed(settings.LifeNotificationCheck));
        settings.loginBonusNotificationCheck = CheckRow(frame, "609", -117f, () => Pressed(settings.LoginBonusNotificationCheck));
        Header(frame, ReplayTexts.PlayHeading, -193f);
        settings.shotReadoutCheck = CheckRow(frame, ReplayTexts.ReadoutSetting, -255f, () => Pressed(settings.ShotReadoutCheck));
        Header(frame, "1100", -331f);
        // Auto, high and low side by side, each a third of a row.
        var third = (RowWidth - 2f * QualityGap) / 3f;
        settings.qualityChecks =
        [
            CheckRow(frame, "1101", new Vector2(-third - QualityGap, -393f), third, () => Pressed(() => settings.QualityChange(GraphicsQuality.Auto))),
            CheckRow(frame, "1102", new Vector2(0f, -393f), third, () => Pressed(() => settings.QualityChange(GraphicsQuality.High))),
            CheckRow(frame, "1103", new Vector2(third + QualityGap, -393f), third, () => Pressed(() => settings.QualityChange(GraphicsQuality.Low))),
        ];
        var note = Theme.Label(frame, string.Empty, Theme.CaptionSize, new Vector2(0f, -446f), new Vector2(RowWidth, 36f), Theme.TextMuted, TextAlign.MiddleLeft);
        note.GameObject.Name = "Quality Note";
        LocalizationUGUI.Attach(note, "1104");

        LocalizedButton(frame, "Close", "610", ButtonStyle.Secondary, new Vector2(0f, -512f), new Vector2(300f, 88f),
            () => Pressed(settings.Close, cancel: true));
        // Landscape: sound, language (its two side by side) and play on the left, the reminders, the
        // graphics and the close button on the right.
        const float left = -265f, right = 265f;
        var qualityX = third + QualityGap;
        var half = (RowWidth - QualityGap) / 2f;
        var halfX = (half + QualityGap) / 2f;
        BlockLayout.For(canvas).Dialog(dialog.Frame, new Vector2(1100f, 600f), dialog.Title)
            .Move(frame, "Header 601", new Vector2(left, 160f)).Move(frame, "Row 602", new Vector2(left, 100f)).Move(frame, "Row 603", new Vector2(left, 30f))
            .Move(frame, "Header 604", new Vector2(left, -50f))
            .Move(frame, "Row 605", new Vector2(left - halfX, -110f), new Vector2(half, RowHeight))
            .Move(frame, "Row 606", new Vector2(left + halfX, -110f), new Vector2(half, RowHeight))
            .Move(frame, "Header " + ReplayTexts.PlayHeading, new Vector2(left, -190f))
            .Move(frame, "Row " + ReplayTexts.ReadoutSetting, new Vector2(left, -250f))
            .Move(frame, "Header 607", new Vector2(right, 160f)).Move(frame, "Row 608", new Vector2(right, 100f)).Move(frame, "Row 609", new Vector2(right, 30f))
            .Move(frame, "Header 1100", new Vector2(right, -50f)).Move(frame, "Row 1101", new Vector2(right - qualityX, -110f))
            .Move(frame, "Row 1102", new Vector2(right, -110f)).Move(frame, "Row 1103", new Vector2(right + qualityX, -110f))
            .Move(note, new Vector2(right, -160f))
            .Move(frame, "Close", new Vector2(right, -230f))
            .Apply();
        return settings;
    }

    /// <summary>
    /// The exit dialog: stay on the left, quit on the right, and the remote link button between
    /// them when the settings offer one.
    /// </summary>
    public static ExitDialog BuildExitDialog(Transform canvas)
    {
        var (dialog, frame, openClose) = Dialog(canvas, ExitName, "611", ExitSize);
        var exit = dialog.Root.AddComponent<ExitDialog>();
        exit.dialog = openClose;
        var body = dialog.Body;
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(ExitSize.X - 60f, 100f));
        LocalizationUGUI.Attach(body, "612");

        var y = -ExitSize.Y * 0.5f + 40f + ExitButtonHeight * 0.5f;
        var size = new Vector2(ExitDialog.SideNormalSize, ExitButtonHeight);
        exit.leftButton = RectTransform.Of(LocalizedButton(frame, "Stay", "613", ButtonStyle.Secondary, new Vector2(-ExitDialog.SideNormalPosition, y), size,
            () => Pressed(exit.Close, cancel: true)).GameObject);
        exit.rightButton = RectTransform.Of(LocalizedButton(frame, "Quit", "614", ButtonStyle.Danger, new Vector2(ExitDialog.SideNormalPosition, y), size,
            () => Pressed(exit.GameEscape)).GameObject);

        var link = Theme.Button(frame, string.Empty, ButtonStyle.Primary, new Vector2(0f, y), new Vector2(ExitDialog.SideUseSize, ExitButtonHeight),
            () => Pressed(exit.UrlButtonOpen));
        link.GameObject.Name = "Link";
        var caption = Caption(link);
        // Remote captions often take two lines.
        caption.FontSize = Theme.CaptionSize;
        caption.MinFontSize = 14f;
        caption.Wrap = true;
        exit.buttonText = caption;
        exit.urlButton = link.GameObject;
        link.GameObject.SetActive(false);
        return exit;
    }

    /// <summary>The review request: rate, later, or no thanks. Its texts come from the remote settings or the built-in ones.</summary>
    public static RateDialogTitle BuildRateDialog(Transform canvas)
    {
        var (dialog, frame, openClose) = Dialog(canvas, RateName, null, RateSize);
        var holder = new GameObject("Rate Dialog Title");
        holder.Transform.SetParent(canvas, false);
        var rate = holder.AddComponent<RateDialogTitle>();
        rate.rateDialog = openClose;
        rate.titleText = dialog.Title;
        rate.messageText = dialog.Body;
        rate.messageText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(RateSize.X - 70f, 240f));
        rate.messageText.FontSize = Theme.BodySize;
        rate.messageText.BestFit = true;
        rate.messageText.MinFontSize = Theme.CaptionSize;

        var rateButton = Theme.Button(frame, string.Empty, ButtonStyle.Primary, new Vector2(0f, -110f), new Vector2(440f, 96f),
            () => Pressed(rate.RatePositive));
        rateButton.GameObject.Name = "Rate";
        rate.rateButtonText = Caption(rateButton);
        var later = LocalizedButton(frame, "Later", "615", ButtonStyle.Secondary, new Vector2(-115f, -232f), new Vector2(210f, 88f),
            () => Pressed(rate.RateNeutral, cancel: true));
        var never = LocalizedButton(frame, "No Thanks", "616", ButtonStyle.Danger, new Vector2(115f, -232f), new Vector2(210f, 88f),
            () => Pressed(rate.RateNegative, cancel: true));
        // Landscape: the message in fewer, longer lines so the frame clears the counters.
        BlockLayout.For(canvas).Dialog(dialog.Frame, new Vector2(1000f, 520f), dialog.Title)
            .Move(rate.messageText, new Vector2(0f, 75f), new Vector2(900f, 160f))
            .Move(rateButton, new Vector2(0f, -70f))
            .Move(later, new Vector2(-115f, -190f))
            .Move(never, new Vector2(115f, -190f))
            .Apply();
        return rate;
    }

    /// <summary>The update invitation: update, or close from the corner (no corner button when the update is forced).</summary>
    public static MarketInduction BuildUpdateDialog(Transform canvas)
    {
        var (dialog, frame, _) = Dialog(canvas, UpdateName, "617", UpdateSize);
        var holder = new GameObject("Market Induction");
        holder.Transform.SetParent(canvas, false);
        var market = holder.AddComponent<MarketInduction>();
        market.dialogObject = dialog.Root;
        market.titleText = dialog.Title;
        market.titleSubText = dialog.Body;
        market.titleSubText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(UpdateSize.X - 70f, 130f));

        var yes = LocalizedButton(frame, "Update", "618", ButtonStyle.Primary, new Vector2(0f, -UpdateSize.Y * 0.5f + 92f), new Vector2(340f, 96f),
            () => Pressed(market.YesButton));
        market.yesButtonText = Caption(yes);
        var close = Theme.Button(frame, "×", ButtonStyle.Secondary, new Vector2(UpdateSize.X * 0.5f - 50f, UpdateSize.Y * 0.5f - 50f),
            new Vector2(64f, 64f), () => Pressed(market.NoButton, cancel: true));
        close.GameObject.Name = "Close";
        market.closeButton = close.GameObject;
        return market;
    }

    /// <summary>Forgets the dialogs' run-long flags and remote values (tests).</summary>
    public static void ResetStatics()
    {
        ExitDialog.ResetStatics();
        RateDialogTitle.ResetStatics();
        MarketInduction.ResetStatics();
    }

    /// <summary>A button whose caption follows the language.</summary>
    public static Button LocalizedButton(Transform parent, string name, string key, ButtonStyle style, Vector2 position, Vector2 size, Action onClick)
    {
        var button = Theme.Button(parent, string.Empty, style, position, size, onClick);
        button.GameObject.Name = name;
        LocalizationUGUI.Attach(Caption(button), key);
        return button;
    }

    private static (ThemeDialog Dialog, Transform Frame, DialogOpenClose OpenClose) Dialog(Transform canvas, string name, string? titleKey, Vector2 size)
    {
        var dialog = Theme.Dialog(canvas, string.Empty, string.Empty, size);
        dialog.Root.Name = name;
        if (titleKey is not null)
        {
            LocalizationUGUI.Attach(dialog.Title, titleKey);
        }
        var openClose = dialog.Root.AddComponent<DialogOpenClose>();
        return (dialog, dialog.Frame.Transform, openClose);
    }

    private static void Header(Transform frame, string key, float y)
    {
        var label = Theme.Label(frame, string.Empty, Theme.CaptionSize, new Vector2(0f, y), new Vector2(RowWidth, 40f), Theme.Accent, TextAlign.MiddleLeft);
        label.GameObject.Name = "Header " + key;
        LocalizationUGUI.Attach(label, key);
    }

    /// <summary>A full-width row with a check box and a localized label; returns the check mark.</summary>
    private static GameObject CheckRow(Transform frame, string key, float y, Action onClick) =>
        CheckRow(frame, key, new Vector2(0f, y), RowWidth, onClick);

    private static GameObject CheckRow(Transform frame, string key, Vector2 position, float width, Action onClick)
    {
        var row = Theme.Group(frame, "Row " + key, position, new Vector2(width, RowHeight));
        var face = row.GameObject.AddComponent<Image>();
        face.Color = Theme.SurfaceRaised;
        face.Radius = Theme.RadiusSmall;
        var box = Theme.Group(row.Transform, "Box", Vector2.Zero, Vector2.Zero);
        box.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(44f, 44f), new Vector2(0f, 0.5f));
        var boxImage = box.GameObject.AddComponent<Image>();
        boxImage.Color = Theme.Surface;
        boxImage.Radius = Theme.RadiusSmall;
        boxImage.OutlineColor = Theme.Line;
        boxImage.OutlineThickness = Theme.OutlineWidth;
        boxImage.RaycastTarget = false;
        var mark = Theme.Group(box.Transform, "Checkmark", Vector2.Zero, new Vector2(26f, 26f)).GameObject.AddComponent<Image>();
        mark.Color = Theme.Accent;
        mark.Radius = 6f;
        mark.RaycastTarget = false;
        var label = Theme.Label(row.Transform, string.Empty, Theme.BodySize, Vector2.Zero, Vector2.Zero, Theme.TextPrimary, TextAlign.MiddleLeft);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(76f, 0f);
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = Theme.CaptionSize;
        LocalizationUGUI.Attach(label, key);
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        return mark.GameObject;
    }

    private static Text Caption(Button button) => button.GameObject.GetComponentInChildren<Text>(true)!;

    private static void Pressed(Action action, bool cancel = false)
    {
        SoundManager.PlaySe(cancel ? SoundName.Se.SE_ButtonCancel : SoundName.Se.SE_ButtonNormal);
        action();
    }
}
