using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;

namespace Pongvale.Engine.Tests.UI;

public sealed class LayoutAndCullingTests : UiFixture
{
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Placements => new()
    {
        // anchorMin, anchorMax, pivot, position, sizeDelta → screen rect (x, y, w, h), top-left origin
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), new(310f, 615f, 100f, 50f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(20f, -30f), new(100f, 50f), new(20f, 30f, 100f, 50f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), Vector2.Zero, new(100f, 50f), new(620f, 1230f, 100f, 50f) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, -40f), new(20f, 20f, 680f, 1240f) },
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 10f), new(0f, 100f), new(0f, 1170f, 720f, 100f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheRectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Vector4 expected)
    {
        var go = new GameObject("r");
        go.Transform.SetParent(Root.Transform, false);
        var r = RectTransform.Of(go);
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.Pivot = pivot;
        r.SizeDelta = size;
        r.AnchoredPosition = position;

        var actual = r.ScreenRect;
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
        Assert.Equal(expected.W, actual.W, 3);
    }

    [Theory]
    [InlineData(720, 1280, CanvasScaleMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(1440, 2560, CanvasScaleMode.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(1280, 720, CanvasScaleMode.MatchWidthOrHeight, 1f, 0.5625f)]
    [InlineData(1280, 720, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1f)]
    [InlineData(1280, 720, CanvasScaleMode.Expand, 0f, 0.5625f)]
    // A reference that turns with the window keeps the scale when the window turns, from either side.
    [InlineData(1280, 720, CanvasScaleMode.Expand, 0f, 1f, true)]
    [InlineData(960, 540, CanvasScaleMode.Expand, 0f, 0.75f, true)]
    [InlineData(540, 960, CanvasScaleMode.Expand, 0f, 0.75f, true)]
    [InlineData(960, 540, CanvasScaleMode.Expand, 0f, 0.75f, true, true)]
    [InlineData(540, 960, CanvasScaleMode.Expand, 0f, 0.75f, true, true)]
    [InlineData(2400, 1080, CanvasScaleMode.Expand, 0f, 1.5f, true)]
    public void TheCanvasScalesWithTheWindow(int width, int height, CanvasScaleMode mode, float match, float scale, bool turns = false, bool landscapeReference = false)
    {
        Screen.Width = width;
        Screen.Height = height;
        Root.ScaleMode = mode;
        Root.MatchWidthOrHeight = match;
        Root.TurnsWithWindow = turns;
        Root.ReferenceResolution = landscapeReference ? new Vector2(1280f, 720f) : new Vector2(720f, 1280f);

        Assert.Equal(scale, Root.ScaleFactor, 4);
        Assert.Equal(width / scale, Root.Size.X, 2);
    }

    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(-90f, -90f)]
    [InlineData(30f, 30f)]
    public void TurnedWidgetsCarryTheirCounterClockwiseTurnIntoTheCommand(float turn, float expected)
    {
        var panel = Node(Root.Transform, "panel", new Vector2(100f, 0f), new Vector2(300f, 100f));
        panel.LocalRotation = turn;
        Label(panel.Transform, "turned", 0f);

        var text = Draw().Ui.Single(c => c.Kind == UiCommandKind.Text);

        Assert.Equal(expected, text.Rotation, 3);
        // The label stays centred on its panel, which has not moved.
        Assert.Equal(460f, text.Rect.X + text.Rect.Z / 2f, 2);
        Assert.Equal(640f, text.Rect.Y + text.Rect.W / 2f, 2);
    }

    [Fact]
    public void SiblingsDrawInOrderAndCanvasesBySortOrder()
    {
        var top = new GameObject("Top").AddComponent<Canvas>();
        top.SortOrder = 1;
        Label(top.Transform, "over", 0f);
        Label(Root.Transform, "first", 0f);
        var second = Label(Root.Transform, "second", 0f);
        Label(Root.Transform, "third", 0f);
        second.Transform.SetAsLastSibling();

        var texts = Draw().Ui.Where(c => c.Kind == UiCommandKind.Text).Select(c => c.Text).ToArray();

        Assert.Equal(new[] { "first", "third", "second", "over" }, texts);
    }

    [Fact]
    public void OnlyTheRowsInsideTheViewportMakeCommands()
    {
        var (scroll, bar) = BuildList(1000, rowHeight: 80f, viewHeight: 400f);

        var atTop = VisibleRows();
        bar.Value = 0.5f;
        var middle = VisibleRows();
        Frame(Vector2.Zero, false);

        Assert.Equal(Enumerable.Range(0, 5).Select(i => $"Entry {i}"), atTop.Take(5));
        Assert.InRange(atTop.Count, 5, 6);
        Assert.InRange(middle.Count, 5, 6);
        Assert.Contains("Entry 497", middle);
        Assert.InRange(UiRenderer.Hits.Count, 5, 12);
        var ui = Draw().Ui;
        Assert.Equal(ui.Count(c => c.Kind == UiCommandKind.PushClip), ui.Count(c => c.Kind == UiCommandKind.PopClip));
        Assert.InRange(ui.Count, 10, 30);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AFadedGroupFadesEverythingBelowAndHidesAtZero()
    {
        var panel = Node(Root.Transform, "panel", Vector2.Zero, new Vector2(300f, 300f));
        panel.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.8f);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        Label(panel.Transform, "inside", 0f);

        group.Alpha = 0.5f;
        var ui = Draw().Ui;
        Assert.Equal(0.4f, ui.Single(c => c.Kind == UiCommandKind.Rect).Color.A, 4);
        Assert.Equal(0.5f, ui.Single(c => c.Kind == UiCommandKind.Text).Color.A, 4);

        group.Alpha = 0f;
        Assert.Empty(Draw().Ui);
    }

    private static Text Label(Transform parent, string text, float y)
    {
        var t = Node(parent, text, new Vector2(0f, y), new Vector2(200f, 40f)).GameObject.AddComponent<Text>();
        t.Value = text;
        return t;
    }

    private static List<string> VisibleRows() =>
        Draw().Ui.Where(c => c.Kind == UiCommandKind.Text && c.Text!.StartsWith("Entry")).Select(c => c.Text!).ToList();

    private (ScrollRect, Scrollbar) BuildList(int rows, float rowHeight, float viewHeight)
    {
        var view = Node(Root.Transform, "view", Vector2.Zero, new Vector2(400f, viewHeight));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Node(view.Transform, "content", Vector2.Zero, Vector2.Zero)
            .Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, rows * rowHeight), new Vector2(0.5f, 1f));
        scroll.Content = content;
        for (var i = 0; i < rows; i++)
        {
            var row = new GameObject("row");
            row.Transform.SetParent(content.Transform, false);
            RectTransform.Of(row).Place(new Vector2(0.5f, 1f), new Vector2(0f, -i * rowHeight), new Vector2(400f, rowHeight - 4f), new Vector2(0.5f, 1f));
            row.AddComponent<Image>();
            row.AddComponent<Button>();
            Label(row.Transform, $"Entry {i}", 0f);
        }
        var track = Node(Root.Transform, "bar", new Vector2(220f, 0f), new Vector2(16f, viewHeight));
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = Node(track.Transform, "handle", Vector2.Zero, Vector2.Zero);
        bar.HandleRect.GameObject.AddComponent<Image>();
        scroll.VerticalScrollbar = bar;
        Runtime.Step();
        return (scroll, bar);
    }
}
