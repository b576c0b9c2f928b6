namespace Pongvale.Game.Modes;

public sealed partial class TrainingGameController
{
    /// <summary>The training drills.</summary>
    public enum TrainingMenu
    {
        Break = 0,
        Snipeing = 1,
        Spin = 2,
        Rally = 3,
        Smash = 4,
        Ring = 5,
        Tutorial = 6,
    }
}
