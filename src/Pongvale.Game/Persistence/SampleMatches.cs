using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Persistence;

/// <summary>
/// Debug aid of the play data screen: made-up but consistent match summaries (games, points, strokes
/// landing where strokes land), so the history list and the analysis page have something to show.
/// Drawn from their own seeds, never from the game's random numbers.
/// </summary>
public static class SampleMatches
{
    /// <summary>A best-of-three match with the given game scores, near end first.</summary>
    public static MatchSummary Make(ulong seed, MatchKind kind, int opponent, DateTime date, params (int Near, int Far)[] games)
    {
        var random = new RandomSource(seed);
        var s = new MatchSummary { Date = date, Kind = kind, Opponent = opponent };
        var nearGames = 0;
        var serverNear = true;
        var served = 0;
        foreach (var (near, far) in games)
        {
            s.Games.Add(new GameScore(near, far));
            nearGames += near > far ? 1 : 0;
            // The points of the game in an order that ends on the winner's last point.
            var order = new List<bool>();
            order.AddRange(Enumerable.Repeat(true, near));
            order.AddRange(Enumerable.Repeat(false, far));
            for (var i = order.Count - 2; i > 0; i--)
            {
                var j = random.Range(0, i + 1);
                (order[i], order[j]) = (order[j], order[i]);
            }
            var last = order.IndexOf(near > far);
            (order[last], order[^1]) = (order[^1], order[last]);
            foreach (var nearWon in order)
            {
                Point(s, random, serverNear, nearWon);
                if (++served == 2)
                {
                    served = 0;
                    serverNear = !serverNear;
                }
            }
        }
        s.Player1Won = nearGames * 2 > games.Length;
        return s;
    }

    // One point: strokes taking turns from the server, each landing on the other half, the last one
    // landing for the point's winner or going out or into the net for its loser.
    private static void Point(MatchSummary s, RandomSource random, bool serverNear, bool nearWon)
    {
        var strokes = 1 + random.Range(0, 9);
        // The last stroke is the winner's when it lands, the loser's when it is a fault.
        var lastLands = random.Value < 0.45f;
        var lastByNear = lastLands ? nearWon : !nearWon;
        if ((strokes % 2 == 1) != (lastByNear == serverNear))
        {
            strokes++;
        }
        s.Points.Add(new PointLine(strokes, serverNear, nearWon));
        for (var i = 0; i < strokes; i++)
        {
            var byNear = serverNear == (i % 2 == 0);
            var kind = i == 0 ? StrokeKind.Serve : (StrokeKind)(1 + random.Range(0, MatchSummary.KindCount - 1));
            var side = byNear ? 0 : 1;
            ref var figure = ref s.Figure(side, kind);
            figure.Strokes++;
            var speed = kind switch
            {
                StrokeKind.Smash => random.Range(11f, 17f),
                StrokeKind.Drop or StrokeKind.Short => random.Range(3f, 6f),
                StrokeKind.Serve => random.Range(4f, 7f),
                _ => random.Range(6f, 11f),
            };
            if (speed > s.Fastest[side])
            {
                s.Fastest[side] = speed;
                s.FastestKind[side] = kind;
            }
            var towardFar = byNear ? 1f : -1f;
            if (i < strokes - 1 || lastLands)
            {
                figure.Landed++;
                s.Landings.Add(new LandingDot(random.Range(-0.68f, 0.68f), towardFar * random.Range(0.15f, 1.3f), kind, byNear, LandingMark.Landed));
            }
            else if (random.Value < 0.35f)
            {
                s.Landings.Add(new LandingDot(random.Range(-0.7f, 0.7f), 0f, kind, byNear, LandingMark.Net));
            }
            else
            {
                var wide = random.Value < 0.4f;
                s.Landings.Add(new LandingDot(
                    wide ? (random.Value < 0.5f ? -1f : 1f) * random.Range(0.85f, 1.1f) : random.Range(-0.6f, 0.6f),
                    towardFar * (wide ? random.Range(0.3f, 1.3f) : random.Range(1.45f, 1.9f)), kind, byNear, LandingMark.Out));
            }
        }
    }
}
