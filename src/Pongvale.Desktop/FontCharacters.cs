using System.Buffers.Binary;

namespace Pongvale.Desktop;

/// <summary>
/// The characters a TrueType font maps, read from its character map. The shipped font is cut down to
/// the characters the game shows, so its map is the atlas to build, once.
/// </summary>
internal static class FontCharacters
{
    /// <summary>Every code point the font has a glyph for, ascending; empty when the file is not a font we can read.</summary>
    public static int[] Read(ReadOnlySpan<byte> font)
    {
        try
        {
            var set = new SortedSet<int>();
            var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
            for (var i = 0; i < tables; i++)
            {
                var record = font.Slice(12 + 16 * i, 16);
                if (record[..4].SequenceEqual("cmap"u8))
                {
                    ReadCmap(font[(int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])..], set);
                }
            }
            set.RemoveWhere(static c => c < 0x20 || c is >= 0xD800 and <= 0xDFFF);
            return [.. set];
        }
        catch (ArgumentOutOfRangeException)
        {
            // A truncated or damaged file: the caller falls back to its fixed ranges.
            return [];
        }
    }

    private static void ReadCmap(ReadOnlySpan<byte> cmap, SortedSet<int> into)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (var i = 0; i < count; i++)
        {
            var entry = cmap.Slice(4 + 8 * i, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(entry);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(entry[2..]);
            // Unicode subtables only: platform 0, or Windows with the BMP (1) or full (10) encoding.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
            {
                continue;
            }
            var table = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..])..];
            switch (BinaryPrimitives.ReadUInt16BigEndian(table))
            {
                case 4:
                    ReadFormat4(table, into);
                    break;
                case 12:
                    ReadFormat12(table, into);
                    break;
            }
        }
    }

    // Segments of 16-bit code points; a glyph index of 0 is "missing".
    private static void ReadFormat4(ReadOnlySpan<byte> t, SortedSet<int> into)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        var ends = 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * s)..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * s)..]);
            var delta = BinaryPrimitives.ReadUInt16BigEndian(t[(deltas + 2 * s)..]);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[(offsets + 2 * s)..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    var at = offsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    into.Add(c);
                }
            }
        }
    }

    // Groups of 32-bit code points mapped to consecutive glyphs.
    private static void ReadFormat12(ReadOnlySpan<byte> t, SortedSet<int> into)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = t.Slice(16 + 12 * g, 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (var c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
            {
                if (glyph != 0)
                {
                    into.Add((int)c);
                }
            }
        }
    }
}
