using System.Numerics;

namespace Pongvale.Engine.Rendering;

/// <summary>
/// A model built from opaque primitive parts that never move against each other, only with this
/// object: the host may draw all of them as one mesh instead of one draw per part. Parts are drawn
/// in the order they were added.
/// </summary>
public sealed class MeshGroup : Renderer
{
    private readonly List<Part> _parts = new();

    /// <summary>One part: its matrix in this object's frame (row vectors), its shape and its colour.</summary>
    public readonly record struct Part(Matrix4x4 Local, PrimitiveType Mesh, Color Color);

    public IReadOnlyList<Part> Parts => _parts;

    /// <summary>Shaded by the scene light when true, flat colour when false.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Counts changes to the parts, so a host may keep what it built from them until the next one.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a part placed, turned and sized in this object's frame.</summary>
    public void Add(Vector3 position, Quaternion rotation, Vector3 scale, PrimitiveType mesh, Color color) =>
        Add(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), mesh, color);

    /// <summary>Adds a part; a see-through colour is refused, as the parts share one opaque pass.</summary>
    public void Add(in Matrix4x4 local, PrimitiveType mesh, Color color)
    {
        if (color.A < 0.999f)
        {
            throw new ArgumentException("a mesh group's parts are opaque", nameof(color));
        }
        _parts.Add(new Part(local, mesh, color));
        Version++;
    }

    /// <summary>Radius round this object's origin, in its own frame, that holds every part (a part as its unit mesh's bound).</summary>
    public float BoundingRadius
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _bound = 0f;
                foreach (var part in _parts)
                {
                    var m = part.Local;
                    var scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
                        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
                    _bound = MathF.Max(_bound, m.Translation.Length() + scale * UnitRadius);
                }
                _boundsVersion = Version;
            }
            return _bound;
        }
    }

    // Every unit mesh fits in a sphere of this radius around its centre (the cube's half diagonal).
    private const float UnitRadius = 0.8661f;
    private float _bound;
    private int _boundsVersion = -1;

    internal override void Collect(DrawList list)
    {
        if (_parts.Count > 0)
        {
            list.Meshes.Add(new MeshItem(Transform.LocalToWorldMatrix, PrimitiveType.Box, Color.White, Lit, null, GameObject.Layer) { Group = this });
        }
    }
}
