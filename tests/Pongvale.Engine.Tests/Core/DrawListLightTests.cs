using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.Tests.Core;

/// <summary>The light a frame is drawn with comes from the scene's lamp while it is there, and only then.</summary>
public sealed class DrawListLightTests : EngineFixture
{
    [Fact]
    public void TheListTakesTheLampWhileItShinesAndFallsBackToThePlainLightWhenItGoes()
    {
        var list = new DrawList();
        list.Build();
        Assert.Null(list.Lamp);
        Assert.Equal(DrawList.DefaultAmbient, list.AmbientColor);

        var lampObject = new GameObject("Lamp");
        lampObject.Transform.Position = new Vector3(0f, 3.4f, 0.5f);
        var sky = new Color(0.3f, 0.3f, 0.4f);
        var ground = new Color(0.2f, 0.1f, 0.1f);
        var fill = new Color(0.4f, 0.4f, 0.4f);
        lampObject.AddComponent(new KeyLight { Color = new Color(1.1f, 1f, 0.9f), Reach = 4f, SkyAmbient = sky, GroundAmbient = ground, Fill = fill });
        list.Build();
        Assert.Equal(new LampView(new Vector3(0f, 3.4f, 0.5f), new Color(1.1f, 1f, 0.9f), 4f, ground, fill), list.Lamp);
        Assert.Equal(sky, list.AmbientColor);

        // A scene change or a switched-off lamp must not leave its light on the next scene.
        lampObject.SetActive(false);
        list.Build();
        Assert.Null(list.Lamp);
        Assert.Equal(DrawList.DefaultAmbient, list.AmbientColor);
    }

    [Fact]
    public void AMeshCarriesItsGlossAndInFrontToTheList()
    {
        new GameObject("cam").AddComponent<Camera>();
        new GameObject("ball").AddComponent(new MeshRenderer { Gloss = 0.6f, DrawInFront = true });
        var list = new DrawList();
        list.Build();
        var item = Assert.Single(list.Meshes);
        Assert.Equal(0.6f, item.Gloss);
        Assert.True(item.InFront);
    }
}
