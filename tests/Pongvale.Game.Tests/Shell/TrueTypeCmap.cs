using System.Buffers.Binary;

namespace Pongvale.Game.Tests.Shell;

/// <summary>
/// Reads the character-to-glyph map of a TrueType font: the Unicode subtables of its 'cmap' table
/// in format 4 (segments over the BMP) and format 12 (groups over all planes). Enough to ask whether
/// the shipped font can draw a character.
/// </summary>
public sealed class TrueTypeCmap
{
    private readonly Dictionary<int, int> _glyphs;

    private TrueTypeCmap(Dictionary<int, int> glyphs) => _glyphs = glyphs;

    /// <summary>Number of characters with a glyph.</summary>
    public int Count => _glyphs.Count;

    public static TrueTypeCmap Load(string path) => Parse(File.ReadAllBytes(path));

    public static TrueTypeCmap Parse(byte[] font)
    {
        var cmap = FindTable(font, "cmap");
        var glyphs = new Dictionary<int, int>();
        var subtables = U16(font, cmap + 2);
        var readAny = false;
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var offset = cmap + (int)U32(font, record + 4);
            // Unicode platform, or Windows with Unicode BMP (1) or full repertoire (10).
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
            {
                continue;
            }
            switch (U16(font, offset))
            {
                case 4:
                    ReadFormat4(font, offset, glyphs);
                    readAny = true;
                    break;
                case 12:
                    ReadFormat12(font, offset, glyphs);
                    readAny = true;
                    break;
            }
        }
        if (!readAny)
        {
            throw new InvalidDataException("The font has no Unicode cmap subtable in format 4 or 12.");
        }
        return new TrueTypeCmap(glyphs);
    }

    /// <summary>The glyph index of a character; 0 (the missing glyph) when the font has none.</summary>
    public int GlyphFor(int codePoint) => _glyphs.TryGetValue(codePoint, out var glyph) ? glyph : 0;

    public bool HasGlyph(int codePoint) => GlyphFor(codePoint) != 0;

    private static int FindTable(byte[] font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                return (int)U32(font, record + 8);
            }
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private static void ReadFormat4(byte[] font, int table, Dictionary<int, int> glyphs)
    {
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + 2 * segments + 2; // a reserved pad word follows the end codes
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(font, ends + 2 * s);
            var start = U16(font, starts + 2 * s);
            var delta = U16(font, deltas + 2 * s);
            var rangeOffsetAt = rangeOffsets + 2 * s;
            var rangeOffset = U16(font, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from its own slot in the idRangeOffset array.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    glyphs.TryAdd(c, glyph);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] font, int table, Dictionary<int, int> glyphs)
    {
        var groups = U32(font, table + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = table + 16 + 12 * g;
            var start = (int)U32(font, group);
            var end = (int)U32(font, group + 4);
            var glyph = (int)U32(font, group + 8);
            for (var c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                {
                    glyphs.TryAdd(c, glyph);
                }
            }
        }
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
