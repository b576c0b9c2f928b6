using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Engine.Tests.UI;

public sealed class DropdownTests : UiFixture
{
    private readonly Dropdown _dropdown;
    private readonly Text _caption;
    private readonly List<int> _changes = new();

    // A 300 × 60 caption at the canvas centre; each option row is 60 tall, so option i sits at y = -60 - 60i.
    public DropdownTests()
    {
        var rect = Node(Root.Transform, "dropdown", Vector2.Zero, new Vector2(300f, 60f));
        rect.GameObject.AddComponent<Image>();
        _dropdown = rect.GameObject.AddComponent<Dropdown>();
        _caption = Node(rect.Transform, "caption", Vector2.Zero, new Vector2(300f, 60f)).GameObject.AddComponent<Text>();
        _dropdown.CaptionText = _caption;
        _dropdown.ItemHeight = 60f;
        _dropdown.AddOptions(new[] { "Easy", "Normal", "Hard" });
        _dropdown.OnValueChanged.AddListener(_changes.Add);
    }

    private static Vector2 Option(int i) => new(0f, -60f - 60f * i);

    [Fact]
    public void ChoosingAnOptionSetsTheValueOnceAndCloses()
    {
        Tap(Vector2.Zero);
        Assert.True(_dropdown.IsExpanded);

        Tap(Option(2));

        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(2, _dropdown.Value);
        Assert.Equal(new[] { 2 }, _changes);
        Assert.Equal("Hard", _caption.Value);
        Assert.Null(GameObject.Find("Dropdown List"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void ThePickedOptionOrAPressOutsideClosesWithoutAnEvent(int option)
    {
        Tap(Vector2.Zero);
        Tap(option >= 0 ? Option(option) : new Vector2(0f, 400f));

        Assert.False(_dropdown.IsExpanded);
        Assert.Equal(0, _dropdown.Value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void TheOpenListSwallowsPressesMeantForWhatIsBelow()
    {
        var clicks = new List<string>();
        MakeButton(Root.Transform, "below", new Vector2(0f, 400f), new Vector2(200f, 100f), clicks);
        Tap(Vector2.Zero);
        Tap(new Vector2(0f, 400f));
        Assert.Empty(clicks);
        Tap(new Vector2(0f, 400f));
        Assert.Equal(new[] { "below" }, clicks);
    }

    [Theory]
    [InlineData(1, true, 1, "Normal")]
    [InlineData(7, true, 2, "Hard")]
    [InlineData(-3, false, 0, "Easy")]
    [InlineData(1, false, 1, "Normal")]
    public void SettingTheValueClampsAndNotifiesOnlyWhenAsked(int set, bool notify, int expected, string caption)
    {
        if (notify)
        {
            _dropdown.Value = set;
        }
        else
        {
            _dropdown.SetValueWithoutNotify(set);
        }

        Assert.Equal(expected, _dropdown.Value);
        Assert.Equal(caption, _caption.Value);
        Assert.Equal(notify && expected != 0 ? new[] { expected } : Array.Empty<int>(), _changes);
    }

    [Fact]
    public void ALongListScrollsAndShowsTheChosenOption()
    {
        _dropdown.ClearOptions();
        _dropdown.AddOptions(Enumerable.Range(1, 20).Select(i => $"Stage {i}"));
        _dropdown.SetValueWithoutNotify(15);
        _dropdown.MaxVisibleItems = 5;

        Tap(Vector2.Zero);

        var scroll = _dropdown.ListObject!.GetComponentInChildren<ScrollRect>();
        Assert.NotNull(scroll);
        var shown = Draw().Ui.Where(c => c.Kind == Rendering.UiCommandKind.Text && c.Text!.StartsWith("Stage")).Select(c => c.Text).ToList();
        Assert.Contains("Stage 16", shown);
        Assert.InRange(shown.Count, 5, 6);
    }
}
