using Pongvale.Engine.Core;

namespace Pongvale.Engine.Physics;

/// <summary>Base of every collider shape; solid or trigger, with an optional surface material.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;

    public PhysicMaterial? Material { get; set; }

    /// <summary>The body this collider moves with, if any (on its own object or a parent).</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();
}
