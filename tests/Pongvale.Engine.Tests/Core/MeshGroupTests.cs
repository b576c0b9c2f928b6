using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.Tests.Core;

/// <summary>A mesh group reaches the draw list as one item that its object places, while it is shown.</summary>
public sealed class MeshGroupTests : EngineFixture
{
    [Fact]
    public void TheGroupIsOneItemPlacedByItsObjectAndBoundedRoundAllItsParts()
    {
        new GameObject("cam").AddComponent<Camera>();
        var model = new GameObject("model");
        model.Transform.Position = new Vector3(40f, 0f, 0f);
        model.Layer = 10;
        var group = model.AddComponent<MeshGroup>();
        group.Add(Matrix4x4.Identity, PrimitiveType.Sphere, Color.White);
        group.Add(new Vector3(0f, 0.5f, 0f), Quaternion.Identity, new Vector3(0.3f, 0.05f, 0.3f), PrimitiveType.Sphere, Color.White);

        var list = new DrawList();
        list.Build();
        var item = Assert.Single(list.Meshes);
        Assert.Same(group, item.Group);
        Assert.Equal(10, item.Layer);
        Assert.Equal(new Vector3(40f, 0f, 0f), item.World.Translation);
        // The patch's far rim, 0.5 up and 0.15 out, lies within the bound the drawer culls by.
        Assert.True(group.BoundingRadius >= new Vector2(0.15f, 0.5f).Length());

        model.SetActive(false);
        list.Build();
        Assert.Empty(list.Meshes);
    }

    [Fact]
    public void ASeeThroughPartIsRefusedAndLeavesTheGroupAsItWas()
    {
        var group = new GameObject("model").AddComponent<MeshGroup>();
        group.Add(Matrix4x4.Identity, PrimitiveType.Sphere, Color.White);
        var version = group.Version;

        Assert.Throws<ArgumentException>(() => group.Add(Matrix4x4.Identity, PrimitiveType.Box, new Color(1f, 1f, 1f, 0.5f)));
        Assert.Single(group.Parts);
        Assert.Equal(version, group.Version);
    }
}
