using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.Tests.MatchVariants;

/// <summary>A racket's soft shadow lies on the table over it, on the floor elsewhere, and softens with height.</summary>
public sealed class SoftShadowTests : IDisposable
{
    private const float TableTop = 0.78f;
    private const float Lift = 0.0025f;
    private static readonly Color Dark = new(0f, 0f, 0f, 0.6f);

    public SoftShadowTests() => Runtime.Reset();

    public void Dispose() => Runtime.Reset();

    [Theory]
    [InlineData(0.2f, 0.95f, -1f, TableTop)] // over the near half
    [InlineData(0.2f, 0.95f, -1.7f, 0f)] // behind the end line
    [InlineData(0.9f, 0.95f, 0.5f, 0f)] // beside the table
    [InlineData(0.2f, 0.7f, -1f, 0f)] // below the table's top, under it
    public void TheShadowLiesOnTheSurfaceRightUnderTheTarget(float x, float y, float z, float surface)
    {
        var (target, shadow) = Build();
        target.Transform.Position = new Vector3(x, y, z);
        Runtime.Step();

        Assert.Equal(new Vector3(x, surface + Lift, z), shadow.Transform.Position);
    }

    [Fact]
    public void AHigherTargetCastsAWiderFainterShadow()
    {
        var (target, shadow) = Build();
        target.Transform.Position = new Vector3(0f, TableTop + 0.1f, 0f);
        Runtime.Step();
        var nearWidth = shadow.Transform.LocalScale.X;
        var nearAlpha = shadow.sprite!.Color.A;

        target.Transform.Position = new Vector3(0f, TableTop + 0.6f, 0f);
        Runtime.Step();

        Assert.True(shadow.Transform.LocalScale.X > nearWidth);
        Assert.True(shadow.sprite.Color.A < nearAlpha);
        Assert.True(nearAlpha < Dark.A, "a shadow never gets darker than its colour");
    }

    private static (GameObject Target, SoftShadow Shadow) Build()
    {
        var target = new GameObject("Racket");
        var go = new GameObject("Shadow");
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(go.Transform, false);
        var shadow = go.AddComponent(new SoftShadow
        {
            target = target.Transform,
            sprite = sprite.AddComponent(new MeshRenderer { Mesh = PrimitiveType.Plane, Lit = false }),
            tableTop = TableTop,
            tableHalfWidth = 0.7625f,
            tableHalfLength = 1.37f,
            lift = Lift,
            size = 0.24f,
            spread = 0.6f,
            fade = 0.8f,
            color = Dark,
        });
        return (target, shadow);
    }
}
