using System.Numerics;
using Pongvale.Engine.Rendering;

namespace Pongvale.Desktop;

/// <summary>
/// The largest plain opaque sphere a camera sees, and which meshes lie wholly behind it. The globe's
/// far side is half its patches; software GL would transform and set up every one of them only for
/// the depth test to throw them away.
/// </summary>
internal readonly struct SphereOccluder
{
    // Every unit mesh fits in a sphere of this radius around its centre (the cube's half diagonal).
    private const float UnitRadius = 0.8661f;

    // The unit sphere's own radius: a tighter bound for the many small spheres.
    private const float SphereRadius = 0.5f;

    // Column lengths of a sphere's matrix may differ by this share and still count as a round sphere.
    private const float RoundTolerance = 0.001f;

    private readonly Vector3 _eye;
    private readonly Vector3 _axis;
    private readonly float _coneAngle;
    private readonly float _tangent;

    public int Index { get; }

    /// <summary><paramref name="inset"/>: the share of its radius that the drawn mesh's flat facets keep.</summary>
    public SphereOccluder(int index, Vector3 eye, Matrix4x4 world, float inset)
    {
        var centre = world.Translation;
        var radius = SphereRadius * Column(world, 0) * inset;
        Index = index;
        _eye = eye;
        var d = Vector3.Distance(centre, eye);
        _axis = (centre - eye) / d;
        _coneAngle = MathF.Asin(radius / d);
        _tangent = MathF.Sqrt(d * d - radius * radius);
    }

    /// <summary>
    /// The index of the occluder among the <paramref name="meshes"/> on the layers of <paramref name="cullingMask"/>, seen
    /// from <paramref name="eye"/> with nothing of it nearer than <paramref name="near"/>; -1 when no sphere qualifies.
    /// One outside the view needs no test: what it hides is outside too.
    /// </summary>
    public static int Find(List<MeshItem> meshes, Vector3 eye, float near, int cullingMask)
    {
        var best = -1;
        var bestRadius = 0f;
        for (var i = 0; i < meshes.Count; i++)
        {
            var item = meshes[i];
            // A textured sphere may be see-through in places; one drawn in front skips the depth test.
            if (item.Mesh != PrimitiveType.Sphere || item.IsTransparent || item.InFront || item.Texture is not null
                || (cullingMask & (1 << (item.Layer & 31))) == 0 || !RoundScale(item.World, out var scale))
            {
                continue;
            }
            var radius = 0.5f * scale;
            var centre = item.World.Translation;
            // The near plane would cut a hole in it.
            if (radius > bestRadius && Vector3.Distance(centre, eye) - radius > near)
            {
                best = i;
                bestRadius = radius;
            }
        }
        return best;
    }

    /// <summary>True when the whole of <paramref name="item"/> is behind the sphere's face.</summary>
    public bool Hides(in MeshItem item)
    {
        if (item.InFront)
        {
            return false;
        }
        var world = item.World;
        var scale = MathF.Max(Column(world, 0), MathF.Max(Column(world, 1), Column(world, 2)));
        var r = scale * (item.Mesh == PrimitiveType.Sphere ? SphereRadius : UnitRadius);
        var v = world.Translation - _eye;
        var dist = v.Length();
        // Every ray from the eye inside the sphere's cone meets its face before the tangent length.
        if (dist - r < _tangent)
        {
            return false;
        }
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(v, _axis) / dist, -1f, 1f));
        return off + MathF.Asin(r / dist) < _coneAngle;
    }

    // Equal and square axes: a squashed or sheared sphere is an ellipsoid, not worth the sums.
    internal static bool RoundScale(Matrix4x4 world, out float scale)
    {
        float a = Column(world, 0), b = Column(world, 1), c = Column(world, 2);
        scale = MathF.Min(a, MathF.Min(b, c));
        if (scale <= 0f || MathF.Max(a, MathF.Max(b, c)) - scale > RoundTolerance * scale)
        {
            return false;
        }
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        var limit = RoundTolerance * scale * scale;
        return MathF.Abs(Vector3.Dot(x, y)) <= limit && MathF.Abs(Vector3.Dot(y, z)) <= limit && MathF.Abs(Vector3.Dot(x, z)) <= limit;
    }

    private static float Column(Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13).Length(),
        1 => new Vector3(m.M21, m.M22, m.M23).Length(),
        _ => new Vector3(m.M31, m.M32, m.M33).Length(),
    };
}
