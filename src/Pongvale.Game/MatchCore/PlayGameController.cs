namespace Pongvale.Game.MatchCore;

// The match settings a selection screen writes before loading the match scene. The point loop lives
// in the other parts of this class.
public sealed partial class PlayGameController
{
    /// <summary>The match is played on a gimmick table.</summary>
    public static bool GimmickGame;

    /// <summary>Which gimmick table, 1 to 7; 0 is the plain table.</summary>
    public static int GimmickNumber;

    /// <summary>The challenge level chosen on the challenge select.</summary>
    public static int GimmickLevel;

    /// <summary>Points that win a game.</summary>
    public static int WinSetPoint = 11;

    /// <summary>Games of the match (best of).</summary>
    public static int SetCount = 3;
}
