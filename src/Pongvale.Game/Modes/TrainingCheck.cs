using Pongvale.Engine.Core;

namespace Pongvale.Game.Modes;

// STAND-IN until the training issue, which adds the drill targets and the goal check to this class.

/// <summary>The drill scorer; for now the rally drill's stroke count.</summary>
public sealed partial class TrainingCheck : Behaviour
{
    /// <summary>Player strokes counted in the running rally.</summary>
    public int rallyCount;

    /// <summary>Counts one player stroke of the rally drill.</summary>
    public void RallyCount() => rallyCount++;
}
