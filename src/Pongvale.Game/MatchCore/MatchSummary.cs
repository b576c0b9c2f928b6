namespace Pongvale.Game.MatchCore;

/// <summary>
/// What the analysis page shows of one match, and what the match history keeps of it: who played,
/// the games' scores, where every stroke came down, the strokes of each point, each side's strokes
/// by kind and its fastest stroke. Side 0 is the near end (the player, player 1), side 1 the far end.
/// </summary>
public sealed class MatchSummary
{
    public static readonly int KindCount = Enum.GetValues<StrokeKind>().Length;

    /// <summary>Order in the history: higher is newer; −1 before it is stored.</summary>
    public long Sequence = -1;

    /// <summary>Local date and time the match ended.</summary>
    public DateTime Date;

    public MatchKind Kind;

    /// <summary>The opponent's roster index; −1 when there is none (two players, training).</summary>
    public int Opponent = -1;

    /// <summary>The stage number of a stage match; the drill of a training run; else 0.</summary>
    public int Stage;

    public bool Player1Won;

    public List<GameScore> Games = new();

    public List<LandingDot> Landings = new();

    public List<PointLine> Points = new();

    /// <summary>Strokes by side and kind: index side × <see cref="KindCount"/> + kind.</summary>
    public KindFigure[] Figures = new KindFigure[2 * KindCount];

    /// <summary>Each side's fastest stroke, metres per second, and its kind.</summary>
    public float[] Fastest = new float[2];

    public StrokeKind[] FastestKind = new StrokeKind[2];

    public ref KindFigure Figure(int side, StrokeKind kind) => ref Figures[side * KindCount + (int)kind];

    /// <summary>Points a side won when it served, and the points it served.</summary>
    public (int Won, int Of) OnServe(bool player1) => Count(player1, serving: true);

    /// <summary>Points a side won when the other side served, and the points it received.</summary>
    public (int Won, int Of) OnReturn(bool player1) => Count(player1, serving: false);

    /// <summary>Most strokes in one point.</summary>
    public int LongestRally => Points.Count == 0 ? 0 : Points.Max(static p => p.Strokes);

    private (int Won, int Of) Count(bool player1, bool serving)
    {
        var won = 0;
        var of = 0;
        foreach (var p in Points)
        {
            if ((p.Player1Served == player1) != serving)
            {
                continue;
            }
            of++;
            if (p.Player1Won == player1)
            {
                won++;
            }
        }
        return (won, of);
    }

    /// <summary>
    /// The figures of everything the recorder logged: strokes, where they came down, the scored
    /// points. Who played and the score are the caller's to fill.
    /// </summary>
    public static MatchSummary FromRecord(RallyRecorder recorder)
    {
        var summary = new MatchSummary();
        var strokes = recorder.Strokes.Items;
        var contacts = recorder.Contacts.Items;
        for (var i = 0; i < strokes.Length; i++)
        {
            ref readonly var s = ref strokes[i];
            var side = s.ByPlayer1 ? 0 : 1;
            ref var figure = ref summary.Figure(side, s.Kind);
            figure.Strokes++;
            if (s.Outcome is StrokeOutcome.Landed or StrokeOutcome.Let)
            {
                figure.Landed++;
            }
            if (s.Speed > summary.Fastest[side])
            {
                summary.Fastest[side] = s.Speed;
                summary.FastestKind[side] = s.Kind;
            }
            // What followed the stroke: up to the next stroke of its rally, or to the rally's end.
            var hasNext = i + 1 < strokes.Length && strokes[i + 1].Rally == s.Rally;
            var rally = recorder.Rallies[s.Rally];
            var contactsEnd = hasNext ? strokes[i + 1].FirstContact : rally.FirstContact + rally.ContactCount;
            var nets = recorder.NetTouches.Items;
            var netsEnd = s.FirstNetTouch;
            while (netsEnd < nets.Length && nets[netsEnd].Rally == s.Rally && (!hasNext || netsEnd < strokes[i + 1].FirstNetTouch))
            {
                netsEnd++;
            }
            if (Landing(recorder, contacts[s.FirstContact..contactsEnd], nets[s.FirstNetTouch..netsEnd], s) is { } dot)
            {
                summary.Landings.Add(dot);
            }
        }
        foreach (var p in recorder.Points.Items)
        {
            if (p.Winner != PointWinner.None)
            {
                summary.Points.Add(new PointLine(p.Strokes, p.Player1Served, p.Winner == PointWinner.Player1));
            }
        }
        return summary;
    }

    // Where a stroke came down: its legal bounce, the net it stopped in, or where it went out, from
    // the contacts and net touches logged between it and the next stroke.
    private static LandingDot? Landing(RallyRecorder recorder, ReadOnlySpan<RecordedContact> contacts, ReadOnlySpan<RecordedNetTouch> nets,
        in RecordedStroke s)
    {
        switch (s.Outcome)
        {
            case StrokeOutcome.Landed or StrokeOutcome.Let:
                foreach (var c in contacts)
                {
                    if (c.Result is TableContactResult.Legal or TableContactResult.Let)
                    {
                        return Dot(c.Position.X, c.Position.Z, s, LandingMark.Landed);
                    }
                }
                return null;
            case StrokeOutcome.Net:
                return nets.Length > 0 ? Dot(nets[0].Position.X, 0f, s, LandingMark.Net) : null;
            case StrokeOutcome.OwnHalf:
                foreach (var c in contacts)
                {
                    if (c.Result == TableContactResult.OwnHalf)
                    {
                        return Dot(c.Position.X, c.Position.Z, s, LandingMark.Out);
                    }
                }
                return null;
            case StrokeOutcome.Missed:
                // A miss is always the rally's last stroke: it came down where the rally was decided.
                var rally = recorder.Rallies[s.Rally];
                return rally.Point >= 0 ? Dot(recorder.Points[rally.Point].Position.X, recorder.Points[rally.Point].Position.Z, s, LandingMark.Out) : null;
            default:
                return null;
        }
    }

    private static LandingDot Dot(float x, float z, in RecordedStroke s, LandingMark mark) => new(x, z, s.Kind, s.ByPlayer1, mark);
}
