/*
 * Checks that colliders moved by a script pass their motion on to a ball. Slide shifts its object
 * in FixedUpdate, either by writing the transform or, when Body is set, through MovePosition, and
 * the tests then compare the ball's speed, position and contact log with that motion.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;

namespace Pongvale.Engine.Tests.Physics;

public sealed class MovingColliderTests : PhysicsFixture
{
    /// <summary>Moves its object by a fixed velocity every fixed step, the way a gimmick table's script would.</summary>
    private sealed class Slide : Behaviour
    {
        public Vector3 Velocity;
        /// <summary>
        /// Null means the transform is written directly; a test that wants the body path must
        /// assign it.
        /// </summary>
        public Rigidbody? Body;

        protected internal override void FixedUpdate()
        {
            var target = Transform.Position + Velocity * Time.DeltaTime;
            if (Body is null)
            {
                Transform.Position = target;
            }
            else
            {
                Body.MovePosition(target);
            }
        }
    }

    [Theory]
    [InlineData(false, 0f, 3f)] // dead paddle: the ball leaves with the paddle's speed
    [InlineData(false, 1f, 6f)] // elastic: twice the paddle's speed
    [InlineData(true, 1f, 6f)] // the same through a kinematic body's MovePosition
    public void PaddleMovedByScriptHitsARestingBall(bool kinematic, float bounciness, float expected)
    {
        // The surfaces start 0.455 apart and the paddle gains 0.06 a step, so the hit falls in the
        // eighth of the 15 steps.
        var paddle = Box("Paddle", new Vector3(-0.5f, 0f, 0f), new Vector3(0.05f, 0.3f, 0.3f), bounciness: bounciness);
        var slide = paddle.GameObject.AddComponent<Slide>();
        slide.Velocity = new Vector3(3f, 0f, 0f);
        if (kinematic)
        {
            slide.Body = paddle.GameObject.AddComponent<Rigidbody>();
            slide.Body.IsKinematic = true;
        }
        var ball = Ball(Vector3.Zero, bounciness);
        ball.UseGravity = false;
        var log = Log(ball);

        Runtime.Step(15);

        Assert.Equal(expected, ball.Velocity.X, 3);
        Assert.Equal(1, log.Count("Enter Paddle"));
        Assert.True(ball.Position.X >= paddle.Transform.Position.X + 0.025f + BallRadius - 1e-3f);
        // Relative velocity is the ball's minus the paddle's: 0 - 3.
        Assert.Equal(-3f, log.EnterVelocity.X, 3);
    }

    [Fact]
    public void BallOnAMovingPlatformIsCarriedUpWithoutSinking()
    {
        var lift = Box("Lift", Vector3.Zero, new Vector3(1f, 0.1f, 1f));
        lift.GameObject.AddComponent<Slide>().Velocity = new Vector3(0f, 0.5f, 0f);
        var ball = Ball(new Vector3(0f, 0.05f + BallRadius, 0f));
        var log = Log(ball);

        Runtime.Step(50);

        // Measured against where the lift has got to, 0.5 up after 50 steps, not against the start
        // height.
        Assert.Equal(lift.Transform.Position.Y + 0.05f + BallRadius, ball.Position.Y, 3);
        Assert.Equal(1, log.Count("Enter Lift"));
        Assert.Equal(0, log.Count("Exit Lift"));
    }
}
