using System.Globalization;
using System.Text;

namespace Pongvale.Game.Modes;

/// <summary>
/// The match runner's output: one JSON line per match and one summary line, with a fixed field order
/// so runs can be compared line by line.
/// </summary>
public static class SimulationReport
{
    /// <summary>The line of one match.</summary>
    public static string MatchLine(MatchRecord m)
    {
        var strokes = m.StrokesPerPoint;
        var mean = strokes.Count == 0 ? 0.0 : strokes.Average();
        var max = strokes.Count == 0 ? 0 : strokes.Max();
        var b = new StringBuilder();
        b.Append("{\"match\": ").Append(Int(m.Match))
            .Append(", \"winner\": \"").Append(m.PlayerWon ? "player" : "opponent").Append('"')
            .Append(", \"games\": [").Append(Int(m.PlayerGames)).Append(", ").Append(Int(m.OpponentGames)).Append(']')
            .Append(", \"points\": [").Append(Int(m.PlayerPoints)).Append(", ").Append(Int(m.OpponentPoints)).Append(']')
            .Append(", \"strokesPerPoint\": {\"mean\": ").Append(Num(mean)).Append(", \"max\": ").Append(Int(max)).Append('}')
            .Append(", \"callouts\": ").Append(CallOuts(m.Out, m.Net, m.TwoBounds, m.Let))
            .Append(", \"strokes\": {\"player\": ").Append(Int(m.PlayerStrokes)).Append(", \"opponent\": ").Append(Int(m.OpponentStrokes)).Append('}')
            .Append(", \"landed\": {\"player\": ").Append(Int(m.PlayerLanded)).Append(", \"opponent\": ").Append(Int(m.OpponentLanded)).Append('}')
            .Append(", \"deuces\": ").Append(Int(m.Deuces))
            .Append(", \"gameSeconds\": ").Append(Num(m.GameSeconds))
            .Append('}');
        return b.ToString();
    }

    /// <summary>The closing line over every match of the run.</summary>
    public static string SummaryLine(IReadOnlyList<MatchRecord> matches, double wallSeconds)
    {
        var points = matches.SelectMany(static m => m.StrokesPerPoint).ToList();
        var gameSeconds = matches.Sum(static m => m.GameSeconds);
        var playerStrokes = matches.Sum(static m => m.PlayerStrokes);
        var opponentStrokes = matches.Sum(static m => m.OpponentStrokes);
        var b = new StringBuilder();
        b.Append("{\"summary\": true")
            .Append(", \"matches\": ").Append(Int(matches.Count))
            .Append(", \"playerWins\": ").Append(Int(matches.Count(static m => m.PlayerWon)))
            .Append(", \"meanStrokesPerPoint\": ").Append(Num(points.Count == 0 ? 0.0 : points.Average()))
            .Append(", \"callouts\": ").Append(CallOuts(matches.Sum(static m => m.Out), matches.Sum(static m => m.Net),
                matches.Sum(static m => m.TwoBounds), matches.Sum(static m => m.Let)))
            .Append(", \"playerLandedRate\": ").Append(Num(Rate(matches.Sum(static m => m.PlayerLanded), playerStrokes)))
            .Append(", \"opponentLandedRate\": ").Append(Num(Rate(matches.Sum(static m => m.OpponentLanded), opponentStrokes)))
            .Append(", \"undecidedPoints\": ").Append(Int(matches.Sum(static m => m.UndecidedPoints)))
            .Append(", \"gameSeconds\": ").Append(Num(gameSeconds))
            .Append(", \"wallSeconds\": ").Append(Num(wallSeconds))
            .Append(", \"speed\": ").Append(Num(wallSeconds <= 0.0 ? 0.0 : gameSeconds / wallSeconds))
            .Append('}');
        return b.ToString();
    }

    private static string CallOuts(int @out, int net, int twoBounds, int let) =>
        "{\"Out\": " + Int(@out) + ", \"Net\": " + Int(net) + ", \"TwoBounds\": " + Int(twoBounds) + ", \"Let\": " + Int(let) + "}";

    private static double Rate(int part, int whole) => whole == 0 ? 0.0 : (double)part / whole;

    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    // Three decimals are plenty for balance figures and keep lines short and stable.
    private static string Num(double v) => Math.Round(v, 3).ToString("0.0##", CultureInfo.InvariantCulture);
}
