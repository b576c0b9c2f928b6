using System.Text.Json;

namespace Pongvale.Desktop.Tests;

public sealed class FrameReportTests
{
    [Theory]
    [InlineData(new double[] { }, 0.5, 0)]
    [InlineData(new double[] { 7 }, 0.99, 7)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.99, 4)]
    public void PercentileIsTheNearestRank(double[] sorted, double share, double expected) =>
        Assert.Equal(expected, FrameReport.Percentile(sorted, share));

    [Fact]
    public void EveryFrameGetsALineAndTheSummaryCountsOnlyTheCountedFrames()
    {
        var stream = new MemoryStream();
        var report = new FrameReport(stream);
        // A start-up stall that is not counted, then 100 steady frames with two slow ones.
        report.Add(new FrameSample(400, 150, 0, 120, 9, 21, 900_000, 1, 0, 0), counted: false);
        for (var i = 0; i < 100; i++)
        {
            var interval = i is 10 or 60 ? 25.0 : 16.0 + i * 0.01;
            report.Add(new FrameSample(interval, 0.5, 0.1, 0.2, 1.5, interval - 2.3, i == 0 ? 64 : 0, 0, 0, 0), counted: true);
        }
        report.Finish(148.27, 310, 702.5, 950);

        var lines = System.Text.Encoding.UTF8.GetString(stream.ToArray()).TrimEnd('\n').Split('\n');
        Assert.Equal(102, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(1, first.RootElement.GetProperty("frame").GetInt32());
        Assert.Equal(400, first.RootElement.GetProperty("interval").GetDouble());
        Assert.Equal(900_000, first.RootElement.GetProperty("allocBytes").GetInt64());
        Assert.Equal([1, 0, 0], first.RootElement.GetProperty("gc").EnumerateArray().Select(static e => e.GetInt32()));

        using var summary = JsonDocument.Parse(lines[^1]);
        var root = summary.RootElement;
        Assert.True(root.GetProperty("summary").GetBoolean());
        Assert.Equal(100, root.GetProperty("frames").GetInt32());
        foreach (var part in new[] { "interval", "update", "physics", "build", "draw", "swap" })
        {
            var stats = root.GetProperty(part);
            Assert.True(stats.GetProperty("p50").GetDouble() <= stats.GetProperty("p99").GetDouble());
            Assert.True(stats.GetProperty("p99").GetDouble() <= stats.GetProperty("max").GetDouble());
        }
        Assert.Equal(25, root.GetProperty("interval").GetProperty("max").GetDouble());
        Assert.Equal(25, root.GetProperty("interval").GetProperty("p99").GetDouble());
        Assert.InRange(root.GetProperty("interval").GetProperty("p50").GetDouble(), 16.4, 16.6);
        Assert.Equal(2, root.GetProperty("over17_5ms").GetInt32());
        Assert.Equal(148.3, root.GetProperty("peakRssMB").GetDouble(), 1);
        var startup = root.GetProperty("startup");
        Assert.Equal(310, startup.GetProperty("windowOpenMs").GetDouble());
        Assert.Equal(702.5, startup.GetProperty("firstFrameMs").GetDouble());
        Assert.Equal(950, startup.GetProperty("firstInteractiveMs").GetDouble());
    }

    [Fact]
    public void AMilestoneNotReachedIsNull()
    {
        var stream = new MemoryStream();
        new FrameReport(stream).Finish(100, 300, null, null);
        using var summary = JsonDocument.Parse(stream.ToArray());
        Assert.Equal(JsonValueKind.Null, summary.RootElement.GetProperty("startup").GetProperty("firstInteractiveMs").ValueKind);
        Assert.Equal(0, summary.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void AnUnwritableFileIsAOneLineReason()
    {
        var file = Path.GetTempFileName();
        try
        {
            Assert.Null(FrameReport.Open(Path.Combine(file, "frames.jsonl"), out var error));
            Assert.StartsWith("--perf ", error);
            Assert.DoesNotContain('\n', error!);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
