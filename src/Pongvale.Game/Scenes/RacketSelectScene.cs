using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchVariants;
using static Pongvale.Game.Scenes.MatchUiBuilder;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The racket select screen: a header with the back button and the owned count, the focused racket
/// turning in a 3D window beside its name, stars and meters, the select button, and the list of all
/// rackets with its centre line. The window's camera follows the window on screen, so the model stays
/// in it in portrait and landscape alike.
/// </summary>
public static class RacketSelectScene
{
    public const float ListWidth = 660f;
    public const float ListHeight = 510f;
    public const float NodeSpacing = 140f;
    public const float NodeWidth = 520f;
    public const float NodeHeight = 124f;

    // The content is the list's width less the scroll bar; entries sit right of its centre so the
    // content's rest position (65 units left) still fits inside the list.
    private const float ContentWidth = ListWidth - 36f;
    private const float NodeX = 32f;

    public static readonly Vector2 PreviewCentre = new(-175f, 200f);
    public static readonly Vector2 PreviewSize = new(330f, 410f);
    private static readonly Vector2 StatsCentre = new(180f, 200f);
    private static readonly Vector2 StatsSize = new(340f, 410f);
    private static readonly Vector2 ListCentre = new(0f, -375f);

    // The preview stands alone at the world origin; the camera looks at it from in front.
    private static readonly Vector3 PreviewCameraPosition = new(0f, 0f, -1.05f);
    private const float PreviewFieldOfView = 30f;

    // Model parent offsets that centre each grip's model on the turntable's axis: a shake-hand
    // racket's face stands above its grip, a pen grip's (flipped and lifted) straddles it.
    private static readonly Vector3 ShakePosition = new(0f, -0.105f, 0f);
    private static readonly Vector3 PenPosition = new(0f, 0.005f, 0f);

    private static readonly Color NodeColor = Theme.SurfaceRaised;
    private static readonly Color NodeFocusColor = Color.FromHex("#2F5A8C");
    private static readonly Color NameShadow = Color.FromHex("#2E6BD6");
    internal static readonly Color[] RarityColors = [Color.FromHex("#C98A52"), Color.FromHex("#D9DEE6"), Color.FromHex("#F2C230")];
    internal static readonly string[] RarityLabels = ["N", "R", "SR"];

    /// <summary>What <see cref="Build"/> made, for tests.</summary>
    public sealed record Parts(RacketSelectManager Manager, Canvas Canvas, Camera PreviewCamera, RectTransform PreviewWindow,
        CheckModelMove Turntable, Button SelectButton, Button BackButton, ScrollRect List, RectTransform CentreLine,
        ThemeDialog ProgressionDialog, ThemeDialog GachaDialog, Text CountText, Text NameText,
        ShopWidgets.Shops Shops, GachaWidgets.Parts Gacha);

    /// <summary>The last scene built.</summary>
    public static Parts? Last { get; private set; }

    public static void Build()
    {
        if (Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true) is null)
        {
            RacketAssets.CreateManager();
        }
        var manager = new GameObject("RacketSelectManager").AddComponent<RacketSelectManager>();

        // With no full-screen backdrop in the UI (it would cover the 3D window), a camera that sees
        // nothing paints the background.
        new GameObject("BackdropCamera").AddComponent(new Camera { CullingMask = 0, Depth = -1f, BackgroundColor = Theme.Background });
        var previewCamera = new GameObject("PreviewCamera").AddComponent(new Camera
        {
            FieldOfView = PreviewFieldOfView,
            NearClipPlane = 0.05f,
            FarClipPlane = 10f,
            BackgroundColor = Theme.SurfaceRaised,
        });
        previewCamera.Transform.Position = PreviewCameraPosition;
        var turntable = BuildTurntable();

        var canvas = Theme.Canvas("RacketSelect Canvas");
        var root = canvas.Transform;
        var page = Theme.Group(root, "Page", Vector2.Zero, new Vector2(720f, 1280f)).Transform;

        // The shop header takes the top of the screen; the back button and the title sit under it.
        var back = Theme.Button(page, T("1536"), ButtonStyle.Secondary, new Vector2(-255f, 462f), new Vector2(170f, 80f), manager.TitleButton);
        var title = Theme.Label(page, T("1586"), Theme.TitleSize * 0.75f, new Vector2(15f, 478f), new Vector2(320f, 56f));
        title.BestFit = true;
        title.Wrap = false;
        var count = Theme.Label(page, "", Theme.CaptionSize, new Vector2(15f, 434f), new Vector2(320f, 36f), Theme.TextMuted);
        count.Wrap = false;
        manager.debugGroup = BuildDebugGroup(page, manager);

        var window = BuildPreviewWindow(page, manager, out var lockOverlay);
        turntable.touchArea = window;
        previewCamera.GameObject.AddComponent(new CameraViewportFit { camera = previewCamera, target = window });

        var name = BuildStats(page, manager, out var statLocks);
        manager.lockObjects = [lockOverlay, .. statLocks];

        var select = Theme.Button(page, T("1587"), ButtonStyle.Primary, new Vector2(-112f, -60f),
            new Vector2(430f, 88f), manager.Select);

        var list = BuildList(page, manager, out var centreLine);

        // The header before the dialogs: a dialog's dimming covers it.
        var shops = ShopWidgets.BuildShops(root);
        var gachaParts = GachaWidgets.Build(page, root, new Vector2(236f, -60f), new Vector2(228f, 88f), manager);

        var progression = BuildDialog(root, "NonRacketSelectDialog",
            T("1588"),
            T("1589"),
            manager.NonRacketSelectDialogOff);
        var gacha = BuildDialog(root, "NonGachaRacketSelectDialog",
            T("1588"),
            T("1590"),
            manager.NonGachaRacketSelectDialogOff);

        manager.countText = count;
        manager.checkModelMove = turntable;
        manager.nonRacketSelectDialog = progression;
        manager.nonGachaRacketSelectDialog = gacha;
        manager.starSprites = [.. RarityColors.Select(StarPicture)];

        // Landscape: the racket and its stats on the left under the title, the list on the right under the counters.
        BlockLayout.On(canvas)
            .Move(shops.Header.Bar, new Vector2(640f - ShopWidgets.HeaderWidth / 2f, -16f))
            .Move(back, new Vector2(-550f, 300f))
            .Move(title, new Vector2(-300f, 318f))
            .Move(count, new Vector2(-300f, 274f))
            .Move(manager.debugGroup is { } debug ? RectTransform.Of(debug) : null, new Vector2(-60f, 300f))
            .Move(window, new Vector2(-480f, 30f), new Vector2(290f, PreviewSize.Y))
            .Move(page, "Stats", new Vector2(-160f, 30f))
            .Move(select, new Vector2(-435f, -240f), new Vector2(380f, 88f))
            .Move(gachaParts.GachaButton, new Vector2(-120f, -240f))
            .Move(list, new Vector2(330f, -40f), new Vector2(600f, ListHeight))
            .Apply();
        Last = new Parts(manager, canvas, previewCamera, window, turntable, select, back, list, centreLine, progression, gacha, count, name, shops, gachaParts);
    }

    private static CheckModelMove BuildTurntable()
    {
        var table = new GameObject("CheckModelMove");
        // Half a turn first, so the fore rubber faces the camera when the screen opens.
        table.Transform.LocalRotation = MathEx.Euler(0f, 180f, 0f);
        var parent = new GameObject("RacketModelParent");
        parent.Transform.SetParent(table.Transform, false);
        return table.AddComponent(new CheckModelMove
        {
            racketModelParent = parent,
            shakePos = ShakePosition,
            penPos = PenPosition,
        });
    }

    private static GameObject BuildDebugGroup(Transform page, RacketSelectManager manager)
    {
        var group = Theme.Group(page, "DebugGroup", new Vector2(262f, 462f), new Vector2(180f, 96f));
        var size = new Vector2(180f, 44f);
        Theme.Button(group.Transform, T("1591"), ButtonStyle.Danger, new Vector2(0f, 25f), size, manager.AllRacketOpen);
        Theme.Button(group.Transform, T("1592"), ButtonStyle.Danger, new Vector2(0f, -25f), size, manager.SelectRacketStartAdd);
        return group.GameObject;
    }

    private static RectTransform BuildPreviewWindow(Transform page, RacketSelectManager manager, out GameObject lockOverlay)
    {
        // Square corners: the camera's view under it is a plain rectangle.
        var frame = Theme.Group(page, "PreviewWindow", PreviewCentre, PreviewSize);
        var outline = frame.GameObject.AddComponent<Image>();
        outline.Color = Color.Clear;
        outline.OutlineColor = Theme.Line;
        outline.OutlineThickness = Theme.OutlineWidth;

        var icons = new GameObject[RarityLabels.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            var pill = Theme.Panel(frame.Transform, Vector2.Zero, Vector2.Zero, RarityColors[i], "Rarity" + RarityLabels[i]);
            pill.RectTransform.Place(new Vector2(0f, 1f), new Vector2(14f, -14f), new Vector2(64f, 38f));
            pill.Radius = 19f;
            pill.RaycastTarget = false;
            var text = Theme.Label(pill.Transform, RarityLabels[i], Theme.CaptionSize, Vector2.Zero, Vector2.Zero, Theme.TextOnAccent);
            text.RectTransform.Stretch();
            text.RaycastTarget = false;
            icons[i] = pill.GameObject;
        }
        manager.rarityIcons = icons;

        var padlock = Theme.Group(frame.Transform, "Lock", new Vector2(0f, 10f), new Vector2(96f, 96f)).GameObject.AddComponent<Image>();
        padlock.Texture = PadlockPicture();
        padlock.Color = new Color(1f, 1f, 1f, 0.85f);
        padlock.RaycastTarget = false;
        lockOverlay = padlock.GameObject;

        var hint = Theme.Label(frame.Transform, T("1556"), Theme.CaptionSize * 0.85f, Vector2.Zero, Vector2.Zero, Theme.TextMuted);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(PreviewSize.X - 20f, 30f), new Vector2(0.5f, 0f));
        hint.RaycastTarget = false;
        return frame;
    }

    private static Text BuildStats(Transform page, RacketSelectManager manager, out GameObject[] marks)
    {
        var panel = Theme.Panel(page, StatsCentre, StatsSize, name: "Stats");
        panel.OutlineColor = Theme.Line;
        panel.OutlineThickness = Theme.OutlineWidth;
        var p = panel.Transform;

        var nameBox = new Vector2(StatsSize.X - 30f, 60f);
        var shadow = Theme.Label(p, "", Theme.BodySize * 1.05f, new Vector2(2f, 160f), nameBox, NameShadow);
        var white = Theme.Label(p, "", Theme.BodySize * 1.05f, new Vector2(0f, 163f), nameBox);
        foreach (var t in new[] { shadow, white })
        {
            t.Wrap = false;
            t.BestFit = true;
            t.MinFontSize = 18f;
        }
        manager.nameText_Blue = shadow;
        manager.nameText_White = white;

        var stars = Theme.Group(p, "Stars", new Vector2(0f, 112f), new Vector2(306f, 30f));
        var starImages = new Image[RacketData.maxLevel];
        for (int i = 0; i < starImages.Length; i++)
        {
            var star = Theme.Group(stars.Transform, "Star" + (i + 1), new Vector2(-136f + i * 34f, 0f), new Vector2(30f, 30f)).GameObject.AddComponent<Image>();
            star.RaycastTarget = false;
            starImages[i] = star;
        }
        manager.starGroup = stars.GameObject;
        manager.starImages = starImages;

        var rows = new (string Label, float Y)[]
        {
            (T("1546"), 58f),
            (T("1547"), -10f),
            (T("1549"), -78f),
            (T("1548"), -146f),
        };
        var bars = new (Image Base, Image Up)[rows.Length];
        marks = new GameObject[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var (label, y) = rows[i];
            var caption = Theme.Label(p, label, Theme.CaptionSize, new Vector2(0f, y + 18f), new Vector2(290f, 30f), Theme.TextMuted, TextAlign.MiddleLeft);
            caption.Wrap = false;
            bars[i] = Theme.UpgradeMeter(p, new Vector2(0f, y - 14f), new Vector2(290f, 20f));
            var mark = Theme.Label(p, "???", Theme.CaptionSize, new Vector2(0f, y - 14f), new Vector2(290f, 30f), Theme.Accent);
            mark.RaycastTarget = false;
            marks[i] = mark.GameObject;
        }
        (manager.powerPara, manager.powerUpPara) = bars[0];
        (manager.spinPara, manager.spinUpPara) = bars[1];
        (manager.staminaPara, manager.staminaUpPara) = bars[2];
        (manager.controlPara, manager.controlUpPara) = bars[3];
        return white;
    }

    private static ScrollRect BuildList(Transform page, RacketSelectManager manager, out RectTransform centreLine)
    {
        var scroll = Theme.ScrollList(page, ListCentre, new Vector2(ListWidth, ListHeight));
        var content = scroll.Content!;
        // Half a list of room above the first entry and below the last, so every entry can reach the
        // centre line and each step of the bar moves one entry.
        int last = RacketData.racketModlData.Length - 1;
        content.SizeDelta = new Vector2(content.SizeDelta.X, ListHeight + last * NodeSpacing);

        var line = Theme.Group(scroll.Transform, "CentreLine", new Vector2(-14f, 0f), new Vector2(ContentWidth, NodeSpacing - 6f)).GameObject.AddComponent<Image>();
        line.Color = Color.Clear;
        line.OutlineColor = Theme.Accent.WithAlpha(0.8f);
        line.OutlineThickness = Theme.OutlineWidth;
        line.Radius = Theme.Radius;
        line.RaycastTarget = false;
        centreLine = line.RectTransform;

        manager.scrollRect = scroll;
        manager.scrollbar = scroll.VerticalScrollbar;
        manager.nodeSpacing = NodeSpacing;
        manager.firstNodePosition = new Vector2(NodeX, -ListHeight / 2f);
        manager.racketNodeOriginal = BuildNodeTemplate(content.Transform, centreLine);
        return scroll;
    }

    private static RacketSelectParameter BuildNodeTemplate(Transform content, RectTransform centreLine)
    {
        var go = new GameObject("RacketNodeOriginal");
        go.Transform.SetParent(content, false);
        RectTransform.Of(go).Place(new Vector2(0.5f, 1f), new Vector2(NodeX, -ListHeight / 2f), new Vector2(NodeWidth, NodeHeight), new Vector2(0.5f, 0.5f));

        var nodeParent = Theme.Group(go.Transform, "NodeParent", new Vector2(RacketSelectParameter.RestX, 0f), new Vector2(NodeWidth, NodeHeight));
        var n = nodeParent.Transform;
        var frame = Theme.Group(n, "NodeFrame", Vector2.Zero, Vector2.Zero).Stretch().GameObject.AddComponent<Image>();
        frame.Color = NodeColor;
        frame.Radius = Theme.Radius;

        var rarity = new GameObject[RarityColors.Length];
        for (int i = 0; i < rarity.Length; i++)
        {
            var ring = Theme.Group(n, "RarityFrame" + i, Vector2.Zero, Vector2.Zero).Stretch().GameObject.AddComponent<Image>();
            ring.Color = Color.Clear;
            // Common rackets get a quiet edge so the rarer frames stand out.
            ring.OutlineColor = i == 0 ? Theme.Line : RarityColors[i];
            ring.OutlineThickness = i == 0 ? 2f : 4f;
            ring.Radius = Theme.Radius;
            ring.RaycastTarget = false;
            rarity[i] = ring.GameObject;
        }

        var picture = Theme.Group(n, "RacketImage", new Vector2(-200f, 0f), new Vector2(108f, 108f)).GameObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var padlock = Theme.Group(n, "LockImage", new Vector2(-200f, 0f), new Vector2(56f, 56f)).GameObject.AddComponent<Image>();
        padlock.Texture = PadlockPicture();
        padlock.RaycastTarget = false;

        var name = Theme.Label(n, "", Theme.BodySize * 0.85f, new Vector2(0f, 0f), new Vector2(270f, 56f), Theme.TextPrimary, TextAlign.MiddleLeft);
        name.Wrap = false;
        name.BestFit = true;
        name.MinFontSize = 16f;

        var inUse = Theme.Panel(n, new Vector2(196f, 0f), new Vector2(104f, 44f), Theme.Accent, "SelectOn");
        inUse.Radius = 22f;
        inUse.RaycastTarget = false;
        var inUseText = Theme.Label(inUse.Transform, T("1593"), Theme.CaptionSize, Vector2.Zero, Vector2.Zero, Theme.TextOnAccent);
        inUseText.RectTransform.Stretch();
        inUseText.Wrap = false;
        inUseText.BestFit = true;
        inUseText.MinFontSize = 14f;

        var world = LockNote(n, "WorldLock", new Vector2(45f, 24f), T("1559"), out var worldValue);
        var stage = LockNote(n, "StageLock", new Vector2(45f, -24f), T("1594"), out var stageValue);
        var gacha = Theme.Label(n, T("1595"), Theme.CaptionSize, new Vector2(45f, 0f), new Vector2(360f, 40f), Theme.TextMuted, TextAlign.MiddleLeft);
        gacha.GameObject.Name = "GachaLock";
        gacha.Wrap = false;

        var button = go.AddComponent<Button>();
        button.TargetGraphic = frame;
        return go.AddComponent(new RacketSelectParameter
        {
            racketImage = picture,
            selectOn = inUse.GameObject,
            lockImage = padlock.GameObject,
            worldLock = world,
            stageLock = stage,
            gachaLock = gacha.GameObject,
            worldOpenRankText = worldValue,
            stageOpenRackText = stageValue,
            nameText = name,
            rarityFrame = rarity,
            nodeFrame = frame,
            selectColor = NodeFocusColor,
            notSelectColor = NodeColor,
            nodeParent = nodeParent,
            canvasFrame = centreLine,
            button = button,
        });
    }

    // A caption on the left and its number on the right of one line.
    private static GameObject LockNote(Transform parent, string name, Vector2 position, string caption, out Text value)
    {
        var group = Theme.Group(parent, name, position, new Vector2(360f, 40f));
        var label = Theme.Label(group.Transform, caption, Theme.CaptionSize, Vector2.Zero, Vector2.Zero, Theme.TextMuted, TextAlign.MiddleLeft);
        label.RectTransform.Stretch();
        label.Wrap = false;
        value = Theme.Label(group.Transform, "", Theme.CaptionSize, Vector2.Zero, Vector2.Zero, Theme.Accent, TextAlign.MiddleRight);
        value.RectTransform.Stretch();
        value.RectTransform.OffsetMax = new Vector2(-40f, 0f);
        value.Wrap = false;
        return group.GameObject;
    }

    private static ThemeDialog BuildDialog(Transform root, string name, string title, string body, Action close)
    {
        var dialog = Theme.Dialog(root, title, body, new Vector2(600f, 460f));
        dialog.Root.Name = name;
        Theme.Button(dialog.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -150f), new Vector2(240f, 88f), close);
        return dialog;
    }

    internal static Texture StarPicture(Color color) =>
        PicturePainter.Paint(48, 48, "Star", (x, y) => PicturePainter.InStar(x, y, 0.5f, 0.52f, 0.48f) ? color : Color.Clear);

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
