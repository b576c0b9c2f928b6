using System.Globalization;
using System.Text;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Modes;

/// <summary>
/// The match runner's output: one JSON line per match, a summary line per opponent and, over several
/// opponents, a ladder line with the rank correlation of the player's point share against the
/// opponent's index. Fields come in a fixed order so runs can be compared line by line.
/// </summary>
public static class SimulationReport
{
    private static readonly string[] KindNames = Enum.GetNames<StrokeKind>().Select(static n => n.ToLowerInvariant()).ToArray();

    /// <summary>The line of one match.</summary>
    public static string MatchLine(MatchRecord m)
    {
        var strokes = m.StrokesPerPoint;
        var mean = strokes.Count == 0 ? 0.0 : strokes.Average();
        var max = strokes.Count == 0 ? 0 : strokes.Max();
        var b = new StringBuilder();
        b.Append("{\"match\": ").Append(Int(m.Match));
        Who(b, m.Opponent, m.Player, m.PlayerLevel);
        b.Append(", \"finished\": ").Append(m.Finished ? "true" : "false")
            .Append(", \"winner\": ").Append(!m.Finished ? "null" : m.PlayerWon ? "\"player\"" : "\"opponent\"")
            .Append(", \"games\": [").Append(Int(m.PlayerGames)).Append(", ").Append(Int(m.OpponentGames)).Append(']')
            .Append(", \"points\": [").Append(Int(m.PlayerPoints)).Append(", ").Append(Int(m.OpponentPoints)).Append(']')
            .Append(", \"strokesPerPoint\": {\"mean\": ").Append(Num(mean)).Append(", \"max\": ").Append(Int(max)).Append('}')
            .Append(", \"callouts\": ").Append(CallOuts(m.Out, m.Net, m.TwoBounds, m.Let));
        Sides(b, "strokes", m.PlayerSide.Strokes, m.OpponentSide.Strokes);
        Sides(b, "landed", m.PlayerSide.Landed, m.OpponentSide.Landed);
        Sides(b, "ownHalf", m.PlayerSide.OwnHalf, m.OpponentSide.OwnHalf);
        Sides(b, "intoNet", m.PlayerSide.IntoNet, m.OpponentSide.IntoNet);
        Sides(b, "lowStrokesDown", m.PlayerSide.LowStrokesDown, m.OpponentSide.LowStrokesDown);
        b.Append(", \"kinds\": {\"player\": ");
        KindCounts(b, m.PlayerSide);
        b.Append(", \"opponent\": ");
        KindCounts(b, m.OpponentSide);
        b.Append('}')
            .Append(", \"meanSpeed\": {\"player\": ").Append(Num(MeanSpeed(m.PlayerSide)))
            .Append(", \"opponent\": ").Append(Num(MeanSpeed(m.OpponentSide))).Append('}')
            .Append(", \"secondsBetweenStrokes\": ").Append(Num(m.StrokeGaps == 0 ? 0.0 : m.StrokeGapSeconds / m.StrokeGaps))
            .Append(", \"undecidedPoints\": ").Append(Int(m.UndecidedPoints))
            .Append(", \"deuces\": ").Append(Int(m.Deuces))
            .Append(", \"gameSeconds\": ").Append(Num(m.GameSeconds))
            .Append('}');
        return b.ToString();
    }

    /// <summary>The summary of a run's matches against one opponent.</summary>
    public static string SummaryLine(IReadOnlyList<MatchRecord> matches, double wallSeconds, ulong seed)
    {
        var player = new SideRecord();
        var opponent = new SideRecord();
        foreach (var m in matches)
        {
            player.Add(m.PlayerSide);
            opponent.Add(m.OpponentSide);
        }
        var points = matches.SelectMany(static m => m.StrokesPerPoint).ToList();
        var gameSeconds = matches.Sum(static m => m.GameSeconds);
        var undecided = matches.Sum(static m => m.UndecidedPoints);
        var gaps = matches.Sum(static m => m.StrokeGaps);
        var first = matches.Count > 0 ? matches[0] : new MatchRecord();
        var b = new StringBuilder();
        b.Append("{\"summary\": true");
        Who(b, first.Opponent, first.Player, first.PlayerLevel);
        b.Append(", \"seed\": ").Append(seed.ToString(CultureInfo.InvariantCulture))
            .Append(", \"matches\": ").Append(Int(matches.Count))
            .Append(", \"finished\": ").Append(Int(matches.Count(static m => m.Finished)))
            .Append(", \"playerWins\": ").Append(Int(matches.Count(static m => m.Finished && m.PlayerWon)))
            .Append(", \"pointShare\": ").Append(Num(PointShare(matches)))
            .Append(", \"meanStrokesPerPoint\": ").Append(Num(points.Count == 0 ? 0.0 : points.Average()))
            .Append(", \"callouts\": ").Append(CallOuts(matches.Sum(static m => m.Out), matches.Sum(static m => m.Net),
                matches.Sum(static m => m.TwoBounds), matches.Sum(static m => m.Let)))
            .Append(", \"playerLandedRate\": ").Append(Num(Rate(player.Landed, player.Strokes)))
            .Append(", \"opponentLandedRate\": ").Append(Num(Rate(opponent.Landed, opponent.Strokes)))
            .Append(", \"ownHalfRate\": {\"player\": ").Append(Num(Rate(player.OwnHalf, player.Strokes)))
            .Append(", \"opponent\": ").Append(Num(Rate(opponent.OwnHalf, opponent.Strokes))).Append('}')
            .Append(", \"intoNetRate\": {\"player\": ").Append(Num(Rate(player.IntoNet, player.Strokes)))
            .Append(", \"opponent\": ").Append(Num(Rate(opponent.IntoNet, opponent.Strokes))).Append('}');
        Sides(b, "lowStrokesDown", player.LowStrokesDown, opponent.LowStrokesDown);
        b.Append(", \"kinds\": {\"player\": ");
        KindRates(b, player);
        b.Append(", \"opponent\": ");
        KindRates(b, opponent);
        b.Append('}')
            .Append(", \"meanSpeed\": {\"player\": ").Append(Num(MeanSpeed(player)))
            .Append(", \"opponent\": ").Append(Num(MeanSpeed(opponent))).Append('}')
            .Append(", \"secondsBetweenStrokes\": ").Append(Num(gaps == 0 ? 0.0 : matches.Sum(static m => m.StrokeGapSeconds) / gaps))
            .Append(", \"undecidedPoints\": ").Append(Int(undecided))
            .Append(", \"undecidedRate\": ").Append(Num(Rate(undecided, undecided + points.Count)))
            .Append(", \"gameSeconds\": ").Append(Num(gameSeconds))
            .Append(", \"wallSeconds\": ").Append(Num(wallSeconds))
            .Append(", \"speed\": ").Append(Num(wallSeconds <= 0.0 ? 0.0 : gameSeconds / wallSeconds))
            .Append('}');
        return b.ToString();
    }

    /// <summary>The last line over several opponents: each one's point share and their rank correlation with the index.</summary>
    public static string LadderLine(IReadOnlyList<int> opponents, IReadOnlyList<double> shares, string player, int level)
    {
        var b = new StringBuilder();
        b.Append("{\"ladder\": true, \"player\": \"").Append(player).Append('"')
            .Append(player == "human" ? ", \"skill\": " : ", \"playerAi\": ").Append(Int(level))
            .Append(", \"opponents\": [").Append(string.Join(", ", opponents.Select(Int))).Append(']')
            .Append(", \"pointShare\": [").Append(string.Join(", ", shares.Select(Num))).Append(']')
            .Append(", \"rankCorrelation\": ").Append(Num(RankCorrelation(opponents.Select(static o => (double)o).ToList(), shares)))
            .Append('}');
        return b.ToString();
    }

    /// <summary>The player's share of the decided points over some matches.</summary>
    public static double PointShare(IReadOnlyList<MatchRecord> matches)
    {
        var won = matches.Sum(static m => m.PlayerPoints);
        return Rate(won, won + matches.Sum(static m => m.OpponentPoints));
    }

    /// <summary>Spearman's rank correlation (ties take their mean rank); 0 when either side does not vary.</summary>
    public static double RankCorrelation(IReadOnlyList<double> x, IReadOnlyList<double> y)
    {
        if (x.Count != y.Count || x.Count < 2)
        {
            return 0.0;
        }
        var rx = Ranks(x);
        var ry = Ranks(y);
        var mx = rx.Average();
        var my = ry.Average();
        double sxy = 0, sxx = 0, syy = 0;
        for (var i = 0; i < rx.Length; i++)
        {
            sxy += (rx[i] - mx) * (ry[i] - my);
            sxx += (rx[i] - mx) * (rx[i] - mx);
            syy += (ry[i] - my) * (ry[i] - my);
        }
        return sxx == 0 || syy == 0 ? 0.0 : sxy / Math.Sqrt(sxx * syy);
    }

    private static double[] Ranks(IReadOnlyList<double> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToArray();
        var ranks = new double[values.Count];
        for (var i = 0; i < order.Length;)
        {
            var j = i;
            while (j + 1 < order.Length && values[order[j + 1]] == values[order[i]])
            {
                j++;
            }
            for (var k = i; k <= j; k++)
            {
                ranks[order[k]] = (i + j) / 2.0 + 1;
            }
            i = j + 1;
        }
        return ranks;
    }

    private static void Who(StringBuilder b, int opponent, string player, int level) =>
        b.Append(", \"opponent\": ").Append(Int(opponent))
            .Append(", \"player\": \"").Append(player).Append('"')
            .Append(player == "human" ? ", \"skill\": " : ", \"playerAi\": ").Append(Int(level));

    private static void Sides(StringBuilder b, string name, int player, int opponent) =>
        b.Append(", \"").Append(name).Append("\": {\"player\": ").Append(Int(player)).Append(", \"opponent\": ").Append(Int(opponent)).Append('}');

    private static void KindCounts(StringBuilder b, SideRecord side)
    {
        b.Append('{');
        for (var k = 0; k < KindNames.Length; k++)
        {
            b.Append(k == 0 ? "\"" : ", \"").Append(KindNames[k]).Append("\": ").Append(Int(side.Kinds[k]));
        }
        b.Append('}');
    }

    // Per kind: how many, the share that landed, and the share of those the other side struck back.
    private static void KindRates(StringBuilder b, SideRecord side)
    {
        b.Append('{');
        for (var k = 0; k < KindNames.Length; k++)
        {
            b.Append(k == 0 ? "\"" : ", \"").Append(KindNames[k]).Append("\": {\"strokes\": ").Append(Int(side.Kinds[k]))
                .Append(", \"landed\": ").Append(Num(Rate(side.KindsLanded[k], side.Kinds[k])))
                .Append(", \"answered\": ").Append(Num(Rate(side.KindsAnswered[k], side.KindsLanded[k]))).Append('}');
        }
        b.Append('}');
    }

    private static double MeanSpeed(SideRecord side) => side.Strokes == 0 ? 0.0 : side.SpeedSum / side.Strokes;

    private static string CallOuts(int @out, int net, int twoBounds, int let) =>
        "{\"Out\": " + Int(@out) + ", \"Net\": " + Int(net) + ", \"TwoBounds\": " + Int(twoBounds) + ", \"Let\": " + Int(let) + "}";

    private static double Rate(int part, int whole) => whole == 0 ? 0.0 : (double)part / whole;

    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    // Three decimals are plenty for balance figures and keep lines short and stable.
    private static string Num(double v) => Math.Round(v, 3).ToString("0.0##", CultureInfo.InvariantCulture);
}
