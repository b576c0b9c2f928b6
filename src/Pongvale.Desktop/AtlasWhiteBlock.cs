using Raylib_cs;

namespace Pongvale.Desktop;

/// <summary>
/// A solid block painted into an unused corner of the glyph atlas, for raylib to draw its shapes
/// from. With shapes and text on one texture the whole 2D layer goes to GL in a few draws instead of
/// one for every switch between a rectangle and a text, and software GL pays for every draw.
/// </summary>
internal static class AtlasWhiteBlock
{
    /// <summary>Side of the block in texels; a power of two, so it stays solid through the mip levels text is drawn from.</summary>
    public const int Size = 16;

    // Space kept clear round the block: glyphs minified to an eighth of the atlas size read this far
    // round themselves and must never see the block.
    public const int Margin = 32;

    /// <summary>
    /// Top-left texel of a place for the block that lies <see cref="Margin"/> clear of every glyph
    /// rectangle, of any covered texel and of the atlas's edges, searched from the bottom of the atlas
    /// where the packer leaves room; null when there is none.
    /// </summary>
    public static (int X, int Y)? Find(int width, int height, ReadOnlySpan<Rectangle> glyphs, ReadOnlySpan<byte> coverage)
    {
        for (var y = height - Size; y >= 0; y -= Size)
        {
            for (var x = width - Size; x >= 0; x -= Size)
            {
                if (Clear(x, y, width, height, glyphs, coverage))
                {
                    return (x, y);
                }
            }
        }
        return null;
    }

    /// <summary>Makes the block's texels fully covered.</summary>
    public static void Paint(Span<byte> coverage, int width, (int X, int Y) at)
    {
        for (var row = 0; row < Size; row++)
        {
            coverage.Slice((at.Y + row) * width + at.X, Size).Fill(255);
        }
    }

    /// <summary>
    /// The rectangle to hand raylib: a speck at the block's middle, so all corners of a shape read
    /// nearly the same place. A shape then never selects a coarse mip level (a sliver spanning whole
    /// texels would) and reads solid white, as from raylib's own texel. Raylib takes an empty rectangle
    /// for "none", so the speck has a size.
    /// </summary>
    public static Rectangle ShapesRectangle((int X, int Y) at) => new(at.X + Size / 2, at.Y + Size / 2, 1f / 64f, 1f / 64f);

    private static bool Clear(int x, int y, int width, int height, ReadOnlySpan<Rectangle> glyphs, ReadOnlySpan<byte> coverage)
    {
        int x0 = x - Margin, y0 = y - Margin, x1 = x + Size + Margin, y1 = y + Size + Margin;
        // The atlas repeats at its edges, so glyphs along the opposite edge would read a block near this one.
        if (x0 < 0 || y0 < 0 || x1 > width || y1 > height)
        {
            return false;
        }
        foreach (var g in glyphs)
        {
            if (g.X < x1 && g.X + g.Width > x0 && g.Y < y1 && g.Y + g.Height > y0)
            {
                return false;
            }
        }
        for (var row = y0; row < y1; row++)
        {
            if (coverage.Slice(row * width + x0, x1 - x0).ContainsAnyExcept((byte)0))
            {
                return false;
            }
        }
        return true;
    }
}
