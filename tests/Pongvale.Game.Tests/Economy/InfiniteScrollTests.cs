/*
 * Tests the vertical picker that scrolls endlessly through a fixed set of entries. Picker builds
 * five entries under a content transform and a Driver that runs the picker's frame step; tests
 * then either move the content themselves or call ButtonMoveHeight and let frames pass.
 * AssertNoGap is the shared check that the entries still cover the middle after a move. The
 * content's own offset keeps growing in either direction, while CurrentNumber wraps within the
 * five options.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The endless vertical picker: no gaps wherever it starts, one entry per button press, the option shown.</summary>
public sealed class InfiniteScrollTests : IDisposable
{
    /// <summary>
    /// Entry height, and so the distance the content travels for one option.
    /// </summary>
    private const float H = 60f;
    private const int N = 5;

    public InfiniteScrollTests()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
        Screen.Width = 720;
        Screen.Height = 1280;
    }

    public void Dispose() => MatchStatics.Reset();

    private sealed class Driver : Behaviour
    {
        public InfiniteScroll? scroll;

        protected override void Update() => scroll?.InfiniteScrollUpdate();
    }

    private static (InfiniteScroll Scroll, List<RectTransform> Nodes) Picker(int start)
    {
        var canvas = Theme.Canvas("Test Canvas");
        var content = Theme.Group(canvas.Transform, "Content", Vector2.Zero, Vector2.Zero);
        var template = Theme.Group(content.Transform, "Template", Vector2.Zero, new Vector2(300f, H));
        // The template is passed to Initialize next to the real entries but stays hidden, so it
        // doesn't show up as a sixth option.
        template.GameObject.SetActive(false);
        var nodes = Enumerable.Range(0, N).Select(i => Theme.Group(content.Transform, i.ToString(), Vector2.Zero, new Vector2(300f, H))).ToList();
        var scroll = canvas.GameObject.AddComponent<InfiniteScroll>();
        scroll.viewPort = content;
        scroll.autoMoveFilter = new GameObject("Blocker");
        canvas.GameObject.AddComponent<Driver>().scroll = scroll;
        Runtime.Step(1);
        scroll.Initialize(nodes, template, start);
        return (scroll, nodes);
    }

    // The entries sit one height apart with no gap, and one at least lies beyond each side of the middle.
    private static void AssertNoGap(InfiniteScroll scroll)
    {
        // nodeList is expected in order from the lowest entry to the highest, so each y must be
        // the previous one plus H.
        var ys = scroll.nodeList.Select(n => n.AnchoredPosition.Y).ToList();
        for (var i = 1; i < ys.Count; i++)
        {
            Assert.Equal(ys[i - 1] + H, ys[i], 3);
        }
        // Moving the content up by some amount puts the entry that much lower in the middle, hence
        // the minus sign. The 0.01 below allows for float error.
        var middle = -scroll.viewPort!.AnchoredPosition.Y;
        Assert.True(ys[0] <= middle - H + 0.01f && ys[^1] >= middle + H - 0.01f, $"entries {ys[0]}..{ys[^1]} around {middle}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(N - 1)]
    public void ScrollingEitherWayFromAnyStartLeavesNoGap(int start)
    {
        var (scroll, _) = Picker(start);
        Assert.Equal(start, scroll.CurrentNumber);
        AssertNoGap(scroll);
        var content = scroll.viewPort!;
        var y = content.AnchoredPosition.Y;

        // Down first (content up, earlier options), twice round, then up three times round.
        for (var i = 0; i < 2 * N; i++)
        {
            y += H;
            content.AnchoredPosition = new Vector2(0f, y);
            Frame();
            AssertNoGap(scroll);
            // Moving up one height selects the previous option. From start 0 the first step gives
            // -1, which the double % turns into 4.
            Assert.Equal(((start - i - 1) % N + N) % N, scroll.CurrentNumber);
        }
        for (var i = 0; i < 3 * N; i++)
        {
            y -= H;
            content.AnchoredPosition = new Vector2(0f, y);
            Frame();
            AssertNoGap(scroll);
        }
        // Ten steps one way and fifteen back leave a net five, a full round, so the starting
        // option is selected again.
        Assert.Equal(((start + N) % N + N) % N, scroll.CurrentNumber);
    }

    [Fact]
    public void StartingAtTheFirstKeepsTheLastEntryJustBelowIt()
    {
        var (scroll, nodes) = Picker(0);
        // With option 0 in the middle, something must already lie below it, so the last entry is
        // placed at -H instead of at the top.
        Assert.Same(nodes[^1], scroll.nodeList[0]);
        Assert.Equal(-H, nodes[^1].AnchoredPosition.Y);
        Assert.Equal(0f, nodes[0].AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(0, false, N - 1)]
    [InlineData(N - 1, true, 0)]
    [InlineData(2, false, 1)]
    public void APressMovesOneEntryAndASecondPressDuringTheMoveIsIgnored(int start, bool up, int expected)
    {
        var (scroll, _) = Picker(start);
        scroll.ButtonMoveHeight(up);
        // While a press is being carried out the flag is set and the blocker object is active;
        // both must clear when the move ends.
        Assert.True(scroll.GetButtonMove);
        Assert.True(scroll.autoMoveFilter!.ActiveSelf);
        Frame();
        // This press comes one frame into the move. Had it counted, the picker would end two
        // entries away instead of one.
        scroll.ButtonMoveHeight(up);
        for (var i = 0; i < 5; i++)
        {
            Frame();
        }
        Assert.False(scroll.GetButtonMove);
        Assert.False(scroll.autoMoveFilter.ActiveSelf);
        Assert.Equal(expected, scroll.CurrentNumber);
        // The offset is not wrapped with the number: from start 4, pressing up ends at -240 - 60 =
        // -300 while the option becomes 0.
        Assert.Equal(-H * start + (up ? -H : H), scroll.viewPort!.AnchoredPosition.Y, 3);
        AssertNoGap(scroll);

        // Once the move is over the next press is taken.
        scroll.ButtonMoveHeight(up);
        for (var i = 0; i < 5; i++)
        {
            Frame();
        }
        // One more step in the same direction: from start 0 pressing down, the first press gives 4
        // and this one 3.
        Assert.Equal(((expected + (up ? 1 : -1)) % N + N) % N, scroll.CurrentNumber);
        AssertNoGap(scroll);
    }
}
