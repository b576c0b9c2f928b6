using System.Numerics;
using Pongvale.Engine.Rendering;

namespace Pongvale.Game.Content;

/// <summary>
/// The match room's pictures, painted here: the floor, the barrier boards, the ball's skin and the
/// soft shadow's disc. Painted once per run (and kept in the disk cache) and shared by every match scene.
/// </summary>
internal static class RoomTextures
{
    private static Texture? _floor, _barrier, _softDisc, _ball;

    /// <summary>
    /// The ball's skin: its colour tints this, so the serve glide's red ghost and white stay as they
    /// are meant while the ball in play shows orange.
    /// </summary>
    public static Texture Ball() =>
        _ball ??= PicturePainter.Paint(4, 4, "ball-skin", (_, _) => Theme.Ball, samples: 1);

    /// <summary>
    /// The whole hall floor: the red court inside the barriers, dark grey outside, both with a faint
    /// grain, the court's roll seams, and the table's soft shadow in the middle. Sizes are shares of the
    /// floor's width and length.
    /// </summary>
    public static Texture Floor(Vector2 court, Vector2 tableShadow) =>
        _floor ??= PicturePainter.Paint(256, 328, "room-floor", (x, y) =>
        {
            var u = x * 328f / 256f;
            var inCourt = MathF.Abs(u - 0.5f) < court.X / 2f && MathF.Abs(y - 0.5f) < court.Y / 2f;
            var grain = Noise(u * 90f, y * 90f) * 0.06f - 0.03f;
            var under = (1f - SmoothStep(0.55f, 1f, MathF.Abs(u - 0.5f) * 2f / tableShadow.X))
                * (1f - SmoothStep(0.7f, 1f, MathF.Abs(y - 0.5f) * 2f / tableShadow.Y));
            var shade = 1f - Theme.SoftShadow.A * under;
            if (!inCourt)
            {
                return Shade(Theme.HallFloor, (1f + grain) * shade);
            }
            // Rolls of floor about 1.6 m wide, laid along the table.
            var seam = MathF.Abs(Fraction(u * 8.75f) - 0.5f) > 0.48f ? -0.08f : 0f;
            return Shade(Theme.CourtFloor, (1f + grain + seam) * shade);
        }, samples: 1);

    /// <summary>
    /// A run of barrier boards side by side: navy, an orange band along the top, a row of balls along the
    /// middle, a dark gap between boards.
    /// </summary>
    public static Texture Barriers(int boards) =>
        _barrier ??= PicturePainter.Paint(128 * boards, 64, "room-barriers", (x, y) =>
        {
            // A box's faces show the picture's top row at their bottom.
            y = 1f - y;
            // x runs 0 to 2 a board (a picture height is half a board).
            var board = x / 2f;
            var across = board - MathF.Floor(board);
            if (across < 0.008f || across > 0.992f)
            {
                return Shade(Theme.Barrier, 0.35f);
            }
            if (y < 0.1f)
            {
                return Theme.BarrierStripe;
            }
            if (y > 0.9f)
            {
                return Shade(Theme.Barrier, 0.6f);
            }
            // Balls every half board height, round in the board's own proportions.
            // In metres on a board about 2 m long and 0.7 m high.
            var dx = (Fraction(x * 3f) - 0.5f) / 3f;
            var dy = (y - 0.52f) * 0.7f;
            var ball = dx * dx + dy * dy < 0.012f;
            // Painted as the hall's light leaves it: brighter toward the top, where the lamp reaches.
            var light = 0.75f + 0.25f * (1f - y);
            return ball ? Shade(Theme.CourtLine, 0.7f * light) : Shade(Theme.Barrier, light);
        }, samples: 2);

    /// <summary>A disc dark in the middle that fades to nothing at its rim.</summary>
    public static Texture SoftDisc() =>
        _softDisc ??= PicturePainter.Paint(64, 64, "room-soft-disc", (x, y) =>
        {
            var dx = x * 2f - 1f;
            var dy = y * 2f - 1f;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            return Color.White.WithAlpha(1f - SmoothStep(0.35f, 1f, r));
        }, samples: 1);

    private static Color Shade(Color c, float k) =>
        new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    private static float Fraction(float v) => v - MathF.Floor(v);

    private static float SmoothStep(float from, float to, float v)
    {
        var t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Value noise on a grid: smooth enough to read as grain, not as dots.
    private static float Noise(float x, float y)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        var sx = fx * fx * (3f - 2f * fx);
        var sy = fy * fy * (3f - 2f * fy);
        var a = Hash(ix, iy) + (Hash(ix + 1, iy) - Hash(ix, iy)) * sx;
        var b = Hash(ix, iy + 1) + (Hash(ix + 1, iy + 1) - Hash(ix, iy + 1)) * sx;
        return a + (b - a) * sy;
    }

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
