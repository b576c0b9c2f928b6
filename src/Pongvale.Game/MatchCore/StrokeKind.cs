namespace Pongvale.Game.MatchCore;

/// <summary>What a recorded stroke was.</summary>
public enum StrokeKind : byte
{
    Serve,
    Drop,
    Short,
    Normal,
    Smash,

    /// <summary>A rally stroke with the finger moving back toward the striker's own end.</summary>
    Cut,
}
