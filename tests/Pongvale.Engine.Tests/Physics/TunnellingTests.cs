/*
 * Fires balls so fast that one step can carry them past a thin obstacle, and checks that they stay
 * on the side they came from. The panel and table tests look at the signed distance from the face
 * after each step, because an end position alone could hide a passage. The edge test also checks
 * the opposite error, a deflection where nothing is touched.
 */
using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Tests.Physics;

/// <summary>A 40 mm ball at 30 m/s travels 0.6 m a step; it must still stop at a 2 cm panel or the table top.</summary>
public sealed class TunnellingTests : PhysicsFixture
{
    private const float Speed = 30f;
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(0f, 0.3f, 0f, 1f)]
    [InlineData(0f, 0.61f, 0f, 0f)]
    [InlineData(30f, 0.45f, 0f, 1f)]
    [InlineData(45f, 0.77f, 20f, 0f)]
    [InlineData(60f, 0.5f, -35f, 1f)]
    [InlineData(75f, 0.33f, 90f, 0f)]
    [InlineData(85f, 0.9f, 10f, 1f)]
    [InlineData(89f, 0.42f, 0f, 0f)]
    public void FastBallNeverPassesThroughAThinPanel(float angleFromNormal, float startDistance, float panelTilt, float bounciness)
    {
        var rotation = MathEx.AngleAxis(panelTilt, Vector3.UnitX) * MathEx.AngleAxis(panelTilt * 0.5f, Vector3.UnitY);
        var panel = Box("Net", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 0.02f), rotation, bounciness);
        var normal = Vector3.Transform(-Vector3.UnitZ, rotation);
        var along = Vector3.Transform(Vector3.UnitX, rotation);
        var a = angleFromNormal * MathEx.Deg2Rad;
        // A unit vector: 0 degrees goes straight at the panel, 90 would run along it.
        var direction = -normal * MathF.Cos(a) + along * MathF.Sin(a);
        // The start is set back along the path, so the aim is the panel's middle. In the 89 degree
        // row that is only 0.42 x cos 89 = 0.007 from the middle plane, already overlapping, so
        // the first step must push the ball out at the front.
        var ball = Ball(panel.Transform.Position - direction * startDistance, bounciness);
        ball.UseGravity = false;
        ball.Velocity = direction * Speed;

        for (var i = 0; i < 12; i++)
        {
            Runtime.Step();
            var side = Vector3.Dot(ball.Position - panel.Transform.Position, normal);
            Assert.True(side >= 0.01f + BallRadius - Tolerance, $"step {i}: ball at {side:F4} from the panel's middle");
        }
    }

    public static TheoryData<Vector3, float> Directions()
    {
        var data = new TheoryData<Vector3, float>();
        const int count = 40;
        // Successive points turn by the golden angle while y falls evenly from 0.975 to -0.975,
        // which spreads 40 unit directions over the sphere without hitting the poles.
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < count; i++)
        {
            var y = 1f - (i + 0.5f) * 2f / count;
            var ring = MathF.Sqrt(1f - y * y);
            var d = new Vector3(MathF.Cos(golden * i) * ring, y, MathF.Sin(golden * i) * ring);
            data.Add(d, i % 2 == 0 ? 0f : 0.9f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void FastBallNeverPassesThroughTheTableFromAnyAngle(Vector3 direction, float bounciness)
    {
        var half = new Vector3(1.37f, 0.025f, 0.7625f);
        var table = Box("Table", new Vector3(0f, 0.755f, 0f), half * 2f, bounciness: bounciness);
        // The face the straight path would enter by; the ball starts 0.3 m short of it.
        var scaled = new[] { MathF.Abs(direction.X) / half.X, MathF.Abs(direction.Y) / half.Y, MathF.Abs(direction.Z) / half.Z };
        // A line through the centre crosses a box at the faces where |d| / half is largest.
        var axis = Array.IndexOf(scaled, scaled.Max());
        // Path length at which the ball touches that face, plus 0.3. For a y component of 0.975 it
        // is 0.045 / 0.975 + 0.3, about 0.346.
        var start = (half[axis] + BallRadius) / MathF.Abs(direction[axis]) + 0.3f;
        var ball = Ball(table.Transform.Position - direction * start, bounciness);
        ball.UseGravity = false;
        ball.Velocity = direction * Speed;
        var outward = -MathF.Sign(direction[axis]);
        for (var i = 0; i < 12; i++)
        {
            Runtime.Step();
            var height = outward * (ball.Position - table.Transform.Position)[axis] - half[axis];
            Assert.True(height >= BallRadius - Tolerance, $"step {i}: ball {height:F4} over the face it came at");
        }
    }

    [Fact]
    public void SphereBodyDoesNotPassThroughAStaticSphereOrTheFloor()
    {
        var post = new GameObject("Post");
        post.Transform.Position = new Vector3(0f, 1f, 0f);
        // The Engine prefix is needed since plain Physics here means the tests' own namespace.
        post.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.01f;
        var floor = new GameObject("Floor");
        floor.AddComponent<Engine.Physics.PlaneCollider>();

        var atPost = Ball(new Vector3(0f, 1f, -0.5f));
        atPost.UseGravity = false;
        atPost.Velocity = new Vector3(0f, 0f, Speed);
        var atFloor = Ball(new Vector3(3f, 0.3f, 0f));
        atFloor.Velocity = new Vector3(1f, -Speed, 0f);

        Runtime.Step(10);

        // The radii add up to 0.03, where the centre must stop; an unchecked first step would end
        // at z = 0.1.
        Assert.True(atPost.Position.Z <= -0.03f + Tolerance);
        Assert.True(atFloor.Position.Y >= BallRadius - Tolerance);
    }

    [Theory]
    [InlineData(0.8f, false)] // 1.13 r from the edge: clear, though inside the box grown by r
    [InlineData(0.6f, true)] // 0.85 r from the edge: clips it
    [InlineData(0.0f, true)]
    public void BallPassingAnEdgeIsDeflectedOnlyWhenItReallyTouches(float offsetInRadii, bool deflected)
    {
        Box("Block", Vector3.Zero, Vector3.One);
        // The offset applies to y and z alike, so the distance from the edge is sqrt(2) times as
        // large.
        var off = 0.5f + offsetInRadii * BallRadius;
        var ball = Ball(new Vector3(-1f, off, off));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(Speed, 0f, 0f);

        Runtime.Step(6);

        Assert.Equal(deflected, ball.Velocity != new Vector3(Speed, 0f, 0f));
    }
}
