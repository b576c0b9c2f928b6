namespace Pongvale.Game.Modes;

// The gimmick numbers live here so the match, the stages and the two-player match can name them
// without the screen; the screen is declared in the other part of this class.
public sealed partial class ChallengeSelectManager
{
    /// <summary>The gimmick tables; 0 is the plain table.</summary>
    public enum GimmickType
    {
        Hole = 1,
        Slide = 2,
        ForeHole = 3,
        Slope = 4,
        Hit = 5,
        Move = 6,
        FallOut = 7,
    }
}
