using System.Numerics;

namespace Pongvale.Engine.UI;

/// <summary>
/// A handle on a track showing a position 0 to 1 and a visible fraction. Linked to a <see cref="ScrollRect"/>,
/// its <see cref="Value"/> is the scroll view's normalized position: reading it reads the content's place,
/// writing it moves the content.
/// </summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private float _lastNotified = float.NaN;
    private float _grab;
    private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    /// <summary>0 to 1; when more than 1, the value snaps to that many evenly spaced steps.</summary>
    public int NumberOfSteps { get; set; }

    /// <summary>The smallest share of the track the handle is drawn with, so a 1000-row list still shows a grip.</summary>
    public float MinimumHandleSize { get; set; } = 0.06f;

    /// <summary>The handle; its parent is the track.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => Link is not null && !Link.IsDestroyed && Link.Content is not null ? Link.GetNormalizedPosition(LinkAxis) : _value;
        set => Set(value, true);
    }

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    internal ScrollRect? Link { get; set; }

    internal int LinkAxis { get; set; }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reverse => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || !TryTrackPoint(eventData.Position, out var along, out var r))
        {
            return;
        }
        var handle = HandleSpan(r);
        if (along >= handle.X && along <= handle.Y)
        {
            _grab = along - (handle.X + handle.Y) * 0.5f;
        }
        else
        {
            // Pressing the track brings the handle's centre under the pointer.
            _grab = 0f;
            SetFromPointer(along, r);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable() && TryTrackPoint(eventData.Position, out var along, out var r))
        {
            SetFromPointer(along - _grab, r);
        }
    }

    protected override void ResetEvents() => OnValueChanged = new UiEvent<float>();

    /// <summary>The linked scroll view moved: show it, and tell listeners when the value changed.</summary>
    internal void SyncFromLink(float value, float size, bool notify)
    {
        _value = Math.Clamp(value, 0f, 1f);
        _size = Math.Clamp(size, 0f, 1f);
        UpdateVisuals();
        if (notify && _value != _lastNotified)
        {
            _lastNotified = _value;
            OnValueChanged.Invoke(_value);
        }
    }

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        if (NumberOfSteps > 1)
        {
            value = MathF.Round(value * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        }
        var old = Value;
        _value = value;
        if (Link is not null && !Link.IsDestroyed)
        {
            Link.SetNormalizedPosition(value, LinkAxis);
        }
        UpdateVisuals();
        if (notify && value != old)
        {
            _lastNotified = value;
            OnValueChanged.Invoke(value);
        }
    }

    private bool TryTrackPoint(Vector2 screen, out float along, out UiRect rect)
    {
        var track = _handleRect?.ParentRect ?? RectTransform;
        rect = track.Rect;
        along = 0f;
        if (!track.ScreenPointToLocalPoint(screen, out var local))
        {
            return false;
        }
        along = Vertical ? local.Y : local.X;
        return true;
    }

    // The handle's start and end along the track, in track units.
    private Vector2 HandleSpan(UiRect r)
    {
        var len = Vertical ? r.Height : r.Width;
        var start = (Vertical ? r.YMin : r.XMin) + HandleStart() * len;
        return new Vector2(start, start + ShownSize * len);
    }

    private void SetFromPointer(float handleCentre, UiRect r)
    {
        var len = Vertical ? r.Height : r.Width;
        var movable = len * (1f - ShownSize);
        if (movable <= 0f)
        {
            return;
        }
        var t = (handleCentre - (Vertical ? r.YMin : r.XMin) - ShownSize * len * 0.5f) / movable;
        Set(Reverse ? 1f - t : t, true);
    }

    private float ShownSize => Math.Max(_size, Math.Clamp(MinimumHandleSize, 0f, 1f));

    private float HandleStart() => (Reverse ? 1f - _value : _value) * (1f - ShownSize);

    private void UpdateVisuals()
    {
        if (_handleRect is null)
        {
            return;
        }
        var start = HandleStart();
        var end = start + ShownSize;
        _handleRect.AnchorMin = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        _handleRect.AnchorMax = Vertical ? new Vector2(1f, end) : new Vector2(end, 1f);
    }
}
