namespace Pongvale.Game.Modes;

public sealed partial class StageMst
{
    /// <summary>The three kinds of stage.</summary>
    public enum StageType
    {
        NormalStage = 0,
        GimmickStage = 1,
        TrainingStage = 2,
    }
}
