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
/// The training select: the shop header, a row of drill pages with arrows, the level choice, the
/// price in points with its notice, and the racket and start buttons.
/// </summary>
public static class TrainingSelectScene
{
    /// <summary>Drills offered on the pages, in page order.</summary>
    public static readonly int[] PageDrills = [0, 1, 2, 3];

    public const float PageSize = 480f;

    public sealed record Parts(
        Canvas Canvas,
        TrainingSelectManager Manager,
        PageController Pages,
        IReadOnlyList<TrainingSelectNode> Nodes,
        Toggle Easy,
        Toggle Normal,
        Toggle Hard,
        Button StartButton,
        Button LeftButton,
        Button RightButton,
        Button BackButton,
        Button RacketButton,
        ShopWidgets.Shops Shops);

    public static Parts? Last { get; private set; }

    private static readonly Color[] DrillColors =
        [Color.FromHex("#FF8A1F"), Color.FromHex("#3DDC84"), Color.FromHex("#7FD3FF"), Color.FromHex("#F5C542")];

    public static void Build()
    {
        var canvas = Theme.Canvas("TrainingSelect Canvas");
        var root = canvas.Transform;
        Theme.Backdrop(root);
        var manager = new GameObject("TrainingSelectManager").AddComponent<TrainingSelectManager>();

        var title = Theme.Group(root, "Title", new Vector2(0f, 440f), new Vector2(720f, 90f));
        var back = Theme.Button(title.Transform, T("1536"), ButtonStyle.Secondary, new Vector2(-270f, 0f), new Vector2(140f, 80f),
            manager.TitleButton);
        Theme.Label(title.Transform, T("1568"), Theme.TitleSize * 0.85f, new Vector2(30f, 0f), new Vector2(400f, 80f), Theme.Accent);

        var area = Theme.Group(root, "Pages", new Vector2(0f, 100f), new Vector2(720f, 540f));
        area.GameObject.AddComponent<Mask>();
        var focus = Theme.Group(area.Transform, "Focus", Vector2.Zero, new Vector2(10f, 10f));
        var pages = area.GameObject.AddComponent(new PageController { pageWight = 560f, moveTime = 0.25f, autoMoveTime = 0.35f });
        // Between the arrow buttons, so pressing an arrow never starts a drag as well.
        pages.slideArea = Theme.Group(area.Transform, "Slide Area", Vector2.Zero, new Vector2(530f, 540f));
        var nodes = new List<TrainingSelectNode>();
        foreach (var drill in PageDrills)
        {
            var (page, node) = BuildPage(area.Transform, drill, focus);
            pages.pageObj.Add(page);
            nodes.Add(node);
        }
        manager.pageController = pages;
        var left = Theme.Button(root, "<", ButtonStyle.Secondary, new Vector2(-310f, 100f), new Vector2(80f, 120f), pages.LeftButton);
        var right = Theme.Button(root, ">", ButtonStyle.Secondary, new Vector2(310f, 100f), new Vector2(80f, 120f), pages.RightButton);

        var levels = Theme.Panel(root, new Vector2(0f, -260f), new Vector2(660f, 110f), Theme.Surface, "Levels");
        var group = levels.GameObject.AddComponent<ToggleGroup>();
        var easy = Theme.Toggle(levels.Transform, T("1540"), new Vector2(-210f, 0f), 200f, group, isOn: true);
        var normal = Theme.Toggle(levels.Transform, T("1541"), new Vector2(0f, 0f), 200f, group);
        var hard = Theme.Toggle(levels.Transform, T("1542"), new Vector2(210f, 0f), 200f, group);
        manager.easyToggle = easy;
        manager.normalToggle = normal;
        manager.hardToggle = hard;
        easy.OnValueChanged.AddListener(_ => manager.LevelEasy());
        normal.OnValueChanged.AddListener(_ => manager.LevelNormal());
        hard.OnValueChanged.AddListener(_ => manager.LevelHard());

        var price = Theme.Group(root, "Price", new Vector2(0f, -360f), new Vector2(660f, 70f));
        Theme.Label(price.Transform, T("1565"), Theme.BodySize, new Vector2(-150f, 0f), new Vector2(260f, 60f), Theme.TextMuted, TextAlign.MiddleRight);
        var icon = Theme.Panel(price.Transform, new Vector2(20f, 0f), new Vector2(52f, 52f), Color.White, "Point Icon");
        icon.Texture = ShopIcons.Point;
        icon.Radius = 0f;
        manager.usePointText = Theme.Label(price.Transform, "10", Theme.TitleSize * 0.8f, new Vector2(130f, 0f), new Vector2(160f, 64f), Theme.Accent, TextAlign.MiddleLeft);
        var notice = Theme.Label(root, T("1566"), Theme.CaptionSize, new Vector2(0f, -412f), new Vector2(600f, 40f), Theme.Loss);
        manager.notPointEnough = notice.GameObject;

        var racket = Theme.Button(root, T("1537"), ButtonStyle.Secondary, new Vector2(-220f, -500f), new Vector2(200f, 104f),
            manager.RacketSelectButton);
        var start = Theme.Button(root, T("1545"), ButtonStyle.Primary, new Vector2(110f, -500f), new Vector2(400f, 112f),
            manager.LevelSelectButton);
        // The face carries the tint; the lip under it stays as it is.
        manager.startButtonImage = (Image)start.TargetGraphic!;
        manager.startButtonColor = manager.startButtonImage.Color;

        manager.trainingTutorialDialog = BuildHowTo(root);
        var shops = ShopWidgets.BuildShops(root);
        // Landscape: the drill cards on the left, the level, price and start on the right.
        const float column = 310f;
        BlockLayout.On(canvas)
            .Move(shops.Header.Bar, new Vector2(640f - ShopWidgets.HeaderWidth / 2f, -16f))
            .Move(title, new Vector2(-300f, 300f), new Vector2(640f, 90f))
            .Move(area, new Vector2(-300f, -60f), new Vector2(600f, 540f))
            .Move(left, new Vector2(-590f, -60f))
            .Move(right, new Vector2(-10f, -60f))
            .Move(levels, new Vector2(column, 110f))
            .Move(price, new Vector2(column, -10f))
            .Move(notice, new Vector2(column, -62f))
            .Move(racket, new Vector2(column - 220f, -160f))
            .Move(start, new Vector2(column + 110f, -160f))
            .Apply();
        Last = new Parts(canvas, manager, pages, nodes, easy, normal, hard, start, left, right, back, racket, shops);
    }

    private static (RectTransform Page, TrainingSelectNode Node) BuildPage(Transform area, int drill, RectTransform focus)
    {
        var card = Theme.Panel(area, Vector2.Zero, new Vector2(PageSize, PageSize + 20f), Theme.Surface, "Page " + drill);
        card.OutlineColor = DrillColors[drill];
        card.OutlineThickness = Theme.OutlineWidth;
        var picture = Theme.Panel(card.Transform, new Vector2(0f, 90f), new Vector2(380f, 250f), Theme.TableGreen, "Picture");
        picture.Radius = Theme.RadiusSmall;
        DrawDrill(picture.Transform, drill);
        var texts = Theme.Group(card.Transform, "Texts", new Vector2(0f, -150f), new Vector2(440f, 200f));
        var group = texts.GameObject.AddComponent<CanvasGroup>();
        var name = Theme.Label(texts.Transform, "", Theme.TitleSize * 0.75f, new Vector2(0f, 50f), new Vector2(440f, 70f), DrillColors[drill]);
        name.BestFit = true;
        var guide = Theme.Label(texts.Transform, "", Theme.CaptionSize, new Vector2(0f, -40f), new Vector2(420f, 110f), Theme.TextPrimary);
        var node = card.GameObject.AddComponent(new TrainingSelectNode
        {
            trainingNumber = drill,
            traininNameText = name,
            trainingGuideText = guide,
            canvasFrame = focus,
            textGroup = group,
        });
        return (card.RectTransform, node);
    }

    // A small picture of the drill on a table seen from above: the net across the middle.
    private static void DrawDrill(Transform picture, int drill)
    {
        var net = Theme.Panel(picture, new Vector2(0f, 0f), new Vector2(380f, 6f), Color.White, "Net");
        net.Radius = 0f;
        var ball = Theme.Panel(picture, new Vector2(-60f, -80f), new Vector2(26f, 26f), Color.White, "Ball");
        ball.Shape = ImageShape.Circle;
        switch (drill)
        {
            case 0:
                for (var i = 0; i < 4; i++)
                {
                    var piece = Theme.Panel(picture, new Vector2(i % 2 == 0 ? -22f : 22f, i < 2 ? 82f : 38f), new Vector2(40f, 40f), DrillColors[0], "Panel");
                    piece.Radius = 4f;
                }
                break;
            case 1:
                var zone = Theme.Panel(picture, new Vector2(70f, 60f), new Vector2(120f, 80f), DrillColors[1].WithAlpha(0.6f), "Zone");
                zone.OutlineColor = Color.White;
                zone.OutlineThickness = 3f;
                break;
            case 2:
                var block = Theme.Panel(picture, new Vector2(0f, 40f), new Vector2(110f, 18f), Color.FromHex("#3A3F47"), "Block");
                block.Radius = 4f;
                var target = Theme.Panel(picture, new Vector2(0f, 90f), new Vector2(44f, 44f), DrillColors[2], "Target");
                target.Shape = ImageShape.Circle;
                break;
            default:
                var other = Theme.Panel(picture, new Vector2(60f, 80f), new Vector2(26f, 26f), DrillColors[3], "Ball 2");
                other.Shape = ImageShape.Circle;
                break;
        }
    }

    private static GameObject BuildHowTo(Transform root)
    {
        var dialog = Theme.Dialog(root, T("1568"),
            T("1569"),
            new Vector2(600f, 520f));
        dialog.Root.Name = "Training How-To";
        Theme.Button(dialog.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -170f), new Vector2(240f, 88f), () => OldMainManager.DialogActive(false, dialog.Root));
        return dialog.Root;
    }
}
