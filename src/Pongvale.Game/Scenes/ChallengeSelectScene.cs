using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Modes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Scenes.MatchUiBuilder;
using P = Pongvale.Game.Content.PicturePainter;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The challenge select: the shop header, a top row with the way back and the title, the list of the
/// seven gimmick tables with its focus marker in the middle, the focused table's detail, the five
/// levels, and a bottom row with the price, the racket button and the start.
/// </summary>
public static class ChallengeSelectScene
{
    public const float ListWidth = 640f;
    public const float ListHeight = 500f;
    public const float NodeSpacing = 190f;
    public const float NodeHeight = 170f;

    public sealed record Parts(
        Canvas Canvas,
        ChallengeSelectManager Manager,
        ScrollRect List,
        RectTransform Marker,
        IReadOnlyList<Toggle> Levels,
        Button StartButton,
        Button BackButton,
        Button RacketButton,
        Text DetailTitle,
        Text DetailText,
        ShopWidgets.Shops Shops);

    public static Parts? Last { get; private set; }

    private static readonly Color SelectFrame = Theme.Accent;
    private static readonly Color RestFrame = Theme.Line;

    public static void Build()
    {
        var canvas = Theme.Canvas("ChallengeSelect Canvas");
        var root = canvas.Transform;
        Theme.Backdrop(root);
        var manager = new GameObject("ChallengeSelectManager").AddComponent(new ChallengeSelectManager { nodeSpacing = NodeSpacing });

        var top = Theme.Group(root, "Top Row", Vector2.Zero, new Vector2(700f, 84f));
        var back = Theme.Button(top.Transform, T("1536"), ButtonStyle.Secondary, new Vector2(-280f, 0f), new Vector2(130f, 76f), manager.TitleButton);
        var title = Theme.Label(top.Transform, T("1564"), Theme.TitleSize * 0.8f, new Vector2(40f, 0f), new Vector2(420f, 76f), Theme.Accent);
        title.Wrap = false;

        var listBlock = Theme.Group(root, "List Block", Vector2.Zero, new Vector2(ListWidth + 40f, ListHeight));
        var list = Theme.ScrollList(listBlock.Transform, Vector2.Zero, new Vector2(ListWidth + 40f, ListHeight));
        manager.scrollRect = list;
        manager.scrollBar = list.VerticalScrollbar;
        manager.ListPadding = ListHeight / 2f - NodeSpacing / 2f;
        list.Content!.SizeDelta = list.Content.SizeDelta with { Y = NodeSpacing * 7f + 2f * manager.ListPadding };
        var marker = Theme.Group(listBlock.Transform, "Focus Marker", new Vector2(-14f, 0f), new Vector2(ListWidth - 20f, NodeHeight + 12f));
        var markerImage = marker.GameObject.AddComponent<Image>();
        markerImage.Color = Color.Clear;
        markerImage.OutlineColor = Theme.Accent.WithAlpha(0.8f);
        markerImage.OutlineThickness = 3f;
        markerImage.Radius = Theme.Radius;
        markerImage.RaycastTarget = false;

        var detail = Theme.Panel(root, Vector2.Zero, new Vector2(680f, 170f), Theme.Surface, "Detail");
        detail.OutlineColor = Theme.Line;
        detail.OutlineThickness = Theme.OutlineWidth;
        var detailTitle = Theme.Label(detail.Transform, "", Theme.BodySize * 1.1f, new Vector2(0f, 50f), new Vector2(640f, 50f), Theme.Accent);
        var detailText = Theme.Label(detail.Transform, "", Theme.CaptionSize, new Vector2(0f, -25f), new Vector2(640f, 96f), Theme.TextPrimary);

        manager.gimmickImages = Enumerable.Range(1, 7).Select(n => (Texture?)Picture(n)).ToArray();
        manager.nodeOriginal = BuildNodeTemplate(list.Content, manager, marker, detailTitle, detailText);

        var levels = Theme.Panel(root, Vector2.Zero, new Vector2(680f, 110f), Theme.Surface, "Levels");
        var group = levels.GameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < ChallengeSelectManager.Levels; i++)
        {
            var level = i;
            var toggle = Theme.Toggle(levels.Transform, Localization.Format("1750", i + 1), new Vector2(-264f + 132f * i, 0f), 124f, group, isOn: i == 0);
            toggle.OnValueChanged.AddListener(_ => manager.GimmickLevelChange(level));
            toggles.Add(toggle);
            manager.levelToggles[i] = toggle;
        }

        var bottom = Theme.Group(root, "Bottom Row", Vector2.Zero, new Vector2(700f, 200f));
        Theme.Label(bottom.Transform, T("1565"), Theme.BodySize, new Vector2(-130f, 72f), new Vector2(260f, 60f), Theme.TextMuted, TextAlign.MiddleRight);
        var icon = Theme.Panel(bottom.Transform, new Vector2(30f, 72f), new Vector2(52f, 52f), Color.White, "Point Icon");
        icon.Texture = ShopIcons.Point;
        icon.Radius = 0f;
        manager.usePointText = Theme.Label(bottom.Transform, "10", Theme.TitleSize * 0.8f, new Vector2(140f, 72f), new Vector2(160f, 64f), Theme.Accent, TextAlign.MiddleLeft);
        var notice = Theme.Label(bottom.Transform, T("1566"), Theme.CaptionSize, new Vector2(0f, 28f), new Vector2(600f, 36f), Theme.Loss);
        manager.notPointEnough = notice.GameObject;
        var racket = Theme.Button(bottom.Transform, T("1537"), ButtonStyle.Secondary, new Vector2(-220f, -50f), new Vector2(200f, 100f), manager.RacketSelect);
        var start = Theme.Button(bottom.Transform, T("1545"), ButtonStyle.Primary, new Vector2(110f, -50f), new Vector2(400f, 108f), manager.GimmickSelect);
        manager.startButtonImage = (Image)start.TargetGraphic!;
        manager.startButtonColor = manager.startButtonImage.Color;

        var shops = ShopWidgets.BuildShops(root);
        manager.coinNotEnoughDialog = shops.PointShop.Shop;

        var layout = canvas.GameObject.AddComponent<ChallengeSelectLayout>();
        layout.canvas = canvas;
        layout.top = top;
        layout.list = listBlock;
        layout.detail = detail.RectTransform;
        layout.levels = levels.RectTransform;
        layout.bottom = bottom;
        layout.Apply();

        Last = new Parts(canvas, manager, list, marker, toggles, start, back, racket, detailTitle, detailText, shops);
    }

    // The hidden entry the manager clones: a frame, and inside it the content that steps aside while
    // the entry is away from the marker; tapping an entry brings it to the marker.
    private static ChallengeSelectNode BuildNodeTemplate(RectTransform content, ChallengeSelectManager manager, RectTransform marker,
        Text detailTitle, Text detailText)
    {
        var entry = Theme.Group(content.Transform, "Challenge Template", Vector2.Zero, Vector2.Zero)
            .Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ListWidth - 40f, NodeHeight), new Vector2(0.5f, 0.5f));
        var frame = entry.GameObject.AddComponent<Image>();
        frame.Color = RestFrame;
        frame.Radius = Theme.Radius;
        var button = entry.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        var inner = Theme.Panel(entry.Transform, Vector2.Zero, new Vector2(ListWidth - 52f, NodeHeight - 12f), Theme.SurfaceRaised, "Inner");
        inner.RaycastTarget = false;
        var parent = Theme.Group(entry.Transform, "Content", Vector2.Zero, new Vector2(ListWidth - 60f, NodeHeight - 16f));
        var picture = Theme.Panel(parent.Transform, new Vector2(-210f, 0f), new Vector2(84f, 150f), Color.White, "Picture");
        picture.Radius = 0f;
        picture.RaycastTarget = false;
        var name = Theme.Label(parent.Transform, "", Theme.TitleSize * 0.75f, new Vector2(40f, 20f), new Vector2(380f, 64f), Theme.TextPrimary, TextAlign.MiddleLeft);
        name.Wrap = false;
        var hint = Theme.Label(parent.Transform, T("1567"), Theme.CaptionSize, new Vector2(40f, -36f), new Vector2(380f, 40f), Theme.TextMuted, TextAlign.MiddleLeft);
        hint.RaycastTarget = false;
        return entry.GameObject.AddComponent(new ChallengeSelectNode
        {
            manager = manager,
            canvasFrame = marker,
            challengeDetailTitle = detailTitle,
            challengeDetailText = detailText,
            nodeFrame = frame,
            nodeParent = parent,
            selectColor = SelectFrame,
            notSelectColor = RestFrame,
            gimmickImage = picture,
            nodeTitle = name,
            // The canvas's units are larger than the sizes the detail text was first set in.
            japaneseFontSize = Theme.CaptionSize * 1.2f,
            otherFontSize = Theme.CaptionSize * 1.1f,
        });
    }

    private static readonly Color PicTable = Color.FromHex("#1C4F5C");
    private static readonly Color PicDark = Color.FromHex("#0E1116");
    private static readonly Color PicAccent = Theme.Accent;

    /// <summary>The table of gimmick <paramref name="number"/> seen from above, the opponent's end at the top.</summary>
    public static Texture Picture(int number) =>
        P.Paint(84, 150, "Challenge" + number, (u, v) =>
        {
            // Picture to court: u runs 0 to 0.56 across, v 0 (far end) to 1 (player's end), with a margin.
            const float margin = 0.04f;
            var x = ((u - margin * 0.56f) / (0.56f * (1f - 2f * margin)) - 0.5f) * GameSceneBuilder.TableWidth;
            var z = (0.5f - (v - margin) / (1f - 2f * margin)) * GameSceneBuilder.TableLength;
            var hw = GameSceneBuilder.TableWidth / 2f;
            var hl = GameSceneBuilder.TableLength / 2f;
            if (MathF.Abs(x) > hw || MathF.Abs(z) > hl)
            {
                return Color.Clear;
            }
            var onNet = MathF.Abs(z) < 0.02f;
            var edge = MathF.Abs(x) > hw - 0.04f || MathF.Abs(z) > hl - 0.04f;
            var color = Top(number, x, z);
            if (number == 5 && MathF.Abs(z - x * 0.25f) < 0.025f)
            {
                return PicAccent;
            }
            if (onNet && number != 5)
            {
                return Color.White;
            }
            return edge && color == PicTable ? Color.White : color;
        });

    private static Color Top(int number, float x, float z)
    {
        switch (number)
        {
            case 1:
                return GimmickTables.HoleAreas.Any(h => h.Contains(x, z)) ? PicDark : PicTable;
            case 3:
                return GimmickTables.ForeHoleAreas.Any(h => h.Contains(x, z)) ? PicDark : PicTable;
            case 2:
                if (z < 0f && MathF.Abs(x) < 0.12f)
                {
                    return PicDark;
                }
                return z < 0f && MathF.Abs(z + 0.68f) < 0.03f && MathF.Abs(x) > 0.2f && MathF.Abs(x) < 0.55f ? PicAccent : PicTable;
            case 4:
                return z > 0f ? Theme.Shade(Color.FromHex("#2A6B4F"), 0.8f + 0.4f * (x + 0.76f) / 1.52f) : PicTable;
            case 6:
                if (z < -0.35f)
                {
                    return MathF.Abs(x - 0.2f) < 0.25f ? PicAccent : PicDark;
                }
                return PicTable;
            case 7:
                var column = (int)MathF.Floor((x + 0.7625f) / (1.525f / GimmickTables.TileColumns));
                var row = (int)MathF.Floor((z + 1.37f) / (2.74f / GimmickTables.TileRows));
                if ((row == 1 && column == 3) || (row == 2 && column == 1))
                {
                    return PicDark;
                }
                return (row + column) % 2 == 0 ? PicTable : Color.FromHex("#23606F");
            default:
                return PicTable;
        }
    }
}
