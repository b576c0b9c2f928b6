using System.Numerics;

namespace Pongvale.Engine.Physics;

/// <summary>A box, oriented by its object's world rotation and sized by its world scale.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override void UpdatePose()
    {
        var t = Transform;
        WorldCenter = t.TransformPoint(Center);
        WorldRotation = t.Rotation;
        InverseRotation = Quaternion.Conjugate(WorldRotation);
        HalfExtents = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        var ax = Vector3.Transform(Vector3.UnitX, WorldRotation);
        var ay = Vector3.Transform(Vector3.UnitY, WorldRotation);
        var az = Vector3.Transform(Vector3.UnitZ, WorldRotation);
        var e = Vector3.Abs(ax) * HalfExtents.X + Vector3.Abs(ay) * HalfExtents.Y + Vector3.Abs(az) * HalfExtents.Z;
        AabbMin = WorldCenter - e;
        AabbMax = WorldCenter + e;
    }
}
