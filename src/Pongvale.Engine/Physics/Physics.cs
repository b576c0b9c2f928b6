using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Physics;

/// <summary>
/// The engine's rigid-body world: settings, ray casts and the fixed step.
/// <para>
/// Each step, in order: pending <see cref="Rigidbody.MovePosition"/> and <see cref="Rigidbody.MoveRotation"/>
/// moves; every collider's pose is read from its transform (a collider without a simulated body gets the
/// velocity of its pose change since the last step); each simulated body takes its pending forces, then
/// gravity, then quadratic and linear drag; each body's solid spheres are swept to their first contact,
/// bounced, and carried on (continuous, so a fast small ball cannot pass through a thin box); spin turns
/// the body; then contacts within <see cref="ContactOffset"/> and trigger overlaps are collected and the
/// Exit, Enter and Stay callbacks go out.
/// </para>
/// <para>
/// An impact faster than <see cref="BounceThreshold"/> bounces with the combined bounciness; a slower one
/// settles. Coulomb friction acts on the slip of the contact point and turns sliding into spin through the
/// body's scalar <see cref="Rigidbody.Inertia"/>. Spin never bends a flight: forces like lift are the game's.
/// A collider moved by script, animation or a kinematic body hits with the velocity of its centre's move
/// since the last step (a teleport counts as a very fast move); turning it adds no surface speed.
/// </para>
/// <para>
/// Solid response is for sphere colliders on simulated bodies, against spheres, boxes and planes. Boxes
/// on moving bodies only stop other bodies' spheres and raise trigger events; two boxes never push each
/// other. Triggers report pairs where at least one side has a body (kinematic counts); a disabled or
/// destroyed collider ends its contacts with an Exit at the next step to whichever side is still alive.
/// Collision and trigger callbacks reach every behaviour on an active object, enabled or not.
/// </para>
/// </summary>
public static class Physics
{
    private static readonly Action<float> StepAction = Step;

    /// <summary>World gravity in m/s², applied to bodies with <see cref="Rigidbody.UseGravity"/>.</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>An impact whose normal speed (m/s) is at or below this does not bounce: the body settles in contact.</summary>
    public static float BounceThreshold { get; set; } = DefaultBounceThreshold;

    /// <summary>A sphere within this gap (m) of a surface is touching it; the gap also absorbs float noise.</summary>
    public static float ContactOffset { get; set; } = DefaultContactOffset;

    private static Vector3 DefaultGravity => new(0f, -9.81f, 0f);

    private const float DefaultBounceThreshold = 2f;

    private const float DefaultContactOffset = 0.001f;

    /// <summary>Hooks the step into the frame loop after each fixed step's FixedUpdates. Safe to call again.</summary>
    public static void Install() => Runtime.PhysicsStep = StepAction;

    /// <summary>Advances the world by <paramref name="dt"/> seconds (the frame loop passes the fixed step).</summary>
    public static void Step(float dt) => Simulation.Step(dt);

    /// <summary>Back to default gravity, threshold and layer rules, with no remembered contacts (tests).</summary>
    public static void Reset()
    {
        Gravity = DefaultGravity;
        BounceThreshold = DefaultBounceThreshold;
        ContactOffset = DefaultContactOffset;
        Simulation.Reset();
    }

    /// <summary>Stops or restores contacts and triggers between objects of two layers (0 to 31); ray casts are not affected.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Simulation.SetIgnored(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Simulation.IsIgnored(layerA, layerB);

    /// <summary>
    /// The nearest collider the ray meets within <paramref name="maxDistance"/>, on a layer in
    /// <paramref name="layerMask"/>. A ray that starts inside a shape does not hit that shape; a plane
    /// is hit only from its front.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = false)
    {
        hit = default;
        var direction = Direction(ray);
        if (direction == Vector3.Zero)
        {
            return false;
        }
        var best = maxDistance;
        var found = false;
        foreach (var c in Simulation.Colliders)
        {
            if (!Castable(c, layerMask, hitTriggers))
            {
                continue;
            }
            c.UpdatePose();
            if (ShapeMath.Raycast(c, ray.Origin, direction, best, out var distance, out var normal) && (!found || distance < best))
            {
                best = distance;
                found = true;
                hit = new RaycastHit(ray.Origin + direction * distance, normal, distance, c);
            }
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = false) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = false)
    {
        var direction = Direction(ray);
        if (direction == Vector3.Zero)
        {
            return Array.Empty<RaycastHit>();
        }
        var hits = new List<RaycastHit>();
        foreach (var c in Simulation.Colliders)
        {
            if (!Castable(c, layerMask, hitTriggers))
            {
                continue;
            }
            c.UpdatePose();
            if (ShapeMath.Raycast(c, ray.Origin, direction, maxDistance, out var distance, out var normal))
            {
                hits.Add(new RaycastHit(ray.Origin + direction * distance, normal, distance, c));
            }
        }
        // Stable on ties, so equal distances keep registration order.
        return hits.OrderBy(h => h.Distance).ToArray();
    }

    internal static void InstallIfIdle()
    {
        if (Runtime.PhysicsStep is null)
        {
            Install();
        }
    }

    private static Vector3 Direction(Ray ray)
    {
        var lengthSquared = ray.Direction.LengthSquared();
        return lengthSquared > 1e-18f && float.IsFinite(lengthSquared) ? ray.Direction / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    private static bool Castable(Collider c, int layerMask, bool hitTriggers)
    {
        if (!c.Enabled || c.IsDestroyed || (c.IsTrigger && !hitTriggers) || !c.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0)
        {
            return false;
        }
        var body = c.AttachedRigidbody;
        return body is null || body.DetectCollisions;
    }
}
