using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.UI;

/// <summary>Screen-space helpers shared by layout, drawing and hit testing.</summary>
internal static class UiMath
{
    /// <summary>Input reports bottom-left origin, drawing uses top-left: the flip is its own inverse.</summary>
    public static Vector2 FromInputPoint(Vector2 p) => new(p.X, Screen.Height - p.Y);

    /// <summary>Screen bounding box (x, y, width, height) of a local rectangle.</summary>
    public static Vector4 Bounds(in Matrix3x2 m, UiRect r)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static bool Overlaps(Vector4 a, Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    public static bool Contains(Vector4 r, Vector2 p) => p.X >= r.X && p.X <= r.X + r.Z && p.Y >= r.Y && p.Y <= r.Y + r.W;

    public static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Z, b.X + b.Z);
        var y1 = MathF.Min(a.Y + a.W, b.Y + b.W);
        return new Vector4(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public static Vector4 ScreenBounds => new(0f, 0f, Screen.Width, Screen.Height);
}
