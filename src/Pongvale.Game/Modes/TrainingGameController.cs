namespace Pongvale.Game.Modes;

// Drill settings written by the training select and the stage start; the controller's behaviour is
// declared in the other parts of this class.
public sealed partial class TrainingGameController
{
    /// <summary>Drill level 0 to 2.</summary>
    public static int trainingLevel;

    /// <summary>Time limit of a drill, in seconds.</summary>
    public static float MaxTime = 30f;

    /// <summary>Goal of a drill.</summary>
    public static int ClearCount;

    /// <summary>Points charged for repeating a free drill.</summary>
    public static int trainingCost;

    /// <summary>Tutorial page to show.</summary>
    public static int TutorialNumber;

    /// <summary>Continues used on the current drill.</summary>
    public static int CointinueCount;

    /// <summary>The coming scene start is a continue.</summary>
    public static bool UseContinueCheck;

    /// <summary>The score a continue starts with.</summary>
    public static int ContinuePoint;

    /// <summary>Identifier of a free drill: level + 3 x drill + 1.</summary>
    public static int sendTrainingID;
}
