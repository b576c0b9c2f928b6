namespace Pongvale.Game.Modes;

// The drill chosen for the training scene; the screen itself is declared in the other part.
public sealed partial class TrainingSelectManager
{
    /// <summary>The drill the training scene will run.</summary>
    public static TrainingGameController.TrainingMenu menu = TrainingGameController.TrainingMenu.Tutorial;
}
