using System.Numerics;

namespace Pongvale.Game.MatchCore;

/// <summary>The end of a rally: why it ended, who served, and who took the point once it is scored.</summary>
public struct RecordedPoint
{
    /// <summary>Frames recorded before the rally was decided.</summary>
    public long Step;

    public int Rally;

    public Judge.BallJugle CallOut;

    /// <summary>The near end (the player, player 1) served.</summary>
    public bool Player1Served;

    public PointWinner Winner;

    /// <summary>Strokes of the rally, serve included.</summary>
    public int Strokes;

    /// <summary>The ball's centre when the rally was decided: on the floor after a fall, on the table after a bounce.</summary>
    public Vector3 Position;
}
