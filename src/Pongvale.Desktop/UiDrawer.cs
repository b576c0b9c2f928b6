using System.Numerics;
using Pongvale.Engine.Rendering;
using Raylib_cs;

namespace Pongvale.Desktop;

/// <summary>Draws the 2D commands of a draw list in window pixels from the top left, over the 3D scene.</summary>
internal sealed class UiDrawer(FontAtlas font, TextureCache textures)
{
    private const int CornerSegments = 8;

    /// <summary>Line spacing as a share of the font size.</summary>
    private const float LineHeight = 1.2f;

    /// <summary>Laid-out texts kept before the cache starts again: more than any screen shows at once.</summary>
    private const int LayoutCacheLimit = 4096;

    private readonly Stack<Rectangle> _clips = new();
    private readonly UiOcclusion _occlusion = new();

    // Texts rarely change from frame to frame, so their lines are broken once and kept.
    private readonly Dictionary<(string Text, float Width, float Size, bool Wrap), string[]> _layouts = new();

    /// <summary>Loads every character the frame's texts need before drawing starts; nothing to do for a whole font.</summary>
    public void Prepare(DrawList list)
    {
        if (!font.IsComplete)
        {
            font.Ensure(list.Ui.Where(static c => c.Kind == UiCommandKind.Text && !string.IsNullOrEmpty(c.Text)).Select(static c => c.Text!));
        }
    }

    public void Draw(DrawList list)
    {
        _clips.Clear();
        _occlusion.Find(list.Ui);
        for (var i = 0; i < list.Ui.Count; i++)
        {
            var c = list.Ui[i];
            var rotated = c.Rotation != 0f && c.Kind is not (UiCommandKind.PushClip or UiCommandKind.PopClip);
            if (rotated)
            {
                // Positive angles turn counter-clockwise on screen, as in the game's editor.
                var centre = new Vector2(c.Rect.X + c.Rect.Z / 2f, c.Rect.Y + c.Rect.W / 2f);
                Rlgl.PushMatrix();
                Rlgl.Translatef(centre.X, centre.Y, 0f);
                Rlgl.Rotatef(-c.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-centre.X, -centre.Y, 0f);
            }
            if (rotated || (!OutsideClip(c) && !_occlusion.Hides(i, c)))
            {
                DrawCommand(c, i);
            }
            if (rotated)
            {
                Rlgl.PopMatrix();
            }
        }
        if (_clips.Count > 0)
        {
            Raylib.EndScissorMode();
            _clips.Clear();
        }
    }

    private void DrawCommand(UiCommand c, int index)
    {
        var rect = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Z, c.Rect.W);
        var color = Colors.ToRaylib(c.Color);
        switch (c.Kind)
        {
            case UiCommandKind.Rect:
                if (c.Radius > 0f)
                {
                    Raylib.DrawRectangleRounded(rect, Roundness(rect, c.Radius), CornerSegments, color);
                }
                else
                {
                    Raylib.DrawRectangleRec(rect, color);
                }
                break;
            case UiCommandKind.Outline:
                var thickness = c.Thickness > 0f ? c.Thickness : 1f;
                if (c.Radius > 0f)
                {
                    Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, c.Radius), CornerSegments, thickness, color);
                }
                else
                {
                    Raylib.DrawRectangleLinesEx(rect, thickness, color);
                }
                break;
            case UiCommandKind.Image:
                if (c.Texture is not null)
                {
                    var tex = textures.Get(c.Texture);
                    Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), rect, Vector2.Zero, 0f, color);
                }
                else
                {
                    Raylib.DrawRectangleRec(rect, color);
                }
                break;
            case UiCommandKind.Text:
                DrawText(c, index);
                break;
            case UiCommandKind.Circle:
                var r = MathF.Min(rect.Width, rect.Height) / 2f;
                Raylib.DrawCircleV(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), r, color);
                break;
            case UiCommandKind.PushClip:
                var clip = _clips.Count > 0 ? Intersect(_clips.Peek(), rect) : rect;
                _clips.Push(clip);
                Scissor(clip);
                break;
            case UiCommandKind.PopClip:
                if (_clips.Count > 0)
                {
                    _clips.Pop();
                }
                if (_clips.Count > 0)
                {
                    Scissor(_clips.Peek());
                }
                else
                {
                    Raylib.EndScissorMode();
                }
                break;
        }
    }

    // Scroll lists and strips hold many more rows than their window shows; what the scissor would
    // throw away is not sent at all (text is tested line by line, as it may overflow its box).
    private bool OutsideClip(UiCommand c)
    {
        if (_clips.Count == 0)
        {
            return false;
        }
        var margin = c.Kind switch
        {
            UiCommandKind.Rect or UiCommandKind.Image or UiCommandKind.Circle => 1f,
            UiCommandKind.Outline => MathF.Max(c.Thickness, 1f) + 1f,
            _ => float.NaN,
        };
        return !float.IsNaN(margin) && !Overlaps(_clips.Peek(), c.Rect.X - margin, c.Rect.Y - margin,
            c.Rect.X + c.Rect.Z + margin, c.Rect.Y + c.Rect.W + margin);
    }

    private static bool Overlaps(Rectangle clip, float x0, float y0, float x1, float y1) =>
        x1 > clip.X && x0 < clip.X + clip.Width && y1 > clip.Y && y0 < clip.Y + clip.Height;

    private void DrawText(UiCommand c, int index)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f)
        {
            return;
        }
        var size = c.FontSize;
        var lines = Lines(c.Text, c.Rect.Z, size, c.Wrap);
        var lineHeight = size * LineHeight;
        var blockHeight = lines.Length * lineHeight;
        var (column, row) = ((int)c.Align % 3, (int)c.Align / 3);
        var y = row switch
        {
            0 => c.Rect.Y,
            1 => c.Rect.Y + (c.Rect.W - blockHeight) / 2f,
            _ => c.Rect.Y + c.Rect.W - blockHeight,
        };
        // Raylib places a glyph's top at the pen; centre the em box in its line.
        y += (lineHeight - size) / 2f;
        var rotated = c.Rotation != 0f;
        foreach (var line in lines)
        {
            if (line.Length > 0 && (rotated || _clips.Count == 0 || Overlaps(_clips.Peek(), float.MinValue, y - size, float.MaxValue, y + 2f * size)))
            {
                var width = font.Measure(line, size).X;
                var x = column switch
                {
                    0 => c.Rect.X,
                    1 => c.Rect.X + (c.Rect.Z - width) / 2f,
                    _ => c.Rect.X + c.Rect.Z - width,
                };
                if (!rotated && ((_clips.Count > 0 && !Overlaps(_clips.Peek(), x - size, float.MinValue, x + width + size, float.MaxValue))
                    || _occlusion.Hides(index, x - size, y - size, x + width + size, y + 2f * size)))
                {
                    y += lineHeight;
                    continue;
                }
                font.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, c.Color);
            }
            y += lineHeight;
        }
    }

    private string[] Lines(string text, float width, float size, bool wrap)
    {
        var key = (text, wrap ? width : 0f, size, wrap);
        if (_layouts.TryGetValue(key, out var lines))
        {
            return lines;
        }
        if (_layouts.Count >= LayoutCacheLimit)
        {
            _layouts.Clear();
        }
        lines = wrap ? Wrap(text, width, size) : text.Replace("\r", string.Empty).Split('\n');
        _layouts[key] = lines;
        return lines;
    }

    // Apart from Lines, so the measuring closure is made only when a text is laid out, not per lookup.
    private string[] Wrap(string text, float width, float size) => TextLayout.Wrap(text, width, s => font.Measure(s, size).X).ToArray();

    private static float Roundness(Rectangle r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
