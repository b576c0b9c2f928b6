namespace Pongvale.Game.Modes;

// The stage being played; the stage rows themselves are declared in the other part.
public sealed partial class StageMst
{
    /// <summary>Stage number (stage ID + 1) of the stage being played.</summary>
    public static int StageNum;

    /// <summary>The stage being played is a training stage.</summary>
    public static bool TrainingStage;

    public static int StageNumCheck
    {
        get => StageNum;
        set => StageNum = value;
    }

    public static bool TrainingStageCheck
    {
        get => TrainingStage;
        set => TrainingStage = value;
    }
}
