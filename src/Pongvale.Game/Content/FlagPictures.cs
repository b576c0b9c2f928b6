using Pongvale.Engine.Rendering;
using Pongvale.Game.Opponent;
using static Pongvale.Game.Content.PicturePainter;

namespace Pongvale.Game.Content;

/// <summary>
/// The flag of every roster country, drawn at 3:2 from stripes and simple shapes. Shader
/// coordinates: x 0 to 1.5 from the hoist, y 0 (top) to 1 (bottom).
/// </summary>
public static class FlagPictures
{
    public const int Width = 120;
    public const int Height = 80;

    private const float W = 1.5f;

    /// <summary>One flag per <see cref="AIParameter.Country"/> value, indexed by the value.</summary>
    public static Texture[] Build()
    {
        var countries = Enum.GetValues<AIParameter.Country>();
        var flags = new Texture[countries.Length];
        foreach (var country in countries)
            flags[(int)country] = Draw(country);
        return flags;
    }

    public static Texture Draw(AIParameter.Country country) =>
        Paint(Width, Height, "Flag" + country, ShaderOf(country));

    private static Func<float, float, Color> ShaderOf(AIParameter.Country country) => country switch
    {
        AIParameter.Country.Germany => (_, y) => Bands(y, "#000000", "#DD0000", "#FFCE00"),
        AIParameter.Country.China => China,
        AIParameter.Country.HongKong => HongKong,
        AIParameter.Country.Japan => (x, y) => InCircle(x, y, 0.75f, 0.5f, 0.3f) ? Hex("#BC002D") : Color.White,
        AIParameter.Country.France => (x, _) => Columns(x, "#0055A4", "#FFFFFF", "#EF4135"),
        AIParameter.Country.SouthKorea => SouthKorea,
        AIParameter.Country.Portugal => Portugal,
        AIParameter.Country.Brazil => Brazil,
        AIParameter.Country.Egypt => Egypt,
        AIParameter.Country.Sweden => (x, y) => NordicCross(x, y, "#006AA7", "#FECC00"),
        AIParameter.Country.Taipei => Taipei,
        AIParameter.Country.Nigeria => (x, _) => Columns(x, "#008751", "#FFFFFF", "#008751"),
        AIParameter.Country.Belarus => Belarus,
        AIParameter.Country.Denmark => (x, y) => NordicCross(x, y, "#C8102E", "#FFFFFF"),
        AIParameter.Country.Singapore => Singapore,
        AIParameter.Country.Kazakhstan => Kazakhstan,
        AIParameter.Country.Ukraine => (_, y) => y < 0.5f ? Hex("#0057B7") : Hex("#FFD700"),
        AIParameter.Country.Belgium => (x, _) => Columns(x, "#000000", "#FDDA24", "#EF3340"),
        AIParameter.Country.Austria => (_, y) => Bands(y, "#ED2939", "#FFFFFF", "#ED2939"),
        AIParameter.Country.England => (x, y) =>
            MathF.Abs(x - 0.75f) < 0.1f || MathF.Abs(y - 0.5f) < 0.1f ? Hex("#CE1124") : Color.White,
        AIParameter.Country.India => India,
        AIParameter.Country.Spain => Spain,
        AIParameter.Country.America => America,
        _ => (_, _) => Color.Gray,
    };

    private static Color Bands(float y, string top, string middle, string bottom) =>
        Hex(y < 1f / 3f ? top : y < 2f / 3f ? middle : bottom);

    private static Color Columns(float x, string hoist, string middle, string fly) =>
        Hex(x < W / 3f ? hoist : x < 2f * W / 3f ? middle : fly);

    private static Color NordicCross(float x, float y, string field, string cross)
    {
        bool bar = (x > 0.486f && x < 0.649f) || MathF.Abs(y - 0.5f) < 0.0715f;
        return Hex(bar ? cross : field);
    }

    private static Color China(float x, float y)
    {
        var star = Hex("#FFDE00");
        if (InStar(x, y, 0.25f, 0.25f, 0.15f))
            return star;
        ReadOnlySpan<float> small = [0.5f, 0.1f, 0.6f, 0.2f, 0.6f, 0.35f, 0.5f, 0.45f];
        for (int i = 0; i < small.Length; i += 2)
        {
            // Each small star points one tip at the large star.
            float turn = MathF.Atan2(0.25f - small[i], -(0.25f - small[i + 1])) * 180f / MathF.PI;
            if (InStar(x, y, small[i], small[i + 1], 0.05f, turn))
                return star;
        }
        return Hex("#EE1C25");
    }

    private static Color HongKong(float x, float y)
    {
        var red = Hex("#DE2910");
        for (int k = 0; k < 5; k++)
        {
            float a = k * 72f;
            float rad = a * MathF.PI / 180f;
            float px = 0.75f + 0.13f * MathF.Sin(rad), py = 0.5f - 0.13f * MathF.Cos(rad);
            // Petals lean a little to one side, which gives the flower its swirl.
            if (InRotatedEllipse(x, y, px, py, 0.075f, 0.14f, a + 18f))
            {
                float sx = 0.75f + 0.16f * MathF.Sin(rad), sy = 0.5f - 0.16f * MathF.Cos(rad);
                return InStar(x, y, sx, sy, 0.022f, a) || OnSegment(x, y, 0.75f, 0.5f, sx, sy, 0.004f) ? red : Color.White;
            }
        }
        return red;
    }

    private static Color SouthKorea(float x, float y)
    {
        var red = Hex("#CD2E3A");
        var blue = Hex("#0047A0");
        float dx = x - 0.75f, dy = y - 0.5f;
        const float r = 0.25f;
        // The emblem's axis runs along the flag's diagonal.
        var (u, v) = Unrotate(dx, dy, 33.69f);
        if (u * u + v * v <= r * r)
        {
            if (InCircle(u, v, -r / 2f, 0f, r / 2f))
                return red;
            if (InCircle(u, v, r / 2f, 0f, r / 2f))
                return blue;
            return v < 0f ? red : blue;
        }
        // Trigrams: three bars each, broken where the pattern says, on the two diagonals.
        (float Angle, int Pattern)[] trigrams = [(-56.31f, 0b111), (56.31f, 0b010), (123.69f, 0b000), (-123.69f, 0b101)];
        foreach (var (angle, pattern) in trigrams)
        {
            var (p, q) = Unrotate(dx, dy, angle);
            // q runs outward from the centre, p along the bars.
            float outward = -q;
            if (outward < 0.33f || outward > 0.47f || MathF.Abs(p) > 0.125f)
                continue;
            int bar = (int)((outward - 0.33f) / (0.14f / 3f));
            float within = (outward - 0.33f) - bar * (0.14f / 3f);
            if (within > 0.028f)
                continue;
            bool solid = ((pattern >> bar) & 1) == 1;
            if (solid || MathF.Abs(p) > 0.01f)
                return Color.Black;
        }
        return Color.White;
    }

    private static Color Portugal(float x, float y)
    {
        const float cx = 0.6f, cy = 0.5f;
        var yellow = Hex("#FFE000");
        if (InRect(x, y, cx - 0.085f, cy - 0.11f, cx + 0.085f, cy + 0.06f) || InCircle(x, y, cx, cy + 0.06f, 0.085f))
        {
            bool inner = InRect(x, y, cx - 0.06f, cy - 0.085f, cx + 0.06f, cy + 0.05f) || InCircle(x, y, cx, cy + 0.05f, 0.06f);
            if (!inner)
                return Hex("#FF0000");
            bool quina = InRect(x, y, cx - 0.015f, cy - 0.06f, cx + 0.015f, cy + 0.09f)
                || InRect(x, y, cx - 0.055f, cy - 0.005f, cx + 0.055f, cy + 0.025f);
            return quina ? Hex("#003399") : Color.White;
        }
        if (InRing(x, y, cx, cy, 0.17f, 0.215f) || (InCircle(x, y, cx, cy, 0.215f) && MathF.Abs(y - cy) < 0.012f))
            return yellow;
        return x < 0.6f ? Hex("#006600") : Hex("#FF0000");
    }

    private static Color Brazil(float x, float y)
    {
        if (InCircle(x, y, 0.75f, 0.5f, 0.25f))
        {
            if (InRing(x, y, 0.62f, 1.35f, 0.86f, 0.91f))
                return Color.White;
            ReadOnlySpan<float> stars = [0.7f, 0.62f, 0.8f, 0.58f, 0.86f, 0.66f, 0.64f, 0.7f, 0.75f, 0.68f, 0.9f, 0.5f, 0.78f, 0.72f];
            for (int i = 0; i < stars.Length; i += 2)
            {
                if (InCircle(x, y, stars[i], stars[i + 1], 0.012f))
                    return Color.White;
            }
            return Hex("#002776");
        }
        ReadOnlySpan<float> rhombus = [0.125f, 0.5f, 0.75f, 0.085f, 1.375f, 0.5f, 0.75f, 0.915f];
        return InPolygon(x, y, rhombus) ? Hex("#FFDF00") : Hex("#009C3B");
    }

    private static Color Egypt(float x, float y)
    {
        var gold = Hex("#C09300");
        bool eagle = InEllipse(x, y, 0.75f, 0.52f, 0.04f, 0.09f)
            || InCircle(x, y, 0.75f, 0.405f, 0.025f)
            || InPolygon(x, y, [0.6f, 0.38f, 0.73f, 0.47f, 0.73f, 0.6f, 0.64f, 0.56f])
            || InPolygon(x, y, [0.9f, 0.38f, 0.77f, 0.47f, 0.77f, 0.6f, 0.86f, 0.56f])
            || InRect(x, y, 0.7f, 0.6f, 0.8f, 0.63f);
        return eagle ? gold : Bands(y, "#CE1126", "#FFFFFF", "#000000");
    }

    private static Color Taipei(float x, float y)
    {
        const float cx = 0.75f, cy = 0.38f;
        var blue = Hex("#000095");
        var red = Hex("#D7000F");
        if (InCircle(x, y, cx, cy, 0.1f))
        {
            if (InCircle(x, y, cx, cy, 0.045f))
                return Color.White;
            if (InCircle(x, y, cx, cy, 0.053f))
                return blue;
            return InStar(x, y, cx, cy, 0.088f, 0f, 12, 0.62f) ? Color.White : blue;
        }
        for (int k = 0; k < 5; k++)
        {
            float a = k * 72f * MathF.PI / 180f;
            float px = cx + 0.12f * MathF.Sin(a), py = cy - 0.12f * MathF.Cos(a);
            if (InCircle(x, y, px, py, 0.095f))
                return InCircle(x, y, px, py, 0.08f) ? Color.White : red;
        }
        (float X, float Y, string Colour)[] rings =
        [
            (0.61f, 0.74f, "#0081C8"), (0.75f, 0.74f, "#000000"), (0.89f, 0.74f, "#EE334E"),
            (0.68f, 0.8f, "#FCB131"), (0.82f, 0.8f, "#00A651"),
        ];
        foreach (var ring in rings)
        {
            if (InRing(x, y, ring.X, ring.Y, 0.05f, 0.063f))
                return Hex(ring.Colour);
        }
        return Color.White;
    }

    private static Color Belarus(float x, float y)
    {
        if (x < 0.16f)
        {
            // A red diamond ornament down a white hoist strip.
            float cell = y * 8f - MathF.Floor(y * 8f);
            float d = MathF.Abs(cell - 0.5f) * 2f + MathF.Abs(x / 0.16f - 0.5f) * 2f;
            bool red = (d < 0.8f && d > 0.45f) || d < 0.2f;
            return red ? Hex("#C8313E") : Color.White;
        }
        return y < 2f / 3f ? Hex("#C8313E") : Hex("#4AA657");
    }

    private static Color Singapore(float x, float y)
    {
        if (y >= 0.5f)
            return Color.White;
        var red = Hex("#EF3340");
        if (InCircle(x, y, 0.3f, 0.25f, 0.16f) && !InCircle(x, y, 0.36f, 0.25f, 0.15f))
            return Color.White;
        for (int k = 0; k < 5; k++)
        {
            float a = k * 72f * MathF.PI / 180f;
            if (InStar(x, y, 0.43f + 0.075f * MathF.Sin(a), 0.25f - 0.075f * MathF.Cos(a), 0.03f))
                return Color.White;
        }
        return red;
    }

    private static Color Kazakhstan(float x, float y)
    {
        var gold = Hex("#FEC50C");
        if (x > 0.05f && x < 0.13f)
        {
            float cell = y * 6f - MathF.Floor(y * 6f);
            float d = MathF.Abs(cell - 0.5f) * 2f + MathF.Abs((x - 0.09f) / 0.04f);
            if (d < 0.5f || (d > 0.75f && d < 1f))
                return gold;
        }
        if (InCircle(x, y, 0.8f, 0.38f, 0.11f) || InStar(x, y, 0.8f, 0.38f, 0.19f, 0f, 32, 0.7f))
            return gold;
        // The eagle under the sun, as a pair of wide swept wings.
        bool wings = InRotatedEllipse(x, y, 0.66f, 0.64f, 0.15f, 0.035f, -12f)
            || InRotatedEllipse(x, y, 0.94f, 0.64f, 0.15f, 0.035f, 12f)
            || InEllipse(x, y, 0.8f, 0.66f, 0.04f, 0.05f);
        return wings ? gold : Hex("#00AFCA");
    }

    private static Color India(float x, float y)
    {
        var navy = Hex("#000080");
        float dx = x - 0.75f, dy = y - 0.5f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d <= 0.15f)
        {
            if (d >= 0.13f || d <= 0.03f)
                return navy;
            // 24 spokes: distance from the nearest spoke's line.
            float angle = MathF.Atan2(dy, dx);
            float step = 2f * MathF.PI / 24f;
            float off = angle - step * MathF.Round(angle / step);
            if (MathF.Abs(MathF.Sin(off)) * d < 0.006f)
                return navy;
        }
        return Bands(y, "#FF9933", "#FFFFFF", "#138808");
    }

    private static Color Spain(float x, float y)
    {
        if (y < 0.25f || y >= 0.75f)
            return Hex("#AA151B");
        // A plain shield between two pillars, under a crown.
        if (InRect(x, y, 0.42f, 0.38f, 0.58f, 0.6f) || InCircle(x, y, 0.5f, 0.6f, 0.08f))
        {
            bool left = x < 0.5f, upper = y < 0.5f;
            return left == upper ? Hex("#AA151B") : Hex("#C8B100");
        }
        if (InRect(x, y, 0.44f, 0.31f, 0.56f, 0.36f))
            return Hex("#AD1519");
        if (InRect(x, y, 0.35f, 0.36f, 0.39f, 0.66f) || InRect(x, y, 0.61f, 0.36f, 0.65f, 0.66f))
            return Hex("#B0B0B0");
        return Hex("#F1BF00");
    }

    private static Color America(float x, float y)
    {
        const float cantonW = 0.6f, cantonH = 7f / 13f;
        if (x < cantonW && y < cantonH)
        {
            int row = (int)(y / cantonH * 9f);
            float sy = (row + 0.5f) / 9f * cantonH;
            bool wide = row % 2 == 0;
            int count = wide ? 6 : 5;
            for (int k = 0; k < count; k++)
            {
                float sx = (wide ? 2 * k + 1 : 2 * k + 2) / 12f * cantonW;
                if (InStar(x, y, sx, sy, 0.024f))
                    return Color.White;
            }
            return Hex("#3C3B6E");
        }
        int stripe = (int)(y * 13f);
        return stripe % 2 == 0 ? Hex("#B22234") : Color.White;
    }
}
