namespace Pongvale.Engine.UI;

/// <summary>The shape of the move from one key frame to the next.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Pulls back a little before going.</summary>
    InBack,

    /// <summary>Overshoots a little and settles: the dialog pop.</summary>
    OutBack,

    /// <summary>Holds the previous value, then jumps at the key.</summary>
    Step,
}
