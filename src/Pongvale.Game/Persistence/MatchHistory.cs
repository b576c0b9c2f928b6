using System.Globalization;
using System.Text.Json;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Store;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Persistence;

/// <summary>
/// The summaries of the last <see cref="Slots"/> matches, one store key per slot ("MatchHistorySave7"),
/// each a small versioned JSON text. A slot per match keeps one damaged entry from costing the others
/// and lets a new match write one value; the slot is the entry's sequence number modulo the slots, so
/// no cursor key can go wrong, and the oldest (or a damaged) entry is the one replaced.
/// </summary>
public static class MatchHistory
{
    public const int Slots = 50;

    /// <summary>Format of an entry; an entry of another version is skipped.</summary>
    public const int Version = 1;

    internal const string SlotPrefix = "MatchHistorySave";

    // A dot is x and z in centimetres (16 bits each) and a byte of kind, side and mark.
    private const int DotBytes = 5;

    // A point is its strokes (capped at 255) and a byte of who served and who won.
    private const int PointBytes = 2;

    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>The readable entries, newest first; a damaged one is skipped with a logged warning.</summary>
    public static List<MatchSummary> Load()
    {
        var list = new List<MatchSummary>();
        for (var slot = 0; slot < Slots; slot++)
        {
            var key = SaveData.IndexedKey(SlotPrefix, slot);
            if (!Prefs.HasKey(key))
            {
                continue;
            }
            var text = Prefs.GetString(key, string.Empty);
            try
            {
                list.Add(Decode(text));
            }
            catch (FormatException e)
            {
                Log.Warning($"Match history entry {key} is damaged and was skipped: {e.Message}");
            }
        }
        list.Sort(static (a, b) => b.Sequence.CompareTo(a.Sequence));
        return list;
    }

    /// <summary>
    /// Keeps <paramref name="summary"/> and flushes the store, so the entry survives the game being
    /// killed right after. A new entry takes the next sequence number; an entry stored before (a
    /// match that went on after a continue) keeps its number and slot. Returns the sequence number.
    /// </summary>
    public static long Store(MatchSummary summary)
    {
        if (summary.Sequence < 0)
        {
            var newest = -1L;
            foreach (var entry in Load())
            {
                newest = Math.Max(newest, entry.Sequence);
            }
            summary.Sequence = newest + 1;
        }
        Prefs.SetString(SlotKey(summary.Sequence), Encode(summary));
        SaveData.Flush();
        return summary.Sequence;
    }

    /// <summary>Forgets every entry (the statistics reset).</summary>
    public static void Clear()
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            Prefs.DeleteKey(SaveData.IndexedKey(SlotPrefix, slot));
        }
    }

    internal static string SlotKey(long sequence) => SaveData.IndexedKey(SlotPrefix, (int)(sequence % Slots));

    internal static string Encode(MatchSummary s)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("v", Version);
            w.WriteNumber("n", s.Sequence);
            w.WriteString("t", s.Date.ToString(DateFormat, CultureInfo.InvariantCulture));
            w.WriteNumber("k", (int)s.Kind);
            w.WriteNumber("o", s.Opponent);
            w.WriteNumber("s", s.Stage);
            w.WriteNumber("w", s.Player1Won ? 1 : 0);
            w.WriteStartArray("g");
            foreach (var g in s.Games)
            {
                w.WriteNumberValue(g.Player1);
                w.WriteNumberValue(g.Player2);
            }
            w.WriteEndArray();
            w.WriteStartArray("m");
            foreach (var f in s.Figures)
            {
                w.WriteNumberValue(f.Strokes);
                w.WriteNumberValue(f.Landed);
            }
            w.WriteEndArray();
            w.WriteStartArray("f");
            for (var side = 0; side < 2; side++)
            {
                w.WriteNumberValue((int)MathF.Round(s.Fastest[side] * 100f));
                w.WriteNumberValue((int)s.FastestKind[side]);
            }
            w.WriteEndArray();
            w.WriteString("p", Convert.ToBase64String(PackPoints(s.Points)));
            w.WriteString("d", Convert.ToBase64String(PackDots(s.Landings)));
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads an entry; anything out of shape is a <see cref="FormatException"/>.</summary>
    internal static MatchSummary Decode(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("not an object");
            }
            if (Int(root, "v") != Version)
            {
                throw new FormatException("unknown version");
            }
            var s = new MatchSummary
            {
                Sequence = root.GetProperty("n").GetInt64(),
                Date = DateTime.ParseExact(root.GetProperty("t").GetString() ?? string.Empty, DateFormat, CultureInfo.InvariantCulture),
                Kind = (MatchKind)InRange(Int(root, "k"), 0, (int)MatchKind.Training, "kind"),
                Opponent = InRange(Int(root, "o"), -1, int.MaxValue, "opponent"),
                Stage = InRange(Int(root, "s"), 0, int.MaxValue, "stage"),
                Player1Won = InRange(Int(root, "w"), 0, 1, "winner") == 1,
            };
            if (s.Sequence < 0)
            {
                throw new FormatException("negative sequence");
            }
            var games = Ints(root, "g");
            if (games.Count % 2 != 0)
            {
                throw new FormatException("odd game list");
            }
            for (var i = 0; i < games.Count; i += 2)
            {
                s.Games.Add(new GameScore(InRange(games[i], 0, int.MaxValue, "points"), InRange(games[i + 1], 0, int.MaxValue, "points")));
            }
            var figures = Ints(root, "m");
            if (figures.Count != s.Figures.Length * 2)
            {
                throw new FormatException("wrong number of stroke figures");
            }
            for (var i = 0; i < s.Figures.Length; i++)
            {
                var strokes = InRange(figures[i * 2], 0, int.MaxValue, "strokes");
                s.Figures[i] = new KindFigure { Strokes = strokes, Landed = InRange(figures[i * 2 + 1], 0, strokes, "landed") };
            }
            var fastest = Ints(root, "f");
            if (fastest.Count != 4)
            {
                throw new FormatException("wrong fastest strokes");
            }
            for (var side = 0; side < 2; side++)
            {
                s.Fastest[side] = InRange(fastest[side * 2], 0, int.MaxValue, "speed") / 100f;
                s.FastestKind[side] = Kind(fastest[side * 2 + 1]);
            }
            UnpackPoints(Bytes(root, "p"), s.Points);
            UnpackDots(Bytes(root, "d"), s.Landings);
            return s;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            throw new FormatException(e.Message, e);
        }
    }

    private static byte[] PackPoints(List<PointLine> points)
    {
        var bytes = new byte[points.Count * PointBytes];
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            bytes[i * PointBytes] = (byte)Math.Clamp(p.Strokes, 0, byte.MaxValue);
            bytes[i * PointBytes + 1] = (byte)((p.Player1Served ? 1 : 0) | (p.Player1Won ? 2 : 0));
        }
        return bytes;
    }

    private static void UnpackPoints(byte[] bytes, List<PointLine> into)
    {
        if (bytes.Length % PointBytes != 0)
        {
            throw new FormatException("cut-off point list");
        }
        for (var i = 0; i < bytes.Length; i += PointBytes)
        {
            var flags = bytes[i + 1];
            if (flags > 3)
            {
                throw new FormatException("bad point flags");
            }
            into.Add(new PointLine(bytes[i], (flags & 1) != 0, (flags & 2) != 0));
        }
    }

    private static byte[] PackDots(List<LandingDot> dots)
    {
        var bytes = new byte[dots.Count * DotBytes];
        for (var i = 0; i < dots.Count; i++)
        {
            var d = dots[i];
            var o = i * DotBytes;
            WriteCentimetres(bytes, o, d.X);
            WriteCentimetres(bytes, o + 2, d.Z);
            bytes[o + 4] = (byte)((int)d.Kind | (d.ByPlayer1 ? 8 : 0) | ((int)d.Mark << 4));
        }
        return bytes;
    }

    private static void UnpackDots(byte[] bytes, List<LandingDot> into)
    {
        if (bytes.Length % DotBytes != 0)
        {
            throw new FormatException("cut-off landing list");
        }
        for (var o = 0; o < bytes.Length; o += DotBytes)
        {
            var code = bytes[o + 4];
            var mark = code >> 4;
            if (mark > (int)LandingMark.Net)
            {
                throw new FormatException("bad landing mark");
            }
            into.Add(new LandingDot(ReadCentimetres(bytes, o), ReadCentimetres(bytes, o + 2), Kind(code & 7), (code & 8) != 0, (LandingMark)mark));
        }
    }

    private static void WriteCentimetres(byte[] bytes, int at, float metres)
    {
        var cm = (short)Math.Clamp((int)MathF.Round(metres * 100f), short.MinValue, short.MaxValue);
        bytes[at] = (byte)(cm & 0xFF);
        bytes[at + 1] = (byte)((cm >> 8) & 0xFF);
    }

    private static float ReadCentimetres(byte[] bytes, int at) => (short)(bytes[at] | (bytes[at + 1] << 8)) / 100f;

    private static StrokeKind Kind(int value) =>
        value >= 0 && value < MatchSummary.KindCount ? (StrokeKind)value : throw new FormatException("bad stroke kind");

    private static int Int(JsonElement root, string name) => root.GetProperty(name).GetInt32();

    private static int InRange(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : throw new FormatException($"{what} out of range");

    private static List<int> Ints(JsonElement root, string name)
    {
        var list = new List<int>();
        foreach (var e in root.GetProperty(name).EnumerateArray())
        {
            list.Add(e.GetInt32());
        }
        return list;
    }

    private static byte[] Bytes(JsonElement root, string name) =>
        Convert.FromBase64String(root.GetProperty(name).GetString() ?? string.Empty);
}
