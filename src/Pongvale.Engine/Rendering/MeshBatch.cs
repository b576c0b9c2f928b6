using System.Numerics;

namespace Pongvale.Engine.Rendering;

/// <summary>
/// Draws a list of meshes placed in world space by their owner, all on this object's layer: for
/// views that show a scene from data (a replay) rather than from live objects. Filling it again each
/// frame allocates nothing once the list has grown to its size.
/// </summary>
public sealed class MeshBatch : Renderer
{
    private readonly List<MeshItem> _items = new();

    /// <summary>Meshes listed.</summary>
    public int Count => _items.Count;

    /// <summary>The mesh at <paramref name="index"/>, with this object's layer.</summary>
    public MeshItem this[int index] => _items[index] with { Layer = GameObject.Layer };

    public void Clear() => _items.Clear();

    /// <summary>Adds one mesh; <paramref name="world"/> is its full world matrix (row vectors, as <see cref="Core.Transform.LocalToWorldMatrix"/>).</summary>
    public void Add(in Matrix4x4 world, PrimitiveType mesh, Color color, bool lit = true, Texture? texture = null) =>
        _items.Add(new MeshItem(world, mesh, color, lit, texture, 0));

    internal override void Collect(DrawList list)
    {
        var layer = GameObject.Layer;
        for (var i = 0; i < _items.Count; i++)
        {
            list.Meshes.Add(_items[i] with { Layer = layer });
        }
    }
}
