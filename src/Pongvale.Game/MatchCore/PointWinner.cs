namespace Pongvale.Game.MatchCore;

/// <summary>Who took a recorded point.</summary>
public enum PointWinner : byte
{
    /// <summary>Nobody (yet): a let, a drill's dead ball, or the point is still to be scored.</summary>
    None,
    Player1,
    Player2,
}
