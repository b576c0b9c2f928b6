using Pongvale.Engine.Core;

namespace Pongvale.Game.Opponent;

// STAND-IN until the opponent racket issue: the match controller resets the racket per serve, gives
// it stamina back after a point and reads which roster entry it plays. That issue replaces this part.
public partial class EnemyRacket : Behaviour
{
    /// <summary>Roster index the racket plays with.</summary>
    public int AINumber;

    /// <summary>Reset for a new serve.</summary>
    public virtual void StartSet()
    {
    }

    /// <summary>Stamina back after a point.</summary>
    public void StaminaRecovery()
    {
    }
}
