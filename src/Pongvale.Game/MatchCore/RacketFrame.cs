using System.Numerics;

namespace Pongvale.Game.MatchCore;

/// <summary>One racket at one physics step, as the rally recorder keeps it.</summary>
public struct RacketFrame
{
    /// <summary>The racket's point: where its hit box is centred and where the stroke logic places it.</summary>
    public Vector3 Position;

    /// <summary>The drawn racket model's world position (the point plus the hand, grip and swing offsets).</summary>
    public Vector3 ModelPosition;

    /// <summary>The drawn racket model's world rotation, tilt and swing included.</summary>
    public Quaternion ModelRotation;

    /// <summary>The point's velocity over the step before, in metres per second.</summary>
    public Vector3 Velocity;
}
