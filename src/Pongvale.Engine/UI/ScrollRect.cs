using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.UI;

/// <summary>
/// A scroll view: a content rectangle moved inside a viewport by dragging (with inertia and elastic ends)
/// and by the mouse wheel. Its normalized position (0 = left/bottom, 1 = right/top) and its linked scroll
/// bars always agree with the content's place, both ways. Runs on real time, so it scrolls while the game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private static readonly List<ScrollRect> Live = new();
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;
    private Vector2 _velocity;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    private bool _hasPrev;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic end takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => _horizontalBar = Relink(_horizontalBar, value, 0);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => _verticalBar = Relink(_verticalBar, value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform View => Viewport ?? RectTransform.Of(GameObject);

    /// <summary>Stops any coasting or spring-back.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public float GetNormalizedPosition(int axis)
    {
        if (!TryGetBounds(out var view, out var content))
        {
            return 0f;
        }
        var hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        var viewMin = Axis(view.Min, axis);
        var contentMin = Axis(content.Min, axis);
        if (hidden <= 0f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        return (viewMin - contentMin) / hidden;
    }

    public void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null || !TryGetBounds(out var view, out var content))
        {
            return;
        }
        var hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        var target = Axis(view.Min, axis) - value * hidden;
        var delta = target - Axis(content.Min, axis);
        if (MathF.Abs(delta) > 1e-4f)
        {
            var p = Content.AnchoredPosition;
            Content.AnchoredPosition = axis == 0 ? p with { X = p.X + delta } : p with { Y = p.Y + delta };
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !PointerInContentParent(eventData.Position, out _pointerStart))
        {
            return;
        }
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !PointerInContentParent(eventData.Position, out var local))
        {
            return;
        }
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic && TryGetBounds(out var view, out _))
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.Width);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        var delta = eventData.ScrollDelta;
        delta.Y = -delta.Y;
        if (Horizontal && !Vertical)
        {
            delta = new Vector2(delta.Y, 0f);
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType != MovementType.Unrestricted)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }
        SetContentPosition(position);
    }

    /// <summary>Puts every linked scroll bar's handle where the content is (before hit testing and drawing).</summary>
    internal static void SyncAll()
    {
        for (var i = 0; i < Live.Count; i++)
        {
            var s = Live[i];
            if (s.IsActiveAndEnabled)
            {
                s.UpdateScrollbars(false);
            }
        }
    }

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = new UiEvent<Vector2>();
        _hasPrev = false;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            Coast(dt);
        }
        UpdateScrollbars(true);
        var position = Content.AnchoredPosition;
        if (!_hasPrev || position != _prevPosition)
        {
            _hasPrev = true;
            _prevPosition = position;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void Coast(float dt)
    {
        var content = Content!;
        var offset = CalculateOffset(Vector2.Zero);
        var position = content.AnchoredPosition;
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var off = Axis(offset, axis);
                var v = Axis(_velocity, axis);
                var p = Axis(position, axis);
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    p = MathEx.SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                position = SetAxis(position, axis, p);
                _velocity = SetAxis(_velocity, axis, v);
            }
            if (MovementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && _hasPrev)
        {
            var now = (content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, now, Math.Clamp(dt * 10f, 0f, 1f));
        }
    }

    private void UpdateScrollbars(bool notify)
    {
        if ((_horizontalBar is null && _verticalBar is null) || !TryGetBounds(out var view, out var content))
        {
            return;
        }
        if (_horizontalBar is not null && !_horizontalBar.IsDestroyed)
        {
            var size = content.Width > 0f ? Math.Clamp(view.Width / content.Width, 0f, 1f) : 1f;
            _horizontalBar.SyncFromLink(GetNormalizedPosition(0), size, notify);
        }
        if (_verticalBar is not null && !_verticalBar.IsDestroyed)
        {
            var size = content.Height > 0f ? Math.Clamp(view.Height / content.Height, 0f, 1f) : 1f;
            _verticalBar.SyncFromLink(GetNormalizedPosition(1), size, notify);
        }
    }

    private Scrollbar? Relink(Scrollbar? old, Scrollbar? now, int axis)
    {
        if (old is not null && old.Link == this)
        {
            old.Link = null;
        }
        if (now is not null)
        {
            now.Link = this;
            now.LinkAxis = axis;
        }
        return now;
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var p = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = p.X;
        }
        if (!Vertical)
        {
            position.Y = p.Y;
        }
        if (position != p)
        {
            content.AnchoredPosition = position;
        }
    }

    /// <summary>The move that brings the content, shifted by <paramref name="delta"/>, back inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted || !TryGetBounds(out var view, out var content))
        {
            return offset;
        }
        var min = content.Min + delta;
        var max = content.Max + delta;
        if (Horizontal)
        {
            if (min.X > view.XMin)
            {
                offset.X = view.XMin - min.X;
            }
            else if (max.X < view.XMax)
            {
                offset.X = view.XMax - max.X;
            }
        }
        if (Vertical)
        {
            if (max.Y < view.YMax)
            {
                offset.Y = view.YMax - max.Y;
            }
            else if (min.Y > view.YMin)
            {
                offset.Y = view.YMin - min.Y;
            }
        }
        return offset;
    }

    /// <summary>
    /// The viewport and the content's box, both in the viewport's units. Content smaller than the view is
    /// widened about its pivot, so a short list rests at its pivot's side (the top for a top pivot).
    /// </summary>
    private bool TryGetBounds(out UiRect view, out UiRect content)
    {
        view = content = default;
        var viewport = View;
        if (Content is null || !viewport.TryGetLocalToScreen(out var vm, out var vsize) || !Content.TryGetLocalToScreen(out var cm, out var csize)
            || !Matrix3x2.Invert(vm, out var toView))
        {
            return false;
        }
        var vp = viewport.PivotForChildren;
        view = new UiRect(-vsize.X * vp.X, -vsize.Y * vp.Y, vsize.X, vsize.Y);
        var cp = Content.Pivot;
        var local = new UiRect(-csize.X * cp.X, -csize.Y * cp.Y, csize.X, csize.Y);
        var m = cm * toView;
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(local.Max, m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var size = max - min;
        var diff = view.Size - size;
        if (diff.X > 0f)
        {
            min.X -= diff.X * cp.X;
            max.X += diff.X * (1f - cp.X);
        }
        if (diff.Y > 0f)
        {
            min.Y -= diff.Y * cp.Y;
            max.Y += diff.Y * (1f - cp.Y);
        }
        content = UiRect.FromMinMax(min, max);
        return true;
    }

    private bool PointerInContentParent(Vector2 screen, out Vector2 local)
    {
        local = Vector2.Zero;
        var parent = Content?.ParentRect;
        return parent is not null && parent.ScreenPointToLocalPoint(screen, out local);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);


    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 SetAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
