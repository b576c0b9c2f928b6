namespace Pongvale.Game.MatchCore;

/// <summary>Where a recorded stroke went: decided by the ball's next counted table contact or its fall.</summary>
public enum StrokeOutcome : byte
{
    /// <summary>Still in the air, or the rally was reset before the stroke came down.</summary>
    Pending,

    /// <summary>A legal bounce on the other half.</summary>
    Landed,

    /// <summary>Its next counted bounce was on the striker's own half.</summary>
    OwnHalf,

    /// <summary>It fell to the floor without a counted table contact (long, wide, or into the net).</summary>
    Missed,

    /// <summary>A serve that touched the net and landed legally: the point is replayed.</summary>
    Let,
}
