using System.Numerics;
using Pongvale.Engine.Rendering;

namespace Pongvale.Desktop.Tests;

public sealed class SphereOccluderTests
{
    // A globe of radius 0.5 at the origin, seen from 2.6 in front along -z.
    private static readonly Vector3 Eye = new(0f, 0f, -2.6f);

    private static MeshItem Sphere(Vector3 at, float scale, PrimitiveType mesh = PrimitiveType.Sphere, float alpha = 1f, int layer = 0) =>
        new(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), mesh, new Color(1f, 1f, 1f, alpha), true, null, layer);

    [Theory]
    // Small patches straight behind the globe, and a cube there.
    [InlineData(0f, 0f, 0.45f, 0.1f, PrimitiveType.Sphere, true)]
    [InlineData(0.2f, 0.1f, 0.4f, 0.1f, PrimitiveType.Sphere, true)]
    [InlineData(0f, 0f, 1.5f, 0.3f, PrimitiveType.Box, true)]
    // On the near face, on the rim, beside the globe, and too big to hide.
    [InlineData(0f, 0f, -0.5f, 0.1f, PrimitiveType.Sphere, false)]
    [InlineData(0.49f, 0f, 0f, 0.05f, PrimitiveType.Sphere, false)]
    [InlineData(0.7f, 0f, 1f, 0.1f, PrimitiveType.Sphere, false)]
    [InlineData(0f, 0f, 1f, 1.6f, PrimitiveType.Sphere, false)]
    public void HidesOnlyWhatLiesWhollyBehindTheFace(float x, float y, float z, float scale, PrimitiveType mesh, bool hidden)
    {
        var globe = Sphere(Vector3.Zero, 1f);
        var occluder = new SphereOccluder(0, Eye, globe.World, 0.98f);
        Assert.Equal(hidden, occluder.Hides(Sphere(new Vector3(x, y, z), scale, mesh)));
    }

    [Fact]
    public void ADrawnInFrontMeshIsNeverHidden()
    {
        var occluder = new SphereOccluder(0, Eye, Sphere(Vector3.Zero, 1f).World, 0.98f);
        Assert.False(occluder.Hides(Sphere(new Vector3(0f, 0f, 0.4f), 0.1f) with { InFront = true }));
    }

    [Fact]
    public void TheLargestPlainRoundSphereOnTheCamerasLayersIsChosen()
    {
        var squashed = Sphere(Vector3.Zero, 1f) with { World = Matrix4x4.CreateScale(3f, 0.5f, 3f) };
        // Axes of equal length that are not square to each other.
        var sheared = Sphere(Vector3.Zero, 1f) with { World = new Matrix4x4(2f, 0f, 0f, 0f, 1.2f, 1.6f, 0f, 0f, 0f, 0f, 2f, 0f, 0f, 0f, 0f, 1f) };
        var meshes = new List<MeshItem>
        {
            Sphere(new Vector3(0f, 0f, 1f), 0.5f),
            Sphere(Vector3.Zero, 4f, alpha: 0.5f),
            Sphere(Vector3.Zero, 3f, PrimitiveType.Box),
            squashed,
            Sphere(Vector3.Zero, 3f) with { InFront = true },
            Sphere(Vector3.Zero, 3f, layer: 5),
            Sphere(new Vector3(0f, 0f, 2f), 1f),
        };
        Assert.Equal(6, SphereOccluder.Find(meshes, Eye, 0.1f, 1 << 0));
        // The near plane would cut into it: not an occluder.
        Assert.Equal(0, SphereOccluder.Find(meshes[..1].Concat([Sphere(new Vector3(0f, 0f, -2f), 1.5f)]).ToList(), Eye, 0.1f, 1));
        Assert.Equal(-1, SphereOccluder.Find([squashed, sheared], Eye, 0.1f, 1));
    }
}
