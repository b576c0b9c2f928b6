namespace Pongvale.Game.MatchCore;

/// <summary>How a stroke ended on the landing map.</summary>
public enum LandingMark : byte
{
    /// <summary>A legal bounce on the other half (a let's bounce included).</summary>
    Landed = 0,

    /// <summary>Long, wide or back on the striker's own half: marked where it came down.</summary>
    Out = 1,

    /// <summary>Stopped by the net: marked where it touched the net.</summary>
    Net = 2,
}
