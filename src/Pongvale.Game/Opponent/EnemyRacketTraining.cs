using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;

namespace Pongvale.Game.Opponent;

/// <summary>
/// The opponent's racket in the training drills: feeds the drill's ball, aims at the drill's target,
/// and in the rally drill plays the roster entry of the training level. Its behaviour comes with the
/// training drills; this holds what the scene gives it.
/// </summary>
public sealed class EnemyRacketTraining : EnemyRacket
{
    public TrainingGameController? trainingGameController;

    /// <summary>The training player racket.</summary>
    public PlayerRacket? trainingPlayer;

    /// <summary>Drill scoring; its aim number picks the spin target.</summary>
    public TrainingCheck? trainingCheck;

    /// <summary>What the drills other than rally and spin aim at.</summary>
    public GameObject? aimPosition;

    /// <summary>The spin drill's targets.</summary>
    public GameObject[] spinAimPositions = [];

    /// <summary>The drill is the spin drill.</summary>
    public bool spinTraining;

    /// <summary>Roster entry of the rally drill, by training level.</summary>
    public int[] rallyAiNumber = [];
}
