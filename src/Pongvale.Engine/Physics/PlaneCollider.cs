using System.Numerics;

namespace Pongvale.Engine.Physics;

/// <summary>
/// An infinite plane through its object's position, facing the object's local +Y. It is one-sided: a
/// sphere is stopped coming from the front, and anything more than its own radius behind is left alone.
/// </summary>
public sealed class PlaneCollider : Collider
{
    internal override ShapeKind Kind => ShapeKind.Plane;

    internal override void UpdatePose()
    {
        var t = Transform;
        WorldCenter = t.Position;
        WorldRotation = t.Rotation;
        InverseRotation = Quaternion.Conjugate(WorldRotation);
        WorldNormal = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, WorldRotation));
        AabbMin = new Vector3(Flat(WorldNormal.X, WorldCenter.X, -1f), Flat(WorldNormal.Y, WorldCenter.Y, -1f), Flat(WorldNormal.Z, WorldCenter.Z, -1f));
        AabbMax = new Vector3(Flat(WorldNormal.X, WorldCenter.X, 1f), Flat(WorldNormal.Y, WorldCenter.Y, 1f), Flat(WorldNormal.Z, WorldCenter.Z, 1f));
    }

    // A plane facing straight along an axis is flat on that axis; every other axis is unbounded.
    private static float Flat(float normal, float at, float sign) =>
        MathF.Abs(normal) > 0.99999f ? at : sign * float.PositiveInfinity;
}
