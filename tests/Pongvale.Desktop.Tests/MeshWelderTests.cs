namespace Pongvale.Desktop.Tests;

public sealed class MeshWelderTests
{
    // Raylib's generated meshes list every triangle's three corners afresh; these fixtures do the same.
    public static TheoryData<string, float[], float[], float[], int> Fixtures()
    {
        // A 2 x 2 grid of quads in the XY plane, facing +z: 8 triangles over 9 distinct corners.
        var grid = new List<float>();
        var gridNormals = new List<float>();
        var gridUv = new List<float>();
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 2; x++)
            {
                foreach (var (cx, cy) in new[] { (x, y), (x + 1, y), (x + 1, y + 1), (x, y), (x + 1, y + 1), (x, y + 1) })
                {
                    grid.AddRange([cx, cy, 0f]);
                    gridNormals.AddRange([0f, 0f, 1f]);
                    gridUv.AddRange([cx / 2f, cy / 2f]);
                }
            }
        }
        // Two faces of a box meeting along an edge: the edge's corners share places, not normals.
        float[] edge = [0, 0, 0, 1, 0, 0, 1, 1, 0, 0, 0, 0, 1, 0, 0, 1, 0, 1];
        float[] edgeNormals = [0, 0, -1, 0, 0, -1, 0, 0, -1, 0, -1, 0, 0, -1, 0, 0, -1, 0];
        // A seam: the same place and normal twice, with the texture wrapped round.
        float[] seamUv = [0, 0, 1, 0, 1, 1, 1, 0, 0, 1, 1, 0];
        return new()
        {
            { "grid", [.. grid], [.. gridNormals], [.. gridUv], 9 },
            { "hard edge", edge, edgeNormals, [], 6 },
            { "texture seam", [0, 0, 0, 1, 0, 0, 1, 1, 0, 1, 0, 0, 0, 1, 0, 0, 0, 0], [], seamUv, 5 },
        };
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void WeldingKeepsEveryTriangleInOrderAndSharesOnlyIdenticalCorners(string fixture, float[] positions, float[] normals, float[] uv, int distinct)
    {
        var welded = MeshWelder.Weld(positions, normals, uv);

        Assert.True(distinct == welded.VertexCount, fixture);
        Assert.Equal(positions.Length / 3, welded.Indices.Length);
        // Read back through the indices, every corner of every triangle is the one it was.
        Assert.Equal(positions, welded.Indices.SelectMany(i => welded.Positions.Skip(i * 3).Take(3)));
        Assert.Equal(normals, welded.Indices.SelectMany(i => welded.Normals.Skip(i * 3).Take(3)));
        Assert.Equal(uv, welded.Indices.SelectMany(i => welded.TexCoords.Skip(i * 2).Take(2)));
    }
}
