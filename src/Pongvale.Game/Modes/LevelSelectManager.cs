namespace Pongvale.Game.Modes;

// The CPU battle's choices carried into the match; the screen itself is in LevelSelectManager.Screen.
public sealed partial class LevelSelectManager
{
    /// <summary>CPU-battle difficulty 0, 1 or 2.</summary>
    public static int Difficulty;

    /// <summary>Index of the chosen match length.</summary>
    public static int PointsSetNumber;

    public static int GetDifficulty => Difficulty;

    public static int GetPointsSetNumber => PointsSetNumber;
}
