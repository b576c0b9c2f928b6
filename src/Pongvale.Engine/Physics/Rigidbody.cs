using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Physics;

/// <summary>
/// A body moved by the physics step: velocity, spin, forces and gravity. Its colliders are the ones on
/// its own object and on children without a body of their own. Only sphere colliders get a solid
/// response when the body moves; a box on a moving body still raises trigger events and stops other
/// bodies' spheres.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;

    internal Vector3 PendingAcceleration;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingTorque;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;
    internal List<Collider> StepColliders = new();
    internal float StepInertia = 1f;

    /// <summary>Linear velocity in m/s; may be set outright at any time.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Spin in rad/s about world axes; it turns the object's rotation every step.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Mass in kg (never below 1e-7).</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-7f, value);
    }

    /// <summary>Linear damping: every step v *= 1 / (1 + Drag * dt).</summary>
    public float Drag { get; set; }

    /// <summary>Air drag quadratic in speed: a force -QuadraticDrag * |v| * v, integrated implicitly so it never reverses v.</summary>
    public float QuadraticDrag { get; set; }

    /// <summary>Angular damping: every step w *= 1 / (1 + AngularDrag * dt).</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Spin is clamped to this many rad/s after each step.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body ignores forces, gravity and contacts; it moves only by script or <see cref="MovePosition"/>.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>When false the body's colliders touch nothing and raise no events; the body still moves.</summary>
    public bool DetectCollisions { get; set; } = true;

    /// <summary>The object's world position; setting it teleports the body at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>
    /// Scalar moment of inertia used by torques: 0.4 m r² for a sphere, the mean of the principal
    /// moments for a box, the mass itself without a collider.
    /// </summary>
    public float Inertia
    {
        get
        {
            var c = GetComponentInChildren<Collider>(includeInactive: true);
            c?.UpdatePose();
            return InertiaOf(c);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                if (!IsKinematic)
                {
                    Velocity += force / _mass;
                }
                break;
            case ForceMode.VelocityChange:
                if (!IsKinematic)
                {
                    Velocity += force;
                }
                break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                if (!IsKinematic)
                {
                    AngularVelocity += torque / Inertia;
                }
                break;
            case ForceMode.VelocityChange:
                if (!IsKinematic)
                {
                    AngularVelocity += torque;
                }
                break;
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> at the next step. A kinematic body gets the velocity
    /// of that move, which is what a ball it hits feels; a dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> at the next step.</summary>
    public void MoveRotation(Quaternion rotation) => PendingRotation = rotation;

    /// <summary>Velocity of a world point carried by the body, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>Inertia of this body taken from the cached pose of <paramref name="c"/>.</summary>
    internal float InertiaOf(Collider? c) => c switch
    {
        SphereCollider => MathF.Max(1e-12f, 0.4f * _mass * c.WorldRadius * c.WorldRadius),
        BoxCollider => MathF.Max(1e-12f, _mass * (c.HalfExtents * 2f).LengthSquared() / 18f),
        _ => _mass,
    };

    internal void ClearPending()
    {
        PendingAcceleration = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
        PendingTorque = Vector3.Zero;
    }

    protected internal override void OnAttached() => Simulation.Register(this);

    protected internal override void OnDetached() => Simulation.Unregister(this);

    protected internal override void OnCloned()
    {
        StepColliders = new List<Collider>();
        PendingPosition = null;
        PendingRotation = null;
    }
}
