using System.Text.Json;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;

namespace Pongvale.Game.Tests.Modes;

public sealed class SimulationReportTests
{
    private static MatchRecord Sample(int match, bool won, int[] strokes, int playerStrokes, int playerLanded, double seconds)
    {
        var m = new MatchRecord
        {
            Match = match,
            Opponent = 50,
            Player = "human",
            PlayerLevel = 80,
            Finished = true,
            PlayerWon = won,
            PlayerGames = won ? 2 : 1,
            OpponentGames = won ? 1 : 2,
            PlayerPoints = 30,
            OpponentPoints = 27,
            Out = 20,
            Net = 9,
            TwoBounds = 28,
            Let = 1,
            Deuces = 2,
            GameSeconds = seconds,
            StrokeGapSeconds = 140.0,
            StrokeGaps = 100,
        };
        m.PlayerSide.Strokes = playerStrokes;
        m.PlayerSide.Landed = playerLanded;
        m.PlayerSide.OwnHalf = 3;
        m.PlayerSide.SpeedSum = 4.0 * playerStrokes;
        m.PlayerSide.Kinds[(int)StrokeKind.Serve] = playerStrokes / 2;
        m.PlayerSide.KindsLanded[(int)StrokeKind.Serve] = playerStrokes / 4;
        m.PlayerSide.KindsAnswered[(int)StrokeKind.Serve] = playerStrokes / 8;
        m.PlayerSide.Kinds[(int)StrokeKind.Cut] = playerStrokes - playerStrokes / 2;
        m.OpponentSide.Strokes = 100;
        m.OpponentSide.Landed = 70;
        m.OpponentSide.Kinds[(int)StrokeKind.Normal] = 100;
        m.OpponentSide.LowStrokesDown = 1;
        m.OpponentSide.IntoNet = 2;
        m.StrokesPerPoint.AddRange(strokes);
        return m;
    }

    [Fact]
    public void MatchLineHasEveryFieldInOrder()
    {
        var line = SimulationReport.MatchLine(Sample(1, true, [2, 5, 3], 90, 45, 612.3456));

        Assert.Equal("{\"match\": 1, \"opponent\": 50, \"player\": \"human\", \"skill\": 80, \"finished\": true, \"winner\": \"player\", "
            + "\"games\": [2, 1], \"points\": [30, 27], \"strokesPerPoint\": {\"mean\": 3.333, \"max\": 5}, "
            + "\"callouts\": {\"Out\": 20, \"Net\": 9, \"TwoBounds\": 28, \"Let\": 1}, "
            + "\"strokes\": {\"player\": 90, \"opponent\": 100}, \"landed\": {\"player\": 45, \"opponent\": 70}, "
            + "\"ownHalf\": {\"player\": 3, \"opponent\": 0}, \"intoNet\": {\"player\": 0, \"opponent\": 2}, "
            + "\"lowStrokesDown\": {\"player\": 0, \"opponent\": 1}, "
            + "\"kinds\": {\"player\": {\"serve\": 45, \"drop\": 0, \"short\": 0, \"normal\": 0, \"smash\": 0, \"cut\": 45}, "
            + "\"opponent\": {\"serve\": 0, \"drop\": 0, \"short\": 0, \"normal\": 100, \"smash\": 0, \"cut\": 0}}, "
            + "\"meanSpeed\": {\"player\": 4.0, \"opponent\": 0.0}, \"secondsBetweenStrokes\": 1.4, "
            + "\"undecidedPoints\": 0, \"deuces\": 2, \"gameSeconds\": 612.346}", line);
        using var _ = JsonDocument.Parse(line);
    }

    [Fact]
    public void AMatchCutOffHasNoWinnerAndTheAutomaticPlayerIsNamedByItsEntry()
    {
        var m = Sample(4, true, [2], 10, 5, 14400.0);
        m.Finished = false;
        m.Player = "auto";
        m.PlayerLevel = 50;

        using var doc = JsonDocument.Parse(SimulationReport.MatchLine(m));
        var r = doc.RootElement;
        Assert.False(r.GetProperty("finished").GetBoolean());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("winner").ValueKind);
        Assert.Equal("auto", r.GetProperty("player").GetString());
        Assert.Equal(50, r.GetProperty("playerAi").GetInt32());
        Assert.False(r.TryGetProperty("skill", out _));

        using var summary = JsonDocument.Parse(SimulationReport.SummaryLine([m], 1.0, 7));
        Assert.Equal(0, summary.RootElement.GetProperty("finished").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("playerWins").GetInt32());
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
        matches[1].PlayerPoints = 10;

        using var doc = JsonDocument.Parse(SimulationReport.SummaryLine(matches, 2.0, 7));
        var r = doc.RootElement;

        Assert.Equal(["summary", "opponent", "player", "skill", "seed", "matches", "finished", "playerWins", "pointShare",
            "meanStrokesPerPoint", "callouts", "playerLandedRate", "opponentLandedRate", "ownHalfRate", "intoNetRate", "lowStrokesDown", "kinds",
            "meanSpeed", "secondsBetweenStrokes", "undecidedPoints", "undecidedRate", "gameSeconds", "wallSeconds", "speed"],
            r.EnumerateObject().Select(p => p.Name));
        Assert.Equal(7UL, r.GetProperty("seed").GetUInt64());
        Assert.Equal(2, r.GetProperty("matches").GetInt32());
        Assert.Equal(1, r.GetProperty("playerWins").GetInt32());
        Assert.Equal(0.426, r.GetProperty("pointShare").GetDouble());
        Assert.Equal(4.0, r.GetProperty("meanStrokesPerPoint").GetDouble());
        Assert.Equal(40, r.GetProperty("callouts").GetProperty("Out").GetInt32());
        Assert.Equal(0.5, r.GetProperty("playerLandedRate").GetDouble());
        Assert.Equal(0.7, r.GetProperty("opponentLandedRate").GetDouble());
        Assert.Equal(0.06, r.GetProperty("ownHalfRate").GetProperty("player").GetDouble());
        Assert.Equal(0.02, r.GetProperty("intoNetRate").GetProperty("opponent").GetDouble());
        var serve = r.GetProperty("kinds").GetProperty("player").GetProperty("serve");
        Assert.Equal((50, 0.48, 0.5), (serve.GetProperty("strokes").GetInt32(), serve.GetProperty("landed").GetDouble(), serve.GetProperty("answered").GetDouble()));
        Assert.Equal(1, r.GetProperty("undecidedPoints").GetInt32());
        Assert.Equal(0.25, r.GetProperty("undecidedRate").GetDouble());
        Assert.Equal(500.0, r.GetProperty("speed").GetDouble());
    }

    [Theory]
    [InlineData(new[] { 0.9, 0.7, 0.5, 0.2 }, -1.0)]
    [InlineData(new[] { 0.1, 0.2, 0.3, 0.4 }, 1.0)]
    [InlineData(new[] { 0.5, 0.5, 0.5, 0.5 }, 0.0)]
    // Ties take their mean rank: ranks 4, 2.5, 2.5, 1 against 1, 2, 3, 4.
    [InlineData(new[] { 0.9, 0.5, 0.5, 0.1 }, -0.949)]
    [InlineData(new[] { 0.2, 0.1, 0.9, 0.8 }, 0.6)]
    public void TheLadderLineGivesTheRankCorrelationOfShareAgainstIndex(double[] shares, double correlation)
    {
        int[] opponents = [0, 5, 50, 99];
        using var doc = JsonDocument.Parse(SimulationReport.LadderLine(opponents, shares, "human", 50));
        var r = doc.RootElement;

        Assert.True(r.GetProperty("ladder").GetBoolean());
        Assert.Equal(opponents, r.GetProperty("opponents").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(correlation, r.GetProperty("rankCorrelation").GetDouble(), 3);
    }

    [Fact]
    public void EmptyCountsGiveZerosNotErrors()
    {
        var line = SimulationReport.MatchLine(new MatchRecord { Match = 3 });
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(0.0, doc.RootElement.GetProperty("strokesPerPoint").GetProperty("mean").GetDouble());
        using var summary = JsonDocument.Parse(SimulationReport.SummaryLine([], 0.0, 1));
        Assert.Equal(0.0, summary.RootElement.GetProperty("speed").GetDouble());
        Assert.Equal(0.0, SimulationReport.RankCorrelation([1.0], [2.0]));
    }
}
