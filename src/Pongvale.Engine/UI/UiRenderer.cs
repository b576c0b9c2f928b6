/*
 * Turns the canvas trees into draw commands or into a list of raycast targets, both through the
 * recursive Visit, which the static _drawing flag steers. Build and BuildHits set that flag and
 * their output list before calling Walk, so the two passes share state and must not overlap.
 * Raycast only reads what the last BuildHits left, so a graphic moved since then is still hit at
 * its old place.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.UI;

/// <summary>
/// Walks the canvases in drawing order once for drawing (after the frame) and once for hit testing
/// (before the frame's updates). Both use the same layout, clips and groups, so what is hit is what is seen.
/// </summary>
internal static class UiRenderer
{
    private static readonly List<Canvas> Roots = new();
    private static readonly UiDrawContext Context = new();
    private static readonly List<HitEntry> HitList = new();
    private static bool _hooked;
    private static bool _drawing;

    internal readonly record struct HitEntry(Graphic Graphic, Matrix3x2 Matrix, UiRect Rect, Vector4 Bounds, bool WholeScreen);

    internal static List<HitEntry> Hits => HitList;

    internal static void EnsureHooked()
    {
        if (!_hooked)
        {
            // The flag keeps Build subscribed once; a second subscription would emit every command
            // twice.
            _hooked = true;
            DrawList.OverlayBuilders += Build;
        }
    }

    /// <summary>Adds the UI commands of every canvas to the frame's list.</summary>
    internal static void Build(DrawList list)
    {
        ScrollRect.SyncAll();
        Context.Commands = list.Ui;
        _drawing = true;
        Walk();
    }

    /// <summary>Rebuilds the list of raycast targets, bottom first.</summary>
    internal static void BuildHits()
    {
        ScrollRect.SyncAll();
        HitList.Clear();
        _drawing = false;
        Walk();
    }

    internal static void ClearHits() => HitList.Clear();

    /// <summary>The topmost raycast target at a screen point (pixels, top-left origin).</summary>
    internal static Graphic? Raycast(Vector2 p)
    {
        // Visit adds a parent before its children and siblings in order, so the last entry lies on
        // top.
        for (var i = HitList.Count - 1; i >= 0; i--)
        {
            var e = HitList[i];
            // The list can outlive its graphics, hence the destroyed check.
            if (!UiMath.Contains(e.Bounds, p) || e.Graphic.IsDestroyed)
            {
                continue;
            }
            if (e.WholeScreen)
            {
                return e.Graphic;
            }
            // A turned rectangle does not fill its bounding box, so the point is taken back into
            // the graphic's own units. A matrix with no inverse, such as one scaled to zero, is
            // not hit.
            if (Matrix3x2.Invert(e.Matrix, out var inverse) && e.Rect.Contains(Vector2.Transform(p, inverse)))
            {
                return e.Graphic;
            }
        }
        return null;
    }

    private static void Walk()
    {
        Canvas.CollectRoots(Roots);
        var screen = UiMath.ScreenBounds;
        foreach (var canvas in Roots)
        {
            var rect = RectTransform.Of(canvas.GameObject);
            Visit(rect, canvas.RootMatrix(), canvas.Size, new Vector2(0.5f, 0.5f), 1f, true, screen);
        }
    }

    private static void Visit(RectTransform r, in Matrix3x2 m, Vector2 size, Vector2 pivot, float alpha, bool blocks, Vector4 clip)
    {
        if (r.Group is { Enabled: true } group)
        {
            // Nested groups multiply: 0.5 inside 0.5 gives 0.25, or 0.5 when the inner one ignores
            // its parents. Ignoring them cannot revive a branch where an ancestor already ended
            // the walk.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        if (_drawing ? alpha <= 0f : !blocks)
        {
            // Nothing below can be seen (drawing) or hit (hit testing).
            return;
        }
        // The pivot is the local origin: 200 by 100 with pivot (0.5, 0.5) starts at (-100, -50).
        var local = new UiRect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        var mask = r.Mask is { Enabled: true } mk ? mk : null;
        if (r.Graphic is { Enabled: true } g)
        {
            if (_drawing)
            {
                if (mask is null || mask.ShowMaskGraphic)
                {
                    Context.Begin(m, local, alpha);
                    Context.Clip = clip;
                    Populate(g);
                }
            }
            else if (g.RaycastTarget)
            {
                if (g.HitsWholeScreen)
                {
                    // The bounds are the clip itself, so masks above still limit a whole-screen
                    // target.
                    HitList.Add(new HitEntry(g, m, local, clip, true));
                }
                else
                {
                    var bounds = UiMath.Bounds(m, local);
                    if (UiMath.Overlaps(bounds, clip))
                    {
                        HitList.Add(new HitEntry(g, m, local, UiMath.Intersect(bounds, clip), false));
                    }
                }
            }
        }
        var children = r.Transform.Children;
        if (children.Count == 0)
        {
            return;
        }
        if (mask is not null)
        {
            // Narrowed only after the mask's own graphic was handled, so that graphic keeps the
            // outer clip. A turned mask clips to its upright bounding box.
            clip = UiMath.Intersect(clip, UiMath.Bounds(m, local));
            if (clip.Z <= 0f || clip.W <= 0f)
            {
                return;
            }
            if (_drawing)
            {
                Context.Push(clip);
            }
        }
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf)
            {
                continue;
            }
            var cr = go.GetComponent<RectTransform>();
            if (cr is null)
            {
                continue;
            }
            // Row-vector order: the child's matrix applies first, then the parent's.
            var cm = cr.LocalToParent(size, pivot, out var childSize) * m;
            Visit(cr, cm, childSize, cr.Pivot, alpha, blocks, clip);
        }
        // Same condition as the push, with no return in between, so pushes and pops stay paired.
        if (mask is not null && _drawing)
        {
            Context.Pop();
        }
    }

    private static void Populate(Graphic g)
    {
        // A graphic that throws is reported and the walk goes on; commands it had already added
        // stay in the list.
        try
        {
            g.OnPopulate(Context);
        }
        catch (Exception e) when (!Runtime.RethrowExceptions)
        {
            Runtime.Report(e, null);
        }
    }
}
