using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, as seen from one of them. The engine reuses one instance per
/// touching pair and side for Enter, Stay and Exit, so read it inside the callback rather than keeping it.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Where the two touched, in world space.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Surface normal at the contact, pointing away from the other collider.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>This side's velocity minus the other's at the contact, taken before the bounce.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
