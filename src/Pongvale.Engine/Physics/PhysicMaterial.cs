namespace Pongvale.Engine.Physics;

/// <summary>Surface properties of a collider: how it bounces and grips.</summary>
public sealed class PhysicMaterial
{
    /// <summary>Used for a collider without a material of its own.</summary>
    internal static readonly PhysicMaterial Default = new() { Name = "Default" };

    public string Name { get; init; } = "Material";

    /// <summary>Restitution, 0 (dead) to 1 (perfectly elastic).</summary>
    public float Bounciness { get; set; }

    /// <summary>Coulomb coefficient while sliding: the tangential speed lost per unit of normal speed lost.</summary>
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>Below this ratio of tangential to normal speed change the contact sticks (no sliding).</summary>
    public float StaticFriction { get; set; } = 0.6f;

    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    internal static float Combine(float a, float b, PhysicMaterialCombine ra, PhysicMaterialCombine rb) =>
        (PhysicMaterialCombine)Math.Max((int)ra, (int)rb) switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
}
