using System.Collections;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Modes;

// STAND-IN until the training issue: the few members the ball calls in a training scene. That issue
// replaces this part with the training controller's behaviour.
public sealed partial class TrainingGameController : GameControllerBase
{
    /// <summary>True while a fed ball is in play; the ball's reset clears it.</summary>
    public bool ballServe;

    /// <summary>Sets the drill up; the ball asks for it when the scene starts.</summary>
    public void StartSet()
    {
    }

    /// <summary>Started by the ball whenever a ball is dead; feeds the next one.</summary>
    public IEnumerator BallServeSet()
    {
        yield break;
    }

    protected override void Awake() => Training = true;
}
