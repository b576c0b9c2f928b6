using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;
using static Pongvale.Game.Scenes.MatchUiBuilder;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The world-tour ladder: a header with the way back, the profile and the how-to; the row in focus
/// shown as its racket turning in a 3D window, the globe on its country and its stat bars; the ladder
/// with its centre line; the racket and fight buttons. Portrait stacks the blocks, landscape puts the
/// ladder beside them.
/// </summary>
public static class RankingScene
{
    public const float ListWidth = 680f;
    public const float ListHeight = 600f;
    public const float RowSpacing = 120f;
    public const float RowWidth = 560f;
    public const float RowHeight = 104f;

    // Rows sit left of the content's centre, so the content's rest position (50 units right) still fits.
    private const float RowX = -25f;

    private static readonly Vector2 FocusSize = new(700f, 320f);
    private static readonly Vector2 ButtonsSize = new(660f, 200f);
    private static readonly Vector2 PreviewSize = new(220f, 300f);
    private static readonly Vector2 GlobeSize = new(220f, 240f);
    private static readonly Vector2 StatsSize = new(220f, 300f);

    // The two 3D windows look at their own corner of the world, far enough apart not to see each other.
    private static readonly Vector3 PreviewCameraPosition = new(0f, 0f, -1.05f);
    private static readonly Vector3 GlobeCameraOffset = new(0f, 0f, -2.6f);

    private static readonly Color RowColor = Theme.SurfaceRaised;
    private static readonly Color RowFocusColor = Color.FromHex("#2F5A8C");
    private static readonly Color Gold = Color.FromHex("#F2C230");

    /// <summary>What <see cref="Build"/> made, for tests.</summary>
    public sealed record Parts(
        Canvas Canvas,
        RankingManager Manager,
        ScrollRect List,
        RectTransform CentreLine,
        ParameterCheck Stats,
        GlobeMotion Globe,
        CheckModelMove Turntable,
        Button FightButton,
        Button RacketButton,
        Button BackButton,
        Button ProfileButton,
        Button HelpButton,
        ThemeDialog TutorialDialog,
        ThemeDialog ProfileDialog,
        UserDataSetting Profile,
        Text VsText);

    /// <summary>The parts of the last built screen.</summary>
    public static Parts? Last { get; private set; }

    public static void Build()
    {
        if (Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true) is null)
        {
            RacketAssets.CreateManager();
        }
        var manager = new GameObject("RankingManager").AddComponent<RankingManager>();

        // No full-screen backdrop in the UI (it would cover the 3D windows): a camera that sees nothing paints it.
        var (previewCamera, turntable, globeCamera, globe) = FocusViews.Build(PreviewCameraPosition, GlobeCameraOffset, Theme.Surface);

        var canvas = Theme.Canvas("Ranking Canvas");
        var root = canvas.Transform;

        var header = Theme.Group(root, "Header", Vector2.Zero, new Vector2(720f, 80f));
        var back = Theme.Button(header.Transform, T("1536"), ButtonStyle.Secondary, Vector2.Zero, new Vector2(130f, 76f), manager.TitleButton);
        RectTransform.Of(back.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(130f, 76f), new Vector2(0f, 0.5f));
        var title = Theme.Label(header.Transform, ServerSave.WorldTourName, Theme.TitleSize * 0.8f,
            new Vector2(-75f, 0f), new Vector2(250f, 76f), Theme.Accent);
        // Between the back button and the profile button, whatever the ladder's name.
        title.Wrap = false;
        title.BestFit = true;
        var profile = Theme.Button(header.Transform, T("1554"), ButtonStyle.Secondary, Vector2.Zero, new Vector2(170f, 76f),
            manager.UserSettingDialogOn);
        RectTransform.Of(profile.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(170f, 76f), new Vector2(1f, 0.5f));
        profile.GetComponentInChildren<Text>()!.BestFit = true;
        var help = Theme.Button(header.Transform, "?", ButtonStyle.Secondary, Vector2.Zero, new Vector2(100f, 76f), manager.RankingTutorialDialogOn);
        RectTransform.Of(help.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(100f, 76f), new Vector2(1f, 0.5f));

        var focus = Theme.Group(root, "Focus", Vector2.Zero, FocusSize);
        var preview = BuildPreviewWindow(focus.Transform);
        turntable.touchArea = preview;
        previewCamera.GameObject.AddComponent(new CameraViewportFit { camera = previewCamera, target = preview });
        var globeWindow = BuildGlobeWindow(focus.Transform, globe);
        globeCamera.GameObject.AddComponent(new CameraViewportFit { camera = globeCamera, target = globeWindow });
        var stats = BuildStats(focus.Transform);
        var vs = Theme.Label(focus.Transform, string.Empty, Theme.CaptionSize, new Vector2(0f, -136f), new Vector2(220f, 40f), Theme.TextPrimary);
        vs.Wrap = false;
        vs.BestFit = true;
        vs.MinFontSize = 14f;
        manager.vsNameText = vs;

        var listBlock = Theme.Group(root, "Ladder", Vector2.Zero, new Vector2(ListWidth, ListHeight));
        var list = BuildList(listBlock.Transform, manager, stats, out var centreLine);

        var buttons = Theme.Group(root, "Buttons", Vector2.Zero, ButtonsSize);
        var racket = Theme.Button(buttons.Transform, T("1537"), ButtonStyle.Secondary, new Vector2(-225f, 40f), new Vector2(210f, 104f),
            manager.RacketSelect);
        var fight = Theme.Button(buttons.Transform, T("1555"), ButtonStyle.Primary, new Vector2(120f, 40f), new Vector2(420f, 112f),
            manager.BattleStart);
        fight.GetComponentInChildren<Text>()!.FontSize = Theme.TitleSize * 0.8f;
        manager.debugGroup = BuildDebugGroup(buttons.Transform, manager);

        manager.tutorialDialog = BuildTutorial(root, manager);
        var profileDialog = BuildProfileDialog(root, manager, out var userData);

        manager.checkModelMove = turntable;
        manager.globe = globe;

        var layout = canvas.GameObject.AddComponent<RankingLayout>();
        layout.canvas = canvas;
        layout.header = header;
        layout.focus = focus;
        layout.list = listBlock;
        layout.buttons = buttons;
        layout.Apply();

        Last = new Parts(canvas, manager, list, centreLine, stats, globe, turntable, fight, racket, back, profile, help,
            manager.tutorialDialog, profileDialog, userData, vs);
    }

    private static RectTransform BuildPreviewWindow(Transform focus)
    {
        // Square corners: the camera's view under it is a plain rectangle.
        var frame = Theme.Group(focus, "PreviewWindow", new Vector2(-240f, 10f), PreviewSize);
        var outline = frame.GameObject.AddComponent<Image>();
        outline.Color = Color.Clear;
        outline.OutlineColor = Theme.Line;
        outline.OutlineThickness = Theme.OutlineWidth;
        var hint = Theme.Label(frame.Transform, T("1556"), Theme.CaptionSize * 0.8f, Vector2.Zero, Vector2.Zero, Theme.TextMuted);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(PreviewSize.X - 16f, 28f), new Vector2(0.5f, 0f));
        hint.RaycastTarget = false;
        hint.Wrap = false;
        hint.BestFit = true;
        return frame;
    }

    private static RectTransform BuildGlobeWindow(Transform focus, GlobeMotion globe)
    {
        var frame = Theme.Group(focus, "GlobeWindow", new Vector2(0f, 40f), GlobeSize);
        var outline = frame.GameObject.AddComponent<Image>();
        outline.Color = Color.Clear;
        outline.OutlineColor = Theme.Line;
        outline.OutlineThickness = Theme.OutlineWidth;
        outline.RaycastTarget = false;
        // The arrival highlight: a ring round the centre of the globe's face, where the country now is.
        var ring = Theme.Group(frame.Transform, "Highlight", Vector2.Zero, new Vector2(44f, 44f)).GameObject.AddComponent<Image>();
        ring.Shape = ImageShape.Circle;
        ring.Color = Color.Clear;
        ring.OutlineColor = Gold;
        ring.OutlineThickness = 4f;
        ring.RaycastTarget = false;
        globe.particle = ring.GameObject;
        return frame;
    }

    private static ParameterCheck BuildStats(Transform focus)
    {
        var panel = Theme.Panel(focus, new Vector2(240f, 10f), StatsSize);
        panel.OutlineColor = Theme.Line;
        panel.OutlineThickness = Theme.OutlineWidth;
        var p = panel.Transform;
        var rows = new (string Label, float Y)[]
        {
            (T("1546"), 105f),
            (T("1547"), 38f),
            (T("1548"), -29f),
            (T("1549"), -96f),
        };
        var bars = new Image[rows.Length];
        var marks = new GameObject[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var (label, y) = rows[i];
            var caption = Theme.Label(p, label, Theme.CaptionSize, new Vector2(0f, y + 16f), new Vector2(StatsSize.X - 30f, 30f), Theme.TextMuted, TextAlign.MiddleLeft);
            caption.Wrap = false;
            caption.BestFit = true;
            caption.MinFontSize = 14f;
            var track = Theme.Group(p, "Meter", new Vector2(0f, y - 14f), new Vector2(StatsSize.X - 30f, 18f)).GameObject.AddComponent<Image>();
            track.Color = Theme.Line;
            track.Radius = 9f;
            var fill = Theme.Group(track.Transform, "Fill", Vector2.Zero, Vector2.Zero).Stretch().GameObject.AddComponent<Image>();
            fill.Color = Theme.Win;
            fill.Radius = 9f;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
            bars[i] = fill;
            var mark = Theme.Label(p, "???", Theme.CaptionSize, new Vector2(0f, y - 14f), new Vector2(StatsSize.X - 30f, 30f), Theme.Accent);
            mark.RaycastTarget = false;
            marks[i] = mark.GameObject;
        }
        return panel.GameObject.AddComponent(new ParameterCheck
        {
            powerPara = bars[0],
            spinPara = bars[1],
            controlPara = bars[2],
            staminaPara = bars[3],
            paraQuestionMarks = marks,
        });
    }

    private static ScrollRect BuildList(Transform block, RankingManager manager, ParameterCheck stats, out RectTransform centreLine)
    {
        var scroll = Theme.ScrollList(block, Vector2.Zero, new Vector2(ListWidth, ListHeight));
        RectTransform.Of(scroll.GameObject).Stretch();
        var content = scroll.Content!;
        float contentWidth = ListWidth - 36f;
        var line = Theme.Group(scroll.Transform, "CentreLine", new Vector2(-14f, 0f), new Vector2(contentWidth, RowSpacing - 8f)).GameObject.AddComponent<Image>();
        line.Color = Color.Clear;
        line.OutlineColor = Theme.Accent.WithAlpha(0.8f);
        line.OutlineThickness = Theme.OutlineWidth;
        line.Radius = Theme.Radius;
        line.RaycastTarget = false;
        centreLine = line.RectTransform;

        manager.scrollRect = scroll;
        manager.scrollbar = scroll.VerticalScrollbar;
        manager.rankingContent = content;
        manager.nodeSpacing = RowSpacing;
        manager.listHeight = ListHeight;
        manager.firstNodePosition = new Vector2(RowX, -ListHeight / 2f);
        manager.rankingNodeOriginal = BuildRowTemplate(content.Transform, centreLine, stats);
        return scroll;
    }

    private static Ranking BuildRowTemplate(Transform content, RectTransform centreLine, ParameterCheck stats)
    {
        var go = new GameObject("RankingOriginal");
        go.Transform.SetParent(content, false);
        RectTransform.Of(go).Place(new Vector2(0.5f, 1f), new Vector2(RowX, -ListHeight / 2f), new Vector2(RowWidth, RowHeight), new Vector2(0.5f, 0.5f));

        var nodeParent = Theme.Group(go.Transform, "NodeParent", new Vector2(Ranking.RestX, 0f), new Vector2(RowWidth, RowHeight));
        var n = nodeParent.Transform;
        var frame = Theme.Group(n, "NodeFrame", Vector2.Zero, Vector2.Zero).Stretch().GameObject.AddComponent<Image>();
        frame.Color = RowColor;
        frame.Radius = Theme.Radius;

        var rank = Theme.Label(n, string.Empty, Theme.BodySize * 1.05f, new Vector2(-212f, 0f), new Vector2(120f, 60f), Theme.Accent);
        rank.Wrap = false;
        rank.BestFit = true;
        rank.MinFontSize = 18f;
        rank.RaycastTarget = false;

        var flag = Theme.Panel(n, new Vector2(-110f, 0f), new Vector2(78f, 52f), Color.White, "Flag");
        flag.Radius = 4f;
        flag.OutlineColor = Theme.Line;
        flag.OutlineThickness = 2f;
        flag.RaycastTarget = false;

        var name = Theme.Label(n, string.Empty, Theme.BodySize * 0.85f, new Vector2(30f, 0f), new Vector2(180f, 56f), Theme.TextPrimary, TextAlign.MiddleLeft);
        name.Wrap = false;
        name.BestFit = true;
        name.MinFontSize = 14f;
        name.RaycastTarget = false;

        // The player's own row: an accent edge and a badge.
        var you = Theme.Group(n, "PlayerMark", Vector2.Zero, Vector2.Zero).Stretch();
        var youEdge = you.GameObject.AddComponent<Image>();
        youEdge.Color = Color.Clear;
        youEdge.OutlineColor = Theme.Accent;
        youEdge.OutlineThickness = 4f;
        youEdge.Radius = Theme.Radius;
        youEdge.RaycastTarget = false;
        var badge = Theme.Panel(you.Transform, new Vector2(-212f, 38f), new Vector2(84f, 26f), Theme.Accent, "Badge");
        badge.Radius = 13f;
        badge.RaycastTarget = false;
        var badgeText = Theme.Label(badge.Transform, T("1557"), Theme.CaptionSize * 0.75f, Vector2.Zero, Vector2.Zero, Theme.TextOnAccent);
        badgeText.RectTransform.Stretch();
        badgeText.Wrap = false;
        badgeText.RaycastTarget = false;

        // The progression racket won on this row.
        var reward = Theme.Panel(n, new Vector2(152f, 0f), new Vector2(70f, 84f), Theme.Surface, "RacketOpen");
        reward.OutlineColor = Gold;
        reward.OutlineThickness = 3f;
        reward.RaycastTarget = false;
        var picture = Theme.Group(reward.Transform, "RacketPicture", new Vector2(0f, 8f), new Vector2(56f, 56f)).GameObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var get = Theme.Label(reward.Transform, T("1747"), Theme.CaptionSize * 0.7f, new Vector2(0f, -30f), new Vector2(66f, 22f), Gold);
        get.Wrap = false;
        get.RaycastTarget = false;

        var lockGroup = Theme.Group(n, "SelectLock", Vector2.Zero, Vector2.Zero).Stretch();
        var dim = lockGroup.GameObject.AddComponent<Image>();
        dim.Color = Theme.Background.WithAlpha(0.45f);
        dim.Radius = Theme.Radius;
        dim.RaycastTarget = false;
        var padlock = Theme.Group(lockGroup.Transform, "Padlock", new Vector2(238f, 0f), new Vector2(48f, 48f)).GameObject.AddComponent<Image>();
        padlock.Texture = PadlockPicture();
        padlock.RaycastTarget = false;

        var ranking = go.AddComponent(new Ranking
        {
            rankingNumberText = rank,
            nameText = name,
            countryImage = flag,
            selectLock = lockGroup.GameObject,
            parameterCheck = stats,
            canvasFrame = centreLine,
            nodeFrame = frame,
            nodeParent = nodeParent,
            selectColor = RowFocusColor,
            notSelectColor = RowColor,
            RacketOpenImage = reward.GameObject,
            racketOpenPicture = picture,
            playerMark = you.GameObject,
        });
        // The row in focus carries its own start; each copy binds its own row to it.
        var start = Theme.Button(n, T("1558"), ButtonStyle.Primary, new Vector2(232f, 0f), new Vector2(84f, 64f));
        start.GetComponentInChildren<Text>()!.BestFit = true;
        ranking.startButton = start.GameObject;
        return ranking;
    }

    private static GameObject BuildDebugGroup(Transform buttons, RankingManager manager)
    {
        var group = Theme.Group(buttons, "DebugGroup", new Vector2(0f, -60f), new Vector2(660f, 52f));
        var size = new Vector2(150f, 48f);
        Theme.Button(group.Transform, "Rank 0", ButtonStyle.Danger, new Vector2(-248f, 0f), size, () => manager.RankingSetReload(0));
        Theme.Button(group.Transform, "Rank -1", ButtonStyle.Danger, new Vector2(-83f, 0f), size,
            () => manager.RankingSetReload(RankingManager.PlayerPlace - 1));
        Theme.Button(group.Transform, "Rank +1", ButtonStyle.Danger, new Vector2(83f, 0f), size,
            () => manager.RankingSetReload(RankingManager.PlayerPlace + 1));
        Theme.Button(group.Transform, "Rank Top", ButtonStyle.Danger, new Vector2(248f, 0f), size,
            () => manager.RankingSetReload(RankingManager.N));
        return group.GameObject;
    }

    private static ThemeDialog BuildTutorial(Transform root, RankingManager manager)
    {
        var dialog = Theme.Dialog(root, T("1559"), T("1560"),
            new Vector2(640f, 720f));
        dialog.Root.Name = "RankingTutorialDialog";
        dialog.Body.FontSize = Theme.CaptionSize * 1.15f;
        Theme.Button(dialog.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -280f), new Vector2(260f, 96f), manager.RankingTutorialDialogOff);
        return dialog;
    }

    private static ThemeDialog BuildProfileDialog(Transform root, RankingManager manager, out UserDataSetting setting)
    {
        var size = new Vector2(660f, 640f);
        var dialog = Theme.Dialog(root, T("1554"), string.Empty, size);
        dialog.Root.Name = "UserSettingDialog";
        dialog.Body.GameObject.SetActive(false);
        var f = dialog.Frame.Transform;

        var nameCaption = Theme.Label(f, T("1561"), Theme.CaptionSize, new Vector2(0f, 175f), new Vector2(560f, 34f), Theme.TextMuted, TextAlign.MiddleLeft);
        nameCaption.Wrap = false;
        var input = Theme.InputField(f, new Vector2(0f, 120f), 560f, string.Empty, UserDataSetting.NameLimit);
        var countryCaption = Theme.Label(f, T("1562"), Theme.CaptionSize, new Vector2(0f, 50f), new Vector2(560f, 34f), Theme.TextMuted, TextAlign.MiddleLeft);
        countryCaption.Wrap = false;

        // A strip of flags that scrolls sideways, with its bar underneath.
        var strip = Theme.Group(f, "Flags", new Vector2(0f, -40f), new Vector2(580f, 130f));
        var stripBack = strip.GameObject.AddComponent<Image>();
        stripBack.Color = Theme.SurfaceRaised;
        stripBack.Radius = Theme.Radius;
        strip.GameObject.AddComponent<Mask>();
        var scroll = strip.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var content = Theme.Group(strip.Transform, "Content", Vector2.Zero, Vector2.Zero);
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        const float spacing = 124f;
        content.SizeDelta = new Vector2(UserDataSetting.CountryCount * spacing + 16f, 0f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        var track = Theme.Group(f, "FlagScrollbar", new Vector2(0f, -122f), new Vector2(560f, 14f));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = Theme.Line.WithAlpha(0.5f);
        trackImage.Radius = 7f;
        var handle = Theme.Group(track.Transform, "Handle", Vector2.Zero, Vector2.Zero);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = Theme.TextMuted;
        handleImage.Radius = 7f;
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = SliderDirection.LeftToRight;
        bar.TargetGraphic = handleImage;
        bar.HandleRect = handle;
        scroll.HorizontalScrollbar = bar;

        var flagGo = new GameObject("CountryOriginal");
        flagGo.Transform.SetParent(content.Transform, false);
        RectTransform.Of(flagGo).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(108f, 76f), new Vector2(0.5f, 0.5f));
        var flagImage = flagGo.AddComponent<Image>();
        flagImage.Color = Color.White;
        flagImage.Radius = 4f;
        var flagButton = flagGo.AddComponent<Button>();
        flagButton.TargetGraphic = flagImage;
        var selected = Theme.Group(flagGo.Transform, "SelectFrame", Vector2.Zero, Vector2.Zero).Stretch();
        selected.OffsetMin = new Vector2(-7f, -7f);
        selected.OffsetMax = new Vector2(7f, 7f);
        var selectedImage = selected.GameObject.AddComponent<Image>();
        selectedImage.Color = Color.Clear;
        selectedImage.OutlineColor = Theme.Accent;
        selectedImage.OutlineThickness = 5f;
        selectedImage.Radius = 8f;
        selectedImage.RaycastTarget = false;
        var flag = flagGo.AddComponent(new CountrySet { countryImage = flagImage, selectFrame = selected.GameObject });

        Theme.Button(f, T("1563"), ButtonStyle.Secondary, new Vector2(-150f, -240f), new Vector2(240f, 92f), manager.UserSettingDialogOff);
        var host = Theme.Group(f, "UserDataSetting", Vector2.Zero, Vector2.Zero).GameObject;
        setting = host.AddComponent(new UserDataSetting
        {
            countrySetOriginal = flag,
            scrollbar = bar,
            playerNameInput = input,
            flagSpacing = spacing,
            firstFlagPosition = new Vector2(8f + spacing / 2f, 0f),
            onDataSet = manager.UserSettingDialogOff,
        });
        var confirm = setting;
        input.OnValueChanged.AddListener(_ => confirm.PlayerNameInput());
        Theme.Button(f, T("1745"), ButtonStyle.Primary, new Vector2(150f, -240f), new Vector2(240f, 92f), confirm.DataSetButton);
        manager.userSettingDialog = dialog;
        manager.userDataSetting = setting;
        return dialog;
    }

    private static Texture PadlockPicture() =>
        PicturePainter.Paint(64, 64, "Padlock", (x, y) =>
        {
            var metal = Color.FromHex("#E8ECF2");
            if (PicturePainter.InRect(x, y, 0.18f, 0.44f, 0.82f, 0.92f))
            {
                return PicturePainter.InCircle(x, y, 0.5f, 0.64f, 0.07f) || PicturePainter.InRect(x, y, 0.47f, 0.64f, 0.53f, 0.8f)
                    ? Color.FromHex("#3A4456")
                    : metal;
            }
            return PicturePainter.InRing(x, y, 0.5f, 0.42f, 0.17f, 0.27f) && y < 0.46f ? metal : Color.Clear;
        });
}
