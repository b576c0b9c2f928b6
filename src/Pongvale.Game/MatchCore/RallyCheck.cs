using Pongvale.Engine.Core;
using Pongvale.Game.Modes;

namespace Pongvale.Game.MatchCore;

/// <summary>Counts the player's strokes for the rally drill: one count per stroke however long PlayerShot stays set.</summary>
public sealed class RallyCheck : Behaviour
{
    public TrainingCheck? check;

    public GameControllerBase? gameControllerBase;

    /// <summary>The current player stroke has been counted.</summary>
    public bool countCheck;

    protected override void Update()
    {
        if (gameControllerBase is null)
        {
            return;
        }
        if (gameControllerBase.PlayerShot && !countCheck)
        {
            countCheck = true;
            check?.RallyCount();
        }
        else if (countCheck && !gameControllerBase.PlayerShot)
        {
            countCheck = false;
        }
    }
}
