using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.UI;

/// <summary>
/// The 2D layout of a UI object inside its parent's rectangle, in canvas units with y up. The anchored
/// position, scale and rotation live in the object's <see cref="Transform"/> (local position X/Y, local
/// scale, rotation about Z), so code that moves the transform moves the widget.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal Mask? Mask;
    internal Canvas? Canvas;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    /// <summary>The point (as a fraction of this rectangle) that the position refers to and that rotation and scale turn about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>Size beyond the anchors' span: the plain size when both anchors are the same point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    public Vector2 LocalScale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Turn about the pivot in degrees, counter-clockwise on screen; 180 shows the widget upside down.</summary>
    public float LocalRotation
    {
        get => ZDegrees(Transform.LocalRotation);
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathEx.Deg2Rad);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>This rectangle in its own units, relative to the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = ComputeSize();
            return new UiRect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent in the UI tree, or null at a canvas root.</summary>
    public RectTransform? ParentRect => IsCanvasRoot ? null : Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The root canvas drawing this rectangle, if any.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var r = t.GameObject.GetComponent<RectTransform>();
                if (r is null)
                {
                    break;
                }
                found = r.Canvas ?? found;
            }
            return found;
        }
    }

    /// <summary>The bounding box on screen in pixels, top-left origin: (x, y, width, height).</summary>
    public Vector4 ScreenRect
    {
        get
        {
            if (!TryGetLocalToScreen(out var m, out var size))
            {
                return Vector4.Zero;
            }
            return UiMath.Bounds(m, new UiRect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y));
        }
    }

    internal bool IsCanvasRoot => Canvas is not null && Canvas.IsRootCanvas;

    /// <summary>The rect transform of an object, added when missing.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public RectTransform Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (fractions), with a plain size and position.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Sets the size in units whatever the anchors span.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect?.ComputeSize() ?? Vector2.Zero;
        _sizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>Maps a screen point (pixels, bottom-left origin, as the input reports it) into this rectangle's units.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!TryGetLocalToScreen(out var m, out _) || !Matrix3x2.Invert(m, out var inverse))
        {
            return false;
        }
        localPoint = Vector2.Transform(UiMath.FromInputPoint(screenPoint), inverse);
        return true;
    }

    /// <summary>Maps a point in this rectangle's units to the screen (pixels, bottom-left origin).</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 localPoint)
    {
        if (!TryGetLocalToScreen(out var m, out _))
        {
            return Vector2.Zero;
        }
        return UiMath.FromInputPoint(Vector2.Transform(localPoint, m));
    }

    /// <summary>True when a screen point (bottom-left origin) lies inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Size in units, following the parents up to the canvas.</summary>
    internal Vector2 ComputeSize()
    {
        if (IsCanvasRoot)
        {
            return Canvas!.Size;
        }
        var parent = ParentRect;
        var parentSize = parent?.ComputeSize() ?? Vector2.Zero;
        return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    /// <summary>Matrix from this rectangle's units into its parent's, and this rectangle's size.</summary>
    internal Matrix3x2 LocalToParent(Vector2 parentSize, Vector2 parentPivot, out Vector2 size)
    {
        var parentMin = -parentSize * parentPivot;
        var aMin = parentMin + _anchorMin * parentSize;
        var aMax = parentMin + _anchorMax * parentSize;
        var span = aMax - aMin;
        size = span + _sizeDelta;
        var pivotPos = aMin + span * _pivot + AnchoredPosition;
        var scale = Transform.LocalScale;
        var q = Transform.LocalRotation;
        if (q.X == 0f && q.Y == 0f && q.Z == 0f)
        {
            return new Matrix3x2(scale.X, 0f, 0f, scale.Y, pivotPos.X, pivotPos.Y);
        }
        var rad = ZDegrees(q) * MathEx.Deg2Rad;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return new Matrix3x2(scale.X * cos, scale.X * sin, -scale.Y * sin, scale.Y * cos, pivotPos.X, pivotPos.Y);
    }

    /// <summary>Matrix from this rectangle's units to screen pixels (top-left origin), following the parents up.</summary>
    internal bool TryGetLocalToScreen(out Matrix3x2 matrix, out Vector2 size)
    {
        if (IsCanvasRoot)
        {
            matrix = Canvas!.RootMatrix();
            size = Canvas.Size;
            return true;
        }
        var parent = ParentRect;
        if (parent is null || !parent.TryGetLocalToScreen(out var parentMatrix, out var parentSize))
        {
            matrix = Matrix3x2.Identity;
            size = Vector2.Zero;
            return false;
        }
        matrix = LocalToParent(parentSize, parent.PivotForChildren, out size) * parentMatrix;
        return true;
    }

    // A canvas root always turns about its centre, whatever its pivot says.
    internal Vector2 PivotForChildren => IsCanvasRoot ? new Vector2(0.5f, 0.5f) : _pivot;

    private static float ZDegrees(Quaternion q)
    {
        if (q.X == 0f && q.Y == 0f && q.Z == 0f)
        {
            return 0f;
        }
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X) * MathEx.Rad2Deg;
    }
}
