using Pongvale.Engine.Core;

namespace Pongvale.Game.MatchCore;

// STAND-IN until the racket issue: the controller only needs a racket it can reset per serve.
// The racket issue replaces this file with the real player racket (derived from the racket base).

/// <summary>The player's racket; for now only the per-serve reset the controller calls.</summary>
public class PlayerRacket : Behaviour
{
    /// <summary>Reset for a new serve.</summary>
    public virtual void StartSet()
    {
    }
}
