using System.Numerics;
using Pongvale.Engine.Rendering;

namespace Pongvale.Desktop;

/// <summary>
/// Builds a mesh group's parts, each already placed in the group's frame, into one mesh for each run
/// of parts of one colour, so the group costs a draw a colour instead of a draw a part. The parts keep
/// their order and their triangles' facing. Triangles that lie wholly inside the group's largest round
/// sphere (its core) are left out: nothing outside can ever see them, so the picture is the one the
/// separate parts gave, with fewer triangles to set up.
/// </summary>
internal static class GroupBaker
{
    /// <summary>
    /// One part to bake: <paramref name="Model"/> takes the shape's vertices into the group's frame (row
    /// vectors); <paramref name="CoreRadius"/> is, for a round sphere, the radius its drawn facets keep
    /// (zero for any other part).
    /// </summary>
    public readonly record struct Input(Matrix4x4 Model, MeshData Shape, Color Color, float CoreRadius);

    /// <summary>The meshes of consecutive parts of one colour, in the parts' order.</summary>
    public sealed record Run(MeshData Mesh, Color Color);

    /// <summary>The baked runs, or null when one would need more vertices than 16-bit indices reach.</summary>
    public static List<Run>? Bake(ReadOnlySpan<Input> parts)
    {
        var core = -1;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].CoreRadius > 0f && (core < 0 || parts[i].CoreRadius > parts[core].CoreRadius))
            {
                core = i;
            }
        }
        var centre = core >= 0 ? parts[core].Model.Translation : Vector3.Zero;
        var inside = core >= 0 ? parts[core].CoreRadius : 0f;
        var insideSquared = inside * inside;

        var runs = new List<Run>();
        var positions = new List<float>();
        var normals = new List<float>();
        var indices = new List<ushort>();
        var placed = new List<Vector3>();
        for (var p = 0; p < parts.Length; p++)
        {
            var part = parts[p];
            var shape = part.Shape;
            var model = part.Model;
            var hasNormals = shape.Normals.Length >= shape.VertexCount * 3;
            var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
            // A mirroring placement turns the shape inside out; swapping two corners keeps its outside the front.
            var mirrored = model.GetDeterminant() < 0f;
            placed.Clear();
            for (var v = 0; v < shape.VertexCount; v++)
            {
                placed.Add(Vector3.Transform(new Vector3(shape.Positions[v * 3], shape.Positions[v * 3 + 1], shape.Positions[v * 3 + 2]), model));
            }
            var remap = new int[shape.VertexCount];
            Array.Fill(remap, -1);
            for (var t = 0; t < shape.TriangleCount; t++)
            {
                int a = shape.Indices[t * 3], b = shape.Indices[t * 3 + 1], c = shape.Indices[t * 3 + 2];
                if (p != core && inside > 0f
                    && Vector3.DistanceSquared(placed[a], centre) < insideSquared
                    && Vector3.DistanceSquared(placed[b], centre) < insideSquared
                    && Vector3.DistanceSquared(placed[c], centre) < insideSquared)
                {
                    continue;
                }
                if (mirrored)
                {
                    (b, c) = (c, b);
                }
                foreach (var corner in (ReadOnlySpan<int>)[a, b, c])
                {
                    if (remap[corner] < 0)
                    {
                        if (positions.Count / 3 > ushort.MaxValue)
                        {
                            return null;
                        }
                        remap[corner] = positions.Count / 3;
                        var at = placed[corner];
                        positions.Add(at.X);
                        positions.Add(at.Y);
                        positions.Add(at.Z);
                        var n = hasNormals
                            ? Vector3.TransformNormal(new Vector3(shape.Normals[corner * 3], shape.Normals[corner * 3 + 1], shape.Normals[corner * 3 + 2]), normalMatrix)
                            : Vector3.UnitY;
                        normals.Add(n.X);
                        normals.Add(n.Y);
                        normals.Add(n.Z);
                    }
                    indices.Add((ushort)remap[corner]);
                }
            }
            if (p == parts.Length - 1 || parts[p + 1].Color != part.Color)
            {
                if (indices.Count > 0)
                {
                    runs.Add(new Run(new MeshData([.. positions], [.. normals], [], [.. indices]), part.Color));
                }
                positions.Clear();
                normals.Clear();
                indices.Clear();
            }
        }
        return runs;
    }
}
