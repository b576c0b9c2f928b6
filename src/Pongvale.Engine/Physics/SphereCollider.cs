using System.Numerics;

namespace Pongvale.Engine.Physics;

/// <summary>A sphere; its radius is scaled by the largest axis of its object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override void UpdatePose()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        WorldCenter = t.TransformPoint(Center);
        WorldRotation = t.Rotation;
        InverseRotation = Quaternion.Conjugate(WorldRotation);
        WorldRadius = MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var r = new Vector3(WorldRadius);
        AabbMin = WorldCenter - r;
        AabbMax = WorldCenter + r;
    }
}
