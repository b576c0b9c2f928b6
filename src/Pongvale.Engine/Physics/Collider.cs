using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Physics;

/// <summary>
/// Base of every collider shape; solid or trigger, with an optional surface material. A collider moves
/// with the <see cref="AttachedRigidbody"/> on its own object or a parent; without one it is static or
/// moved by script or animation, and the physics step reads its pose afresh every step.
/// </summary>
public abstract class Collider : Component
{
    // World pose as last computed by UpdatePose.
    internal Vector3 WorldCenter;
    internal Quaternion WorldRotation = Quaternion.Identity;
    internal Quaternion InverseRotation = Quaternion.Identity;
    internal Vector3 HalfExtents;
    internal float WorldRadius;
    internal Vector3 WorldNormal = Vector3.UnitY;
    internal Vector3 AabbMin;
    internal Vector3 AabbMax;

    // Per-step state kept by the simulation.
    internal bool HasPreviousPose;
    internal Vector3 PreviousCenter;
    internal Vector3 StepDelta;
    internal Vector3 SurfaceVelocity;
    internal Vector3 SweepStart;
    internal int CarriedIndex = -1;
    internal Rigidbody? AttachedRigidbodyCached;

    private Rigidbody? _body;
    private Transform? _bodyParent;
    private int _bodyVersion = -1;

    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A disabled collider takes no part in contacts, triggers or ray casts.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Surface material; null means bounciness 0 and friction 0.6.</summary>
    public PhysicMaterial? Material { get; set; }

    /// <summary>The body this collider moves with, if any (on its own object or a parent).</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            var parent = Transform.Parent;
            if (_bodyVersion != Simulation.BodyVersion || !ReferenceEquals(parent, _bodyParent))
            {
                _body = GetComponentInParent<Rigidbody>();
                _bodyParent = parent;
                _bodyVersion = Simulation.BodyVersion;
            }
            return _body;
        }
    }

    /// <summary>The world-space box around the collider at its current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            UpdatePose();
            return new Bounds(AabbMin, AabbMax);
        }
    }

    internal abstract ShapeKind Kind { get; }

    internal PhysicMaterial EffectiveMaterial => Material ?? PhysicMaterial.Default;

    /// <summary>The point on or in the collider nearest to <paramref name="point"/>; a point inside is returned as it is.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        UpdatePose();
        return ShapeMath.ClosestPoint(this, point);
    }

    /// <summary>Recomputes the world pose and bounds from the transform.</summary>
    internal abstract void UpdatePose();

    protected internal override void OnAttached() => Simulation.Register(this);

    protected internal override void OnDetached() => Simulation.Unregister(this);

    protected internal override void OnCloned()
    {
        HasPreviousPose = false;
        CarriedIndex = -1;
        AttachedRigidbodyCached = null;
        _body = null;
        _bodyParent = null;
        _bodyVersion = -1;
    }
}
