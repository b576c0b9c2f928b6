using System.Numerics;

namespace Pongvale.Game.MatchCore;

/// <summary>One counted contact of the ball with the table.</summary>
public struct RecordedContact
{
    /// <summary>Frames recorded before the contact.</summary>
    public long Step;

    public int Rally;

    /// <summary>The ball's centre at the contact.</summary>
    public Vector3 Position;

    /// <summary>On the near half (negative z).</summary>
    public readonly bool NearHalf => Position.Z < 0f;

    public TableContactResult Result;

    /// <summary>The net was touched since the last legal bounce.</summary>
    public bool AfterNet;
}
