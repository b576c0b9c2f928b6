namespace Pongvale.Game.MatchCore;

/// <summary>One side's strokes of one kind in a match, and how many of them landed.</summary>
public struct KindFigure
{
    public int Strokes;

    public int Landed;

    /// <summary>Landed strokes over all of them, 0 to 1; 0 with none.</summary>
    public readonly float Rate => Strokes > 0 ? (float)Landed / Strokes : 0f;
}
