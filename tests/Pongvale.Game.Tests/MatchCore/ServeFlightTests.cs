using System.Numerics;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Scenes;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// The flight check behind the ball's tuning: serves struck with the player racket's serve formula
/// bounce on the server's half, clear the net and land on the far half; the toss rises and falls back.
/// </summary>
public sealed class ServeFlightTests : MatchSceneFixture
{
    private const float HalfLength = GameSceneBuilder.TableLength / 2f;
    private const float NetTop = GameSceneBuilder.TableTop + GameSceneBuilder.NetHeight;

    public static TheoryData<float, bool, float> Serves()
    {
        var data = new TheoryData<float, bool, float>();
        foreach (var swing in new[] { 0.3f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f })
        {
            // Held at the serve spot, or tossed and struck on the way down, where the racket (which
            // moves at a fixed height near the serve spot's) can meet it.
            data.Add(swing, false, 0f);
            foreach (var height in new[] { 1.25f, 1.05f, 0.9f })
            {
                data.Add(swing, true, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Serves))]
    public void EveryServeLandsLegally(float swing, bool tossed, float strikeHeight)
    {
        WaitForServe();
        if (tossed)
        {
            TossAndFallTo(strikeHeight);
        }
        var y = Ball.Transform.Position.Y;
        var (power, pull) = BallStrikeHarness.ServeStroke(y, tossed, swing);
        Strike(power, pull);

        float? ownBounce = null, netHeight = null, landing = null;
        for (var i = 0; i < 150 && landing is null && !Ball.rallyEnd; i++)
        {
            var before = Ball.Transform.Position;
            Idle();
            var p = Ball.Transform.Position;
            if (ownBounce is null && Ball.serveBoundCheck)
            {
                ownBounce = p.Z;
            }
            if (netHeight is null && before.Z < 0f && p.Z >= 0f)
            {
                netHeight = before.Y + (p.Y - before.Y) * (-before.Z / (p.Z - before.Z));
            }
            if (Ball.serveEnd)
            {
                landing = Scene.Mark.Transform.Position.Z;
            }
        }

        var flight = $"struck at {y:F2} with {power}, pull {pull:F4}: own {ownBounce}, net {netHeight}, landing {landing}";
        Assert.True(ownBounce is > -HalfLength and < 0f, flight);
        Assert.True(netHeight > NetTop + GameSceneBuilder.BallRadius, flight);
        Assert.True(landing is > 0f and < HalfLength, flight);
        Assert.False(Ball.rallyEnd, flight);
    }

    [Theory]
    [InlineData(0.8f, 0.9f)]
    [InlineData(1.0f, 0.9f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(1.2f, 0.95f)]
    [InlineData(1.5f, 0.9f)]
    [InlineData(1.8f, 0.9f)]
    [InlineData(2.0f, 0.85f)]
    public void TheStandardReturnFromTheFarEndLandsOnTheNearHalf(float depth, float height)
    {
        ServeAndLand();
        Ball.Transform.Position = new Vector3(0.2f, height, depth);
        Body.Velocity = Vector3.Zero;
        var (power, pull) = BallStrikeHarness.NormalReturn(Ball.Transform.Position);
        Strike(power with { Z = -power.Z }, pull, player1: false);
        for (var i = 0; i < 150 && Ball.noHit && !Ball.rallyEnd; i++)
        {
            Idle();
        }

        Assert.False(Ball.rallyEnd, $"{ShownCallOut()} at {Ball.Transform.Position}");
        Assert.InRange(Scene.Mark.Transform.Position.Z, -HalfLength, 0f);
    }

    [Fact]
    public void TheTossRisesWellAboveTheServeSpotAndFallsBackStraight()
    {
        WaitForServe();
        var spot = Ball.Transform.Position;
        Tap();
        Tap();
        var top = spot.Y;
        var frames = 0;
        while (frames < 200 && !(Body.Velocity.Y < 0f && Ball.Transform.Position.Y < spot.Y))
        {
            Idle();
            top = MathF.Max(top, Ball.Transform.Position.Y);
            frames++;
        }

        Assert.InRange(top - spot.Y, 0.4f, 0.8f);
        Assert.InRange(frames * 0.02f, 0.8f, 1.3f);
        Assert.Equal(spot.X, Ball.Transform.Position.X);
        Assert.Equal(spot.Z, Ball.Transform.Position.Z);
    }

    private void ServeAndLand()
    {
        WaitForServe();
        Strike(new Vector3(0f, -1f, 4f));
        for (var i = 0; i < 100 && !Ball.serveEnd; i++)
        {
            Idle();
        }
        Assert.True(Ball.serveEnd);
    }
}
