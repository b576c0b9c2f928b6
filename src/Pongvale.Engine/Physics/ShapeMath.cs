/*
 * Answers the geometric questions the physics step asks about pairs of colliders. For solid
 * contacts Simulation.Advance calls SphereFeature for the current gap, Sweep when that gap exceeds
 * the contact offset, then SphereFeature again at the touch for the normal and point; trigger
 * checks combine Overlap with SweptOverlap. Moving spheres are reduced to a ray against the other
 * shape grown by the sphere's radius, so RaySphere, RayAabb and RayRoundedBox do the shared work.
 * Nothing is stored here, but a pose must be refreshed after a collider moves, or the answers
 * describe its old place.
 */
using System.Numerics;

namespace Pongvale.Engine.Physics;

/// <summary>
/// Distance, sweep, ray and overlap tests between the three shapes. Everything reads the pose cached
/// by <see cref="Collider.UpdatePose"/>; boxes are handled in their own local frame.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Keeps divisions away from zero. RayAabb compares it with one direction component and Raycast
    /// with a dot product, but RaySphere and RayEdge compare it with squared lengths, where 1e-12
    /// means a length of 1e-6.
    /// </summary>
    private const float Parallel = 1e-12f;

    /// <summary>
    /// Spheres and boxes count as solid, so a point inside comes back as itself (to rounding for a
    /// box), while a plane projects the point onto its surface from either side.
    /// </summary>
    public static Vector3 ClosestPoint(Collider c, Vector3 p)
    {
        switch (c.Kind)
        {
            case ShapeKind.Sphere:
            {
                var d = p - c.WorldCenter;
                var len = d.Length();
                return len <= c.WorldRadius ? p : c.WorldCenter + d * (c.WorldRadius / len);
            }
            case ShapeKind.Box:
            {
                var local = Vector3.Transform(p - c.WorldCenter, c.InverseRotation);
                // Clamping each axis separately gives the nearest point only because the box is
                // axis-aligned in this frame: half extents (1, 1, 1) turn (3, 0.5, 0) into (1,
                // 0.5, 0).
                var q = Vector3.Clamp(local, -c.HalfExtents, c.HalfExtents);
                return c.WorldCenter + Vector3.Transform(q, c.WorldRotation);
            }
            default:
            {
                var s = Vector3.Dot(p - c.WorldCenter, c.WorldNormal);
                return p - c.WorldNormal * s;
            }
        }
    }

    /// <summary>
    /// The nearest feature of <paramref name="o"/> to a sphere: the unit normal pointing from the shape
    /// towards the sphere, the surface point, and the gap (negative when they overlap). False when the
    /// sphere is wholly behind a one-sided plane.
    /// </summary>
    public static bool SphereFeature(Collider o, Vector3 center, float radius, out Vector3 normal, out Vector3 point, out float gap)
    {
        switch (o.Kind)
        {
            case ShapeKind.Sphere:
            {
                var d = center - o.WorldCenter;
                var len = d.Length();
                // Coinciding centres give no direction, so up is chosen to keep the normal at unit
                // length; the gap is then minus the sum of the radii.
                normal = len > 1e-9f ? d / len : Vector3.UnitY;
                point = o.WorldCenter + normal * o.WorldRadius;
                gap = len - radius - o.WorldRadius;
                return true;
            }
            case ShapeKind.Box:
            {
                var h = o.HalfExtents;
                var p = Vector3.Transform(center - o.WorldCenter, o.InverseRotation);
                var q = Vector3.Clamp(p, -h, h);
                var d = p - q;
                var lenSq = d.LengthSquared();
                Vector3 localNormal;
                // The clamp moves the point only when it lies outside, so a non-zero offset means
                // the centre is outside. The limit is squared and stands for a length of 1e-9,
                // below which dividing would give an unreliable normal.
                if (lenSq > 1e-18f)
                {
                    var len = MathF.Sqrt(lenSq);
                    localNormal = d / len;
                    gap = len - radius;
                }
                else
                {
                    // Centre inside the box: leave through the nearest face.
                    var dx = h.X - MathF.Abs(p.X);
                    var dy = h.Y - MathF.Abs(p.Y);
                    var dz = h.Z - MathF.Abs(p.Z);
                    // Ties favour Y, then X. With half extents (2, 1, 2) and a local centre of
                    // (0.5, 0.8, 0), the depths are 1.5, 0.2 and 2, so the normal is +Y and the
                    // gap is -0.2 minus the radius.
                    if (dy <= dx && dy <= dz)
                    {
                        localNormal = new Vector3(0f, p.Y >= 0f ? 1f : -1f, 0f);
                        // Only this coordinate has to move to the face; the clamp left the other
                        // two equal to the centre's.
                        q.Y = localNormal.Y * h.Y;
                        gap = -dy - radius;
                    }
                    else if (dx <= dz)
                    {
                        localNormal = new Vector3(p.X >= 0f ? 1f : -1f, 0f, 0f);
                        q.X = localNormal.X * h.X;
                        gap = -dx - radius;
                    }
                    else
                    {
                        localNormal = new Vector3(0f, 0f, p.Z >= 0f ? 1f : -1f);
                        q.Z = localNormal.Z * h.Z;
                        gap = -dz - radius;
                    }
                }
                normal = Vector3.Transform(localNormal, o.WorldRotation);
                point = o.WorldCenter + Vector3.Transform(q, o.WorldRotation);
                return true;
            }
            default:
            {
                normal = o.WorldNormal;
                var s = Vector3.Dot(center - o.WorldCenter, normal);
                point = center - normal * s;
                gap = s - radius;
                // The outputs are filled in even when the result is false. With radius 0.5, a
                // centre 0.3 behind the plane still counts, with a gap of -0.8, while one 0.5
                // behind does not.
                return s > -radius;
            }
        }
    }

    /// <summary>
    /// First time in [0, 1] at which a sphere starting clear of <paramref name="o"/> and moving by
    /// <paramref name="move"/> touches it.
    /// </summary>
    public static bool Sweep(Collider o, Vector3 start, Vector3 move, float radius, out float t)
    {
        switch (o.Kind)
        {
            case ShapeKind.Sphere:
                // The move is passed unnormalised, so t is a fraction of it, and a value above 1
                // means the touch lies beyond this move.
                return RaySphere(start - o.WorldCenter, move, radius + o.WorldRadius, out t) && t <= 1f;
            case ShapeKind.Box:
            {
                var lo = Vector3.Transform(start - o.WorldCenter, o.InverseRotation);
                var ld = Vector3.Transform(move, o.InverseRotation);
                return RayRoundedBox(lo, ld, o.HalfExtents, radius, out t) && t <= 1f;
            }
            default:
            {
                var s0 = Vector3.Dot(start - o.WorldCenter, o.WorldNormal) - radius;
                var ds = Vector3.Dot(move, o.WorldNormal);
                t = 0f;
                // Rejects a sphere already past touching, one not approaching, and one still clear
                // at the end. The middle test also keeps the division below away from zero. A
                // clearance of 2 with a change of -4 touches at 0.5.
                if (s0 < 0f || ds >= 0f || s0 + ds > 0f)
                {
                    return false;
                }
                t = s0 / -ds;
                return true;
            }
        }
    }

    /// <summary>A ray cast from outside; rays that start inside a shape do not hit it.</summary>
    public static bool Raycast(Collider c, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        switch (c.Kind)
        {
            case ShapeKind.Sphere:
            {
                var m = origin - c.WorldCenter;
                // The distance is measured in multiples of the direction, so it compares properly
                // with maxDistance only when the direction has unit length.
                if (!RaySphere(m, direction, c.WorldRadius, out distance) || distance > maxDistance)
                {
                    return false;
                }
                normal = Vector3.Normalize(m + direction * distance);
                return true;
            }
            case ShapeKind.Box:
            {
                var lo = Vector3.Transform(origin - c.WorldCenter, c.InverseRotation);
                var ld = Vector3.Transform(direction, c.InverseRotation);
                // RayAabb reports 0 for a start inside, so refusing zero is what keeps inner rays
                // from hitting. It also rules out the case where no axis was picked, leaving axis
                // at 0, 1 or 2 below.
                if (!RayAabb(lo, ld, c.HalfExtents, out distance, out var axis) || distance <= 0f || distance > maxDistance)
                {
                    return false;
                }
                var ln = Vector3.Zero;
                var component = axis switch { 0 => ld.X, 1 => ld.Y, _ => ld.Z };
                // The face entered looks back against the ray: travel along +X enters through the
                // -X face.
                var sign = component > 0f ? -1f : 1f;
                ln = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
                normal = Vector3.Transform(ln, c.WorldRotation);
                return true;
            }
            default:
            {
                var denom = Vector3.Dot(direction, c.WorldNormal);
                // Only rays running against the normal can hit, which also keeps the divisor clear
                // of zero. A start behind the plane then yields a negative distance and fails the
                // range check.
                if (denom >= -Parallel)
                {
                    return false;
                }
                distance = Vector3.Dot(c.WorldCenter - origin, c.WorldNormal) / denom;
                normal = c.WorldNormal;
                return distance >= 0f && distance <= maxDistance;
            }
        }
    }

    /// <summary>Whether two shapes overlap at their current poses (planes count as thin sheets here).</summary>
    public static bool Overlap(Collider a, Collider b)
    {
        // Sorting by enum value means each mixed pair needs one case: box against sphere is
        // handled as sphere against box.
        if (a.Kind > b.Kind)
        {
            (a, b) = (b, a);
        }
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
            {
                var r = a.WorldRadius + b.WorldRadius;
                return Vector3.DistanceSquared(a.WorldCenter, b.WorldCenter) <= r * r;
            }
            case (ShapeKind.Sphere, ShapeKind.Box):
                return SphereFeature(b, a.WorldCenter, a.WorldRadius, out _, out _, out var gap) && gap <= 0f;
            case (ShapeKind.Sphere, ShapeKind.Plane):
                // Taking the absolute value makes both sides count, unlike SphereFeature, which
                // treats the space behind the plane as solid until the sphere is wholly behind it.
                return MathF.Abs(Vector3.Dot(a.WorldCenter - b.WorldCenter, b.WorldNormal)) <= a.WorldRadius;
            case (ShapeKind.Box, ShapeKind.Box):
                return BoxBox(a, b);
            case (ShapeKind.Box, ShapeKind.Plane):
                return MathF.Abs(Vector3.Dot(a.WorldCenter - b.WorldCenter, b.WorldNormal)) <= BoxReach(a, b.WorldNormal);
            // Of the declared kinds, only plane against plane reaches this point, and it counts as
            // no overlap.
            default:
                return false;
        }
    }

    /// <summary>Whether a sphere moving in a straight line from start to end passed through a shape on the way.</summary>
    public static bool SweptOverlap(Collider o, Vector3 start, Vector3 end, float radius)
    {
        var move = end - start;
        switch (o.Kind)
        {
            case ShapeKind.Sphere:
                // A start already inside gives false here, so this complements Overlap at the end
                // pose and does not replace it.
                return RaySphere(start - o.WorldCenter, move, radius + o.WorldRadius, out var ts) && ts <= 1f;
            case ShapeKind.Box:
            {
                var lo = Vector3.Transform(start - o.WorldCenter, o.InverseRotation);
                var ld = Vector3.Transform(move, o.InverseRotation);
                return RayRoundedBox(lo, ld, o.HalfExtents, radius, out var tb) && tb <= 1f;
            }
            default:
            {
                var s0 = Vector3.Dot(start - o.WorldCenter, o.WorldNormal);
                var s1 = Vector3.Dot(end - o.WorldCenter, o.WorldNormal);
                // The centre must change sides, with zero counted as the front; the radius plays
                // no part. Going from 0.4 to -0.1 passes, from 0.4 to 0 does not.
                return (s0 >= 0f) != (s1 >= 0f);
            }
        }
    }

    /// <summary>Entry time of a ray (origin relative to the centre) into a sphere; false if it starts inside.</summary>
    public static bool RaySphere(Vector3 m, Vector3 d, float r, out float t)
    {
        t = 0f;
        var c = Vector3.Dot(m, m) - r * r;
        if (c <= 0f)
        {
            return false;
        }
        var b = Vector3.Dot(m, d);
        // A non-negative product means the ray moves away, moves sideways or stands still, so from
        // outside it can never get closer.
        if (b >= 0f)
        {
            return false;
        }
        var a = Vector3.Dot(d, d);
        var disc = b * b - a * c;
        if (disc < 0f || a < Parallel)
        {
            return false;
        }
        // The smaller root is the entry, the larger the exit. For m = (5, 0, 0), d = (-10, 0, 0)
        // and r = 1: a = 100, b = -50, c = 24, so t = (50 - 10) / 100 = 0.4, which lands at x = 1.
        t = (-b - MathF.Sqrt(disc)) / a;
        return t >= 0f;
    }

    /// <summary>Slab test against a centred box; the entry time is clamped at 0 when the ray starts inside.</summary>
    public static bool RayAabb(Vector3 o, Vector3 d, Vector3 h, out float tEnter, out int axis)
    {
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var hi = h[i];
            // Without movement along this axis the slab puts no limit on time: the ray is either
            // outside it throughout, a miss, or inside it throughout.
            if (MathF.Abs(di) < Parallel)
            {
                if (oi < -hi || oi > hi)
                {
                    tEnter = 0f;
                    return false;
                }
                continue;
            }
            var inv = 1f / di;
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            // The latest entry over the slabs is the entry into the box, and its axis names the
            // face hit. On a tie the earlier axis stays.
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                tEnter = 0f;
                return false;
            }
        }
        tEnter = MathF.Max(tMin, 0f);
        // A negative exit time means the whole box lies behind the ray's start.
        return tMax >= 0f;
    }

    /// <summary>
    /// Entry time of a ray into a box rounded by <paramref name="r"/> (the set of centres where a sphere
    /// of that radius touches the box); the ray starts outside it.
    /// </summary>
    public static bool RayRoundedBox(Vector3 o, Vector3 d, Vector3 h, float r, out float t)
    {
        // The box grown on all axes encloses the rounded one, so missing it is a sure miss and its
        // entry time is never later than the true one.
        if (!RayAabb(o, d, h + new Vector3(r), out t, out _))
        {
            return false;
        }
        // The true entry can only be later still, so the piecewise search is skipped. The time is
        // then just a lower bound, and callers must check it against 1 themselves.
        if (t > 1f)
        {
            return true;
        }
        var p = o + d * t;
        // Counts the axes on which the entry point lies beyond the unrounded box. With half
        // extents of 1 and r = 0.5, (1.5, 0.2, 0) counts one, a flat face; (1.5, 1.3, 0) counts
        // two, where the grown box juts out past the rounding.
        var outside = (MathF.Abs(p.X) > h.X ? 1 : 0) + (MathF.Abs(p.Y) > h.Y ? 1 : 0) + (MathF.Abs(p.Z) > h.Z ? 1 : 0);
        if (outside <= 1)
        {
            // Entered through a flat face of the rounded box: the slab time is exact.
            return true;
        }
        // Near an edge or corner: take the earliest entry over the pieces the rounded box is made of.
        var best = float.PositiveInfinity;
        // The pieces are three boxes, each grown along one axis, twelve edge cylinders and eight
        // corner spheres. Together they fill the rounded box, so the smallest entry time is the
        // answer.
        for (var axis = 0; axis < 3; axis++)
        {
            var grown = h;
            grown[axis] += r;
            if (RayAabb(o, d, grown, out var tf, out _) && tf < best)
            {
                best = tf;
            }
            var u = (axis + 1) % 3;
            var w = (axis + 2) % 3;
            for (var su = -1; su <= 1; su += 2)
            {
                for (var sw = -1; sw <= 1; sw += 2)
                {
                    if (RayEdge(o, d, axis, u, w, su * h[u], sw * h[w], h[axis], r, out var te) && te < best)
                    {
                        best = te;
                    }
                }
            }
        }
        for (var corner = 0; corner < 8; corner++)
        {
            // The three low bits pick the signs: corner 5 is binary 101, giving (+X, -Y, +Z).
            var c = new Vector3((corner & 1) != 0 ? h.X : -h.X, (corner & 2) != 0 ? h.Y : -h.Y, (corner & 4) != 0 ? h.Z : -h.Z);
            if (RaySphere(o - c, d, r, out var tc) && tc < best)
            {
                best = tc;
            }
        }
        t = best;
        // No piece was hit when the ray only clipped the space between the grown box's corner and
        // the rounding.
        return best < float.PositiveInfinity;
    }

    // The side of a cylinder of radius r round the box edge parallel to `axis` at (eu, ew).
    private static bool RayEdge(Vector3 o, Vector3 d, int axis, int u, int w, float eu, float ew, float half, float r, out float t)
    {
        t = 0f;
        // Dropping the component along the edge leaves a ray against a circle, solved as in
        // RaySphere.
        var ou = o[u] - eu;
        var ow = o[w] - ew;
        var du = d[u];
        var dw = d[w];
        var a = du * du + dw * dw;
        // A ray running along the edge never crosses the cylinder's side; the grown boxes and
        // corner spheres cover that approach.
        if (a < Parallel)
        {
            return false;
        }
        var b = ou * du + ow * dw;
        var c = ou * ou + ow * ow - r * r;
        if (c <= 0f || b >= 0f)
        {
            return false;
        }
        var disc = b * b - a * c;
        if (disc < 0f)
        {
            return false;
        }
        t = (-b - MathF.Sqrt(disc)) / a;
        var along = o[axis] + d[axis] * t;
        // Hits past either end of the edge are refused, since the corner spheres round off the box
        // there.
        return t >= 0f && along >= -half && along <= half;
    }

    /// <summary>
    /// Half the width of the box's shadow on a direction, scaled by that direction's length. With
    /// half extents (1, 2, 3) and a local direction of (0.6, 0.8, 0) it is 0.6 + 1.6 = 2.2.
    /// </summary>
    private static float BoxReach(Collider box, Vector3 direction)
    {
        var l = Vector3.Transform(direction, box.InverseRotation);
        var h = box.HalfExtents;
        return MathF.Abs(l.X) * h.X + MathF.Abs(l.Y) * h.Y + MathF.Abs(l.Z) * h.Z;
    }

    // Separating-axis test of two oriented boxes.
    private static bool BoxBox(Collider a, Collider b)
    {
        // Room for the worst case: three face normals from each box plus nine edge cross products;
        // n counts the slots in use.
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = Vector3.Transform(Vector3.UnitX, a.WorldRotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, a.WorldRotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, a.WorldRotation);
        axes[3] = Vector3.Transform(Vector3.UnitX, b.WorldRotation);
        axes[4] = Vector3.Transform(Vector3.UnitY, b.WorldRotation);
        axes[5] = Vector3.Transform(Vector3.UnitZ, b.WorldRotation);
        var n = 6;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 3; j < 6; j++)
            {
                var cross = Vector3.Cross(axes[i], axes[j]);
                // Parallel edges give a cross product with no usable direction, and the face
                // normals already cover that case.
                if (cross.LengthSquared() > 1e-10f)
                {
                    axes[n++] = cross;
                }
            }
        }
        var between = b.WorldCenter - a.WorldCenter;
        for (var i = 0; i < n; i++)
        {
            var axis = axes[i];
            var distance = MathF.Abs(Vector3.Dot(between, axis));
            // The axes need not be unit length, as the distance and both reaches scale alike. One
            // axis with a gap proves the boxes apart; the small margin lets touching boxes count
            // as overlapping despite rounding.
            if (distance > BoxReach(a, axis) + BoxReach(b, axis) + 1e-6f)
            {
                return false;
            }
        }
        return true;
    }
}
