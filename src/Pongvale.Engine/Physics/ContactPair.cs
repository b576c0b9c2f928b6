using System.Numerics;

namespace Pongvale.Engine.Physics;

/// <summary>Two colliders touching in one step; A has the lower instance id.</summary>
internal struct ContactPair
{
    public long Key;
    public Collider A;
    public Collider B;
    public bool Trigger;
    public Vector3 Point;

    /// <summary>Pointing away from B, towards A.</summary>
    public Vector3 Normal;

    /// <summary>A's velocity minus B's.</summary>
    public Vector3 RelativeVelocity;

    public Collision? ForA;
    public Collision? ForB;
}
