namespace Pongvale.Game.MatchCore;

/// <summary>Where one stroke came down, seen from above: x across the table, z along it (metres).</summary>
public readonly record struct LandingDot(float X, float Z, StrokeKind Kind, bool ByPlayer1, LandingMark Mark);
