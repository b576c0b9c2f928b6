using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Content;

/// <summary>
/// The game's one visual language: a deep navy night court, table green and a warm orange accent, white
/// text, rounded shapes. Screens build their widgets through these helpers so every screen looks alike.
/// Positions are in canvas units from the parent's centre (y up); re-anchor the result to pin it elsewhere.
/// </summary>
public static class Theme
{
    public static readonly Color Background = Color.FromHex("#0B1626");
    public static readonly Color Surface = Color.FromHex("#13233A");
    public static readonly Color SurfaceRaised = Color.FromHex("#1B3150");
    public static readonly Color Line = Color.FromHex("#2C4770");
    public static readonly Color TableGreen = Color.FromHex("#1E8C5A");
    public static readonly Color Accent = Color.FromHex("#FF8A1F");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color TextPrimary = Color.White;
    public static readonly Color TextMuted = Color.FromHex("#9DB0C8");
    public static readonly Color TextOnAccent = Color.FromHex("#1A1208");
    public static readonly Color Win = Color.FromHex("#3DDC84");
    public static readonly Color Loss = Color.FromHex("#FF5A5F");
    /// <summary>
    /// Components run from 0 to 1; the alpha of 0.72 keeps the screen behind a dialog faintly
    /// visible.
    /// </summary>
    public static readonly Color Scrim = new(0.02f, 0.04f, 0.08f, 0.72f);

    /// <summary>The far end's colour beside the accent of the near end (the opponent, player 2) in the replay and the charts.</summary>
    public static readonly Color FarSide = Color.FromHex("#8FD3FF");

    /// <summary>
    /// The analysis charts' colour for each stroke kind (serve, drop, short, normal, smash, cut): apart
    /// from each other and from the red and orange the charts keep for faults.
    /// </summary>
    public static readonly Color[] StrokeKindColors =
    [
        Color.FromHex("#E8EEF5"), Color.FromHex("#C58CF0"), Color.FromHex("#7FD8FF"),
        Color.FromHex("#3DDC84"), Color.FromHex("#FFE066"), Color.FromHex("#5B8CFF"),
    ];

    // The match room: a dark hall lit by one lamp over the table, a red court floor inside navy barriers.
    public static readonly Color CourtTable = Color.FromHex("#1F5A6B");
    public static readonly Color CourtLine = Color.White;
    public static readonly Color CourtFloor = Color.FromHex("#8A3A2C");
    public static readonly Color HallFloor = Color.FromHex("#2E3038");
    public static readonly Color Barrier = Color.FromHex("#15294F");
    public static readonly Color BarrierStripe = Accent;
    public static readonly Color HallLamp = Color.FromHex("#FFF4D6");
    /// <summary>Warm white: the lamp over the table.</summary>
    public static readonly Color LampLight = new(1.05f, 1f, 0.92f);
    public static readonly Color SkyAmbient = new(0.34f, 0.36f, 0.42f);
    /// <summary>Light bounced up off the red floor.</summary>
    public static readonly Color FloorBounce = new(0.26f, 0.2f, 0.2f);
    /// <summary>The hall's other lamps, on whatever faces the player.</summary>
    public static readonly Color HallFill = new(0.4f, 0.4f, 0.42f);
    public static readonly Color SoftShadow = new(0.02f, 0.03f, 0.05f, 0.62f);
    /// <summary>The ball's shadow is small and seen at a slant: darker than the rackets'.</summary>
    public static readonly Color BallShadow = new(0.01f, 0.02f, 0.04f, 0.85f);

    /// <summary>An orange ball: a white one is lost over the white lines.</summary>
    public static readonly Color Ball = Color.FromHex("#FF7A1A");

    // Trail colours by stroke, all apart from the white lines, the table's blue green and the ball.
    public static readonly Color TrailNormal = Color.FromHex("#B8F03C");
    public static readonly Color TrailSmash = Color.FromHex("#FF3D5A");
    public static readonly Color TrailCut = Color.FromHex("#B48CFF");

    public const float Radius = 20f;
    public const float RadiusSmall = 10f;
    public const float OutlineWidth = 3f;

    public const float TitleSize = 56f;
    public const float BodySize = 32f;
    /// <summary>
    /// Besides small text, this is the lower limit for best-fit captions on buttons and dropdowns,
    /// so a long label shrinks from 32 to no less than 24.
    /// </summary>
    public const float CaptionSize = 24f;

    /// <summary>Depth of the darker lip under a button's face.</summary>
    public const float ButtonLip = 6f;

    /// <summary>
    /// These two names serve both as state keys in the dialog controllers and as clip names. Single
    /// takes its state name from the clip, so the registered one-state controllers answer to the
    /// same names.
    /// </summary>
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    /// <summary>
    /// Used when a caller of Button passes no size.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(300f, 96f);

    /// <summary>
    /// Where a dialog's frame may reach on a 1280 × 720 landscape page: below the counters header that
    /// screens pin to the top (16 margin, 120 high, 8 clear), and 8 above the bottom edge. A frame up to
    /// 568 high fits between them.
    /// </summary>
    public const float LandscapeDialogTop = 360f - 144f;
    public const float LandscapeDialogBottom = -360f + 8f;

    /// <summary>
    /// Given to Place as both anchor and pivot, which makes a position the offset between the
    /// parent's middle and the child's middle.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// A canvas with a 720 × 1280 page in portrait and a 1280 × 720 page in landscape, the whole page
    /// always visible: text is the same size in either orientation, and a screen arranges its blocks
    /// for each (see <c>OrientationLayout</c>).
    /// </summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.TurnsWithWindow = true;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle to group widgets.</summary>
    public static RectTransform Group(Transform parent, string name, Vector2 position, Vector2 size)
    {
        // Root of nearly all the widgets here. Callers that need another layout call Stretch,
        // Place or set the anchors on the result, which replaces the centred placement made here.
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return RectTransform.Of(go).Place(Centre, position, size, Centre);
    }

    /// <summary>A rounded panel in the surface colour.</summary>
    public static Image Panel(Transform parent, Vector2 position, Vector2 size, Color? color = null, string name = "Panel")
    {
        // A null colour falls back to Surface; the Image is returned so that callers such as
        // Dialog can add an outline.
        var image = Group(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Color = color ?? Surface;
        image.Radius = Radius;
        return image;
    }

    /// <summary>A full-screen backdrop in the background colour.</summary>
    public static Image Backdrop(Transform parent)
    {
        // Skips Group because it has no position or size of its own: Stretch makes it follow the
        // parent's rectangle.
        var go = new GameObject("Backdrop");
        go.Transform.SetParent(parent, false);
        RectTransform.Of(go).Stretch();
        var image = go.AddComponent<Image>();
        image.Color = Background;
        // Purely decorative, so it must not catch presses meant for something else.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The box is the rectangle the text is aligned in, not a measured text size. Builders that
    /// want the text to fill its parent pass a zero box and then call Stretch on the result.
    /// </summary>
    public static Text Label(Transform parent, string text, float size, Vector2 position, Vector2 box, Color? color = null, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = Group(parent, "Label", position, box).GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color ?? TextPrimary;
        label.Alignment = align;
        return label;
    }

    /// <summary>
    /// Two stacked images make the raised look: the root is the dark lip, and its child is the face
    /// that carries the caption. The label text also becomes the root object's name.
    /// </summary>
    public static Button Button(Transform parent, string label, ButtonStyle style, Vector2 position, Vector2? size = null, Action? onClick = null)
    {
        // Any style other than Primary and Secondary gets the Danger colours, so a newly added
        // style would turn red until it has its own case.
        var (face, text) = style switch
        {
            ButtonStyle.Primary => (Accent, TextOnAccent),
            ButtonStyle.Secondary => (TableGreen, TextPrimary),
            _ => (Danger, TextPrimary),
        };
        var root = Group(parent, label, position, size ?? ButtonSize);
        var lip = root.GameObject.AddComponent<Image>();
        // The lip follows the face colour at 60% brightness; a red channel of 1.0 becomes 0.6
        // while alpha stays the same.
        lip.Color = Shade(face, 0.6f);
        lip.Radius = Radius;
        var faceRect = Group(root.Transform, "Face", Vector2.Zero, Vector2.Zero).Stretch();
        // Stretch first makes the face cover the root, then this lifts its bottom edge by 6 units.
        // At the default height of 96 the face is 90 tall and a 6-unit strip of lip shows below
        // it. Calling Stretch afterwards could undo the offset.
        faceRect.OffsetMin = new Vector2(0f, ButtonLip);
        var faceImage = faceRect.GameObject.AddComponent<Image>();
        faceImage.Color = face;
        faceImage.Radius = Radius;
        // Parented to the face rather than the root, so the text centres on the visible face and
        // not on face plus lip.
        var caption = Label(faceRect.Transform, label, BodySize, Vector2.Zero, Vector2.Zero, text);
        caption.RectTransform.Stretch();
        caption.BestFit = true;
        caption.MinFontSize = CaptionSize;
        caption.Wrap = false;
        var button = root.GameObject.AddComponent<Button>();
        // The button's visual feedback goes to the face alone; the lip keeps its colour.
        button.TargetGraphic = faceImage;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A check box with its label to the right; the whole row takes the press.</summary>
    public static Toggle Toggle(Transform parent, string label, Vector2 position, float width = 220f, ToggleGroup? group = null, bool isOn = false)
    {
        var root = Group(parent, label, position, new Vector2(width, 64f));
        // An invisible image over the full row gives presses something to hit outside the box and
        // the text.
        root.GameObject.AddComponent<Image>().Color = Color.Clear;
        var box = Group(root.Transform, "Box", Vector2.Zero, new Vector2(48f, 48f));
        // Replaces Group's centred placement: the box is pinned to the row's left edge, 4 units
        // in, and so covers x from 4 to 52. The label starts at 68, leaving a gap of 16.
        box.Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
        var boxImage = box.GameObject.AddComponent<Image>();
        boxImage.Color = SurfaceRaised;
        boxImage.Radius = RadiusSmall;
        boxImage.OutlineColor = Line;
        boxImage.OutlineThickness = OutlineWidth;
        var mark = Group(box.Transform, "Checkmark", Vector2.Zero, new Vector2(28f, 28f)).GameObject.AddComponent<Image>();
        mark.Color = Accent;
        mark.Radius = 6f;
        var text = Label(root.Transform, label, BodySize, Vector2.Zero, Vector2.Zero, TextPrimary, TextAlign.MiddleLeft);
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(68f, 0f);
        text.Wrap = false;
        var toggle = root.GameObject.AddComponent<Toggle>();
        // Two different roles: the box reacts to the pointer, while the check mark is the graphic
        // that shows whether the toggle is on.
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = mark;
        // Sets the starting state without raising the change event, so building a screen is not
        // mistaken for a press.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// The root is taller than the 12-unit bar, and its clear image makes the whole 56-unit strip
    /// respond to presses. Track and fill ignore raycasts so they do not get in the way.
    /// </summary>
    public static Slider Slider(Transform parent, Vector2 position, float width, float min, float max, float value, bool wholeNumbers = false)
    {
        var root = Group(parent, "Slider", position, new Vector2(width, 56f));
        root.GameObject.AddComponent<Image>().Color = Color.Clear;
        var track = Group(root.Transform, "Track", Vector2.Zero, Vector2.Zero);
        // Anchors at x 0 and 1 tie the width to the root, so the zero in SizeDelta means no
        // difference from it; only the height of 12 is fixed.
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        track.SizeDelta = new Vector2(0f, 12f);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = Line;
        trackImage.Radius = 6f;
        trackImage.RaycastTarget = false;
        var fill = Group(track.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        // With no size of its own, the fill takes its extent from its anchors, which are left to
        // the slider through FillRect.
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Accent;
        fillImage.Radius = 6f;
        fillImage.RaycastTarget = false;
        // A strip of zero height across the root's middle. It gives the handle a full-width parent
        // to move along, separate from the thinner track.
        var area = Group(root.Transform, "Handle Area", Vector2.Zero, Vector2.Zero);
        area.AnchorMin = new Vector2(0f, 0.5f);
        area.AnchorMax = new Vector2(1f, 0.5f);
        area.SizeDelta = Vector2.Zero;
        var handle = Group(area.Transform, "Handle", Vector2.Zero, new Vector2(44f, 44f));
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Shape = ImageShape.Circle;
        handleImage.Color = TextPrimary;
        handleImage.OutlineColor = Accent;
        handleImage.OutlineThickness = 4f;
        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.WholeNumbers = wholeNumbers;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The range and the whole-number mode are in place before the value, so the value is
        // judged against the final limits. It is set silently, as no one has moved the slider yet.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static Dropdown Dropdown(Transform parent, Vector2 position, float width, IEnumerable<string> options)
    {
        var root = Group(parent, "Dropdown", position, new Vector2(width, 80f));
        var image = Field(root.GameObject);
        var caption = Label(root.Transform, string.Empty, BodySize, Vector2.Zero, Vector2.Zero, TextPrimary, TextAlign.MiddleLeft);
        caption.RectTransform.Stretch();
        caption.RectTransform.OffsetMin = new Vector2(24f, 0f);
        // Keeps the caption clear of the arrow. The arrow is 40 wide and sits 16 in from the
        // right, so it reaches 56 units inwards, and the caption stops at 64.
        caption.RectTransform.OffsetMax = new Vector2(-64f, 0f);
        caption.Wrap = false;
        caption.BestFit = true;
        caption.MinFontSize = CaptionSize;
        var arrow = Label(root.Transform, "▼", CaptionSize, Vector2.Zero, new Vector2(48f, 48f), Accent);
        arrow.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(40f, 48f), new Vector2(1f, 0.5f));
        var dropdown = root.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 72f;
        dropdown.ItemFontSize = BodySize;
        dropdown.ListRadius = RadiusSmall;
        dropdown.ListColor = Surface;
        dropdown.ItemSelectedColor = Accent.WithAlpha(0.3f);
        dropdown.ItemTextColor = TextPrimary;
        // Options go in last, once the caption and the item styling are assigned.
        dropdown.AddOptions(options);
        return dropdown;
    }

    public static InputField InputField(Transform parent, Vector2 position, float width, string placeholder, int characterLimit = 0)
    {
        var root = Group(parent, "Input", position, new Vector2(width, 80f));
        var image = Field(root.GameObject);
        var hint = Label(root.Transform, placeholder, BodySize, Vector2.Zero, Vector2.Zero, TextMuted, TextAlign.MiddleLeft);
        var text = Label(root.Transform, string.Empty, BodySize, Vector2.Zero, Vector2.Zero, TextPrimary, TextAlign.MiddleLeft);
        // The hint and the typed text get identical rectangles and alignment, so typing starts
        // exactly where the placeholder stood.
        foreach (var t in new[] { hint, text })
        {
            t.RectTransform.Stretch();
            t.RectTransform.OffsetMin = new Vector2(24f, 0f);
            t.RectTransform.OffsetMax = new Vector2(-24f, 0f);
            t.Wrap = false;
        }
        var field = root.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = characterLimit;
        field.CaretColor = Accent;
        return field;
    }

    /// <summary>
    /// A vertical scroll view with a scroll bar at its right edge. The content is pinned to the top and spans
    /// the width left of the bar; set its height (<c>Content.SizeDelta.Y</c>) to the rows' total.
    /// </summary>
    public static ScrollRect ScrollList(Transform parent, Vector2 position, Vector2 size)
    {
        var root = Group(parent, "Scroll View", position, size);
        var bg = root.GameObject.AddComponent<Image>();
        bg.Color = Surface;
        bg.Radius = Radius;
        // Clips rows that scroll outside the panel; it sits on the root beside the background
        // image.
        root.GameObject.AddComponent<Mask>();
        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Group(root.Transform, "Content", Vector2.Zero, Vector2.Zero);
        // Anchored to the top edge with a top pivot, so increasing the height extends the content
        // downwards and leaves the first row in place.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // Width is the view's minus 36, shifted 14 to the left. In a view 600 wide the content
        // covers x from 4 to 568, and the bar covers 578 to 592. The height starts at 0 until the
        // caller sets it.
        content.SizeDelta = new Vector2(-36f, 0f);
        content.AnchoredPosition = new Vector2(-14f, 0f);
        scroll.Content = content;

        var track = Group(root.Transform, "Scrollbar", Vector2.Zero, Vector2.Zero);
        track.AnchorMin = new Vector2(1f, 0f);
        track.AnchorMax = new Vector2(1f, 1f);
        track.Pivot = new Vector2(1f, 0.5f);
        // The bar is 24 shorter than the view and centred vertically, leaving 12 units free at
        // each end for the rounded corners.
        track.SizeDelta = new Vector2(14f, -24f);
        track.AnchoredPosition = new Vector2(-8f, 0f);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = Line.WithAlpha(0.5f);
        trackImage.Radius = 7f;
        var handle = Group(track.Transform, "Handle", Vector2.Zero, Vector2.Zero);
        handle.SizeDelta = Vector2.Zero;
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = TextMuted;
        handleImage.Radius = 7f;
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.TargetGraphic = handleImage;
        bar.HandleRect = handle;
        scroll.VerticalScrollbar = bar;
        return scroll;
    }

    /// <summary>
    /// A dialog over the whole canvas, hidden until opened: a dimming back filter, a frame with a title and
    /// a body text; add buttons to <see cref="ThemeDialog.Frame"/>.
    /// </summary>
    public static ThemeDialog Dialog(Transform canvas, string title, string body, Vector2? size = null)
    {
        var frameSize = size ?? new Vector2(600f, 520f);
        var root = new GameObject("Dialog");
        root.Transform.SetParent(canvas, false);
        RectTransform.Of(root).Stretch();

        var filter = new GameObject("Back Filter");
        filter.Transform.SetParent(root.Transform, false);
        RectTransform.Of(filter).Stretch();
        filter.AddComponent<Image>().Color = Scrim;
        var filterAnimator = filter.AddComponent<UiAnimator>();
        filterAnimator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        filterAnimator.Controller = FilterController();

        var frame = Panel(root.Transform, Vector2.Zero, frameSize, Surface, "Frame");
        frame.OutlineColor = Line;
        frame.OutlineThickness = OutlineWidth;
        var titleText = Label(frame.Transform, title, TitleSize * 0.75f, new Vector2(0f, frameSize.Y * 0.5f - 70f), new Vector2(frameSize.X - 60f, 80f));
        titleText.BestFit = true;
        var bodyText = Label(frame.Transform, body, BodySize, new Vector2(0f, 20f), new Vector2(frameSize.X - 80f, frameSize.Y - 300f), TextMuted);
        var frameAnimator = frame.GameObject.AddComponent<UiAnimator>();
        frameAnimator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        frameAnimator.Controller = FrameController();
        root.AddComponent(new DialogPlacement { frame = frame.RectTransform });

        root.SetActive(false);
        return new ThemeDialog(root, frame.RectTransform, titleText, bodyText, frameAnimator, filterAnimator);
    }

    /// <summary>The frame's pop: scale 0 → 1 with a small overshoot in 0.25 s, back to 0 in 0.2 s.</summary>
    public static UiAnimatorController FrameController() => new UiAnimatorController("DialogFrame")
        .AddState(OpenState, FrameOpenClip())
        .AddState(CloseState, FrameCloseClip());

    /// <summary>The back filter's fade in and out.</summary>
    public static UiAnimatorController FilterController() => new UiAnimatorController("DialogFilter")
        .AddState(OpenState, FilterOpenClip())
        .AddState(CloseState, FilterCloseClip());

    /// <summary>
    /// Registers the dialog animations under the resource names screens load them by; each controller
    /// plays its clip as soon as it is given to an animator.
    /// </summary>
    public static void RegisterDialogAnimations()
    {
        // Registers factories rather than finished controllers, so each call of a factory builds
        // its own controller and clip. This has to run before a screen asks for one of these
        // names.
        UiAnimatorController.Register("Animation/DialogFrameOpenAnimation", () => Single(FrameOpenClip()));
        UiAnimatorController.Register("Animation/DialogFilterOpenAnimation", () => Single(FilterOpenClip()));
        UiAnimatorController.Register("Animation/DialogFrameCloseAnimation", () => Single(FrameCloseClip()));
        UiAnimatorController.Register("Animation/DialogFilterCloseAnimation", () => Single(FilterCloseClip()));
    }

    /// <summary>A stat meter: a track with the upgraded fill under the base fill, so levels show as the orange beyond the green.</summary>
    public static (Image Base, Image Up) UpgradeMeter(Transform parent, Vector2 position, Vector2 size)
    {
        var track = Group(parent, "Meter", position, size).GameObject.AddComponent<Image>();
        track.Color = Line;
        // Half the height rounds the ends into full semicircles; the fills use the same radius to
        // match the track.
        track.Radius = size.Y / 2f;
        Image Fill(string name, Color color)
        {
            var fill = Group(track.Transform, name, Vector2.Zero, Vector2.Zero).Stretch().GameObject.AddComponent<Image>();
            fill.Color = color;
            fill.Radius = size.Y / 2f;
            fill.FillMethod = FillMethod.Horizontal;
            // Meters start empty; the caller sets FillAmount on the two returned images.
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
            return fill;
        }
        // Must be created before the base fill so that it lies underneath. Both fills start at the
        // left edge, so the upgraded amount is the total, not the increase: base 0.4 and upgraded
        // 0.6 show green up to 40% and orange from there to 60%.
        var up = Fill("Upgraded", Accent);
        return (Fill("Base", Win), up);
    }

    /// <summary>A colour darkened towards black by a factor (1 keeps it).</summary>
    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    /// <summary>
    /// Each key holds a time and a value, and the last key's time equals the clip length. OutBack
    /// passes 1 briefly before settling, which gives the overshoot.
    /// </summary>
    private static UiAnimationClip FrameOpenClip() =>
        new UiAnimationClip(OpenState, 0.25f).Scale(new UiKey(0f, 0f), new UiKey(0.25f, 1f, Ease.OutBack));

    /// <summary>
    /// InBack first pulls the other way, so the frame swells slightly above full size before it
    /// shrinks to nothing.
    /// </summary>
    private static UiAnimationClip FrameCloseClip() =>
        new UiAnimationClip(CloseState, 0.2f).Scale(new UiKey(0f, 1f), new UiKey(0.2f, 0f, Ease.InBack));

    /// <summary>
    /// Ends 0.05 s before the frame's pop, so the background is fully dimmed when the frame
    /// settles.
    /// </summary>
    private static UiAnimationClip FilterOpenClip() =>
        new UiAnimationClip(OpenState, 0.2f).Fade(new UiKey(0f, 0f), new UiKey(0.2f, 1f));

    /// <summary>
    /// Lasts 0.2 s like the frame's close clip, so the two finish together when started together.
    /// </summary>
    private static UiAnimationClip FilterCloseClip() =>
        new UiAnimationClip(CloseState, 0.2f).Fade(new UiKey(0f, 1f), new UiKey(0.2f, 0f));

    /// <summary>
    /// Names both the controller and its only state after the clip.
    /// </summary>
    private static UiAnimatorController Single(UiAnimationClip clip) => new UiAnimatorController(clip.Name).AddState(clip.Name, clip);

    /// <summary>
    /// Shared look of the dropdown and the text input. It adds the image to the given object and
    /// returns it, so the caller can make it the control's target graphic.
    /// </summary>
    private static Image Field(GameObject go)
    {
        var image = go.AddComponent<Image>();
        image.Color = SurfaceRaised;
        image.Radius = RadiusSmall;
        image.OutlineColor = Line;
        image.OutlineThickness = OutlineWidth;
        return image;
    }
}
