using System.Numerics;

namespace Pongvale.Game.MatchCore;

/// <summary>One touch of the net.</summary>
public struct RecordedNetTouch
{
    /// <summary>Frames recorded before the touch.</summary>
    public long Step;

    public int Rally;

    /// <summary>The ball's centre at the touch.</summary>
    public Vector3 Position;
}
