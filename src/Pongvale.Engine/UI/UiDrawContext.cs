using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.UI;

/// <summary>
/// What a graphic draws into: shapes are given in the graphic's own units and leave here as screen-pixel
/// commands, turned with the widget, faded by the canvas groups above, and dropped when outside the clip.
/// </summary>
public sealed class UiDrawContext
{
    private Matrix3x2 _matrix;
    private Vector2 _scale;
    private float _rotation;

    internal List<UiCommand> Commands { get; set; } = new();

    /// <summary>The graphic's own rectangle.</summary>
    public UiRect Rect { get; private set; }

    /// <summary>Opacity from the canvas groups above (0 to 1).</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>The current clip on screen, pixels, top-left origin.</summary>
    public Vector4 Clip { get; internal set; }

    /// <summary>Pixels per unit along the graphic's own axes.</summary>
    public Vector2 PixelScale => _scale;

    /// <summary>Commands emitted so far this frame (a test and benchmark aid).</summary>
    public int CommandCount => Commands.Count;

    internal void Begin(in Matrix3x2 matrix, UiRect rect, float alpha)
    {
        _matrix = matrix;
        Rect = rect;
        Alpha = alpha;
        _scale = new Vector2(MathF.Sqrt(matrix.M11 * matrix.M11 + matrix.M12 * matrix.M12), MathF.Sqrt(matrix.M21 * matrix.M21 + matrix.M22 * matrix.M22));
        // Commands turn counter-clockwise on screen for positive angles; screen y points down, hence the minus.
        var rot = -MathF.Atan2(matrix.M12, matrix.M11) * MathEx.Rad2Deg;
        _rotation = MathF.Abs(rot) < 1e-3f ? 0f : rot;
    }

    public void AddRect(UiRect local, Color color, float radius = 0f)
    {
        if (Prepare(local, ref color, out var rect))
        {
            Commands.Add(new UiCommand(UiCommandKind.Rect, rect, color, Radius: ScaleRadius(radius, rect), Rotation: _rotation));
        }
    }

    public void AddOutline(UiRect local, Color color, float thickness, float radius = 0f)
    {
        if (thickness > 0f && Prepare(local, ref color, out var rect))
        {
            Commands.Add(new UiCommand(UiCommandKind.Outline, rect, color, Radius: ScaleRadius(radius, rect),
                Thickness: thickness * MathF.Min(_scale.X, _scale.Y), Rotation: _rotation));
        }
    }

    public void AddCircle(UiRect local, Color color)
    {
        if (Prepare(local, ref color, out var rect))
        {
            Commands.Add(new UiCommand(UiCommandKind.Circle, rect, color, Rotation: _rotation));
        }
    }

    public void AddImage(UiRect local, Texture texture, Color color)
    {
        if (Prepare(local, ref color, out var rect))
        {
            Commands.Add(new UiCommand(UiCommandKind.Image, rect, color, Texture: texture, Rotation: _rotation));
        }
    }

    public void AddText(UiRect local, string text, float fontSize, Color color, TextAlign align, bool wrap)
    {
        if (text.Length > 0 && Prepare(local, ref color, out var rect))
        {
            Commands.Add(new UiCommand(UiCommandKind.Text, rect, color, Text: text, FontSize: fontSize * _scale.Y,
                Align: align, Wrap: wrap, Rotation: _rotation));
        }
    }

    /// <summary>A rectangle given directly in screen pixels (top-left origin), not turned.</summary>
    public void AddScreenRect(Vector4 screenRect, Color color)
    {
        color = color.WithAlpha(color.A * Alpha);
        if (color.A > 0f && UiMath.Overlaps(screenRect, Clip))
        {
            Commands.Add(new UiCommand(UiCommandKind.Rect, screenRect, color));
        }
    }

    internal void Push(Vector4 clip) => Commands.Add(new UiCommand(UiCommandKind.PushClip, clip, Color.White));

    internal void Pop() => Commands.Add(new UiCommand(UiCommandKind.PopClip, Vector4.Zero, Color.White));

    private bool Prepare(UiRect local, ref Color color, out Vector4 rect)
    {
        rect = default;
        color = color.WithAlpha(color.A * Alpha);
        if (color.A <= 0f || local.Width <= 0f || local.Height <= 0f)
        {
            return false;
        }
        var w = local.Width * _scale.X;
        var h = local.Height * _scale.Y;
        var c = Vector2.Transform(local.Center, _matrix);
        rect = new Vector4(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
        if (_rotation != 0f)
        {
            // Culling only needs to be safe: the circle around a turned rectangle contains it.
            var r = MathF.Sqrt(w * w + h * h) * 0.5f;
            return UiMath.Overlaps(new Vector4(c.X - r, c.Y - r, r * 2f, r * 2f), Clip);
        }
        return UiMath.Overlaps(rect, Clip);
    }

    private float ScaleRadius(float radius, Vector4 rect) =>
        Math.Clamp(radius * MathF.Min(_scale.X, _scale.Y), 0f, MathF.Min(rect.Z, rect.W) * 0.5f);
}
