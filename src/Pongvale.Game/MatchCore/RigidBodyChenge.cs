using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;

namespace Pongvale.Game.MatchCore;

/// <summary>Debug panel tuning: toggles the ball's size and the rally gravity between two values.</summary>
public sealed class RigidBodyChenge : Behaviour
{
    /// <summary>The panel's buttons work at all.</summary>
    public bool chenge;

    public bool ballSizeChenge;

    public bool gravityScaleChenge;

    public bool ballChenge;

    public bool gravityChenge;

    public float gravityScale_A = -9.81f;

    public float gravityScale_B = -5f;

    public BallBase? ball;

    protected override void Start() => gravityChenge = ball is not null && ball.grabity != gravityScale_A;

    public void BallSizeChenge()
    {
        if (!ballSizeChenge || !chenge || ball is null)
        {
            return;
        }
        ball.Transform.LocalScale = Vector3.One * (ballChenge ? 1f : 1.5f);
        ballChenge = !ballChenge;
    }

    public void GravityChenge()
    {
        if (!gravityScaleChenge || !chenge)
        {
            return;
        }
        var g = gravityChenge ? gravityScale_A : gravityScale_B;
        gravityChenge = !gravityChenge;
        if (ball is not null)
        {
            ball.grabity = g;
        }
        Physics.Gravity = new Vector3(0f, g, 0f);
    }
}
