namespace Pongvale.Game.Tests.Shell;

public sealed class TrueTypeCmapTests
{
    // A font holding only a 'cmap': a format 4 subtable with one idDelta segment (A-C → 10-12), one
    // idRangeOffset segment (あぃい → 20, none, 22) and the 0xFFFF terminator; a format 12 subtable
    // with one group (U+1F600-1F601 → 30-31); and a Macintosh subtable that must be ignored.
    private static byte[] Fixture()
    {
        var format4 = new Bytes()
            .U16(4).U16(14 + 6 * 2 + 2 + 6 * 3).U16(0) // format, length, language
            .U16(6).U16(4).U16(1).U16(2) // segCountX2, searchRange, entrySelector, rangeShift
            .U16(0x43).U16(0x3044).U16(0xFFFF) // end codes
            .U16(0) // pad
            .U16(0x41).U16(0x3042).U16(0xFFFF) // start codes
            .U16((10 - 0x41) & 0xFFFF).U16(0).U16(1) // deltas
            .U16(0).U16(4).U16(0) // range offsets: the second points 4 bytes on, at the glyph array
            .U16(20).U16(0).U16(22); // glyph array
        var format12 = new Bytes()
            .U16(12).U16(0).U32(28).U32(0).U32(1)
            .U32(0x1F600).U32(0x1F601).U32(30);
        var mac = new Bytes()
            .U16(4).U16(14 + 2 * 2 * 4 + 2).U16(0)
            .U16(4).U16(4).U16(1).U16(0)
            .U16(0x5A).U16(0xFFFF).U16(0).U16(0x5A).U16(0xFFFF).U16(7).U16(1).U16(0).U16(0);

        const int header = 4 + 3 * 8;
        var cmap = new Bytes()
            .U16(0).U16(3)
            .U16(1).U16(0).U32(header) // Macintosh Roman
            .U16(3).U16(1).U32(header + mac.Count)
            .U16(3).U16(10).U32(header + mac.Count + format4.Count)
            .Append(mac).Append(format4).Append(format12);

        return new Bytes()
            .U32(0x00010000).U16(1).U16(16).U16(0).U16(0)
            .Append("cmap"u8.ToArray()).U32(0).U32(12 + 16).U32((uint)cmap.Count)
            .Append(cmap)
            .ToArray();
    }

    [Theory]
    [InlineData(0x41, 10)]
    [InlineData(0x43, 12)]
    [InlineData(0x44, 0)]
    [InlineData(0x3042, 20)]
    [InlineData(0x3043, 0)] // glyph array entry 0: no glyph
    [InlineData(0x3044, 22)]
    [InlineData(0x5A, 0)] // only in the Macintosh subtable
    [InlineData(0xFFFF, 0)]
    [InlineData(0x1F600, 30)]
    [InlineData(0x1F601, 31)]
    [InlineData(0x1F602, 0)]
    public void GlyphFor_reads_format_4_and_format_12_subtables(int codePoint, int glyph)
    {
        var cmap = TrueTypeCmap.Parse(Fixture());

        Assert.Equal(glyph, cmap.GlyphFor(codePoint));
        Assert.Equal(7, cmap.Count);
    }

    private sealed class Bytes
    {
        private readonly List<byte> _data = new();

        public int Count => _data.Count;

        public Bytes U16(int value)
        {
            _data.Add((byte)(value >> 8));
            _data.Add((byte)value);
            return this;
        }

        public Bytes U32(uint value) => U16((int)(value >> 16)).U16((int)(value & 0xFFFF));

        public Bytes U32(int value) => U32((uint)value);

        public Bytes Append(Bytes other) => Append(other._data.ToArray());

        public Bytes Append(byte[] data)
        {
            _data.AddRange(data);
            return this;
        }

        public byte[] ToArray() => _data.ToArray();
    }
}
