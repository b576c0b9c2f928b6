using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Scenes;

/// <summary>
/// Debug stand-in for the rackets until they exist: the H key strikes the ball through Hit with the
/// player racket's own formulas for a medium serve, or a normal return from whichever end the ball is at.
/// </summary>
public sealed class BallStrikeHarness : Behaviour
{
    public const Key StrikeKey = Key.H;

    /// <summary>The serve swing's length along the table (the racket's addPower.z), a medium serve.</summary>
    public const float ServeSwing = 1.5f;

    public BallMove? ball;

    public PlayGameController? controller;

    protected override void Update()
    {
        if (Input.GetKeyDown(StrikeKey))
        {
            Strike();
        }
    }

    /// <summary>Strikes the ball now: the serve while it has not been struck, else a return.</summary>
    public void Strike()
    {
        if (ball is null || controller is null || controller.serveInterval || ball.rallyEnd)
        {
            return;
        }
        var b = ball.Transform.Position;
        Vector3 power;
        float pull;
        bool player1;
        if (!controller.Serve)
        {
            (power, pull) = ServeStroke(b.Y, ball.serveThrow, ServeSwing);
            player1 = controller.ServerIsPlayer;
        }
        else
        {
            (power, pull) = NormalReturn(b);
            player1 = b.Z < 0f;
            ball.boundMark?.StartMarkLost();
        }
        if (!player1)
        {
            power.Z = -power.Z;
        }
        ball.downForce = pull;
        ball.cutForce = 0f;
        ball.curvePower = 0f;
        ball.smashCheck = false;
        ball.Hit(power);
        ball.hitIsPlayer1 = player1;
        ball.TrailSet(true, MathF.Abs(power.Z / 10f), 1);
    }

    /// <summary>The player racket's straight serve for a swing of <paramref name="swing"/> along the table, struck at height y.</summary>
    public static (Vector3 Power, float Pull) ServeStroke(float y, bool tossed, float swing)
    {
        swing = MathF.Min(swing, 2.5f);
        if (swing <= 0.4f)
        {
            return (new Vector3(0f, -2.5f, 2.5f), 0f);
        }
        var v = new Vector3(0f, -3f, 2f) + new Vector3(0f, 0f, swing);
        if (tossed)
        {
            return (v with { Z = v.Z / 1.2f }, swing / (2f * 100f) + (y - 1.1f) / 50f);
        }
        return (v, swing / 150f);
    }

    /// <summary>
    /// The player racket's normal stroke with no sideways swing, a rank-1 racket (power 0) and the
    /// racket base's default depth term (1.7), from ball position b.
    /// </summary>
    public static (Vector3 Power, float Pull) NormalReturn(Vector3 b)
    {
        const float middlePosition = 1.7f;
        var h = MathF.Abs(b.Z);
        var l = h >= 1.2f ? h - 1.5f : (1.2f - h) / 8f;
        var v = (1.0f - b.Y) * (1.0f > b.Y ? 4.2f : 4.0f);
        var power = new Vector3(0f, 1.4f + l + v, 3f);
        var pull = MathF.Max((power.Z - (h + middlePosition)) / 1500f, 0f) + (b.Y < 1.1f ? 2f * (1.1f - b.Y) / 500f : 0f);
        return (power, pull);
    }
}
