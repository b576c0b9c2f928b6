using Pongvale.Game.Persistence;

namespace Pongvale.Game.Modes;

/// <summary>
/// One row of the stage table. Matches use the opponent and the match length; training stages use the
/// drill, its level, goal and time limit. Unused values are −1.
/// </summary>
public sealed partial class StageMst
{
    /// <summary>0-based position in the table; the stage number shown and saved is this + 1.</summary>
    public readonly int stageID;

    /// <summary>A <see cref="StageType"/> value.</summary>
    public readonly int stageType;

    /// <summary>0 for normal stages, the gimmick number (1 to 7) or the drill (0 to 3).</summary>
    public readonly int stageNumber;

    /// <summary>Roster index of the opponent; −1 for training stages.</summary>
    public readonly int enemyNumber;

    /// <summary>Points that win a game, or the goal of a drill.</summary>
    public readonly int score;

    /// <summary>Games of the match (1 or 3); −1 for training stages.</summary>
    public readonly int set;

    /// <summary>Drill level 0 to 2; −1 for matches.</summary>
    public readonly int trainingLevel;

    /// <summary>Drill time limit in whole seconds; −1 for matches.</summary>
    public readonly int trainingTime;

    public StageMst(int stageID, int stageType, int stageNumber, int enemyNumber, int score, int set, int trainingLevel, int trainingTime)
    {
        this.stageID = stageID;
        this.stageType = stageType;
        this.stageNumber = stageNumber;
        this.enemyNumber = enemyNumber;
        this.score = score;
        this.set = set;
        this.trainingLevel = trainingLevel;
        this.trainingTime = trainingTime;
    }

    /// <summary>The kind of this stage.</summary>
    public StageType Type => (StageType)stageType;

    /// <summary>Stage number as shown and saved: <see cref="stageID"/> + 1.</summary>
    public int StageNumber => stageID + 1;

    /// <summary>Raises the saved highest cleared stage to the stage being played; it never goes down.</summary>
    public static void StageMaxClearCheck()
    {
        if (SaveData.MaxClearStage < StageNum)
        {
            SaveData.MaxClearStage = StageNum;
        }
    }
}
