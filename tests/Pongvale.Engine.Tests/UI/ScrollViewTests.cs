using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Engine.Tests.UI;

public sealed class ScrollViewTests : UiFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Scrollbar _bar;
    private readonly List<string> _clicks = new();

    // A 400 × 400 viewport over a 2000 tall list whose top rests at the viewport's top; a bar beside it.
    public ScrollViewTests()
    {
        var view = Node(Root.Transform, "view", Vector2.Zero, new Vector2(400f, 400f));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<Mask>();
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        _content = Node(view.Transform, "content", Vector2.Zero, new Vector2(400f, 2000f));
        _content.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, 2000f), new Vector2(0.5f, 1f));
        _scroll.Content = _content;
        // With the content at 900 this row sits in the middle of the view.
        MakeButton(_content.Transform, "row", new Vector2(0f, -100f), new Vector2(400f, 100f), _clicks);

        var track = Node(Root.Transform, "bar", new Vector2(230f, 0f), new Vector2(20f, 400f));
        track.GameObject.AddComponent<Image>();
        _bar = track.GameObject.AddComponent<Scrollbar>();
        var handle = Node(track.Transform, "handle", Vector2.Zero, Vector2.Zero);
        handle.GameObject.AddComponent<Image>();
        _bar.HandleRect = handle;
        _scroll.VerticalScrollbar = _bar;
        Runtime.Step();
    }

    public static TheoryData<float, float> Positions => new()
    {
        { 1f, 0f },
        { 0f, 1600f },
        { 0.25f, 1200f },
        { 0.5f, 800f },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void WritingTheBarMovesTheContent(float value, float contentY)
    {
        _bar.Value = value;

        Assert.Equal(contentY, _content.AnchoredPosition.Y, 2);
        Assert.Equal(value, _scroll.VerticalNormalizedPosition, 4);
        Runtime.Step();
        Assert.Equal(value * 0.8f, _bar.HandleRect!.AnchorMin.Y, 4);
        Assert.Equal(0.2f, _bar.Size, 4);
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void MovingTheContentMovesTheBar(float value, float contentY)
    {
        _content.AnchoredPosition = new Vector2(0f, 100f);
        Runtime.Step();
        var heard = new List<float>();
        _bar.OnValueChanged.AddListener(heard.Add);

        _content.AnchoredPosition = new Vector2(0f, contentY);

        Assert.Equal(value, _bar.Value, 4);
        Runtime.Step();
        Assert.Equal(value, heard.LastOrDefault(-1f), 4);
    }

    [Fact]
    public void DraggingTheHandleScrollsByTheTrackShare()
    {
        // Handle at the top (value 1); 160 units of an 320-unit free track is half the list.
        Drag(new Vector2(230f, 160f), new Vector2(230f, 0f), 8);

        Assert.Equal(0.5f, _bar.Value, 2);
        Assert.Equal(800f, _content.AnchoredPosition.Y, 0);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(60f, false)]
    public void APressOnARowBecomesAScrollOnlyPastTheThreshold(float moved, bool clicks)
    {
        _content.AnchoredPosition = new Vector2(0f, 900f);
        Runtime.Step();
        var start = new Vector2(0f, 0f);

        Drag(start, start + new Vector2(0f, moved), 6);

        Assert.Equal(clicks, _clicks.Count == 1);
        if (clicks)
        {
            Assert.Equal(900f, _content.AnchoredPosition.Y, 2);
        }
        else
        {
            Assert.True(_content.AnchoredPosition.Y > 930f, $"content at {_content.AnchoredPosition.Y}");
        }
    }

    [Fact]
    public void PulledPastTheTopItSpringsBack()
    {
        Drag(new Vector2(0f, 0f), new Vector2(0f, -200f), 10);
        Assert.True(_content.AnchoredPosition.Y < -20f, "the rubber band gives");
        Assert.True(_content.AnchoredPosition.Y > -200f, "but less than the finger moved");

        Runtime.RunSeconds(1f);

        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, _bar.Value, 3);
    }

    [Fact]
    public void AFlingCoastsOnAfterReleaseEvenWithGameTimeFrozen()
    {
        Time.TimeScale = 0f;
        _content.AnchoredPosition = new Vector2(0f, 400f);
        Runtime.Step();

        Drag(new Vector2(0f, -100f), new Vector2(0f, 100f), 4);
        var released = _content.AnchoredPosition.Y;
        Runtime.Step(10);
        var coasted = _content.AnchoredPosition.Y;
        Runtime.RunSeconds(5f);

        Assert.True(coasted > released + 20f, $"released at {released}, coasted to {coasted}");
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(_content.AnchoredPosition.Y, 0f, 1600f);
    }

    [Theory]
    [InlineData(800f, -1f, 860f)]
    [InlineData(800f, 2f, 680f)]
    [InlineData(1590f, -1f, 1600f)]
    [InlineData(10f, 3f, 0f)]
    public void TheWheelScrollsAndStopsAtTheEnds(float from, float wheel, float to)
    {
        _content.AnchoredPosition = new Vector2(0f, from);
        Runtime.Step();

        Frame(new Vector2(0f, 0f), false, wheel);

        Assert.Equal(to, _content.AnchoredPosition.Y, 1);
    }
}
