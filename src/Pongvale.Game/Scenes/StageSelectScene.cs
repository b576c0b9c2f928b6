using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;
using static Pongvale.Game.Scenes.MatchUiBuilder;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The stage select: the shop header, a top row with the way back and the how-to, a panel with the
/// focused stage's opponent (its racket turning in a 3D window, the globe on its country, its stat
/// bars), the stage list with its focus marker in the middle, and a bottom row with the racket, the
/// skips, the jump menu and the start. Portrait stacks the blocks; landscape puts the list on the left.
/// </summary>
public static class StageSelectScene
{
    public const float ListWidth = 640f;
    public const float ListHeight = 660f;
    public const float NodeHeight = 130f;
    public const float NodeSpacing = 145f;
    public const float EntryWidth = 540f;

    private static readonly Vector2 PreviewCentre = new(-257f, 0f);
    private static readonly Vector2 PreviewSize = new(150f, 220f);
    private static readonly Vector2 GlobeCentre = new(-100f, 0f);
    private static readonly Vector2 GlobeSize = new(150f, 220f);

    // The two 3D windows look at their own corner of the world, far enough apart not to see each other.
    private static readonly Vector3 PreviewCameraPosition = new(0f, 0f, -1.2f);
    private static readonly Vector3 GlobeCameraOffset = new(0f, 0f, -3.4f);

    // Model parent offsets that centre each grip's model on the turntable's axis.

    private static readonly Color Gold = Color.FromHex("#F2C230");

    /// <summary>Table colours standing in for the table pictures: plain table, gimmick table, drill.</summary>
    public static readonly Color[] KindColors = [Color.FromHex("#1C4F5C"), Color.FromHex("#5B3C88"), Color.FromHex("#8A5A1E")];

    /// <summary>What <see cref="Build"/> made, for tests.</summary>
    public sealed record Parts(
        Canvas Canvas,
        StageSelectManager Manager,
        ScrollRect List,
        RectTransform Marker,
        Button StartButton,
        Button RacketButton,
        Button BackButton,
        Button HelpButton,
        Button SkipUpButton,
        Button SkipDownButton,
        Button JumpButton,
        ShopWidgets.Shops Shops,
        Text StageTitle,
        Text StageKind,
        Text OpponentText,
        GlobeMotion Globe,
        CheckModelMove Turntable,
        RectTransform PreviewWindow,
        RectTransform GlobeWindow);

    public static Parts? Last { get; private set; }

    private static readonly Color ClearTint = Color.FromHex("#1F3B2A");

    public static void Build()
    {
        if (Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true) is null)
        {
            RacketAssets.CreateManager();
        }
        // No full-screen backdrop in the UI (it would cover the 3D windows): a camera that sees nothing paints it.
        var (previewCamera, turntable, globeCamera, globe) = FocusViews.Build(PreviewCameraPosition, GlobeCameraOffset, Theme.SurfaceRaised);

        var canvas = Theme.Canvas("StageSelect Canvas");
        var root = canvas.Transform;
        var manager = new GameObject("StageSelectManager").AddComponent<StageSelectManager>();
        manager.nodeSpacing = NodeSpacing;
        manager.kindColors = KindColors;
        manager.globe = globe;
        manager.checkModelMove = turntable;

        var top = Theme.Group(root, "Top Row", Vector2.Zero, new Vector2(700f, 84f));
        var back = Theme.Button(top.Transform, T("1536"), ButtonStyle.Secondary, new Vector2(-280f, 0f), new Vector2(130f, 76f), manager.TitleButton);
        var title = Theme.Label(top.Transform, ServerSave.StageName,
            Theme.TitleSize * 0.8f, Vector2.Zero, new Vector2(380f, 76f), Theme.Accent);
        title.Wrap = false;
        var help = Theme.Button(top.Transform, "?", ButtonStyle.Secondary, new Vector2(290f, 0f), new Vector2(100f, 76f), manager.TutorialDialogOn);

        // Clear, so the 3D windows inside it show through.
        var info = Theme.Panel(root, Vector2.Zero, new Vector2(680f, 250f), Color.Clear, "Stage Info");
        info.OutlineColor = Theme.Line;
        info.OutlineThickness = Theme.OutlineWidth;
        var (stageTitle, stageKind, opponent, parameter) = BuildInfo(info.Transform, manager);
        var preview = BuildPreviewWindow(info.Transform);
        turntable.touchArea = preview;
        previewCamera.GameObject.AddComponent(new CameraViewportFit { camera = previewCamera, target = preview });
        var globeWindow = BuildGlobeWindow(info.Transform, globe);
        globeCamera.GameObject.AddComponent(new CameraViewportFit { camera = globeCamera, target = globeWindow });

        var listBlock = Theme.Group(root, "List Block", Vector2.Zero, new Vector2(ListWidth + 40f, ListHeight));
        var list = Theme.ScrollList(listBlock.Transform, Vector2.Zero, new Vector2(ListWidth + 40f, ListHeight));
        list.Inertia = true;
        manager.scrollbar = list;
        BuildNodeTemplate(list.Content!, manager);
        var marker = BuildMarker(listBlock.Transform);
        manager.canvasFrame = marker;
        // Every entry shares the one marker and fills the one stat panel when focused.
        manager.stageListNodeOriginal!.canvasFrame = marker;
        manager.stageListNodeOriginal.parameterCheck = parameter;

        var bottom = Theme.Group(root, "Bottom Row", Vector2.Zero, new Vector2(700f, 112f));
        var racket = Theme.Button(bottom.Transform, T("1537"), ButtonStyle.Secondary, new Vector2(-270f, 0f), new Vector2(160f, 100f),
            manager.RacketSelectButton);
        var up = Theme.Button(bottom.Transform, "▲", ButtonStyle.Secondary, new Vector2(-140f, 0f), new Vector2(84f, 100f), () => manager.SkipScroll(true));
        var down = Theme.Button(bottom.Transform, "▼", ButtonStyle.Secondary, new Vector2(-48f, 0f), new Vector2(84f, 100f), () => manager.SkipScroll(false));
        var jump = Theme.Button(bottom.Transform, T("1544"), ButtonStyle.Secondary, new Vector2(60f, 0f), new Vector2(116f, 100f),
            manager.SelectScrollActive);
        manager.scrollButtonParent = jump.GameObject;
        // The opener shows when the focus moves and hides after two idle seconds.
        manager.scrollButtonGroup = jump.GameObject.AddComponent(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        manager.scrollMoveAnim = jump.GameObject.AddComponent<UiAnimator>();
        manager.scrollMoveAnim.Controller = OpenerController();
        var start = Theme.Button(bottom.Transform, T("1545"), ButtonStyle.Primary, new Vector2(240f, 0f), new Vector2(220f, 108f),
            manager.BattleStartButton);
        start.GetComponentInChildren<Text>()!.FontSize = Theme.TitleSize * 0.7f;

        var debug = Theme.Label(root, "DEBUG", Theme.CaptionSize, Vector2.Zero, new Vector2(120f, 32f), Theme.Loss);
        debug.RectTransform.Place(new Vector2(0f, 0f), new Vector2(70f, 24f), new Vector2(120f, 32f));
        manager.debugObje = debug.GameObject;

        BuildJumpMenu(root, manager);
        manager.tutorialDialog = BuildHowTo(root, manager);

        var shops = ShopWidgets.BuildShops(root);
        manager.lifeShopDialog = shops.LifeShop.Shop;
        var animLayer = Theme.Group(root, "Life Use Layer", Vector2.Zero, Vector2.Zero).Stretch();
        manager.lifeAnim = ShopWidgets.BuildLifeUseAnim(animLayer.Transform, new Vector2(240f, -560f));

        var filter = Theme.Group(root, "Touch Filter", Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        filter.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        filter.SetActive(false);
        manager.touchFilter = filter;

        var layout = canvas.GameObject.AddComponent<StageSelectLayout>();
        layout.canvas = canvas;
        layout.top = top;
        layout.info = info.RectTransform;
        layout.list = listBlock;
        layout.bottom = bottom;
        layout.header = shops.Header.Bar;
        layout.Apply();

        Last = new Parts(canvas, manager, list, marker, start, racket, back, help, up, down, jump, shops, stageTitle, stageKind, opponent,
            globe, turntable, preview, globeWindow);
    }

    // Square corners: the camera's view under a window is a plain rectangle.
    private static RectTransform BuildPreviewWindow(Transform info)
    {
        var frame = Theme.Group(info, "PreviewWindow", PreviewCentre, PreviewSize);
        var outline = frame.GameObject.AddComponent<Image>();
        outline.Color = Color.Clear;
        outline.OutlineColor = Theme.Line;
        outline.OutlineThickness = Theme.OutlineWidth;
        return frame;
    }

    private static RectTransform BuildGlobeWindow(Transform info, GlobeMotion globe)
    {
        var frame = Theme.Group(info, "GlobeWindow", GlobeCentre, GlobeSize);
        var outline = frame.GameObject.AddComponent<Image>();
        outline.Color = Color.Clear;
        outline.OutlineColor = Theme.Line;
        outline.OutlineThickness = Theme.OutlineWidth;
        outline.RaycastTarget = false;
        // The arrival highlight: a ring round the centre of the globe's face, where the country now is.
        var ring = Theme.Group(frame.Transform, "Highlight", Vector2.Zero, new Vector2(36f, 36f)).GameObject.AddComponent<Image>();
        ring.Shape = ImageShape.Circle;
        ring.Color = Color.Clear;
        ring.OutlineColor = Gold;
        ring.OutlineThickness = 4f;
        ring.RaycastTarget = false;
        globe.particle = ring.GameObject;
        return frame;
    }

    private static (Text Title, Text Kind, Text Opponent, ParameterCheck Parameter) BuildInfo(Transform info, StageSelectManager manager)
    {
        var title = Theme.Label(info, "", Theme.BodySize * 1.2f, new Vector2(160f, 88f), new Vector2(330f, 52f), Theme.Accent, TextAlign.MiddleLeft);
        title.Wrap = false;
        title.BestFit = true;
        title.MinFontSize = 18f;
        var kind = Theme.Label(info, "", Theme.CaptionSize, new Vector2(160f, 44f), new Vector2(330f, 36f), Theme.TextPrimary, TextAlign.MiddleLeft);
        kind.Wrap = false;
        kind.BestFit = true;
        kind.MinFontSize = 14f;
        var opponent = Theme.Label(info, "", Theme.CaptionSize, new Vector2(160f, 8f), new Vector2(330f, 36f), Theme.TextMuted, TextAlign.MiddleLeft);
        opponent.Wrap = false;
        opponent.BestFit = true;
        opponent.MinFontSize = 14f;

        var parameter = info.GameObject.AddComponent<ParameterCheck>();
        string[] names = [T("1546"), T("1547"), T("1548"), T("1549")];
        var bars = new Image[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var y = -32f - 28f * i;
            var label = Theme.Label(info, names[i], Theme.CaptionSize * 0.8f, new Vector2(45f, y), new Vector2(100f, 26f), Theme.TextMuted, TextAlign.MiddleLeft);
            label.Wrap = false;
            label.BestFit = true;
            label.MinFontSize = 12f;
            var track = Theme.Group(info, "Meter", new Vector2(215f, y), new Vector2(220f, 16f)).GameObject.AddComponent<Image>();
            track.Color = Theme.Line;
            track.Radius = 8f;
            track.RaycastTarget = false;
            var fill = Theme.Group(track.Transform, "Fill", Vector2.Zero, Vector2.Zero).Stretch().GameObject.AddComponent<Image>();
            fill.Color = Theme.Win;
            fill.Radius = 8f;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
            bars[i] = fill;
        }
        (parameter.powerPara, parameter.spinPara, parameter.controlPara, parameter.staminaPara) = (bars[0], bars[1], bars[2], bars[3]);
        manager.focusChanged = id => FillInfo(manager, id, title, kind, opponent);
        return (title, kind, opponent, parameter);
    }

    private static void FillInfo(StageSelectManager manager, int id, Text title, Text kind, Text opponent)
    {
        if (id < 0 || id >= StageSelectManager.StageCount)
        {
            return;
        }
        var stage = StageSelectManager.stageMsts[id];
        title.Value = StageContensCheck.StageTitle(stage.StageNumber);
        kind.Value = StageSelectNode.KindText(stage.Type, stage.stageNumber, stage.score, stage.set);
        var entry = Opponent.EnemyRoster.Rows[Opponent.EnemyRoster.Clamp(Math.Max(0, stage.enemyNumber))];
        opponent.Value = stage.Type == StageMst.StageType.TrainingStage
            ? Localization.Format("1685", stage.score, stage.trainingTime)
            : entry.DisplayName + "   " + Localization.GetText("120") + " " + entry.level;
    }

    private static void BuildNodeTemplate(RectTransform content, StageSelectManager manager)
    {
        var root = Theme.Group(content.Transform, "Stage Entry", Vector2.Zero, Vector2.Zero);
        root.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(EntryWidth, NodeHeight), new Vector2(0.5f, 0.5f));
        var node = root.GameObject.AddComponent<StageSelectNode>();
        // The content slides 50 to the right when not focused; centred between its two places.
        var body = Theme.Group(root.Transform, "Content", Vector2.Zero, new Vector2(EntryWidth, NodeHeight));
        node.nodeActiveParent = body.GameObject;
        node.nextUI = Look(body.Transform, "Next", Theme.SurfaceRaised, Theme.Line, cleared: false);
        node.clearUI = Look(body.Transform, "Clear", ClearTint, Theme.Win, cleared: true);
        var badge = Theme.Panel(body.Transform, new Vector2(EntryWidth / 2f - 90f, NodeHeight / 2f - 4f), new Vector2(150f, 34f), Theme.Accent, "Racket Badge");
        badge.Radius = 17f;
        badge.RaycastTarget = false;
        var badgeText = Theme.Label(badge.Transform, T("1550"), Theme.CaptionSize * 0.75f, Vector2.Zero, new Vector2(144f, 32f), Theme.TextOnAccent);
        badgeText.Wrap = false;
        badgeText.BestFit = true;
        badgeText.MinFontSize = 11f;
        node.racketOpenImage = badge.GameObject;
        manager.stageListNodeOriginal = node;
    }

    private static StageSelectState Look(Transform body, string name, Color back, Color outline, bool cleared)
    {
        var panel = Theme.Panel(body, Vector2.Zero, Vector2.Zero, back, name);
        panel.RectTransform.Stretch();
        panel.OutlineColor = outline;
        panel.OutlineThickness = Theme.OutlineWidth;
        panel.RaycastTarget = false;
        var state = panel.GameObject.AddComponent<StageSelectState>();
        var t = panel.Transform;
        var half = EntryWidth / 2f;
        var table = Theme.Panel(t, new Vector2(-half + 70f, 0f), new Vector2(110f, 96f), Theme.Background, "Table");
        table.RaycastTarget = false;
        state.tabelImage = table;
        var net = Theme.Panel(table.Transform, Vector2.Zero, new Vector2(110f, 4f), Theme.TextPrimary.WithAlpha(0.7f), "Net");
        net.RaycastTarget = false;
        state.stageNumberText = Theme.Label(t, "", Theme.BodySize * 1.15f, new Vector2(-10f, 20f), new Vector2(230f, 52f), Theme.TextPrimary, TextAlign.MiddleLeft);
        state.stageNumberText.Wrap = false;
        state.kindText = Theme.Label(t, "", Theme.CaptionSize * 0.85f, new Vector2(30f, -26f), new Vector2(310f, 36f), Theme.TextMuted, TextAlign.MiddleLeft);
        state.kindText.Wrap = false;
        state.kindText.BestFit = true;
        state.kindText.MinFontSize = 12f;
        var flag = Theme.Group(t, "Flag", new Vector2(half - 60f, -14f), new Vector2(72f, 48f)).GameObject.AddComponent<Image>();
        flag.Color = Color.White;
        flag.RaycastTarget = false;
        state.countryImage = flag;
        if (cleared)
        {
            var mark = Theme.Label(t, T("1746"), Theme.CaptionSize, new Vector2(half - 190f, -24f), new Vector2(120f, 34f), Theme.Win);
            mark.Wrap = false;
        }
        return state;
    }

    private static RectTransform BuildMarker(Transform listBlock)
    {
        var marker = Theme.Panel(listBlock, new Vector2(-14f, 0f), new Vector2(ListWidth - 28f, NodeHeight + 12f), Color.White.WithAlpha(0f), "Focus Marker");
        marker.OutlineColor = Theme.Accent;
        marker.OutlineThickness = 4f;
        marker.RaycastTarget = false;
        return marker.RectTransform;
    }

    /// <summary>Seconds the jump-menu opener takes to pop in and to fade out.</summary>
    public const float OpenerInSeconds = 0.2f;
    public const float OpenerOutSeconds = 0.3f;

    private static UiAnimatorController OpenerController() => new UiAnimatorController("JumpOpener")
        .AddState("Hidden", new UiAnimationClip("Hidden", 0f).Fade(new UiKey(0f, 0f)).Scale(new UiKey(0f, 0.6f)))
        .AddState(StageSelectManager.OpenerOnTrigger, new UiAnimationClip(StageSelectManager.OpenerOnTrigger, OpenerInSeconds)
            .Fade(new UiKey(0f, 0f), new UiKey(OpenerInSeconds, 1f))
            .Scale(new UiKey(0f, 0.6f), new UiKey(OpenerInSeconds * 0.7f, 1.08f), new UiKey(OpenerInSeconds, 1f)))
        .AddState("Shown", new UiAnimationClip("Shown", 0f).Fade(new UiKey(0f, 1f)).Scale(new UiKey(0f, 1f)))
        .AddState(StageSelectManager.OpenerOffTrigger, new UiAnimationClip(StageSelectManager.OpenerOffTrigger, OpenerOutSeconds)
            .Fade(new UiKey(0f, 1f), new UiKey(OpenerOutSeconds, 0f))
            .Scale(new UiKey(0f, 1f), new UiKey(OpenerOutSeconds, 0.6f)))
        // An opener already shown (the jump menu was just closed) stays put rather than popping again.
        .OnTrigger("Hidden", StageSelectManager.OpenerOnTrigger, StageSelectManager.OpenerOnTrigger)
        .OnTrigger(StageSelectManager.OpenerOffTrigger, StageSelectManager.OpenerOnTrigger, StageSelectManager.OpenerOnTrigger)
        .OnTrigger(null, StageSelectManager.OpenerOffTrigger, StageSelectManager.OpenerOffTrigger)
        .OnEnd(StageSelectManager.OpenerOnTrigger, "Shown")
        .OnEnd(StageSelectManager.OpenerOffTrigger, "Hidden");

    private static void BuildJumpMenu(Transform root, StageSelectManager manager)
    {
        var filter = Theme.Group(root, "Jump Filter", Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        filter.AddComponent<Image>().Color = Theme.Scrim;
        filter.AddComponent<Button>().OnClick.AddListener(manager.SelectScrollActive);
        filter.SetActive(false);
        manager.scrollFilter = filter;

        var panel = Theme.Panel(root, Vector2.Zero, new Vector2(640f, 420f), Theme.Surface, "Jump Menu");
        panel.OutlineColor = Theme.Accent;
        panel.OutlineThickness = Theme.OutlineWidth;
        Theme.Label(panel.Transform, T("1551"), Theme.BodySize, new Vector2(0f, 170f), new Vector2(560f, 52f), Theme.Accent);
        // The buttons wrap in rows of five, newest first.
        var grid = Theme.Group(panel.Transform, "Buttons", new Vector2(0f, -30f), new Vector2(600f, 320f));
        var layout = grid.GameObject.AddComponent<JumpGrid>();
        layout.columns = 5;
        layout.cell = new Vector2(116f, 76f);
        var template = Theme.Button(grid.Transform, "1", ButtonStyle.Secondary, Vector2.Zero, new Vector2(108f, 68f));
        var scroll = template.GameObject.AddComponent(new StageSelectScroll { stageSelectManager = manager, stageNumberText = template.GetComponentInChildren<Text>() });
        template.OnClick.AddListener(scroll.SelectScrollButton);
        manager.scrollSelectNodeOriginal = scroll;
        panel.GameObject.SetActive(false);
        manager.scrollButtons = panel.GameObject;
    }

    private static GameObject BuildHowTo(Transform root, StageSelectManager manager)
    {
        var dialog = Theme.Dialog(root, T("1552"), T("1553"),
            new Vector2(640f, 700f));
        dialog.Root.Name = "Stage Tutorial Dialog";
        dialog.Body.FontSize = Theme.CaptionSize * 1.1f;
        var ok = Theme.Button(dialog.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -270f), new Vector2(260f, 96f), manager.TutorialDialogOff);
        // Landscape: a wide frame under the counters, the lines in fewer rows.
        BlockLayout.For(root).Dialog(dialog.Frame, new Vector2(1000f, 540f), dialog.Title)
            .Move(dialog.Body, new Vector2(0f, 15f), new Vector2(920f, 300f))
            .Move(ok, new Vector2(0f, -190f))
            .Apply();
        return dialog.Root;
    }
}
