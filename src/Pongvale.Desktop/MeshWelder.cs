using Raylib_cs;

namespace Pongvale.Desktop;

/// <summary>
/// Turns raylib's generated meshes, which list three fresh vertices for every triangle, into indexed
/// ones that share each corner. The triangles and their order stay as they were, so the picture is the
/// same; software GL shades each shared vertex once instead of up to six times.
/// </summary>
internal static unsafe class MeshWelder
{
    /// <summary>
    /// Merges vertices that agree bit for bit in position, normal and texture coordinate, keeping the first
    /// one's place. <paramref name="normals"/> and <paramref name="texCoords"/> may be empty.
    /// </summary>
    public static MeshData Weld(ReadOnlySpan<float> positions, ReadOnlySpan<float> normals, ReadOnlySpan<float> texCoords)
    {
        var count = positions.Length / 3;
        var hasNormals = normals.Length >= count * 3;
        var hasTexCoords = texCoords.Length >= count * 2;
        var seen = new Dictionary<Corner, ushort>(count);
        var outPositions = new List<float>(count * 3);
        var outNormals = new List<float>(hasNormals ? count * 3 : 0);
        var outTexCoords = new List<float>(hasTexCoords ? count * 2 : 0);
        var indices = new ushort[count];
        for (var i = 0; i < count; i++)
        {
            var key = new Corner(
                Bits(positions[i * 3]), Bits(positions[i * 3 + 1]), Bits(positions[i * 3 + 2]),
                hasNormals ? Bits(normals[i * 3]) : 0, hasNormals ? Bits(normals[i * 3 + 1]) : 0, hasNormals ? Bits(normals[i * 3 + 2]) : 0,
                hasTexCoords ? Bits(texCoords[i * 2]) : 0, hasTexCoords ? Bits(texCoords[i * 2 + 1]) : 0);
            if (!seen.TryGetValue(key, out var index))
            {
                if (seen.Count > ushort.MaxValue)
                {
                    throw new ArgumentException("too many distinct vertices for 16-bit indices", nameof(positions));
                }
                index = (ushort)seen.Count;
                seen.Add(key, index);
                outPositions.AddRange(positions.Slice(i * 3, 3));
                if (hasNormals)
                {
                    outNormals.AddRange(normals.Slice(i * 3, 3));
                }
                if (hasTexCoords)
                {
                    outTexCoords.AddRange(texCoords.Slice(i * 2, 2));
                }
            }
            indices[i] = index;
        }
        return new MeshData([.. outPositions], [.. outNormals], [.. outTexCoords], indices);
    }

    /// <summary>A managed copy of a raylib mesh's geometry, welded when it was not indexed.</summary>
    public static MeshData Read(Mesh source)
    {
        var n = source.VertexCount;
        var positions = new ReadOnlySpan<float>(source.Vertices, n * 3);
        var normals = source.Normals == null ? default : new ReadOnlySpan<float>(source.Normals, n * 3);
        var texCoords = source.TexCoords == null ? default : new ReadOnlySpan<float>(source.TexCoords, n * 2);
        if (source.Indices == null)
        {
            return Weld(positions, normals, texCoords);
        }
        return new MeshData(positions.ToArray(), normals.ToArray(), texCoords.ToArray(),
            new ReadOnlySpan<ushort>(source.Indices, source.TriangleCount * 3).ToArray());
    }

    /// <summary>
    /// Replaces an uploaded raylib mesh by its welded, indexed copy, uploaded in its place, and gives its
    /// geometry.
    /// </summary>
    public static Mesh Indexed(Mesh source, out MeshData geometry)
    {
        geometry = Read(source);
        var mesh = Upload(geometry);
        Raylib.UnloadMesh(source);
        return mesh;
    }

    /// <summary>
    /// Copies the geometry into a new raylib mesh and uploads it; the caller unloads it. Missing texture
    /// coordinates are zero, so the shader never reads GL's loose default values.
    /// </summary>
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.Indices.Length / 3);
        mesh.AllocVertices();
        data.Positions.CopyTo(new Span<float>(mesh.Vertices, data.Positions.Length));
        if (data.Normals.Length > 0)
        {
            mesh.AllocNormals();
            data.Normals.CopyTo(new Span<float>(mesh.Normals, data.Normals.Length));
        }
        mesh.AllocTexCoords();
        var texCoords = new Span<float>(mesh.TexCoords, data.VertexCount * 2);
        texCoords.Clear();
        data.TexCoords.CopyTo(texCoords);
        mesh.AllocIndices();
        data.Indices.CopyTo(new Span<ushort>(mesh.Indices, data.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private readonly record struct Corner(int Px, int Py, int Pz, int Nx, int Ny, int Nz, int U, int V);
}
