using System.Text.Json;

namespace Pongvale.Desktop;

/// <summary>
/// <c>--perf FILE</c>: one JSON line per frame, then a summary line with the percentiles of every part,
/// the peak resident memory and the start-up milestones. The summary counts the frames from the first
/// interactive one on, so start-up stalls (scene building, the first fade) show in the milestones and
/// the per-frame lines but not in the steady-state percentiles.
/// </summary>
internal sealed class FrameReport : IDisposable
{
    /// <summary>A frame longer than this misses the 60 Hz cap.</summary>
    public const double SlowFrameMs = 17.5;

    private static readonly string[] PartNames = ["interval", "update", "physics", "build", "draw", "swap"];

    private readonly Stream _stream;
    private readonly Utf8JsonWriter _json;
    private readonly List<double>[] _parts = [new(4096), new(4096), new(4096), new(4096), new(4096), new(4096)];
    private int _frames;

    public FrameReport(Stream stream)
    {
        _stream = stream;
        _json = new Utf8JsonWriter(stream);
    }

    /// <summary>Opens the report file, or gives the reason it cannot be written.</summary>
    public static FrameReport? Open(string path, out string? error)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            error = null;
            return new FrameReport(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--perf {path}: cannot write: {e.Message}";
            return null;
        }
    }

    /// <summary>Why the report stopped being written (a full disk), or null while it is written.</summary>
    public string? Failure { get; private set; }

    /// <summary>Frames in the summary so far.</summary>
    public int CountedFrames => _parts[0].Count;

    /// <summary>Writes the frame's line; <paramref name="counted"/> frames also go into the summary.</summary>
    public void Add(in FrameSample s, bool counted)
    {
        if (Failure is not null)
        {
            return;
        }
        try
        {
            WriteFrame(s, counted);
        }
        catch (IOException e)
        {
            Failure = e.Message;
        }
    }

    private void WriteFrame(in FrameSample s, bool counted)
    {
        _frames++;
        _json.Reset(_stream);
        _json.WriteStartObject();
        _json.WriteNumber("frame", _frames);
        Span<double> values = [s.Interval, s.Update, s.Physics, s.Build, s.Draw, s.Swap];
        for (var i = 0; i < values.Length; i++)
        {
            _json.WriteNumber(PartNames[i], Math.Round(values[i], 3));
            if (counted)
            {
                _parts[i].Add(values[i]);
            }
        }
        _json.WriteNumber("allocBytes", s.AllocatedBytes);
        _json.WriteStartArray("gc");
        _json.WriteNumberValue(s.Gen0);
        _json.WriteNumberValue(s.Gen1);
        _json.WriteNumberValue(s.Gen2);
        _json.WriteEndArray();
        _json.WriteEndObject();
        _json.Flush();
        _stream.WriteByte((byte)'\n');
    }

    /// <summary>Writes the summary line; milestones not reached are null.</summary>
    public void Finish(double peakRssMB, double? windowOpenMs, double? firstFrameMs, double? firstInteractiveMs)
    {
        if (Failure is not null)
        {
            return;
        }
        try
        {
            WriteSummary(peakRssMB, windowOpenMs, firstFrameMs, firstInteractiveMs);
        }
        catch (IOException e)
        {
            Failure = e.Message;
        }
    }

    private void WriteSummary(double peakRssMB, double? windowOpenMs, double? firstFrameMs, double? firstInteractiveMs)
    {
        _json.Reset(_stream);
        _json.WriteStartObject();
        _json.WriteBoolean("summary", true);
        _json.WriteNumber("frames", CountedFrames);
        for (var i = 0; i < PartNames.Length; i++)
        {
            var sorted = _parts[i].ToArray();
            Array.Sort(sorted);
            _json.WriteStartObject(PartNames[i]);
            _json.WriteNumber("p50", Math.Round(Percentile(sorted, 0.50), 3));
            _json.WriteNumber("p99", Math.Round(Percentile(sorted, 0.99), 3));
            _json.WriteNumber("max", Math.Round(sorted.Length == 0 ? 0 : sorted[^1], 3));
            _json.WriteEndObject();
        }
        _json.WriteNumber("over17_5ms", _parts[0].Count(static ms => ms > SlowFrameMs));
        _json.WriteNumber("peakRssMB", Math.Round(peakRssMB, 1));
        _json.WriteStartObject("startup");
        Milestone("windowOpenMs", windowOpenMs);
        Milestone("firstFrameMs", firstFrameMs);
        Milestone("firstInteractiveMs", firstInteractiveMs);
        _json.WriteEndObject();
        _json.WriteEndObject();
        _json.Flush();
        _stream.WriteByte((byte)'\n');
        _stream.Flush();
    }

    /// <summary>Nearest-rank percentile of sorted values; 0 for none.</summary>
    public static double Percentile(double[] sorted, double share)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    // A failed report still holds the bytes it could not write; closing must not throw them at the exit.
    public void Dispose()
    {
        try
        {
            _json.Dispose();
            _stream.Dispose();
        }
        catch (IOException e)
        {
            Failure ??= e.Message;
        }
    }

    private void Milestone(string name, double? ms)
    {
        if (ms is { } value)
        {
            _json.WriteNumber(name, Math.Round(value, 1));
        }
        else
        {
            _json.WriteNull(name);
        }
    }
}
