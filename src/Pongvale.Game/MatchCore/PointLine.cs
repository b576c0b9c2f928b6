namespace Pongvale.Game.MatchCore;

/// <summary>One scored point of a summary: its strokes, who served and who won it.</summary>
public readonly record struct PointLine(int Strokes, bool Player1Served, bool Player1Won);
