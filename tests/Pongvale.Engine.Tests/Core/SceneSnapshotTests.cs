using System.Numerics;
using System.Text.Json;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.Tests.Core;

public sealed class SceneSnapshotTests : EngineFixture
{
    [Fact]
    public void SnapshotListsActiveObjectsWithTheirSimpleComponentValues()
    {
        SceneManager.Register("Court", () =>
        {
            var ball = new GameObject("Ball") { Tag = "Ball", Layer = 3 };
            ball.Transform.Position = new Vector3(1f, 0.78f, -1.4f);
            var mesh = ball.AddComponent<MeshRenderer>();
            mesh.Mesh = PrimitiveType.Sphere;
            mesh.Color = new Color(1f, 0.5f, 0f);
            ball.AddComponent<Odd>();
            ball.AddComponent<Odd>().Count = 7;
            new GameObject("Hidden").SetActive(false);
        });
        SceneManager.LoadSceneNow("Court");
        Runtime.Step(3);

        using var doc = JsonDocument.Parse(SceneSnapshot.ToJson());
        var root = doc.RootElement;
        Assert.Equal("Court", root.GetProperty("scene").GetString());
        Assert.Equal(3, root.GetProperty("frame").GetInt32());
        Assert.Equal(3 * Time.FixedDeltaTime, root.GetProperty("time").GetSingle(), 4);

        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        var ballJson = Assert.Single(objects);
        Assert.Equal("Ball", ballJson.GetProperty("name").GetString());
        Assert.Equal("Ball", ballJson.GetProperty("tag").GetString());
        Assert.Equal(3, ballJson.GetProperty("layer").GetInt32());
        Assert.Equal(new[] { 1f, 0.78f, -1.4f }, Floats(ballJson.GetProperty("position")));

        var components = ballJson.GetProperty("components");
        Assert.Equal(new[] { "Transform", "MeshRenderer", "Odd", "Odd#1" }, components.EnumerateObject().Select(p => p.Name));
        var renderer = components.GetProperty("MeshRenderer");
        Assert.Equal("Sphere", renderer.GetProperty("Mesh").GetString());
        Assert.Equal(new[] { 1f, 0.5f, 0f, 1f }, Floats(renderer.GetProperty("Color")));
        Assert.True(renderer.GetProperty("Lit").GetBoolean());
        Assert.False(renderer.TryGetProperty("Texture", out _));
        Assert.Equal(4, components.GetProperty("Transform").GetProperty("Rotation").GetArrayLength());

        var odd = components.GetProperty("Odd");
        Assert.Equal(0, odd.GetProperty("Count").GetInt32());
        Assert.Equal(7, components.GetProperty("Odd#1").GetProperty("Count").GetInt32());
        Assert.Equal(new[] { 2f, 3f }, Floats(odd.GetProperty("Aim")));
        Assert.Equal(JsonValueKind.Null, odd.GetProperty("Speed").ValueKind);
        Assert.Equal(JsonValueKind.Null, odd.GetProperty("Label").ValueKind);
        Assert.Equal(5, odd.GetProperty("Lives").GetInt32());
        foreach (var left in new[] { "Throws", "Points", "Owner", "Name", "Tag", "InstanceId", "GameObject" })
        {
            Assert.False(odd.TryGetProperty(left, out _), left);
        }
    }

    private static float[] Floats(JsonElement array) => array.EnumerateArray().Select(e => e.GetSingle()).ToArray();

    private sealed class Odd : Behaviour
    {
        public Vector2 Aim = new(2f, 3f);

        public List<int> Points = new() { 1 };

        public int Count { get; set; }

        public float Speed { get; set; } = float.NaN;

        public string? Label { get; set; }

        public int? Lives { get; set; } = 5;

        public GameObject? Owner => null;

        public int Throws => throw new InvalidOperationException("not readable now");
    }
}
