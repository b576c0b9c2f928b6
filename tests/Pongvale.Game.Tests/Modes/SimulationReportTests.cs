using System.Text.Json;
using Pongvale.Game.Modes;

namespace Pongvale.Game.Tests.Modes;

public sealed class SimulationReportTests
{
    private static MatchRecord Sample(int match, bool won, int[] strokes, int playerStrokes, int playerLanded, double seconds)
    {
        var m = new MatchRecord
        {
            Match = match,
            PlayerWon = won,
            PlayerGames = won ? 2 : 1,
            OpponentGames = won ? 1 : 2,
            PlayerPoints = 30,
            OpponentPoints = 27,
            Out = 20,
            Net = 9,
            TwoBounds = 28,
            Let = 1,
            PlayerStrokes = playerStrokes,
            OpponentStrokes = 100,
            PlayerLanded = playerLanded,
            OpponentLanded = 70,
            Deuces = 2,
            GameSeconds = seconds,
        };
        m.StrokesPerPoint.AddRange(strokes);
        return m;
    }

    [Fact]
    public void MatchLineHasEveryFieldInOrder()
    {
        var line = SimulationReport.MatchLine(Sample(1, true, [2, 5, 3], 90, 45, 612.3456));

        Assert.Equal("{\"match\": 1, \"winner\": \"player\", \"games\": [2, 1], \"points\": [30, 27], "
            + "\"strokesPerPoint\": {\"mean\": 3.333, \"max\": 5}, "
            + "\"callouts\": {\"Out\": 20, \"Net\": 9, \"TwoBounds\": 28, \"Let\": 1}, "
            + "\"strokes\": {\"player\": 90, \"opponent\": 100}, \"landed\": {\"player\": 45, \"opponent\": 70}, "
            + "\"deuces\": 2, \"gameSeconds\": 612.346}", line);
        using var _ = JsonDocument.Parse(line);
    }

    [Fact]
    public void SummaryAddsUpTheMatchesAndRatesOverAllStrokes()
    {
        var matches = new List<MatchRecord>
        {
            Sample(1, true, [2, 4], 90, 45, 600.0),
            Sample(2, false, [6], 10, 5, 400.0),
        };
        matches[1].UndecidedPoints = 1;

        using var doc = JsonDocument.Parse(SimulationReport.SummaryLine(matches, 2.0));
        var r = doc.RootElement;

        Assert.Equal(["summary", "matches", "playerWins", "meanStrokesPerPoint", "callouts", "playerLandedRate",
            "opponentLandedRate", "undecidedPoints", "gameSeconds", "wallSeconds", "speed"],
            r.EnumerateObject().Select(p => p.Name));
        Assert.True(r.GetProperty("summary").GetBoolean());
        Assert.Equal(2, r.GetProperty("matches").GetInt32());
        Assert.Equal(1, r.GetProperty("playerWins").GetInt32());
        Assert.Equal(4.0, r.GetProperty("meanStrokesPerPoint").GetDouble());
        Assert.Equal(40, r.GetProperty("callouts").GetProperty("Out").GetInt32());
        Assert.Equal(0.5, r.GetProperty("playerLandedRate").GetDouble());
        Assert.Equal(0.7, r.GetProperty("opponentLandedRate").GetDouble());
        Assert.Equal(1, r.GetProperty("undecidedPoints").GetInt32());
        Assert.Equal(500.0, r.GetProperty("speed").GetDouble());
    }

    [Fact]
    public void EmptyCountsGiveZerosNotErrors()
    {
        var line = SimulationReport.MatchLine(new MatchRecord { Match = 3 });
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(0.0, doc.RootElement.GetProperty("strokesPerPoint").GetProperty("mean").GetDouble());
        using var summary = JsonDocument.Parse(SimulationReport.SummaryLine([], 0.0));
        Assert.Equal(0.0, summary.RootElement.GetProperty("speed").GetDouble());
    }
}
