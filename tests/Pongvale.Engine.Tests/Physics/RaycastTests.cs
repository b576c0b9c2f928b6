/*
 * Casts rays at scenes of still colliders and checks which one is hit, where, and in what order,
 * then tests a box's bounds and closest point. No step is run: the queries read the colliders as
 * the test has just placed or switched them. BuildRange lays out a shared row of targets, and Near
 * compares vectors that carry rounding.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using World = Pongvale.Engine.Physics.Physics;

namespace Pongvale.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsFixture
{
    // Down the x axis from x = -5: a trigger coin at x = -2, a wall on layer 3 at x = 0, a box on layer 0 at x = 2.
    private void BuildRange()
    {
        var coin = new GameObject("Coin");
        coin.Transform.Position = new Vector3(-2f, 0f, 0f);
        var sphere = coin.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        sphere.IsTrigger = true;
        Box("Wall", Vector3.Zero, new Vector3(0.2f, 1f, 1f)).GameObject.Layer = 3;
        Box("Block", new Vector3(2f, 0f, 0f), new Vector3(1f, 1f, 1f), MathEx.AngleAxis(45f, Vector3.UnitY));
    }

    /// <summary>
    /// Distances run from x = -5: the coin's front at -2.25 gives 2.75, the wall's at -0.1 gives
    /// 4.9. A mask of -1 admits every layer, and 1 &lt;&lt; 5 matches none of the three targets.
    /// </summary>
    [Theory]
    [InlineData(-1, false, "Wall", 4.9f)]
    [InlineData(-1, true, "Coin", 2.75f)]
    [InlineData(~(1 << 3), false, "Block", 6.2928932f)] // 2 - sqrt(2)/2 past the origin
    [InlineData(1 << 3, true, "Wall", 4.9f)]
    [InlineData(1 << 5, true, null, 0f)]
    public void NearestHitHonoursLayerMaskAndTriggers(int mask, bool triggers, string? expected, float distance)
    {
        BuildRange();

        var hit = World.Raycast(new Ray(new Vector3(-5f, 0f, 0f), Vector3.UnitX), out var info, 100f, mask, triggers);

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, info.Collider.Name);
            Assert.Equal(distance, info.Distance, 4);
            Assert.Equal(new Vector3(-5f + distance, 0f, 0f), info.Point, Near);
            // The ray meets the turned block on its vertical edge, where either face's normal
            // would do, so only the direction is checked.
            Assert.True(info.Normal.X < 0f);
        }
    }

    [Fact]
    public void MaxDistanceStopsShortAndRaycastAllSortsByDistance()
    {
        BuildRange();
        var ray = new Ray(new Vector3(-5f, 0f, 0f), Vector3.UnitX);

        // The wall's front is 4.9 away. The coin at 2.75 is nearer, yet triggers are left out
        // unless asked for.
        Assert.False(World.Raycast(ray, out _, 4.8f));
        var all = World.RaycastAll(ray, 100f, -1, true);

        Assert.Equal(new[] { "Coin", "Wall", "Block" }, all.Select(h => h.Collider.Name));
    }

    [Theory]
    [InlineData(2f, -1f, true)] // from above, straight down
    [InlineData(-2f, 1f, false)] // from below: the floor is one-sided
    [InlineData(2f, 1f, false)] // pointing away
    public void PlaneIsHitOnlyFromItsFront(float startY, float directionY, bool expected)
    {
        var floor = new GameObject("Floor");
        floor.AddComponent<PlaneCollider>();

        var hit = World.Raycast(new Ray(new Vector3(3f, startY, 1f), new Vector3(0f, directionY, 0f)), out var info);

        Assert.Equal(expected, hit);
        if (expected)
        {
            Assert.Equal(new Vector3(3f, 0f, 1f), info.Point);
            Assert.Equal(Vector3.UnitY, info.Normal);
        }
    }

    [Fact]
    public void DisabledAndInactiveCollidersAreNotHit()
    {
        var wall = Box("Wall", Vector3.Zero, Vector3.One);
        var block = Box("Block", new Vector3(2f, 0f, 0f), Vector3.One);
        var ray = new Ray(new Vector3(-5f, 0f, 0f), Vector3.UnitX);

        // Switching off one collider, then the other's whole object, must count at once, with no
        // step in between.
        wall.Enabled = false;
        Assert.True(World.Raycast(ray, out var hit));
        Assert.Equal("Block", hit.Collider.Name);

        block.GameObject.SetActive(false);
        Assert.False(World.Raycast(ray, out _));
    }

    [Fact]
    public void ClosestPointAndBoundsFollowTheRotatedScaledBox()
    {
        var box = Box("Block", new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 1f), MathEx.AngleAxis(90f, Vector3.UnitZ));
        // The world box is 1 x 4 x 1 around (1, 0, 0): x from 0.5 to 1.5, y from -2 to 2.
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f); // long along local x, which now points up

        var bounds = box.Bounds;

        Assert.Equal(new Vector3(0.5f, -2f, -0.5f), bounds.Min, Near);
        Assert.Equal(new Vector3(1.5f, 2f, 0.5f), bounds.Max, Near);
        Assert.Equal(new Vector3(1f, 2f, 0f), box.ClosestPoint(new Vector3(1f, 5f, 0f)), Near);
        // A point inside the box comes back unchanged.
        Assert.Equal(new Vector3(1.2f, 0.3f, 0f), box.ClosestPoint(new Vector3(1.2f, 0.3f, 0f)), Near);
    }

    /// <summary>
    /// Vectors within 1e-4 count as equal; the hash is constant because near-equal values could
    /// otherwise hash apart.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near = EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-4f, v => 0);
}
