using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Shell;

/// <summary>The page carousel: ring layout, flicks against the tap range, arrows, indicator taps and automatic paging.</summary>
public sealed class PageControllerTests : IDisposable
{
    private const float Width = 500f;

    public PageControllerTests() => MatchStatics.Reset();

    public void Dispose() => MatchStatics.Reset();

    private static PageController Carousel(int pages = 5)
    {
        var canvas = Theme.Canvas("Canvas");
        var holder = Theme.Group(canvas.Transform, "Carousel", Vector2.Zero, new Vector2(720f, 600f));
        var carousel = holder.GameObject.AddComponent(new PageController { moveTime = 0.2f, autoMoveTime = 0.2f });
        carousel.slideArea = Theme.Group(holder.Transform, "Area", Vector2.Zero, new Vector2(700f, 500f));
        for (var i = 0; i < pages; i++)
        {
            carousel.pageObj.Add(Theme.Group(holder.Transform, "Page" + i, Vector2.Zero, new Vector2(400f, 400f)));
        }
        var dots = Theme.Group(holder.Transform, "Dots", new Vector2(0f, -280f), new Vector2(400f, 40f));
        var dot = Theme.Group(dots.Transform, "Dot", Vector2.Zero, new Vector2(30f, 30f));
        dot.GameObject.AddComponent<Image>();
        dot.GameObject.AddComponent<Button>();
        var on = Theme.Group(dot.Transform, "On", Vector2.Zero, new Vector2(30f, 30f));
        carousel.pageImage = dot.GameObject.AddComponent(new PageImage { onImage = on.GameObject });
        carousel.pageImageParent = dots;
        Runtime.Step(1);
        return carousel;
    }

    private static float[] Offsets(PageController c) => c.pageObj.Select(p => p.AnchoredPosition.X / Width).ToArray();

    private static void Settle(PageController c)
    {
        for (var i = 0; i < 100 && c.isMove; i++)
            Frame();
    }

    [Fact]
    public void The_ring_puts_the_last_pages_to_the_left_of_the_first()
    {
        var c = Carousel();

        Assert.Equal(new[] { 0f, 1f, 2f, -2f, -1f }, Offsets(c));
        Assert.Equal(5, c.pageImageList.Count);
        Assert.Equal(new[] { true, false, false, false, false }, c.pageImageList.Select(d => d.onImage!.ActiveSelf));
    }

    [Theory]
    [InlineData(-100f, 0)]
    [InlineData(100f, 0)]
    [InlineData(-101f, 1)]
    [InlineData(101f, 4)]
    public void A_drag_past_the_tap_range_turns_the_page_and_a_shorter_one_snaps_back(float drag, int page)
    {
        var c = Carousel();
        var from = RectTransform.Of(c.GameObject).LocalPointToScreenPoint(Vector2.Zero);
        var to = RectTransform.Of(c.GameObject).LocalPointToScreenPoint(new Vector2(drag, 0f));
        // Pointer coordinates are y down; the points above are y up.
        Vector2 Pointer(Vector2 p) => new(p.X, Screen.Height - p.Y);

        Frame(true, Pointer(from));
        Frame(true, Pointer(to));
        Frame(false, Pointer(to));
        Settle(c);

        Assert.Equal(page, c.GetPage);
        Assert.Equal(0f, c.pageObj[page].AnchoredPosition.X, 1);
        Assert.All(c.pageObj.Where((_, i) => i != page), p => Assert.NotEqual(0f, p.AnchoredPosition.X, 1));
    }

    [Fact]
    public void Arrows_turn_one_page_around_the_ring_and_wait_for_a_running_slide()
    {
        var c = Carousel();

        c.LeftButton();
        c.LeftButton();
        Settle(c);
        Assert.Equal(4, c.GetPage);

        c.RightButton();
        Settle(c);
        c.RightButton();
        Settle(c);
        Assert.Equal(1, c.GetPage);
        var at = Offsets(c);
        Assert.Equal((-1f, 0f, 1f), (at[0], at[1], at[2]));
    }

    [Fact]
    public void A_tap_on_an_indicator_jumps_to_its_page()
    {
        var c = Carousel();

        Click(c.pageImageList[3]);
        Settle(c);

        Assert.Equal(3, c.GetPage);
        Assert.True(c.pageImageList[3].onImage!.ActiveSelf);
        Assert.False(c.pageImageList[0].onImage!.ActiveSelf);
    }

    [Fact]
    public void Automatic_paging_turns_after_its_interval_and_waits_while_a_cancel_object_shows()
    {
        var c = Carousel();
        var dialog = new GameObject("Dialog");
        c.autoScrollCancelObject.Add(dialog);
        c.StartAutoMove();

        Runtime.RunSeconds(4f);
        Assert.Equal(0, c.GetPage);

        dialog.SetActive(false);
        Runtime.RunSeconds(3.1f);
        Settle(c);
        Assert.Equal(1, c.GetPage);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("abc", false)]
    [InlineData("abcd", true)]
    [InlineData("abcdefgh", true)]
    [InlineData("abcdefghi", false)]
    public void The_text_length_check_wants_four_to_eight_characters(string text, bool ok)
    {
        var canvas = Theme.Canvas("Canvas");
        var field = Theme.InputField(canvas.Transform, Vector2.Zero, 300f, "");
        field.Text = text;
        var limit = field.GameObject.AddComponent(new InputLimit { inputField = field });

        limit.Check();

        Assert.Equal(ok, limit.GetOK);
    }
}
