namespace Pongvale.Game.MatchCore;

/// <summary>The points of one finished game.</summary>
public readonly record struct GameScore(int Player1, int Player2);
