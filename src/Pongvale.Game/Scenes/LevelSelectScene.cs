using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Modes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Scenes.MatchUiBuilder;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The CPU battle level select: a header with the way back and the how-to, four tabs over a 5 × 5 grid
/// of level buttons with their medals, and a side block with the chosen opponent, the difficulty and
/// match length, the racket button and the start. Portrait stacks the blocks; landscape sets them side by side.
/// </summary>
public static class LevelSelectScene
{
    public const float NodeSize = 112f;
    public const float NodeSpacing = 132f;

    /// <summary>What <see cref="Build"/> made, for tests.</summary>
    public sealed record Parts(
        Canvas Canvas,
        LevelSelectManager Manager,
        IReadOnlyList<Button> Tabs,
        Button StartButton,
        Button RacketButton,
        Button BackButton,
        Button HelpButton,
        Button ClearResetButton);

    /// <summary>The parts of the last built screen.</summary>
    public static Parts? Last { get; private set; }

    private static readonly Color SelectBack = Color.FromHex("#4A2E12");
    private static readonly string[] TabTexts = ["1-25", "26-50", "51-75", "76-100"];

    public static void Build()
    {
        var canvas = Theme.Canvas("LevelSelect Canvas");
        var root = canvas.Transform;
        Theme.Backdrop(root);
        var manager = new GameObject("LevelSelectManager").AddComponent<LevelSelectManager>();

        var header = Theme.Group(root, "Header", Vector2.Zero, new Vector2(720f, 80f));
        var back = Theme.Button(header.Transform, T("1536"), ButtonStyle.Secondary, new Vector2(-290f, 0f), new Vector2(130f, 76f),
            manager.TitleButton);
        var title = Theme.Label(header.Transform, string.Empty, Theme.TitleSize * 0.8f, Vector2.Zero, new Vector2(400f, 76f), Theme.Accent);
        title.Wrap = false;
        title.BestFit = true;
        LocalizationUGUI.Attach(title, "154");
        var help = Theme.Button(header.Transform, "?", ButtonStyle.Secondary, new Vector2(300f, 0f), new Vector2(100f, 76f),
            manager.TutorialDialogOn);
        // The header's ends follow its width, which the layout sets per orientation.
        RectTransform.Of(back.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(130f, 76f), new Vector2(0f, 0.5f));
        RectTransform.Of(help.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(100f, 76f), new Vector2(1f, 0.5f));

        var grid = Theme.Group(root, "Levels", Vector2.Zero, new Vector2(680f, 760f));
        var tabs = BuildTabs(grid.Transform, manager);
        BuildNodeTemplate(grid.Transform, manager);

        var side = Theme.Group(root, "Battle", Vector2.Zero, new Vector2(660f, 420f));
        BuildOpponentPanel(side.Transform, manager);
        BuildChoosers(side.Transform, manager);
        var racket = Theme.Button(side.Transform, T("1537"), ButtonStyle.Secondary, new Vector2(-225f, -110f), new Vector2(210f, 104f),
            manager.RacketSelectButton);
        var start = Theme.Button(side.Transform, T("1538"), ButtonStyle.Primary, new Vector2(120f, -110f), new Vector2(420f, 112f),
            manager.BattleStart);
        start.GetComponentInChildren<Text>()!.FontSize = Theme.TitleSize * 0.8f;

        var debug = Theme.Group(side.Transform, "Debug", new Vector2(0f, -195f), new Vector2(660f, 52f));
        var clear = Theme.Button(debug.Transform, "Clear medals (debug)", ButtonStyle.Danger, Vector2.Zero, new Vector2(340f, 52f),
            manager.ClearReset);
        manager.DebugUIs = debug.GameObject;

        manager.tutorialDialog = BuildHowTo(root, manager);

        var layout = canvas.GameObject.AddComponent<LevelSelectLayout>();
        layout.canvas = canvas;
        layout.header = header;
        layout.grid = grid;
        layout.side = side;
        layout.Apply();

        Last = new Parts(canvas, manager, tabs, start, racket, back, help, clear);
    }

    private static List<Button> BuildTabs(Transform grid, LevelSelectManager manager)
    {
        var tabs = new List<Button>();
        for (var t = 0; t < TabTexts.Length; t++)
        {
            var tab = t;
            var button = Theme.Button(grid, TabTexts[t], ButtonStyle.Primary, new Vector2(-255f + 170f * t, 330f), new Vector2(160f, 72f),
                () =>
                {
                    SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
                    manager.EnemySelectButtonChenge(tab);
                });
            // The cover dims the tabs not shown; it lets presses through to its tab.
            var cover = Theme.Group(button.Transform, "Cover", Vector2.Zero, Vector2.Zero).Stretch().GameObject.AddComponent<Image>();
            cover.Color = Theme.Background.WithAlpha(0.62f);
            cover.Radius = Theme.Radius;
            cover.RaycastTarget = false;
            manager.tagsWhiteFilter.Add(cover.GameObject);
            tabs.Add(button);
        }
        return tabs;
    }

    private static void BuildNodeTemplate(Transform grid, LevelSelectManager manager)
    {
        var size = new Vector2(NodeSize, NodeSize);
        var root = Theme.Group(grid, "Level Button", Vector2.Zero, size);
        var node = root.GameObject.AddComponent<LevelSelectNode>();
        var frame = root.GameObject.AddComponent<Image>();
        frame.Radius = Theme.Radius;
        var backRect = Theme.Group(root.Transform, "Back", Vector2.Zero, Vector2.Zero).Stretch();
        backRect.OffsetMin = new Vector2(5f, 5f);
        backRect.OffsetMax = new Vector2(-5f, -5f);
        var back = backRect.GameObject.AddComponent<Image>();
        back.Radius = Theme.Radius - 5f;
        back.RaycastTarget = false;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;

        var level = Theme.Label(root.Transform, "1", Theme.BodySize * 1.25f, new Vector2(0f, 14f), new Vector2(NodeSize - 12f, 56f));
        level.Wrap = false;
        level.BestFit = true;
        level.RaycastTarget = false;

        for (var i = 0; i < LevelSelectManager.MedalColorCount; i++)
        {
            var colour = MedalColors[i];
            var slot = Theme.Panel(root.Transform, new Vector2(-32f + 32f * i, -29f), new Vector2(26f, 26f), Theme.SurfaceRaised, "Medal Slot " + i);
            slot.Shape = ImageShape.Circle;
            slot.OutlineColor = Theme.Line;
            slot.OutlineThickness = 2f;
            slot.RaycastTarget = false;
            var medal = Theme.Panel(slot.Transform, Vector2.Zero, new Vector2(22f, 22f), colour, "Medal " + i);
            medal.Shape = ImageShape.Circle;
            medal.OutlineColor = Theme.Shade(colour, 0.6f);
            medal.OutlineThickness = 3f;
            medal.RaycastTarget = false;
            var shine = Theme.Panel(medal.Transform, new Vector2(-3f, 3f), new Vector2(7f, 7f), Color.White.WithAlpha(0.7f), "Shine");
            shine.Shape = ImageShape.Circle;
            shine.RaycastTarget = false;
            node.medalBacks.Add(slot);
            node.medals.Add(medal.GameObject);
        }

        node.levelText = level;
        node.frame = frame;
        node.frame2 = back;
        node.selectFrameColor = Theme.Accent;
        node.nonSelectFrameColor = Theme.Line;
        node.selectBackColor = SelectBack;
        node.nonSelectBackColor = Theme.Surface;
        node.SelectOffChenge();
        manager.enemySelectOriginal = node;
        for (var i = 0; i < LevelSelectManager.NodesPerTab; i++)
        {
            var column = i % 5;
            var row = i / 5;
            manager.nodePositions.Add(new Vector2((column - 2) * NodeSpacing, 210f - row * NodeSpacing));
        }
    }

    private static void BuildOpponentPanel(Transform side, LevelSelectManager manager)
    {
        var panel = Theme.Panel(side, new Vector2(0f, 150f), new Vector2(660f, 112f));
        panel.OutlineColor = Theme.Line;
        panel.OutlineThickness = Theme.OutlineWidth;
        var flag = Theme.Panel(panel.Transform, new Vector2(-265f, 0f), new Vector2(90f, 60f), Theme.SurfaceRaised, "Flag");
        // White, so the picture keeps its own colours.
        flag.Color = Color.White;
        flag.Radius = 4f;
        flag.OutlineColor = Theme.Line;
        flag.OutlineThickness = 2f;
        manager.enemyCountryImage = flag;
        manager.levelTitleText = Theme.Label(panel.Transform, string.Empty, Theme.BodySize, new Vector2(-60f, 24f), new Vector2(300f, 44f),
            Theme.Accent, TextAlign.MiddleLeft);
        manager.levelTitleText.Wrap = false;
        manager.enemyLevelText = Theme.Label(panel.Transform, string.Empty, Theme.CaptionSize, new Vector2(195f, 24f), new Vector2(230f, 40f),
            Theme.TextMuted, TextAlign.MiddleRight);
        manager.enemyLevelText.Wrap = false;
        manager.enemyLevelText.BestFit = true;
        manager.enemyNameText = Theme.Label(panel.Transform, string.Empty, Theme.BodySize, new Vector2(50f, -24f), new Vector2(520f, 44f),
            Theme.TextPrimary, TextAlign.MiddleLeft);
        manager.enemyNameText.Wrap = false;
        manager.enemyNameText.BestFit = true;
        manager.enemyNameText.MinFontSize = Theme.CaptionSize;
    }

    private static void BuildChoosers(Transform side, LevelSelectManager manager)
    {
        Theme.Label(side, T("1502"), Theme.CaptionSize, new Vector2(-180f, 70f), new Vector2(300f, 34f), Theme.TextMuted, TextAlign.MiddleLeft);
        Theme.Label(side, T("1539"), Theme.CaptionSize, new Vector2(160f, 70f), new Vector2(340f, 34f), Theme.TextMuted, TextAlign.MiddleLeft);
        var difficulty = Theme.Dropdown(side, new Vector2(-180f, 10f), 300f,
            [T("1540"), T("1541"), T("1542")]);
        difficulty.OnValueChanged.AddListener(_ => manager.DifficultySelectSet(difficulty));
        manager.difficultySetDropdown = difficulty;
        // The options are the match lengths, written by the screen at its start.
        var points = Theme.Dropdown(side, new Vector2(160f, 10f), 340f, []);
        points.OnValueChanged.AddListener(_ => manager.PointsSet(points));
        manager.pointsSetDropdown = points;
    }

    private static ThemeDialog BuildHowTo(Transform root, LevelSelectManager manager)
    {
        var dialog = Theme.Dialog(root, string.Empty, T("1543"),
            new Vector2(640f, 680f));
        LocalizationUGUI.Attach(dialog.Title, "154");
        dialog.Body.FontSize = Theme.CaptionSize * 1.15f;
        Theme.Button(dialog.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -260f), new Vector2(260f, 96f),
            manager.TutorialDialogOff);
        return dialog;
    }
}
