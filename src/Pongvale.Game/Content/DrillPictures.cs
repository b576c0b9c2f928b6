using Pongvale.Engine.Rendering;
using static Pongvale.Game.Content.PicturePainter;

namespace Pongvale.Game.Content;

/// <summary>
/// A picture of each training drill, painted once: the table seen from above, its length across the
/// picture and the player's end on the left, with the drill's target on the far half. Indexed by drill
/// (panel break, sniping, spin, rally). Shader coordinates: y 0 to 1 from the top, x 0 to 1.5.
/// </summary>
public static class DrillPictures
{
    public const int Width = 240;
    public const int Height = 160;

    private static Texture[]? _pictures;

    private static readonly Color Table = Hex("#1C4F5C");
    private static readonly Color Line = Color.White;
    private static readonly Color Panel = Hex("#FF8A1F");
    private static readonly Color Crack = Hex("#5A2A06");
    private static readonly Color Zone = new(0.24f, 0.86f, 0.52f, 0.9f);
    private static readonly Color Block = Hex("#3A3F47");
    private static readonly Color Target = Hex("#7FD3FF");
    private static readonly Color Path = Hex("#FFE066");
    private static readonly Color Red = Hex("#D93A3A");
    private static readonly Color Black = Hex("#1A1A1A");
    private static readonly Color Wood = Hex("#B07A45");

    /// <summary>The four pictures, drill 0 to 3.</summary>
    public static Texture[] All => _pictures ??=
    [
        Paint(Width, Height, "DrillBreak", static (x, y) => Over(x, y, BreakMark)),
        Paint(Width, Height, "DrillSnipeing", static (x, y) => Over(x, y, ZoneMark)),
        Paint(Width, Height, "DrillSpin", static (x, y) => Over(x, y, SpinMark)),
        Paint(Width, Height, "DrillRally", static (x, y) => Over(x, y, RallyMark)),
    ];

    // The drill's mark over the table; Clear where the mark leaves the table showing.
    private static Color Over(float x, float y, Func<float, float, Color> mark)
    {
        var m = mark(x, y);
        return m.A > 0f ? m : TableAt(x, y);
    }

    private static Color TableAt(float x, float y)
    {
        if (!InRect(x, y, 0.1f, 0.12f, 1.4f, 0.88f))
        {
            return Color.Clear;
        }
        var edge = !InRect(x, y, 0.125f, 0.145f, 1.375f, 0.855f);
        var net = MathF.Abs(x - 0.75f) < 0.012f;
        var centre = MathF.Abs(y - 0.5f) < 0.005f;
        return edge || net || centre ? Line : Table;
    }

    private static Color BreakMark(float x, float y)
    {
        if (!InRect(x, y, 0.98f, 0.3f, 1.22f, 0.62f))
        {
            return Color.Clear;
        }
        var cracked = OnSegment(x, y, 1.1f, 0.46f, 1.02f, 0.34f, 0.01f) || OnSegment(x, y, 1.1f, 0.46f, 1.19f, 0.36f, 0.01f)
            || OnSegment(x, y, 1.1f, 0.46f, 1.05f, 0.6f, 0.01f) || OnSegment(x, y, 1.1f, 0.46f, 1.2f, 0.55f, 0.01f);
        return cracked ? Crack : Panel;
    }

    private static Color ZoneMark(float x, float y)
    {
        if (InCircle(x, y, 1.1f, 0.62f, 0.045f))
        {
            return Color.White;
        }
        return InRect(x, y, 0.95f, 0.5f, 1.28f, 0.76f) ? Zone : Color.Clear;
    }

    private static Color SpinMark(float x, float y)
    {
        if (InRect(x, y, 1.0f, 0.34f, 1.05f, 0.66f))
        {
            return Block;
        }
        if (InCircle(x, y, 1.2f, 0.5f, 0.075f))
        {
            return InCircle(x, y, 1.2f, 0.5f, 0.035f) ? Color.White : Target;
        }
        // The ball's path bends round the block from the player's end.
        var onPath = InRing(x, y, 0.72f, 0.9f, 0.46f, 0.485f) && y < 0.78f && x > 0.35f && x < 1.17f;
        return onPath ? Path : Color.Clear;
    }

    private static Color RallyMark(float x, float y)
    {
        foreach (var (cx, face) in new[] { (0.22f, Red), (1.28f, Black) })
        {
            if (InCircle(x, y, cx, 0.5f, 0.1f))
            {
                return face;
            }
            var handle = cx < 0.75f ? InRect(x, y, cx - 0.13f, 0.48f, cx - 0.08f, 0.52f) : InRect(x, y, cx + 0.08f, 0.48f, cx + 0.13f, 0.52f);
            if (handle)
            {
                return Wood;
            }
        }
        if (InCircle(x, y, 0.75f, 0.26f, 0.04f))
        {
            return Color.White;
        }
        // A dotted arc from racket to racket.
        var arc = InRing(x, y, 0.75f, 0.95f, 0.66f, 0.685f) && y < 0.62f && MathF.Floor(x * 14f) % 2f == 0f;
        return arc ? Path : Color.Clear;
    }
}
