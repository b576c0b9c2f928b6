using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Physics;

/// <summary>A body moved by the physics step: velocity, spin, forces and gravity.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;

    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }
}
