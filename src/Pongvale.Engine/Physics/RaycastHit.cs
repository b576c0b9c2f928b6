using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Physics;

/// <summary>Where a ray met a collider. After a failed cast the value is default and <see cref="Collider"/> is null.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
