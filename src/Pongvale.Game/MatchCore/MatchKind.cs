namespace Pongvale.Game.MatchCore;

/// <summary>The kinds of match a summary can come from; the numbers are what the history stores.</summary>
public enum MatchKind : byte
{
    CpuBattle = 0,
    Stage = 1,
    GimmickStage = 2,
    Challenge = 3,
    WorldTour = 4,
    TwoPlayers = 5,
    Training = 6,
}
