namespace Pongvale.Game.Modes;

/// <summary>What the match runner counted in one simulated match.</summary>
public sealed class MatchRecord
{
    /// <summary>1 for the first match against an opponent in a run.</summary>
    public int Match { get; set; }

    /// <summary>The opponent's roster index.</summary>
    public int Opponent { get; set; }

    /// <summary>Who played the player's side: "auto" (the automatic mode) or "human" (the reference player).</summary>
    public string Player { get; set; } = "auto";

    /// <summary>The automatic mode's roster entry, or the reference player's skill.</summary>
    public int PlayerLevel { get; set; }

    /// <summary>The match reached its result; a match cut off by the time limit has no winner.</summary>
    public bool Finished { get; set; }

    public bool PlayerWon { get; set; }

    public int PlayerGames { get; set; }

    public int OpponentGames { get; set; }

    public int PlayerPoints { get; set; }

    public int OpponentPoints { get; set; }

    /// <summary>Strokes of each decided point, serve included, in order.</summary>
    public List<int> StrokesPerPoint { get; set; } = new();

    public int Out { get; set; }

    public int Net { get; set; }

    public int TwoBounds { get; set; }

    public int Let { get; set; }

    public SideRecord PlayerSide { get; set; } = new();

    public SideRecord OpponentSide { get; set; } = new();

    /// <summary>Seconds from each stroke to the next one of the same rally, summed, and how many such gaps.</summary>
    public double StrokeGapSeconds { get; set; }

    public int StrokeGaps { get; set; }

    /// <summary>Deuce call-outs (each time the score came level at deuce).</summary>
    public int Deuces { get; set; }

    /// <summary>Points no call-out ended within the time limit; the runner reset them.</summary>
    public int UndecidedPoints { get; set; }

    public double GameSeconds { get; set; }

    /// <summary>Wall-clock seconds the match took to play.</summary>
    public double WallSeconds { get; set; }
}
