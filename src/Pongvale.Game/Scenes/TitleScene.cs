using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The title screen: the logo over the player's racket, the three main modes, the other modes in a
/// grid, the service links, and the dialogs the title opens. Modes whose screens are not built yet
/// are shown dimmed.
/// </summary>
public static class TitleScene
{
    /// <summary>The main mode buttons, top to bottom in their default order.</summary>
    public static readonly Vector2 ModeTop = new(0f, 90f);
    /// <summary>
    /// The distance between row centres. Buttons are 108 high, so 16 remains between them; the rows
    /// fall at y 90, -34 and -158.
    /// </summary>
    public const float ModeStep = 124f;
    public static readonly Vector2 ModeSize = new(540f, 108f);

    // The racket floats between the logo and the buttons: 1.2 m in front of the camera, raised so it
    // shows at the same height of the screen in portrait and landscape (the design fills the height).
    private const float RacketDistance = 1.8f;
    /// <summary>
    /// A share of the half height of the view, counted up from the middle: 0 is the centre of the
    /// screen and 1 its top edge.
    /// </summary>
    private const float RacketScreenHeight = 0.4f;

    /// <summary>The lessons run in the training scene; until they are in, the tutorial entries stay dimmed.</summary>
    public static bool TutorialBuilt = true;

    /// <summary>The last title built (tests).</summary>
    public static TitleManager? Last { get; private set; }

    public static void Build()
    {
        BuildRacketView(out var racketParent);
        var canvas = Theme.Canvas("Title Canvas");
        // The title orders and labels its buttons when it wakes, so it wakes once they exist.
        canvas.GameObject.SetActive(false);
        var page = Theme.Group(canvas.Transform, "Page", Vector2.Zero, new Vector2(720f, 1280f)).Transform;
        var title = canvas.GameObject.AddComponent<TitleManager>();
        title.playerRacketModel = racketParent;

        var logo = Theme.Label(page, "Pongvale", Theme.TitleSize * 1.7f, new Vector2(0f, 475f), new Vector2(660f, 120f), Theme.Accent);
        title.titleLogo = logo.RectTransform;
        title.logoNativeSize = logo.RectTransform.SizeDelta;
        var subtitle = Theme.Label(page, "", Theme.BodySize, new Vector2(0f, 405f), new Vector2(660f, 44f), Theme.TextMuted);
        Localize(subtitle, "Title.Subtitle");

        var modes = BuildModes(page, title);
        var others = BuildOtherModes(page, title);
        var links = BuildLinks(page, title);

        title.tutorialDialog = TutorialDialog(canvas.Transform, title);
        title.worldTourMoveDialog = WorldTourDialog(canvas.Transform, title);
        title.noticeDialog = InfoDialog(canvas.Transform, title, "NoticeDialog", "Notice.Title", "Notice.Body");
        title.exitDialog = SettingsWidgets.BuildExitDialog(canvas.Transform).GameObject;
        title.tutorialSelectDialog = LessonDialog(canvas.Transform, title);
        var settings = SettingsWidgets.BuildSettingsPanel(canvas.Transform);
        title.settingManager = settings.GameObject;
        title.settingDialog = settings.GameObject;
        title.transferDialog = TransferDialog(canvas.Transform, title);
        title.rateDialog = SettingsWidgets.BuildRateDialog(canvas.Transform);
        title.updateDialog = SettingsWidgets.BuildUpdateDialog(canvas.Transform);
        // Coins, points and lives with their shops, above everything but the debug tools.
        var shops = ShopWidgets.BuildShops(canvas.Transform);
        var countdown = LoginBonusWidgets.BuildCountdown(page, new Vector2(0f, -494f));
        title.loginBonus = LoginBonusWidgets.Build(canvas.Transform).Manager;
        // Over the shops and the bonus, so a repaired save is the first thing read.
        (title.saveRepairDialog, title.saveRepairText) = SaveNoticeWidgets.BuildRepairDialog(canvas.Transform, title);
        BuildDebug(canvas.Transform, title);

        // Landscape: the logo, the racket and the links on the left; the counters and every mode on the right.
        var layout = BlockLayout.On(canvas)
            .Move(shops.Header.Bar, new Vector2(640f - ShopWidgets.HeaderWidth / 2f, -16f))
            .Move(logo, new Vector2(LandscapeLeft + 10f, 270f))
            .Move(subtitle, new Vector2(LandscapeLeft, 195f))
            .Shift(modes, new Vector2(LandscapeRight, 80f))
            .Move(countdown, new Vector2(LandscapeLeft, -170f));
        for (var i = 0; i < others.Count; i++)
        {
            layout.Move(others[i], new Vector2(LandscapeRight + 212f * (i % 3 - 1), -186f - 102f * (i / 3)));
        }
        for (var i = 0; i < links.Count; i++)
        {
            var row = i / 3;
            var inRow = row == 0 ? i - 1 : i - 3.5f;
            layout.Move(links[i], new Vector2(LandscapeLeft + 138f * inRow, -250f - 74f * row));
        }
        layout.Also(landscape =>
        {
            var at = RacketPosition(landscape);
            racketParent.Transform.Position = at;
            // Turned towards the camera so it shows the same face off the centre line.
            var toCamera = MathF.Atan2(-at.X, RacketDistance) * MathEx.Rad2Deg;
            racketParent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, toCamera * MathEx.Deg2Rad) * RacketTurn;
        }).Apply();
        canvas.GameObject.SetActive(true);
        Last = title;
    }

    // Face on, tipped back a little so the face catches the light.
    private static readonly Quaternion RacketTurn = MathEx.Euler(-70f, 0f, 20f);

    // Centres of the two columns of the landscape page.
    private const float LandscapeLeft = -320f;
    private const float LandscapeRight = 320f;

    // In portrait the racket floats between the logo and the buttons; in landscape it sits in the left
    // column under the logo (page units over the half page, at the racket's distance).
    private static Vector3 RacketPosition(bool landscape)
    {
        var halfHeight = MathF.Tan(MathF.PI / 6f) * RacketDistance;
        if (!landscape)
        {
            return new Vector3(0f, RacketScreenHeight * halfHeight, 0f);
        }
        var halfWidth = halfHeight * 1280f / 720f;
        return new Vector3(LandscapeLeft / 640f * halfWidth, 30f / 360f * halfHeight, 0f);
    }

    private static void BuildRacketView(out GameObject racketParent)
    {
        var camera = new GameObject("TitleCamera");
        camera.Transform.Position = new Vector3(0f, 0f, -RacketDistance);
        camera.AddComponent(new Camera { FieldOfView = 60f, BackgroundColor = Theme.Background });
        racketParent = new GameObject("PlayerRacketModel");
        racketParent.Transform.Position = RacketPosition(landscape: false);
        racketParent.Transform.LocalRotation = RacketTurn;
        
    }

    private static RectTransform BuildModes(Transform page, TitleManager title)
    {
        var group = Theme.Group(page, "Modes", Vector2.Zero, new Vector2(720f, 1280f));
        var modes = group.Transform;
        var stage = ModeButton(modes, ButtonStyle.Primary, 0, SceneName.StageSelect, title.StageSelectButton);
        title.stageButtonText = Caption(stage);
        var tour = ModeButton(modes, ButtonStyle.Primary, 1, SceneName.Ranking, title.RankingButton);
        title.worldTourButton = tour.GameObject;
        title.worldTourButtonText = Caption(tour);
        var cpu = ModeButton(modes, ButtonStyle.Primary, 2, SceneName.LevelSelect, title.LevelSelectButton);
        Localize(Caption(cpu), "154");
        title.cpuBattleButton = cpu.GameObject;
        title.modeButtonTop = ModeTop;
        title.modeButtonStep = ModeStep;
        return group;
    }

    private static Button ModeButton(Transform parent, ButtonStyle style, int row, SceneName scene, Action onClick)
    {
        // The scene's name is a starting caption that the localized text or the manager replaces.
        // Row 2 gives y 90 - 248 = -158.
        var button = Theme.Button(parent, scene.ToString(), style, ModeTop - new Vector2(0f, ModeStep * row), ModeSize, onClick);
        MarkIfNotBuilt(button, scene);
        return button;
    }

    private static List<Button> BuildOtherModes(Transform page, TitleManager title)
    {
        var buttons = new List<Button>();
        var size = new Vector2(206f, 92f);
        (string Key, SceneName Scene, Action Click)[] cells =
        [
            ("Title.Training", SceneName.TrainingSelect, title.TrainingButton),
            ("Title.Challenge", SceneName.ChallengeSelect, title.ChallengeSelectButton),
            ("166", SceneName.RacketSelect, title.RacketSelectButton),
            ("Title.TwoPlayers", SceneName.OffLineBattleSetting, title.OffLineBattle),
            ("Title.Records", SceneName.PlayData, title.PlayDataButton),
            ("Title.Tutorial", SceneName.Training, () => title.DialogOn(title.tutorialSelectDialog)),
        ];
        for (var i = 0; i < cells.Length; i++)
        {
            var position = new Vector2(-224f + 224f * (i % 3), -300f - 112f * (i / 3));
            var button = Theme.Button(page, cells[i].Key, ButtonStyle.Secondary, position, size, cells[i].Click);
            Localize(Caption(button), cells[i].Key);
            MarkIfNotBuilt(button, cells[i].Scene, cells[i].Scene != SceneName.Training || TutorialBuilt);
            buttons.Add(button);
        }
        return buttons;
    }

    private static List<Button> BuildLinks(Transform page, TitleManager title)
    {
        var buttons = new List<Button>();
        var size = new Vector2(128f, 64f);
        (string Key, Action Click)[] links =
        [
            ("Title.Settings", () => title.DialogOn(title.settingDialog)),
            ("Transfer.Gallery", () => title.DialogOn(title.transferDialog)),
            ("Title.Contact", title.Contact),
            ("Title.Privacy", title.Privacy),
            ("Title.More", title.MoreWonderful),
        ];
        for (var i = 0; i < links.Length; i++)
        {
            var button = Theme.Button(page, links[i].Key, ButtonStyle.Secondary, new Vector2(-276f + 138f * i, -560f), size, links[i].Click);
            if (button.TargetGraphic is Image face)
            {
                face.Color = Theme.SurfaceRaised;
            }
            button.GameObject.GetComponent<Image>()!.Color = Theme.Line;
            Localize(Caption(button), links[i].Key);
            buttons.Add(button);
        }
        return buttons;
    }

    // A mode whose screen does not exist yet stays visible but dimmed, with a "coming soon" tag.
    private static void MarkIfNotBuilt(Button button, SceneName scene, bool ready = true)
    {
        // Checked once while building, so scenes have to be registered before the title is built.
        // Passing ready as false dims the button even when its scene is registered.
        if (ready && SceneManager.IsRegistered(scene.ToString()))
        {
            return;
        }
        button.Interactable = false;
        // The group's alpha covers all children, so the caption and the tag fade together with the
        // button.
        button.GameObject.AddComponent<CanvasGroup>().Alpha = 0.45f;
        var size = RectTransform.Of(button.GameObject).SizeDelta;
        // The tag sits just inside the lower edge: on a 92 high button its centre is at y -32.
        var tag = Theme.Label(button.Transform, "", Theme.CaptionSize * 0.8f, new Vector2(0f, -size.Y / 2f + 14f), new Vector2(size.X, 24f), Theme.TextPrimary);
        Localize(tag, "Title.Soon");
        // Lifts the caption's lower edge by 18 to make room for the tag. This relies on Caption
        // finding the button's own text before the tag, which was added after it.
        Caption(button).RectTransform.OffsetMin = new Vector2(0f, 18f);
    }

    /// <summary>
    /// Has no close button: the player leaves through start or skip, and both go to the manager.
    /// </summary>
    private static GameObject TutorialDialog(Transform canvas, TitleManager title)
    {
        var dialog = Dialog(canvas, "TutorialDialog", "Tutorial.WelcomeTitle", "Tutorial.WelcomeBody");
        var start = Theme.Button(dialog.Frame.Transform, "Start", ButtonStyle.Primary, new Vector2(0f, -90f), new Vector2(360f, 96f), title.TutorialMove);
        Localize(Caption(start), "Tutorial.Start");
        MarkIfNotBuilt(start, SceneName.Training, TutorialBuilt);
        Localize(Caption(Theme.Button(dialog.Frame.Transform, "Skip", ButtonStyle.Secondary, new Vector2(0f, -190f), new Vector2(360f, 72f), title.TutorialSkip)), "Tutorial.Skip");
        return dialog.Root;
    }

    private static GameObject WorldTourDialog(Transform canvas, TitleManager title)
    {
        var dialog = Dialog(canvas, "WorldTourMoveDialog", "WorldTour.InviteTitle", "WorldTour.InviteBody");
        // Uses the same handler as the world tour mode button, so both ways in behave alike.
        Localize(Caption(Theme.Button(dialog.Frame.Transform, "Go", ButtonStyle.Primary, new Vector2(0f, -90f), new Vector2(360f, 96f), title.RankingButton)), "WorldTour.Go");
        CloseButton(dialog, title, new Vector2(0f, -190f));
        return dialog.Root;
    }

    private static GameObject InfoDialog(Transform canvas, TitleManager title, string name, string titleKey, string bodyKey)
    {
        var dialog = Dialog(canvas, name, titleKey, bodyKey);
        CloseButton(dialog, title, new Vector2(0f, -180f));
        return dialog.Root;
    }

    // Register this save, change its password, or take a registered save over.
    private static GameObject TransferDialog(Transform canvas, TitleManager title)
    {
        var register = TransferWidgets.BuildRegisterDialog(canvas);
        var password = TransferWidgets.BuildPasswordDialog(canvas);
        var takeover = TransferWidgets.BuildTakeoverDialog(canvas);
        var dialog = Dialog(canvas, "TransferDialog", "Transfer.Gallery", null, new Vector2(600f, 600f));
        // Landscape: the three entries down the left, the close button on the right, under the counters.
        var layout = BlockLayout.For(canvas).Dialog(dialog.Frame, new Vector2(1000f, 520f), dialog.Title);
        (string Key, GameObject Target)[] entries =
        [
            ("Transfer.RegisterTitle", register.Root), ("Transfer.PassTitle", password.Root), ("Transfer.TakeoverTitle", takeover.Root),
        ];
        for (var i = 0; i < entries.Length; i++)
        {
            var target = entries[i].Target;
            var button = Theme.Button(dialog.Frame.Transform, entries[i].Key, ButtonStyle.Secondary, new Vector2(0f, 110f - 110f * i), new Vector2(480f, 88f), () =>
            {
                title.DialogOff(dialog.Root);
                title.DialogOn(target);
            });
            Localize(Caption(button), entries[i].Key);
            layout.Move(button, new Vector2(-180f, 90f - 110f * i));
        }
        layout.Move(CloseButton(dialog, title, new Vector2(0f, -220f)), new Vector2(330f, -130f)).Apply();
        return dialog.Root;
    }

    private static GameObject LessonDialog(Transform canvas, TitleManager title)
    {
        var dialog = Dialog(canvas, "TutorialSelectDialog", "Lessons.Title", null, new Vector2(620f, 960f));
        var whole = Theme.Button(dialog.Frame.Transform, "Tutorial", ButtonStyle.Primary, new Vector2(0f, 280f), new Vector2(550f, 96f), title.TutorialMove);
        Localize(Caption(whole), "Title.Tutorial");
        MarkIfNotBuilt(whole, SceneName.Training, TutorialBuilt);
        // Landscape: the whole tutorial over the lessons four to a row, the close button in the last place.
        var layout = BlockLayout.For(canvas).Dialog(dialog.Frame, new Vector2(1200f, 500f), dialog.Title).Move(whole, new Vector2(0f, 90f));
        for (var i = 0; i < 7; i++)
        {
            var lesson = i;
            var position = new Vector2(i % 2 == 0 ? -145f : 145f, 160f - 112f * (i / 2));
            var button = Theme.Button(dialog.Frame.Transform, "Lesson" + i, ButtonStyle.Secondary, position, new Vector2(260f, 92f), () => title.TutorialSelectMove(lesson));
            Localize(Caption(button), "Lesson." + i);
            MarkIfNotBuilt(button, SceneName.Training, TutorialBuilt);
            layout.Move(button, LessonPlace(i));
        }
        layout.Move(CloseButton(dialog, title, new Vector2(145f, 160f - 112f * 3)), LessonPlace(7)).Apply();
        return dialog.Root;
    }

    private static Vector2 LessonPlace(int i) => new(-435f + 290f * (i % 4), -25f - 112f * (i / 4));

    private static void BuildDebug(Transform canvas, TitleManager title)
    {
        var panel = Theme.Panel(canvas, Vector2.Zero, Vector2.Zero, Theme.Surface.WithAlpha(0.94f), "DebugUI");
        panel.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(220f, 900f), new Vector2(1f, 0.5f));
        (string Label, Action Click)[] tools =
        [
            ("AllReset", title.AllReset), ("AllRacketOpen", title.AllRacketOpen), ("RankingTop", title.RankingTop),
            ("Coin +1000", title.CoinAdd), ("Point +1000", title.PointAdd), ("Life +1", title.LifeAdd),
            ("Life 0", title.LifeNon), ("CurrencyReset", title.CurrencyReset), ("TutorialSkip", title.TutorialSkip),
        ];
        // Landscape: two columns, so the tools fit the page's height.
        var layout = BlockLayout.For(canvas).Move(panel.RectTransform, panel.RectTransform.AnchoredPosition, new Vector2(440f, 480f));
        for (var i = 0; i < tools.Length; i++)
        {
            var tool = Theme.Button(panel.Transform, tools[i].Label, ButtonStyle.Secondary, new Vector2(0f, 390f - 92f * i), new Vector2(196f, 76f), tools[i].Click);
            layout.Move(tool, new Vector2(-106f + 212f * (i % 2), 184f - 92f * (i / 2)));
        }
        layout.Apply();
        title.debugUI = panel.GameObject;
        var toggle = Theme.Button(canvas, "Debug", ButtonStyle.Danger, Vector2.Zero, new Vector2(120f, 56f), title.DebugChenge);
        // Clear of the counters header: under its right end in portrait, in the free top left corner in landscape.
        BlockLayout.For(canvas).Also(landscape =>
        {
            var corner = landscape ? new Vector2(0f, 1f) : new Vector2(1f, 1f);
            RectTransform.Of(toggle.GameObject).Place(corner, landscape ? new Vector2(8f, -8f) : new Vector2(-8f, -104f), new Vector2(120f, 56f), corner);
        }).Apply();
        title.debugChengeUI = toggle.GameObject;
        // Hidden from the start: the title's Start comes after the first frame is drawn.
        panel.GameObject.SetActive(GameControllerBase.IsDebug);
        toggle.GameObject.SetActive(GameControllerBase.IsDebug);
    }

    /// <summary>
    /// Common start for the title's own dialogs. Title and body begin empty and are filled through
    /// their keys; a null bodyKey leaves the body blank for dialogs that fill the frame with
    /// buttons.
    /// </summary>
    private static ThemeDialog Dialog(Transform canvas, string name, string titleKey, string? bodyKey, Vector2? size = null)
    {
        var dialog = Theme.Dialog(canvas, "", "", size);
        dialog.Root.Name = name;
        dialog.Root.AddComponent<DialogOpenClose>();
        Localize(dialog.Title, titleKey);
        if (bodyKey is not null)
        {
            Localize(dialog.Body, bodyKey);
        }
        return dialog;
    }

    private static Button CloseButton(ThemeDialog dialog, TitleManager title, Vector2 position)
    {
        var button = Theme.Button(dialog.Frame.Transform, "Close", ButtonStyle.Secondary, position, new Vector2(260f, 80f), () => title.DialogOff(dialog.Root));
        Localize(Caption(button), "Title.Close");
        return button;
    }

    /// <summary>
    /// Includes inactive objects because the canvas is switched off during the build, and a plain
    /// search could pass over its texts. The button must have a text child, as the result is taken
    /// to be non-null.
    /// </summary>
    private static Text Caption(Button button) => button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;

    private static void Localize(Text text, string key) => LocalizationUGUI.Attach(text, key);
}
