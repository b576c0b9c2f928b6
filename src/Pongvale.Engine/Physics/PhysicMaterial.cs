namespace Pongvale.Engine.Physics;

/// <summary>Surface properties of a collider: how it bounces and grips.</summary>
public sealed class PhysicMaterial
{
    public string Name { get; init; } = "Material";

    /// <summary>Restitution, 0 (dead) to 1 (perfectly elastic).</summary>
    public float Bounciness { get; set; }

    public float DynamicFriction { get; set; } = 0.6f;

    public float StaticFriction { get; set; } = 0.6f;
}
