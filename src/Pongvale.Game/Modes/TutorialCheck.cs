namespace Pongvale.Game.Modes;

// The tutorial's flags read outside the tutorial; the lessons are declared in the other part.
public sealed partial class TutorialCheck
{
    /// <summary>A single lesson was chosen from the lesson list.</summary>
    public static bool OnceTutorial;

    /// <summary>A single lesson has just ended; the title reopens the lesson list.</summary>
    public static bool OnceTutorialEnd;

    /// <summary>The serve lesson is running: the ball holds and serves as in a match.</summary>
    public static bool ServeTutorial;
}
