namespace Pongvale.Game.Modes;

/// <summary>What the match runner counted in one simulated match.</summary>
public sealed class MatchRecord
{
    /// <summary>1 for the first match of a run.</summary>
    public int Match { get; init; }

    public bool PlayerWon { get; set; }

    public int PlayerGames { get; set; }

    public int OpponentGames { get; set; }

    public int PlayerPoints { get; set; }

    public int OpponentPoints { get; set; }

    /// <summary>Strokes of each decided point, serve included, in order.</summary>
    public List<int> StrokesPerPoint { get; } = new();

    public int Out { get; set; }

    public int Net { get; set; }

    public int TwoBounds { get; set; }

    public int Let { get; set; }

    public int PlayerStrokes { get; set; }

    public int OpponentStrokes { get; set; }

    /// <summary>Strokes whose next table contact was a legal bounce on the other half.</summary>
    public int PlayerLanded { get; set; }

    public int OpponentLanded { get; set; }

    /// <summary>Deuce call-outs (each time the score came level at deuce).</summary>
    public int Deuces { get; set; }

    /// <summary>Points no call-out ended within the time limit; the runner reset them.</summary>
    public int UndecidedPoints { get; set; }

    public double GameSeconds { get; set; }

    /// <summary>The match reached its result.</summary>
    public bool Finished { get; set; }
}
