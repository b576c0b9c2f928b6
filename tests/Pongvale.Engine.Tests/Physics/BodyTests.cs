using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using World = Pongvale.Engine.Physics.Physics;

namespace Pongvale.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsFixture
{
    private static Rigidbody Free(float mass = 2f)
    {
        var body = new GameObject("Body").AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        return body;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0f, 0.01f)] // F / m * dt, only once the step has run
    [InlineData(ForceMode.Acceleration, 0f, 0.02f)]
    [InlineData(ForceMode.Impulse, 0.5f, 0.5f)] // F / m at once
    [InlineData(ForceMode.VelocityChange, 1f, 1f)]
    public void ForceModesChangeVelocityAsDocumented(ForceMode mode, float before, float after)
    {
        var body = Free(mass: 2f);

        body.AddForce(new Vector3(1f, 0f, 0f), mode);
        Assert.Equal(before, body.Velocity.X, 6);
        Runtime.Step();
        Assert.Equal(after, body.Velocity.X, 6);
        Assert.Equal(after * Step, body.Position.X, 6);

        // Continuous forces last one step only.
        Runtime.Step();
        Assert.Equal(after, body.Velocity.X, 6);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.5f)] // torque / inertia * dt, inertia 0.4 m r² = 0.1 with m 1, r 0.5
    [InlineData(ForceMode.Acceleration, 0.05f)]
    [InlineData(ForceMode.Impulse, 25f)] // clamped to 7 at the step
    [InlineData(ForceMode.VelocityChange, 2.5f)]
    public void TorqueModesSpinTheBodyAndSpinIsClamped(ForceMode mode, float expected)
    {
        var body = Free(mass: 1f);
        body.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;

        body.AddTorque(new Vector3(0f, 2.5f, 0f), mode);
        Runtime.Step();

        Assert.Equal(MathF.Min(expected, body.MaxAngularVelocity), body.AngularVelocity.Y, 4);
    }

    [Fact]
    public void SpinTurnsTheObject()
    {
        var body = Free();
        body.MaxAngularVelocity = 100f;
        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);

        Runtime.Step(50);

        Assert.Equal(90f, MathEx.Angle(Quaternion.Identity, body.Rotation), 2);
        Assert.Equal(1f, body.Transform.Forward.X, 3); // right-handed about +Y: forward turns to +X
    }

    [Theory]
    [InlineData(1f, 0f, 10f / 1.02f)] // v / (1 + Drag * dt)
    [InlineData(0f, 0.1f, 10f / 1.02f)] // v / (1 + k |v| dt / m)
    [InlineData(0f, 0f, 10f)]
    public void DragSlowsAsDocumented(float drag, float quadratic, float expected)
    {
        var body = Free(mass: 1f);
        body.Drag = drag;
        body.QuadraticDrag = quadratic;
        body.Velocity = new Vector3(0f, 0f, 10f);

        Runtime.Step();

        Assert.Equal(expected, body.Velocity.Z, 5);
    }

    [Fact]
    public void GravityCanBeChangedAndSwitchedOffPerBody()
    {
        World.Gravity = new Vector3(0f, -5f, 0f);
        var falling = Free();
        falling.UseGravity = true;
        var floating = Free();

        Runtime.Step(50);
        Assert.Equal(-5f, falling.Velocity.Y, 4);
        Assert.Equal(Vector3.Zero, floating.Velocity);

        falling.UseGravity = false;
        Runtime.Step(10);
        Assert.Equal(-5f, falling.Velocity.Y, 4);
    }

    [Fact]
    public void KinematicBodyIgnoresGravityForcesAndContacts()
    {
        Box("Table", Vector3.Zero, new Vector3(2f, 0.1f, 2f));
        var body = Ball(new Vector3(0f, 0.5f, 0f));
        body.IsKinematic = true;

        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        body.AddForce(new Vector3(0f, 100f, 0f));
        Runtime.Step(10);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), body.Position);

        // Moved by hand, it sinks into the table without being pushed out.
        body.MovePosition(new Vector3(0f, 0.03f, 0f));
        Runtime.Step();
        Assert.Equal(0.03f, body.Position.Y, 6);

        body.IsKinematic = false;
        body.Position = new Vector3(0f, 0.5f, 0f);
        Runtime.Step(30);
        Assert.Equal(0.05f + BallRadius, body.Position.Y, 4);
    }

    [Fact]
    public void BodyWithoutDetectCollisionsFallsThroughAndRaisesNothing()
    {
        Box("Table", Vector3.Zero, new Vector3(2f, 0.1f, 2f));
        var ball = Ball(new Vector3(0f, 0.2f, 0f));
        ball.DetectCollisions = false;
        var log = Log(ball);

        Runtime.Step(30);

        Assert.True(ball.Position.Y < -0.5f);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ColliderOnAChildMovesWithTheBodyAndReportsToBothObjects()
    {
        Box("Table", Vector3.Zero, new Vector3(2f, 0.1f, 2f));
        var root = new GameObject("Root");
        root.Transform.Position = new Vector3(0f, 0.3f, 0f);
        var body = root.AddComponent<Rigidbody>();
        var child = new GameObject("Shell");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        var sphere = child.AddComponent<SphereCollider>();
        sphere.Radius = 0.05f;
        var rootLog = Log(body);
        var childLog = Log(sphere);

        Runtime.Step(40);

        Assert.Same(body, sphere.AttachedRigidbody);
        Assert.Equal(0.05f + 0.05f + 0.1f, root.Transform.Position.Y, 4);
        Assert.Equal(1, rootLog.Count("Enter Table"));
        Assert.Equal(1, childLog.Count("Enter Table"));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)] // equal masses, elastic: the speeds swap
    [InlineData(1f, 3f, 1f)]
    [InlineData(2f, 1f, 0f)] // dead: they move on together
    public void TwoBallsCollidingKeepTheirMomentum(float massA, float massB, float bounciness)
    {
        var a = Ball(new Vector3(-0.3f, 0f, 0f), bounciness, radius: 0.05f);
        var b = Ball(new Vector3(0.3f, 0f, 0f), bounciness, radius: 0.05f);
        a.Mass = massA;
        b.Mass = massB;
        a.UseGravity = b.UseGravity = false;
        a.Velocity = new Vector3(5f, 0f, 0f);
        b.Velocity = new Vector3(-5f, 0f, 0f);
        var momentum = massA * 5f - massB * 5f;

        Runtime.Step(10);

        Assert.Equal(momentum, massA * a.Velocity.X + massB * b.Velocity.X, 3);
        // Relative speed after is the bounciness times the 10 m/s before.
        Assert.Equal(10f * bounciness, b.Velocity.X - a.Velocity.X, 3);
        Assert.True(b.Position.X - a.Position.X >= 0.1f - 1e-3f);
    }
}
