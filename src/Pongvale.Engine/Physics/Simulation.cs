using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Physics;

/// <summary>
/// The world behind <see cref="Physics"/>: every registered body and collider, and the fixed step.
/// Iteration follows registration order, so the same scene gives the same results every run.
/// </summary>
internal static class Simulation
{
    /// <summary>Most hits one body resolves in a step; what is left of the step after that is dropped.</summary>
    private const int MaxHitsPerStep = 8;

    /// <summary>Normal speeds slower than this (m/s) count as not approaching, so float noise cannot re-hit.</summary>
    private const float ApproachEpsilon = 1e-5f;

    internal static readonly List<Collider> Colliders = new();
    internal static readonly List<Rigidbody> Bodies = new();
    internal static readonly ContactTracker Contacts = new();
    private static readonly List<Collider> Active = new();
    private static readonly List<Collider> Carried = new();
    private static readonly uint[] IgnoredLayers = new uint[32];

    /// <summary>Bumped whenever a body comes or goes, so colliders re-find their body.</summary>
    internal static int BodyVersion;

    internal static void Register(Collider c)
    {
        if (!Colliders.Contains(c))
        {
            Colliders.Add(c);
        }
        Physics.InstallIfIdle();
    }

    internal static void Unregister(Collider c) => Colliders.Remove(c);

    internal static void Register(Rigidbody b)
    {
        if (!Bodies.Contains(b))
        {
            Bodies.Add(b);
        }
        BodyVersion++;
        Physics.InstallIfIdle();
    }

    internal static void Unregister(Rigidbody b)
    {
        Bodies.Remove(b);
        BodyVersion++;
    }

    internal static void SetIgnored(int a, int b, bool ignore)
    {
        if ((uint)a > 31 || (uint)b > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(a), "layers run from 0 to 31");
        }
        if (ignore)
        {
            IgnoredLayers[a] |= 1u << b;
            IgnoredLayers[b] |= 1u << a;
        }
        else
        {
            IgnoredLayers[a] &= ~(1u << b);
            IgnoredLayers[b] &= ~(1u << a);
        }
    }

    internal static bool IsIgnored(int a, int b) => (IgnoredLayers[a & 31] & (1u << (b & 31))) != 0;

    internal static void Reset()
    {
        Array.Clear(IgnoredLayers);
        Contacts.Clear();
        Colliders.RemoveAll(c => c.IsDestroyed);
        Bodies.RemoveAll(b => b.IsDestroyed);
        foreach (var c in Colliders)
        {
            c.HasPreviousPose = false;
        }
        BodyVersion++;
    }

    public static void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }
        ApplyMoves(dt);
        GatherColliders(dt);
        ApplyForces(dt);
        Contacts.BeginStep();
        foreach (var body in Bodies)
        {
            if (IsSimulated(body))
            {
                Advance(body, dt);
            }
        }
        FindTouching();
        FindTriggers();
        foreach (var c in Active)
        {
            c.PreviousCenter = c.WorldCenter;
            c.HasPreviousPose = true;
        }
        Contacts.Dispatch();
    }

    private static bool IsLive(Rigidbody b) => !b.IsDestroyed && b.GameObject.ActiveInHierarchy;

    private static bool IsSimulated(Rigidbody b) => !b.IsKinematic && IsLive(b);

    private static void ApplyMoves(float dt)
    {
        foreach (var b in Bodies)
        {
            b.StepColliders.Clear();
            if (!IsLive(b))
            {
                continue;
            }
            if (b.PendingRotation is { } rotation)
            {
                b.Transform.Rotation = rotation;
                b.PendingRotation = null;
            }
            if (b.PendingPosition is { } position)
            {
                if (b.IsKinematic)
                {
                    b.Velocity = (position - b.Transform.Position) / dt;
                }
                b.Transform.Position = position;
                b.PendingPosition = null;
            }
        }
    }

    private static void GatherColliders(float dt)
    {
        Active.Clear();
        Carried.Clear();
        foreach (var c in Colliders)
        {
            var body = c.AttachedRigidbody;
            c.AttachedRigidbodyCached = body;
            if (!c.Enabled || c.IsDestroyed || !c.GameObject.ActiveInHierarchy || (body is not null && !body.DetectCollisions))
            {
                c.HasPreviousPose = false;
                continue;
            }
            c.UpdatePose();
            if (body is not null && !body.IsKinematic)
            {
                // Carried by a simulated body: it moves by the body's sweep, not by its pose change.
                c.StepDelta = Vector3.Zero;
                body.StepColliders.Add(c);
            }
            else
            {
                c.StepDelta = c.HasPreviousPose ? c.WorldCenter - c.PreviousCenter : Vector3.Zero;
                c.SurfaceVelocity = c.StepDelta / dt;
            }
            c.SweepStart = c.WorldCenter;
            Active.Add(c);
            if (body is not null)
            {
                c.CarriedIndex = Carried.Count;
                Carried.Add(c);
            }
        }
    }

    private static void ApplyForces(float dt)
    {
        var gravity = Physics.Gravity;
        foreach (var b in Bodies)
        {
            if (!IsSimulated(b))
            {
                b.ClearPending();
                continue;
            }
            b.StepInertia = b.InertiaOf(b.StepColliders.Count > 0 ? b.StepColliders[0] : null);
            var v = b.Velocity + b.PendingAcceleration * dt;
            if (b.UseGravity)
            {
                v += gravity * dt;
            }
            if (b.QuadraticDrag > 0f)
            {
                // Implicit in speed: the drag can slow the body to a stop but never turn it round.
                v *= 1f / (1f + b.QuadraticDrag * v.Length() * dt / b.Mass);
            }
            if (b.Drag > 0f)
            {
                v *= 1f / (1f + b.Drag * dt);
            }
            var w = b.AngularVelocity + b.PendingAngularAcceleration * dt;
            if (b.PendingTorque != Vector3.Zero)
            {
                w += b.PendingTorque / b.StepInertia * dt;
            }
            if (b.AngularDrag > 0f)
            {
                w *= 1f / (1f + b.AngularDrag * dt);
            }
            b.Velocity = v;
            b.AngularVelocity = ClampSpin(b, w);
            b.ClearPending();
        }
    }

    /// <summary>
    /// Moves one body through the step. Its solid spheres are swept against every other solid collider;
    /// at the earliest touch the body stops there, its velocity is resolved, and it carries on with what
    /// is left of the step. A collider moved by script is swept in its own moving frame, so a paddle
    /// pushed into a resting ball hits it too.
    /// </summary>
    private static void Advance(Rigidbody body, float dt)
    {
        var v = body.Velocity;
        var origin = body.Transform.Position;
        var moved = Vector3.Zero;
        var remaining = 1f;
        var skin = Physics.ContactOffset;
        var spheres = body.StepColliders;
        for (var hit = 0; ; hit++)
        {
            if (hit == MaxHitsPerStep)
            {
                // Wedged: stay put for the rest of the step rather than risk passing through something.
                break;
            }
            var bestT = float.PositiveInfinity;
            Collider? bestSelf = null;
            Collider? bestOther = null;
            var bestSnap = Vector3.Zero;
            foreach (var self in spheres)
            {
                if (self.Kind != ShapeKind.Sphere || self.IsTrigger)
                {
                    continue;
                }
                var r = self.WorldRadius;
                var center = self.WorldCenter + moved;
                foreach (var other in Active)
                {
                    if (other.IsTrigger || ReferenceEquals(other.AttachedRigidbodyCached, body) || IsIgnored(self.GameObject.Layer, other.GameObject.Layer))
                    {
                        continue;
                    }
                    var start = center + other.StepDelta * remaining;
                    var travel = (v * dt - other.StepDelta) * remaining;
                    var end = start + travel;
                    var reach = r + skin;
                    if (MathF.Min(start.X, end.X) - reach > other.AabbMax.X || MathF.Max(start.X, end.X) + reach < other.AabbMin.X ||
                        MathF.Min(start.Y, end.Y) - reach > other.AabbMax.Y || MathF.Max(start.Y, end.Y) + reach < other.AabbMin.Y ||
                        MathF.Min(start.Z, end.Z) - reach > other.AabbMax.Z || MathF.Max(start.Z, end.Z) + reach < other.AabbMin.Z)
                    {
                        continue;
                    }
                    if (!ShapeMath.SphereFeature(other, start, r, out var n, out _, out var gap))
                    {
                        continue;
                    }
                    float t;
                    var snap = Vector3.Zero;
                    if (gap <= skin)
                    {
                        // Already touching: a hit now if closing in, else nothing this shape can do to us.
                        if (Vector3.Dot(v - VelocityOf(other), n) >= -ApproachEpsilon)
                        {
                            continue;
                        }
                        t = 0f;
                        snap = -n * gap;
                    }
                    else if (!ShapeMath.Sweep(other, start, travel, r, out t))
                    {
                        continue;
                    }
                    if (t < bestT)
                    {
                        bestT = t;
                        bestSelf = self;
                        bestOther = other;
                        bestSnap = snap;
                    }
                }
            }
            if (bestOther is null || bestSelf is null)
            {
                moved += v * (dt * remaining);
                break;
            }
            moved += v * (dt * remaining * bestT) + bestSnap;
            var after = remaining * (1f - bestT);
            var at = bestSelf.WorldCenter + moved + bestOther.StepDelta * after;
            ShapeMath.SphereFeature(bestOther, at, bestSelf.WorldRadius, out var normal, out var point, out _);
            var otherVelocity = VelocityOf(bestOther);
            var relative = v - otherVelocity;
            // Lever from the body's centre to the contact, both taken in the other collider's frame.
            var arm = point - at + (bestSelf.WorldCenter - origin);
            v = Resolve(body, v, bestSelf, bestOther, normal, arm, otherVelocity);
            Contacts.Record(bestSelf, bestOther, false, point - bestOther.StepDelta * after, normal, relative);
            remaining = after;
            if (remaining <= 0f)
            {
                break;
            }
        }
        body.Velocity = v;
        if (moved != Vector3.Zero)
        {
            body.Transform.Position += moved;
        }
        var w = ClampSpin(body, body.AngularVelocity);
        body.AngularVelocity = w;
        var angle = w.Length() * dt;
        if (angle > 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(w / w.Length(), angle);
            body.Transform.Rotation = Quaternion.Normalize(turn * body.Transform.Rotation);
        }
        if (moved != Vector3.Zero || angle > 0f)
        {
            foreach (var c in spheres)
            {
                c.UpdatePose();
            }
        }
    }

    private static Vector3 ClampSpin(Rigidbody b, Vector3 w)
    {
        var spin = w.Length();
        return spin > b.MaxAngularVelocity && spin > 0f ? w * (MathF.Max(0f, b.MaxAngularVelocity) / spin) : w;
    }

    private static Vector3 VelocityOf(Collider c)
    {
        var body = c.AttachedRigidbodyCached;
        return body is not null && !body.IsKinematic ? body.Velocity : c.SurfaceVelocity;
    }

    /// <summary>
    /// Restitution and Coulomb friction at one contact. Faster than the bounce threshold, the normal
    /// speed is reflected by the combined bounciness; slower, it is removed and the body stays in touch.
    /// Friction acts on the slip of the contact point (velocity plus spin), through the body's mass and
    /// scalar inertia: it is at most the combined dynamic friction times the normal impulse, and stops the
    /// slip outright when static friction can hold it. So a ball bouncing without spin keeps at least 5/7
    /// of its speed along the surface and leaves with topspin; the other body's spin is not considered.
    /// </summary>
    private static Vector3 Resolve(Rigidbody body, Vector3 v, Collider self, Collider other, Vector3 n, Vector3 arm, Vector3 otherVelocity)
    {
        var relative = v - otherVelocity;
        var vn = Vector3.Dot(relative, n);
        if (vn >= 0f)
        {
            return v;
        }
        var ma = self.EffectiveMaterial;
        var mb = other.EffectiveMaterial;
        var bounce = PhysicMaterial.Combine(ma.Bounciness, mb.Bounciness, ma.BounceCombine, mb.BounceCombine);
        var target = -vn > Physics.BounceThreshold ? -vn * bounce : 0f;

        var otherBody = other.AttachedRigidbodyCached;
        var inverseSelf = 1f / body.Mass;
        var inverseOther = otherBody is not null && !otherBody.IsKinematic && IsLive(otherBody) ? 1f / otherBody.Mass : 0f;
        var normalImpulse = (target - vn) / (inverseSelf + inverseOther);
        var impulse = n * normalImpulse;

        var slip = relative + Vector3.Cross(body.AngularVelocity, arm);
        slip -= n * Vector3.Dot(slip, n);
        var slipSpeed = slip.Length();
        var inverseInertia = 0f;
        if (slipSpeed > 1e-9f)
        {
            var direction = slip / slipSpeed;
            inverseInertia = 1f / body.StepInertia;
            var lever = Vector3.Cross(arm, direction);
            var tangentMass = inverseSelf + inverseOther + lever.LengthSquared() * inverseInertia;
            var needed = slipSpeed / tangentMass;
            var stick = PhysicMaterial.Combine(ma.StaticFriction, mb.StaticFriction, ma.FrictionCombine, mb.FrictionCombine);
            var grip = PhysicMaterial.Combine(ma.DynamicFriction, mb.DynamicFriction, ma.FrictionCombine, mb.FrictionCombine);
            var friction = needed <= stick * normalImpulse ? needed : MathF.Min(needed, grip * normalImpulse);
            var frictionImpulse = -direction * friction;
            impulse += frictionImpulse;
            body.AngularVelocity += Vector3.Cross(arm, frictionImpulse) * inverseInertia;
        }
        if (inverseOther > 0f)
        {
            otherBody!.Velocity -= impulse * inverseOther;
        }
        return v + impulse * inverseSelf;
    }

    /// <summary>Every simulated sphere still within the contact offset of a solid collider keeps touching it.</summary>
    private static void FindTouching()
    {
        var skin = Physics.ContactOffset;
        foreach (var body in Bodies)
        {
            if (!IsSimulated(body))
            {
                continue;
            }
            foreach (var self in body.StepColliders)
            {
                if (self.Kind != ShapeKind.Sphere || self.IsTrigger)
                {
                    continue;
                }
                var center = self.WorldCenter;
                var reach = self.WorldRadius + skin;
                foreach (var other in Active)
                {
                    if (other.IsTrigger || ReferenceEquals(other.AttachedRigidbodyCached, body) || IsIgnored(self.GameObject.Layer, other.GameObject.Layer) ||
                        center.X - reach > other.AabbMax.X || center.X + reach < other.AabbMin.X ||
                        center.Y - reach > other.AabbMax.Y || center.Y + reach < other.AabbMin.Y ||
                        center.Z - reach > other.AabbMax.Z || center.Z + reach < other.AabbMin.Z)
                    {
                        continue;
                    }
                    if (ShapeMath.SphereFeature(other, center, self.WorldRadius, out var n, out var point, out var gap) && gap <= skin)
                    {
                        Contacts.Record(self, other, false, point, n, body.Velocity - VelocityOf(other));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Trigger pairs where at least one side moves with a body (kinematic counts). A simulated sphere is
    /// also tested along its straight path through the step, so a fast ball cannot skip a thin trigger.
    /// </summary>
    private static void FindTriggers()
    {
        for (var i = 0; i < Carried.Count; i++)
        {
            var a = Carried[i];
            var bodyA = a.AttachedRigidbodyCached;
            foreach (var b in Active)
            {
                if (!(a.IsTrigger || b.IsTrigger) || ReferenceEquals(a, b))
                {
                    continue;
                }
                var bodyB = b.AttachedRigidbodyCached;
                if (ReferenceEquals(bodyA, bodyB) || (bodyB is not null && b.CarriedIndex <= i) || IsIgnored(a.GameObject.Layer, b.GameObject.Layer))
                {
                    continue;
                }
                if (Touches(a, b))
                {
                    Contacts.Record(a, b, true, default, default, default);
                }
            }
        }
    }

    private static bool Touches(Collider a, Collider b)
    {
        var sweptA = IsSweptSphere(a);
        var sweptB = IsSweptSphere(b);
        var minA = sweptA ? Vector3.Min(a.SweepStart, a.WorldCenter) - new Vector3(a.WorldRadius) : a.AabbMin;
        var maxA = sweptA ? Vector3.Max(a.SweepStart, a.WorldCenter) + new Vector3(a.WorldRadius) : a.AabbMax;
        var minB = sweptB ? Vector3.Min(b.SweepStart, b.WorldCenter) - new Vector3(b.WorldRadius) : b.AabbMin;
        var maxB = sweptB ? Vector3.Max(b.SweepStart, b.WorldCenter) + new Vector3(b.WorldRadius) : b.AabbMax;
        if (minA.X > maxB.X || maxA.X < minB.X || minA.Y > maxB.Y || maxA.Y < minB.Y || minA.Z > maxB.Z || maxA.Z < minB.Z)
        {
            return false;
        }
        return ShapeMath.Overlap(a, b) ||
            (sweptA && ShapeMath.SweptOverlap(b, a.SweepStart, a.WorldCenter, a.WorldRadius)) ||
            (sweptB && ShapeMath.SweptOverlap(a, b.SweepStart, b.WorldCenter, b.WorldRadius));
    }

    private static bool IsSweptSphere(Collider c) =>
        c.Kind == ShapeKind.Sphere && c.AttachedRigidbodyCached is { IsKinematic: false } && c.SweepStart != c.WorldCenter;
}
