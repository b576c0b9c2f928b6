using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.UI;

/// <summary>
/// A caption showing one of a list of options; a click opens the list on its own canvas above everything,
/// with a full-screen blocker that closes it when pressed outside. Long lists scroll.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private GameObject? _list;

    public List<string> Options { get; } = new();

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>The label that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The chosen option's index; setting it clamps, refreshes the caption and notifies on change.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public bool IsExpanded => _list is { IsDestroyed: false } l && l.ActiveSelf;

    public float ItemHeight { get; set; } = 64f;

    public int MaxVisibleItems { get; set; } = 6;

    public float ItemFontSize { get; set; } = 28f;

    public float ListRadius { get; set; } = 12f;

    public Color ListColor { get; set; } = new(0.15f, 0.15f, 0.18f);

    public Color ItemColor { get; set; } = Color.Clear;

    /// <summary>Background of the option that is chosen now.</summary>
    public Color ItemSelectedColor { get; set; } = new(1f, 1f, 1f, 0.15f);

    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>The canvas order of the open list (above the screens).</summary>
    public int ListSortOrder { get; set; } = 30000;

    /// <summary>The open list's root, for tests and styling.</summary>
    public GameObject? ListObject => IsExpanded ? _list : null;

    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text in the caption (after the options changed).</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            CaptionText.Value = _value >= 0 && _value < Options.Count ? Options[_value] : string.Empty;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Show();
        }
    }

    /// <summary>Opens the list under (or, without room, above) the caption.</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0)
        {
            return;
        }
        var owner = RectTransform.RootCanvas;
        if (owner is null)
        {
            return;
        }
        var root = new GameObject("Dropdown List");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = owner.ReferenceResolution;
        canvas.TurnsWithWindow = owner.TurnsWithWindow;
        canvas.ScaleMode = owner.ScaleMode;
        canvas.MatchWidthOrHeight = owner.MatchWidthOrHeight;
        canvas.SortOrder = ListSortOrder;
        _list = root;

        var blocker = new GameObject("Blocker");
        blocker.Transform.SetParent(root.Transform, false);
        RectTransform.Of(blocker).Stretch();
        blocker.AddComponent<TouchBlocker>();
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        var s = canvas.ScaleFactor;
        var box = RectTransform.ScreenRect;
        var width = box.Z / s;
        var visible = Math.Min(Options.Count, Math.Max(1, MaxVisibleItems));
        var height = visible * ItemHeight;
        var left = (box.X - Screen.Width * 0.5f) / s;
        var below = (Screen.Height * 0.5f - (box.Y + box.W)) / s;
        var above = (Screen.Height * 0.5f - box.Y) / s;
        var roomBelow = Screen.Height - (box.Y + box.W);
        var down = roomBelow / s >= height || roomBelow >= box.Y;

        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform, false);
        RectTransform.Of(panel).Place(new Vector2(0.5f, 0.5f), new Vector2(left, down ? below : above), new Vector2(width, height),
            down ? new Vector2(0f, 1f) : new Vector2(0f, 0f));
        var bg = panel.AddComponent<Image>();
        bg.Color = ListColor;
        bg.Radius = ListRadius;
        panel.AddComponent<Mask>();

        var content = new GameObject("Content");
        content.Transform.SetParent(panel.Transform, false);
        var contentRect = RectTransform.Of(content);
        contentRect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, Options.Count * ItemHeight), new Vector2(0.5f, 1f));
        if (Options.Count > visible)
        {
            var scroll = panel.AddComponent<ScrollRect>();
            scroll.Content = contentRect;
            scroll.Horizontal = false;
            // Bring the chosen option into view.
            var first = Math.Clamp(_value - visible / 2, 0, Options.Count - visible);
            contentRect.AnchoredPosition = new Vector2(0f, first * ItemHeight);
        }
        for (var i = 0; i < Options.Count; i++)
        {
            var item = new GameObject("Item " + i);
            item.Transform.SetParent(content.Transform, false);
            RectTransform.Of(item).Place(new Vector2(0.5f, 1f), new Vector2(0f, -i * ItemHeight), new Vector2(width, ItemHeight), new Vector2(0.5f, 1f));
            var img = item.AddComponent<Image>();
            img.Color = i == _value ? ItemSelectedColor : ItemColor;
            var index = i;
            item.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            var label = new GameObject("Label");
            label.Transform.SetParent(item.Transform, false);
            var labelRect = RectTransform.Of(label).Stretch();
            labelRect.OffsetMin = new Vector2(24f, 0f);
            labelRect.OffsetMax = new Vector2(-24f, 0f);
            var text = label.AddComponent<Text>();
            text.Value = Options[i];
            text.FontSize = ItemFontSize;
            text.Color = ItemTextColor;
            text.Alignment = TextAlign.MiddleLeft;
            text.Wrap = false;
        }
    }

    public void Hide()
    {
        if (_list is { IsDestroyed: false } list)
        {
            // Gone from view and from hit testing now, destroyed at the end of the frame.
            list.SetActive(false);
            Runtime.Destroy(list);
        }
        _list = null;
    }

    protected override void ResetEvents()
    {
        OnValueChanged = new UiEvent<int>();
        _list = null;
    }

    protected internal override void OnDetached()
    {
        base.OnDetached();
        Hide();
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int value, bool notify)
    {
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
