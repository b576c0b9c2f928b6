using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the 3D view. Its rectangle is the window, measured in units that
/// scale with the window from <see cref="ReferenceResolution"/>. Canvases draw in <see cref="SortOrder"/>,
/// then in creation order; a canvas below another canvas is an ordinary part of its tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> Live = new();
    private static int _nextSequence;
    private int _sequence;

    public Vector2 ReferenceResolution { get; set; } = new(720f, 1280f);

    /// <summary>
    /// Lays the reference's longer side along the window's longer side, so a 720 × 1280 reference is a
    /// 1280 × 720 page in a landscape window and text keeps its size when the window turns.
    /// </summary>
    public bool TurnsWithWindow { get; set; }

    /// <summary>The reference resolution as the window's shape uses it.</summary>
    public Vector2 EffectiveReference
    {
        get
        {
            var r = ReferenceResolution;
            if (!TurnsWithWindow || (r.X > r.Y) == (Screen.Width > Screen.Height))
            {
                return r;
            }
            return new Vector2(r.Y, r.X);
        }
    }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>0 fits the reference width to the window, 1 the height; values between blend.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var reference = EffectiveReference;
            var w = Math.Max(1, Screen.Width) / Math.Max(1f, reference.X);
            var h = Math.Max(1, Screen.Height) / Math.Max(1f, reference.Y);
            return ScaleMode switch
            {
                CanvasScaleMode.Expand => MathF.Min(w, h),
                CanvasScaleMode.ConstantPixelSize => 1f,
                // Blend in log space so 0.5 sits halfway between halving and doubling.
                _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
            };
        }
    }

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var r = t.GameObject.GetComponent<RectTransform>();
                if (r?.Canvas is not null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    // The event system runs before the game's own updates so clicks are seen in the same frame.
    public override int ExecutionOrder => -10000;

    internal static List<Canvas> All => Live;

    /// <summary>Live root canvases in drawing order, into a reused list.</summary>
    internal static void CollectRoots(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in Live)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                into.Add(c);
            }
        }
        into.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a._sequence.CompareTo(b._sequence));
    }

    /// <summary>From canvas units (origin at the centre, y up) to screen pixels (origin top-left, y down).</summary>
    internal Matrix3x2 RootMatrix()
    {
        var s = ScaleFactor;
        return new Matrix3x2(s, 0f, 0f, -s, Screen.Width * 0.5f, Screen.Height * 0.5f);
    }

    protected internal override void OnAttached()
    {
        RectTransform.Of(GameObject).Canvas = this;
        _sequence = ++_nextSequence;
        Live.Add(this);
        UiRenderer.EnsureHooked();
    }

    protected internal override void OnDetached()
    {
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect?.Canvas == this)
        {
            rect.Canvas = null;
        }
        Live.Remove(this);
        if (Live.Count == 0)
        {
            EventSystem.ResetState();
        }
    }

    protected internal override void Update() => EventSystem.ProcessOnce();
}
