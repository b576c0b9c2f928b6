using System.Collections.Concurrent;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Content;

/// <summary>
/// Draws pictures from a shader function with a few samples per pixel, plus the shape tests the
/// flags and racket pictures are made of. Coordinates are in picture heights: x runs 0 to
/// width/height, y runs 0 (top) to 1 (bottom).
/// </summary>
internal static class PicturePainter
{
    /// <summary>The picture, from the disk cache when it was painted before by this build of the game.</summary>
    public static Texture Paint(int width, int height, string name, Func<float, float, Color> shader, int samples = 3)
    {
        var key = $"{name}|{width}x{height}|{samples}|{ContentKey.Build}";
        var cached = DiskCache.Load("picture-" + name, key);
        if (cached is not null && cached.Length == width * height * 4)
        {
            var copy = new Texture(width, height, name);
            cached.CopyTo(copy.Pixels, 0);
            copy.Apply();
            return copy;
        }
        var texture = PaintNow(width, height, name, shader, samples);
        DiskCache.Save("picture-" + name, key, texture.Pixels);
        return texture;
    }

    private static Texture PaintNow(int width, int height, string name, Func<float, float, Color> shader, int samples)
    {
        var texture = new Texture(width, height, name);
        float n = samples * samples;
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < width; px++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < samples; sy++)
                {
                    for (int sx = 0; sx < samples; sx++)
                    {
                        float x = (px + (sx + 0.5f) / samples) / height;
                        float y = (py + (sy + 0.5f) / samples) / height;
                        var c = shader(x, y);
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                texture.SetPixel(px, py, a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / n));
            }
        }
        texture.Apply();
        return texture;
    }

    public static bool InRect(float x, float y, float x0, float y0, float x1, float y1) =>
        x >= x0 && x < x1 && y >= y0 && y < y1;

    public static bool InCircle(float x, float y, float cx, float cy, float r) =>
        (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    public static bool InEllipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    /// <summary>An ellipse turned by <paramref name="degrees"/> (clockwise on screen).</summary>
    public static bool InRotatedEllipse(float x, float y, float cx, float cy, float rx, float ry, float degrees)
    {
        var (u, v) = Unrotate(x - cx, y - cy, degrees);
        return InEllipse(u, v, 0f, 0f, rx, ry);
    }

    public static bool InRing(float x, float y, float cx, float cy, float inner, float outer)
    {
        float d2 = (x - cx) * (x - cx) + (y - cy) * (y - cy);
        return d2 <= outer * outer && d2 >= inner * inner;
    }

    /// <summary>A star of <paramref name="points"/> points with one point towards <paramref name="degrees"/> (0 = up).</summary>
    public static bool InStar(float x, float y, float cx, float cy, float outer, float degrees = 0f, int points = 5, float innerRatio = 0.382f)
    {
        float dx = x - cx, dy = y - cy;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d > outer)
            return false;
        if (d < outer * innerRatio * 0.8f)
            return true;
        // Angle from the first point, folded into one half-sector; inside when left of the edge from tip to notch.
        float angle = MathF.Atan2(dx, -dy) - degrees * MathF.PI / 180f;
        float sector = 2f * MathF.PI / points;
        float t = angle - sector * MathF.Floor(angle / sector);
        if (t > sector / 2f)
            t = sector - t;
        float inner = outer * innerRatio;
        // Tip at (0, outer), notch at angle sector/2 and radius inner, in the point's own frame.
        float px = d * MathF.Sin(t), py = d * MathF.Cos(t);
        float nx = inner * MathF.Sin(sector / 2f), ny = inner * MathF.Cos(sector / 2f);
        float cross = (nx - 0f) * (py - outer) - (ny - outer) * (px - 0f);
        return cross <= 0f;
    }

    /// <summary>Inside a convex or concave polygon given as (x, y) corners, by the even-odd rule.</summary>
    public static bool InPolygon(float x, float y, ReadOnlySpan<float> corners)
    {
        bool inside = false;
        int n = corners.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = corners[2 * i], yi = corners[2 * i + 1];
            float xj = corners[2 * j], yj = corners[2 * j + 1];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>A bar from (x0, y0) to (x1, y1) of the given half-thickness.</summary>
    public static bool OnSegment(float x, float y, float x0, float y0, float x1, float y1, float halfWidth)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = x0 + dx * t - x, ey = y0 + dy * t - y;
        return ex * ex + ey * ey <= halfWidth * halfWidth;
    }

    public static (float U, float V) Unrotate(float dx, float dy, float degrees)
    {
        float a = -degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return (dx * c - dy * s, dx * s + dy * c);
    }

    // Scenes paint on the main thread while the background worker paints flags and rackets.
    private static readonly ConcurrentDictionary<string, Color> HexCache = new(StringComparer.Ordinal);

    /// <summary>A "#RRGGBB" colour, parsed once.</summary>
    public static Color Hex(string hex) => HexCache.GetOrAdd(hex, static h => Color.FromHex(h));
}
