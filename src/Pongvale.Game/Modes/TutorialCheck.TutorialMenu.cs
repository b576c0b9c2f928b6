namespace Pongvale.Game.Modes;

public sealed partial class TutorialCheck
{
    /// <summary>The seven lessons, in the order the tutorial teaches them.</summary>
    public enum TutorialMenu
    {
        Move = 0,
        Hit = 1,
        Smash = 2,
        Curve = 3,
        Cut = 4,
        Stop = 5,
        Serve = 6,
    }
}
