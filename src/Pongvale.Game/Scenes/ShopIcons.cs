using Pongvale.Engine.Rendering;
using Pongvale.Game.Content;
using static Pongvale.Game.Content.PicturePainter;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The resource icons, painted once: a gold coin with a star, a cyan cut gem for points and a white
/// ping-pong ball for lives. Shader coordinates: x and y 0 to 1, y from the top.
/// </summary>
public static class ShopIcons
{
    public const int Size = 128;

    private static Texture? _coin;
    private static Texture? _point;
    private static Texture? _life;

    public static Texture Coin => _coin ??= Paint(Size, Size, "IconCoin", CoinShader);

    public static Texture Point => _point ??= Paint(Size, Size, "IconPoint", PointShader);

    public static Texture Life => _life ??= Paint(Size, Size, "IconLife", LifeShader);

    private static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    private static Color CoinShader(float x, float y)
    {
        const float c = 0.5f;
        var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
        if (d > 0.46f)
        {
            return Color.Clear;
        }
        // Lit from the top left: the rim darkens towards the bottom right.
        var light = Math.Clamp(0.5f + ((c - x) + (c - y)) * 0.9f, 0f, 1f);
        if (d > 0.39f)
        {
            return Mix(Hex("#A8650F"), Hex("#F2B33A"), light);
        }
        if (d > 0.33f && d < 0.355f)
        {
            return Hex("#C9861A");
        }
        if (InStar(x, y, c, c + 0.01f, 0.2f))
        {
            return InStar(x, y, c - 0.012f, c - 0.004f, 0.19f) ? Mix(Hex("#D99422"), Hex("#FFE08A"), light) : Hex("#B8740F");
        }
        return Mix(Hex("#E9A92C"), Hex("#FFD766"), light);
    }

    private static Color PointShader(float x, float y)
    {
        ReadOnlySpan<float> outline = [0.27f, 0.18f, 0.73f, 0.18f, 0.93f, 0.39f, 0.5f, 0.9f, 0.07f, 0.39f];
        if (!InPolygon(x, y, outline))
        {
            return Color.Clear;
        }
        if (y < 0.39f)
        {
            // Crown: a bright table between two side facets.
            ReadOnlySpan<float> table = [0.36f, 0.18f, 0.64f, 0.18f, 0.7f, 0.39f, 0.3f, 0.39f];
            if (InPolygon(x, y, table))
            {
                return Hex("#D9FBFF");
            }
            return x < 0.5f ? Hex("#9DEBFA") : Hex("#54CBE8");
        }
        ReadOnlySpan<float> middle = [0.3f, 0.39f, 0.7f, 0.39f, 0.5f, 0.9f];
        if (InPolygon(x, y, middle))
        {
            return Hex("#5FDDF7");
        }
        return x < 0.5f ? Hex("#2BB6DE") : Hex("#1786B0");
    }

    private static Color LifeShader(float x, float y)
    {
        const float c = 0.5f;
        const float r = 0.44f;
        float dx = x - c, dy = y - c;
        var d2 = dx * dx + dy * dy;
        if (d2 > r * r)
        {
            return Color.Clear;
        }
        // Sphere normal against a light from the top left and towards the viewer.
        float nx = dx / r, ny = dy / r;
        var nz = MathF.Sqrt(MathF.Max(0f, 1f - nx * nx - ny * ny));
        var lambert = Math.Clamp(-0.45f * nx - 0.5f * ny + 0.74f * nz, 0f, 1f);
        var colour = Mix(Hex("#8E9CB3"), Hex("#FBFCFE"), 0.25f + 0.75f * lambert);
        // The seam: the ball's equator tilted towards the viewer, only its front half.
        var (u, v) = Unrotate(dx, dy, -18f);
        var seam = MathF.Abs(u * u / (r * r) + v * v / (0.16f * 0.16f) - 1f);
        if (v > 0f && seam < 0.16f)
        {
            colour = Mix(colour, Hex("#FF8A1F"), 0.85f);
        }
        if (InCircle(x, y, 0.36f, 0.32f, 0.07f))
        {
            colour = Mix(colour, Color.White, 0.8f);
        }
        var edge = MathF.Sqrt(d2) / r;
        return edge > 0.94f ? Mix(colour, Hex("#5B6B85"), (edge - 0.94f) / 0.06f) : colour;
    }
}
