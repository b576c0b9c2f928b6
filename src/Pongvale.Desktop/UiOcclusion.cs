using Pongvale.Engine.Rendering;

namespace Pongvale.Desktop;

/// <summary>
/// Which 2D commands a later opaque rectangle paints over completely, so they need not be drawn: an
/// open dialog's panel hides most of the screen beneath it, and software GL sets up every triangle
/// even when nothing of it stays on screen. A rounded rectangle counts as the cross its corners leave
/// whole; a rectangle drawn under a clip counts only inside the clip.
/// </summary>
internal sealed class UiOcclusion
{
    // What a hidden command may reach past its box (anti-aliased edges, outline thickness) stays this far inside.
    private const float Margin = 1f;

    private readonly List<Occluder> _occluders = new();
    private readonly Stack<Rect> _clips = new();

    /// <summary>Finds the opaque rectangles of a frame's commands; call before asking <see cref="Hides(int, in UiCommand)"/>.</summary>
    public void Find(IReadOnlyList<UiCommand> commands)
    {
        _occluders.Clear();
        _clips.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var box = new Rect(c.Rect.X, c.Rect.Y, c.Rect.X + c.Rect.Z, c.Rect.Y + c.Rect.W);
            switch (c.Kind)
            {
                case UiCommandKind.PushClip:
                    _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(box) : box);
                    break;
                case UiCommandKind.PopClip:
                    _clips.TryPop(out _);
                    break;
                case UiCommandKind.Rect when c.Rotation == 0f && Colors.ToRaylib(c.Color).A == 255 && c.Rect.Z > 0f && c.Rect.W > 0f:
                    // Raylib draws the corners with this radius (see UiDrawer.Roundness).
                    var r = Math.Clamp(c.Radius, 0f, MathF.Min(c.Rect.Z, c.Rect.W) / 2f);
                    var across = new Rect(box.X0, box.Y0 + r, box.X1, box.Y1 - r);
                    var down = new Rect(box.X0 + r, box.Y0, box.X1 - r, box.Y1);
                    if (_clips.Count > 0)
                    {
                        across = across.Intersect(_clips.Peek());
                        down = down.Intersect(_clips.Peek());
                    }
                    _occluders.Add(new Occluder(i, across, down));
                    break;
            }
        }
    }

    /// <summary>True when a rectangle drawn after command <paramref name="index"/> covers all of it.</summary>
    public bool Hides(int index, in UiCommand c)
    {
        float grow = c.Kind switch
        {
            UiCommandKind.Rect or UiCommandKind.Image or UiCommandKind.Circle => Margin,
            UiCommandKind.Outline => MathF.Max(c.Thickness, 1f) + Margin,
            // Text is tested line by line, as its lines may overflow the box.
            _ => float.NaN,
        };
        return !float.IsNaN(grow) && c.Rotation == 0f
            && Hides(index, c.Rect.X - grow, c.Rect.Y - grow, c.Rect.X + c.Rect.Z + grow, c.Rect.Y + c.Rect.W + grow);
    }

    /// <summary>True when a rectangle drawn after command <paramref name="index"/> covers the box from (x0, y0) to (x1, y1).</summary>
    public bool Hides(int index, float x0, float y0, float x1, float y1)
    {
        var box = new Rect(x0, y0, x1, y1);
        // Occluders are in drawing order; only those after the command paint over it.
        for (var i = _occluders.Count - 1; i >= 0 && _occluders[i].Index > index; i--)
        {
            if (_occluders[i].Across.Contains(box) || _occluders[i].Down.Contains(box))
            {
                return true;
            }
        }
        return false;
    }

    private readonly record struct Occluder(int Index, Rect Across, Rect Down);

    private readonly record struct Rect(float X0, float Y0, float X1, float Y1)
    {
        public Rect Intersect(Rect o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

        public bool Contains(Rect o) => o.X0 >= X0 && o.Y0 >= Y0 && o.X1 <= X1 && o.Y1 <= Y1;
    }
}
