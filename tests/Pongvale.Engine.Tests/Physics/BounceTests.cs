/*
 * Drives a ball against boxes and checks the speed, height, spin and contact log that result
 * against hand-computed mechanics. Scenes come from the builders in PhysicsFixture, with Table as
 * a local shorthand, and a resting ball has its centre one BallRadius above TableTop. The tests
 * advance through Runtime.Step, except the drop test, which calls World.Step to pick its own step
 * length. Logs must be attached before the first step, since the counts start at the very first
 * contact.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using World = Pongvale.Engine.Physics.Physics;

namespace Pongvale.Engine.Tests.Physics;

public sealed class BounceTests : PhysicsFixture
{
    private const float TableTop = 0.78f;

    /// <summary>
    /// The centre sits half the 0.05 thickness below TableTop, so the upper face lies at 0.78.
    /// </summary>
    private static BoxCollider Table(float bounciness = 0f, float friction = 0f) =>
        Box("Table", new Vector3(0f, TableTop - 0.025f, 0f), new Vector3(2.74f, 0.05f, 1.525f), bounciness: bounciness, friction: friction);

    [Theory]
    [InlineData(0.9f, 1.0f)]
    [InlineData(0.8f, 1.0f)]
    [InlineData(0.5f, 1.0f)]
    [InlineData(0.9f, 0.4f)]
    public void DroppedBallRisesToRestitutionSquaredOfItsDrop(float restitution, float drop)
    {
        // A fine step keeps the integrator's own error well under the tolerance.
        const float fine = 0.0005f;
        Table(restitution);
        var ball = Ball(new Vector3(0f, TableTop + BallRadius + drop, 0f), restitution);

        var bounced = false;
        var apex = float.NegativeInfinity;
        // 20000 steps of 0.0005 are 10 seconds, a cap that lets a ball that never bounces fail the
        // assert instead of looping forever.
        for (var i = 0; i < 20000; i++)
        {
            World.Step(fine);
            bounced |= ball.Velocity.Y > 0f;
            // Heights count only after the bounce; before it the release height would win the
            // maximum.
            if (bounced)
            {
                apex = MathF.Max(apex, ball.Position.Y);
                if (ball.Velocity.Y < 0f)
                {
                    break;
                }
            }
        }

        Assert.True(bounced);
        // Impact speed is sqrt(2 g h) and leaves scaled by e, so the rise is e squared times h:
        // 0.9 from 1 m gives 0.81, accepted from 0.7938 to 0.8262.
        var rise = apex - (TableTop + BallRadius);
        Assert.InRange(rise, restitution * restitution * drop * 0.98f, restitution * restitution * drop * 1.02f);
    }

    [Fact]
    public void ImpactBelowTheThresholdDoesNotBounceAndTheBallStaysInContact()
    {
        var table = Table(1f);
        // Falling 5 cm gives about 0.99 m/s at impact; with bounciness 1 on both sides, only the
        // engine's speed threshold can stop a rebound.
        var ball = Ball(new Vector3(0f, TableTop + BallRadius + 0.05f, 0f), 1f);
        var ballLog = Log(ball);
        var tableLog = Log(table);

        var steps = 0;
        for (; steps < 100 && ballLog.Entries.Count == 0; steps++)
        {
            Runtime.Step();
        }
        Assert.Equal(new[] { "Enter Table" }, ballLog.Entries);
        for (var i = 0; i < 100; i++)
        {
            Runtime.Step();
            // One Enter plus i + 1 Stays: a step that adds no entry, or two, breaks the count.
            Assert.Equal(i + 2, ballLog.Entries.Count);
            Assert.Equal("Stay Table", ballLog.Entries[^1]);
        }

        Assert.Equal(TableTop + BallRadius, ball.Position.Y, 4);
        Assert.Equal(0f, ball.Velocity.Y, 4);
        Assert.Equal(1, tableLog.Count("Enter Ball"));
        // Each side sees the normal that points towards itself, so the two logs hold opposite
        // vectors.
        Assert.Equal(Vector3.UnitY, ballLog.LastCollision!.Normal);
        Assert.Equal(-Vector3.UnitY, tableLog.LastCollision!.Normal);
    }

    [Theory]
    [InlineData(true)] // gravity keeps pressing it down
    [InlineData(false)] // nothing presses: the contact offset alone keeps it touching
    public void BallRollingOnTheTableKeepsOneContactWithoutFlicker(bool gravity)
    {
        Table();
        var ball = Ball(new Vector3(-1f, TableTop + BallRadius, 0f));
        ball.UseGravity = gravity;
        ball.Velocity = new Vector3(1.5f, 0f, 0.3f);
        var log = Log(ball);

        // One second at 1.5 m/s takes the ball from x = -1 to 0.5, still short of the table's end
        // at 1.37, so no Exit is due.
        Runtime.Step(50);

        Assert.Equal(new[] { "Enter Table" }, log.Entries.Distinct().Take(1));
        Assert.Equal(1, log.Count("Enter Table"));
        Assert.Equal(49, log.Count("Stay Table"));
        Assert.Equal(0, log.Count("Exit Table"));
        Assert.Equal(TableTop + BallRadius, ball.Position.Y, 4);
        Assert.Equal(-1f + 1.5f * 50 * Step, ball.Position.X, 3);
    }

    [Theory]
    [InlineData(1000f, 1f * 5f / 7f)] // free to spin: slides until it rolls at 5/7 of its speed
    [InlineData(7f, 7f * BallRadius)] // spin capped at 7 rad/s: slides down to 7 r and rolls on there
    public void FrictionSlowsASlidingBallUntilItRolls(float maxSpin, float rollingSpeed)
    {
        Table(friction: 0.3f);
        var ball = Ball(new Vector3(-1f, TableTop + BallRadius, 0f), friction: 0.3f);
        ball.MaxAngularVelocity = maxSpin;
        ball.AngularDrag = 0f;
        ball.Velocity = new Vector3(1f, 0f, 0f);

        // Deceleration is 2.943, so 0.1 s gives 0.7057. The freely spinning ball starts to roll at
        // about 0.097 s with 0.7143, and both agree at two decimals.
        Runtime.Step(5);
        // Coulomb: deceleration mu * g while sliding.
        Assert.Equal(1f - 0.3f * 9.81f * 5 * Step, ball.Velocity.X, 2);

        Runtime.Step(60);
        Assert.Equal(rollingSpeed, ball.Velocity.X, 2);
        Assert.Equal(-rollingSpeed / BallRadius, ball.AngularVelocity.Z, 0);
        Assert.Equal(TableTop + BallRadius, ball.Position.Y, 4);
    }

    [Fact]
    public void GrippyBounceKeepsFiveSeventhsOfTheSpeedAlongTheTableAndGainsTopspin()
    {
        // Friction 1 is more than the grip needs: the speed along the table changes by 2/7 of 4,
        // about 1.14 m/s, against a limit of 1 x (5 + 4.5) = 9.5.
        Table(0.9f, friction: 1f);
        var ball = Ball(new Vector3(0f, TableTop + BallRadius + 0.05f, 0f), 0.9f, friction: 1f);
        ball.MaxAngularVelocity = 1000f;
        ball.AngularDrag = 0f;
        ball.UseGravity = false;
        ball.Velocity = new Vector3(4f, -5f, 0f);

        Runtime.Step(3);

        Assert.Equal(4f * 5f / 7f, ball.Velocity.X, 3);
        Assert.Equal(4.5f, ball.Velocity.Y, 3);
        Assert.Equal(-ball.Velocity.X / BallRadius, ball.AngularVelocity.Z, 1);
    }

    [Fact]
    public void BounceOffATiltedBoxLeavesAlongTheMirroredDirection()
    {
        var tilt = MathEx.AngleAxis(30f, Vector3.UnitZ);
        Box("Ramp", Vector3.Zero, new Vector3(2f, 0.1f, 2f), tilt, bounciness: 1f);
        var ball = Ball(new Vector3(0f, 0.5f, 0f), 1f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, -10f, 0f);

        Runtime.Step(10);

        // The normal is (-0.5, 0.866, 0), so the ball should leave with about (-8.66, 5, 0).
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        var expected = Vector3.Reflect(new Vector3(0f, -10f, 0f), normal);
        Assert.Equal(expected.X, ball.Velocity.X, 3);
        Assert.Equal(expected.Y, ball.Velocity.Y, 3);
    }

    /// <summary>
    /// 0.2 and 0.8 give 0.5, 0.2, 0.16 and 0.8 under the four rules, so each expected value
    /// identifies the rule that won.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.8f, PhysicMaterialCombine.Average, PhysicMaterialCombine.Average, 0.5f)]
    [InlineData(0.2f, 0.8f, PhysicMaterialCombine.Minimum, PhysicMaterialCombine.Average, 0.2f)]
    [InlineData(0.2f, 0.8f, PhysicMaterialCombine.Average, PhysicMaterialCombine.Multiply, 0.16f)]
    [InlineData(0.2f, 0.8f, PhysicMaterialCombine.Multiply, PhysicMaterialCombine.Maximum, 0.8f)]
    [InlineData(0.2f, 0.8f, PhysicMaterialCombine.Minimum, PhysicMaterialCombine.Maximum, 0.8f)]
    public void TheLaterCombineRuleWinsAndDecidesTheBounce(float a, float b, PhysicMaterialCombine ruleA, PhysicMaterialCombine ruleB, float expected)
    {
        var wall = Box("Wall", Vector3.Zero, new Vector3(0.1f, 2f, 2f));
        wall.Material = new PhysicMaterial { Bounciness = b, BounceCombine = ruleB, DynamicFriction = 0f, StaticFriction = 0f };
        var ball = Ball(new Vector3(-0.5f, 0f, 0f));
        ball.GetComponent<SphereCollider>()!.Material = new PhysicMaterial { Bounciness = a, BounceCombine = ruleA, DynamicFriction = 0f, StaticFriction = 0f };
        ball.UseGravity = false;
        ball.Velocity = new Vector3(10f, 0f, 0f);

        Runtime.Step(10);

        Assert.Equal(-10f * expected, ball.Velocity.X, 3);
    }

    [Fact]
    public void SameSceneGivesBitIdenticalFlights()
    {
        Assert.Equal(Flight(), Flight());

        static List<Vector3> Flight()
        {
            // The fixture resets only once per test, so the second flight needs its own reset to
            // start without the first one's objects.
            Runtime.Reset();
            World.Reset();
            Table(0.9f, 0.2f);
            Box("Net", new Vector3(0f, TableTop + 0.07625f, 0f), new Vector3(1.83f, 0.1525f, 0.01f), bounciness: 0.3f);
            var ball = Ball(new Vector3(0.1f, 1.1f, -1.3f), 0.9f, 0.2f);
            ball.QuadraticDrag = 3.4e-4f;
            ball.Velocity = new Vector3(0.2f, 1.5f, 6f);
            var path = new List<Vector3>();
            for (var i = 0; i < 120; i++)
            {
                Runtime.Step();
                path.Add(ball.Position);
            }
            return path;
        }
    }
}
