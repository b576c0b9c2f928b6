/*
 * Checks when trigger volumes and contacts report Enter and Exit: on fast passes, between triggers
 * alone, after a removal and across ignored layers. Coin builds the trigger, PhysicsFixture the
 * ball and the solid boxes, and a ContactLog on the object under test records the calls. The tests
 * arrange or change the scene, step the runtime, and then read the log.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using World = Pongvale.Engine.Physics.Physics;

namespace Pongvale.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    /// <summary>
    /// For a sphere, thickness is the diameter; for a box it is the depth along z, the axis the
    /// ball flies along.
    /// </summary>
    private static Collider Coin(Vector3 at, bool sphere, float thickness = 0.1f)
    {
        var go = new GameObject("Coin");
        go.Transform.Position = at;
        Collider c;
        if (sphere)
        {
            c = go.AddComponent<SphereCollider>();
            ((SphereCollider)c).Radius = thickness / 2f;
        }
        else
        {
            c = go.AddComponent<BoxCollider>();
            ((BoxCollider)c).Size = new Vector3(0.3f, 0.3f, thickness);
        }
        c.IsTrigger = true;
        return c;
    }

    [Theory]
    [InlineData(2f, false, 0.1f)]
    [InlineData(30f, false, 0.01f)] // 0.6 m a step through a 1 cm zone: caught along the path
    [InlineData(2f, true, 0.1f)]
    [InlineData(30f, true, 0.02f)]
    public void BallFlyingThroughATriggerEntersAndExitsOnceEach(float speed, bool sphere, float thickness)
    {
        var coin = Coin(new Vector3(0f, 1f, 0f), sphere, thickness);
        var ball = Ball(new Vector3(0f, 1f, -0.7f));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 0f, speed);
        var ballLog = Log(ball);
        var coinLog = Log(coin);

        // At 30 m/s the ball's centre goes from -0.7 to -0.1 to 0.5, so no step ends inside the
        // zone. At 2 m/s the 60 steps cover 2.4 m, enough to leave it.
        Runtime.Step(60);

        Assert.Equal(1, ballLog.Count("TriggerEnter Coin"));
        Assert.Equal(1, ballLog.Count("TriggerExit Coin"));
        Assert.Equal(1, coinLog.Count("TriggerEnter Ball"));
        Assert.Equal(1, coinLog.Count("TriggerExit Ball"));
        Assert.Equal(speed, ball.Velocity.Z); // triggers never push
        // Only the two ends are fixed, as a slow pass also logs Stay calls in between.
        Assert.Equal("TriggerEnter Coin", ballLog.Entries[0]);
        Assert.Equal("TriggerExit Coin", ballLog.Entries[^1]);
    }

    [Fact]
    public void TriggerBoxesOverlappingOnlyEachOtherReportWhenOneHasABody()
    {
        var zone = Coin(Vector3.Zero, sphere: false);
        var still = Coin(new Vector3(0.1f, 0f, 0f), sphere: false);
        var zoneLog = Log(zone);

        Runtime.Step(3);
        Assert.Empty(zoneLog.Entries); // two static volumes: nothing moves, nothing to report

        var racket = new GameObject("Racket");
        racket.Transform.Position = new Vector3(0f, 0.1f, 0.05f);
        racket.Transform.Rotation = MathEx.AngleAxis(30f, Vector3.UnitY);
        // A kinematic body on one side is enough for the pair to be reported.
        racket.AddComponent<Rigidbody>().IsKinematic = true;
        racket.AddComponent<BoxCollider>().IsTrigger = true;
        Runtime.Step();

        Assert.Equal(new[] { "TriggerEnter Racket" }, zoneLog.Entries);
        Assert.NotNull(still);
    }

    public enum Removal
    {
        Disable,
        Deactivate,
        Destroy,
    }

    [Theory]
    [InlineData(Removal.Disable)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.Destroy)]
    public void RemovingWhatTheBallTouchesEndsWithOneExit(Removal how)
    {
        var table = Box("Table", Vector3.Zero, new Vector3(2f, 0.1f, 2f));
        var ball = Ball(new Vector3(0f, 0.05f + BallRadius, 0f));
        var coin = Coin(ball.Position, sphere: true);
        var log = Log(ball);
        Runtime.Step(5);
        Assert.Equal(new[] { "Enter Table", "TriggerEnter Coin" }, log.Entries.Take(2));

        switch (how)
        {
            case Removal.Disable:
                table.Enabled = false;
                coin.Enabled = false;
                break;
            case Removal.Deactivate:
                table.GameObject.SetActive(false);
                coin.GameObject.SetActive(false);
                break;
            default:
                Runtime.DestroyImmediate(table.GameObject);
                Runtime.DestroyImmediate(coin.GameObject);
                break;
        }
        // Cleared after the removal, so the Exits must come from a later step and not from the
        // removal call itself.
        log.Entries.Clear();
        Runtime.Step(20);

        Assert.Equal(new[] { "Exit Table", "TriggerExit Coin" }, log.Entries);
        // 20 steps of free fall drop the ball by about 0.8 m, well below the table it rested on.
        Assert.True(ball.Position.Y < 0f);
    }

    [Fact]
    public void IgnoredLayersNeitherTouchNorTrigger()
    {
        World.IgnoreLayerCollision(8, 9);
        Box("Table", Vector3.Zero, new Vector3(2f, 0.1f, 2f)).GameObject.Layer = 9;
        var coin = Coin(new Vector3(0f, -0.3f, 0f), sphere: true);
        coin.GameObject.Layer = 9;
        var ball = Ball(new Vector3(0f, 0.3f, 0f));
        ball.GameObject.Layer = 8;
        var log = Log(ball);

        Runtime.Step(30);

        Assert.Empty(log.Entries);
        // The ball falls about 1.8 m in 0.6 s, past both the table at 0 and the coin at -0.3.
        Assert.True(ball.Position.Y < -0.5f);
        // Asked with the layers swapped, to show that the pair has no order.
        Assert.True(World.GetIgnoreLayerCollision(9, 8));
    }
}
