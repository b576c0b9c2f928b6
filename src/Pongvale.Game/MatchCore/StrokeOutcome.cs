namespace Pongvale.Game.MatchCore;

/// <summary>Where a recorded stroke went: decided by the ball's next counted table contact or its fall.</summary>
public enum StrokeOutcome : byte
{
    /// <summary>Still in the air, or the rally was reset before the stroke came down.</summary>
    Pending,

    /// <summary>A legal bounce on the other half.</summary>
    Landed,

    /// <summary>Its next counted bounce was on the striker's own half, with no net touch on the way.</summary>
    OwnHalf,

    /// <summary>It touched the net and came back down on the striker's half or to the floor.</summary>
    Net,

    /// <summary>It fell to the floor without a counted table contact and without touching the net (long or wide).</summary>
    Missed,

    /// <summary>A serve that touched the net and landed legally: the point is replayed.</summary>
    Let,
}
