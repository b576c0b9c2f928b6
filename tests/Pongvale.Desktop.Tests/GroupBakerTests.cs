using System.Numerics;
using Pongvale.Engine.Rendering;

namespace Pongvale.Desktop.Tests;

public sealed class GroupBakerTests
{
    private static readonly Color Blue = new(0.1f, 0.3f, 0.7f);
    private static readonly Color Green = new(0.2f, 0.6f, 0.3f);

    // One triangle at the origin, facing +z (counter-clockwise seen from +z), with that normal at each corner.
    private static readonly MeshData Triangle = new([0f, 0f, 0f, 0.1f, 0f, 0f, 0f, 0.1f, 0f], [0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f], [], [0, 1, 2]);

    private static GroupBaker.Input Part(Vector3 at, Color color, float core = 0f, MeshData? shape = null, Matrix4x4? turn = null) =>
        new((turn ?? Matrix4x4.Identity) * Matrix4x4.CreateTranslation(at), shape ?? Triangle, color, core);

    [Theory]
    // Well inside the core, straddling its face, outside it.
    [InlineData(0.1f, false)]
    [InlineData(0.42f, true)]
    [InlineData(0.6f, true)]
    public void OnlyTrianglesWhollyInsideTheCoreAreLeftOut(float distance, bool kept)
    {
        // The core (a triangle standing for the sphere's mesh) at the origin, radius 0.45; it keeps its own triangles.
        var runs = GroupBaker.Bake([Part(Vector3.Zero, Blue, core: 0.45f), Part(new Vector3(distance, 0f, 0f), Green)])!;

        Assert.Equal(Triangle.TriangleCount, runs[0].Mesh.TriangleCount);
        Assert.Equal(kept, runs.Count == 2);
    }

    [Fact]
    public void RunsFollowThePartsOrderAndPlaceEachPartByItsMatrix()
    {
        var runs = GroupBaker.Bake(
        [
            Part(new Vector3(1f, 0f, 0f), Blue),
            Part(new Vector3(2f, 0f, 0f), Green),
            Part(new Vector3(3f, 0f, 0f), Green),
            Part(new Vector3(4f, 0f, 0f), Blue),
        ])!;

        Assert.Equal([Blue, Green, Blue], runs.Select(r => r.Color));
        Assert.Equal([1, 2, 1], runs.Select(r => r.Mesh.TriangleCount));
        // The first corner of each part's triangle sits where its part was put, in the parts' order.
        var firstCorners = runs.SelectMany(r => r.Mesh.Indices.Where((_, k) => k % 3 == 0).Select(i => r.Mesh.Positions[i * 3]));
        Assert.Equal([1f, 2f, 3f, 4f], firstCorners);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void APlacedTriangleStillFacesWhereItsNormalsPoint(float mirror)
    {
        var turn = Matrix4x4.CreateScale(mirror, 2f, 1f) * Matrix4x4.CreateRotationY(0.7f);
        var mesh = GroupBaker.Bake([Part(Vector3.Zero, Blue, turn: turn)])![0].Mesh;

        Vector3 Corner(int k) => new(mesh.Positions[mesh.Indices[k] * 3], mesh.Positions[mesh.Indices[k] * 3 + 1], mesh.Positions[mesh.Indices[k] * 3 + 2]);
        var facing = Vector3.Cross(Corner(1) - Corner(0), Corner(2) - Corner(0));
        var normal = new Vector3(mesh.Normals[0], mesh.Normals[1], mesh.Normals[2]);
        // Culling keeps counter-clockwise faces: a mirroring placement must not turn the part inside out.
        Assert.True(Vector3.Dot(facing, normal) > 0f, "the triangle faces away from its normal");
    }

    [Fact]
    public void AGroupTooBigForShortIndicesIsNotBaked()
    {
        // 40,000 distinct corners a part, one colour: more than 16-bit indices reach.
        var count = 40_000;
        var positions = new float[count * 3];
        for (var i = 0; i < count; i++)
        {
            positions[i * 3] = i;
        }
        var big = new MeshData(positions, [], [], [.. Enumerable.Range(0, count - count % 3).Select(i => (ushort)i)]);

        Assert.Null(GroupBaker.Bake([Part(Vector3.Zero, Blue, shape: big), Part(Vector3.UnitY, Blue, shape: big)]));
        Assert.NotNull(GroupBaker.Bake([Part(Vector3.Zero, Blue, shape: big), Part(Vector3.UnitY, Green, shape: big)]));
    }
}
