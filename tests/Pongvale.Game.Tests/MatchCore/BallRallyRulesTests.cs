using System.Numerics;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>The ball's own contact rules, played out on the match table with real flights.</summary>
public sealed class BallRallyRulesTests : MatchSceneFixture
{
    [Theory]
    // Bounces once near the end line and again just in front of it: a serve that never left its half.
    [InlineData(0f, -2f, 0.6f, "TwoBounds")]
    // Bounces on its half, runs into the net and drops back onto the server's side.
    [InlineData(0f, -0.5f, 4.5f, "Net")]
    public void ServeThatStaysOnTheServersHalfIsAnIllegalBounce(float x, float y, float z, string callOut)
    {
        WaitForServe();
        Strike(new Vector3(x, y, z));
        RunUntilRallyEnd();

        Assert.True(Ball.rallyEnd);
        Assert.True(Ball.Transform.Position.Z < 0f);
        Assert.Equal(callOut, ShownCallOut());
    }

    [Fact]
    public void ServeWithNoBounceOnItsOwnHalfIsNotCountedAndEndsOutOnTheFloor()
    {
        WaitForServe();
        Scene.Monitor.SpinCheckSet();
        Strike(new Vector3(0f, 2f, 4f));
        var touchedFarHalf = false;
        var receiverStruck = false;
        for (var i = 0; i < 400 && !Ball.rallyEnd; i++)
        {
            var falling = Body.Velocity.Y < 0f;
            Idle();
            // Bounced off the far half.
            if (!touchedFarHalf && falling && Body.Velocity.Y > 0f && Ball.Transform.Position.Z > 0f)
            {
                touchedFarHalf = true;
                var strokes = Ball.rallyCount;
                Ball.Hit(new Vector3(0f, 2f, -3f));
                receiverStruck = Ball.rallyCount != strokes;
            }
        }

        Assert.True(touchedFarHalf, $"{ShownCallOut()} {Ball.Transform.Position} {Ball.serveBoundCheck}");
        Assert.False(receiverStruck);
        Assert.False(Ball.serveBoundCheck);
        Assert.False(Ball.serveEnd);
        Assert.Equal("Out", ShownCallOut());
        Assert.Equal(1, SaveData.OutHitCount);
        Assert.Equal(1, SaveData.SpinDriveCount);
    }

    [Fact]
    public void ServeThatClipsTheNetAndLandsIsALetAndThePointIsReplayed()
    {
        WaitForServe();
        Strike(new Vector3(0f, -0.8f, 4.4f));
        RunUntilRallyEnd();

        Assert.Equal("Let", ShownCallOut());
        Assert.True(Ball.Transform.Position.Z > 0f);
        Assert.Empty(Scene.Monitor.rallyAverageList);
        Assert.Equal(-1, Scene.Monitor.rallyCount);

        // 2.5 s later the same server serves again after the normal 0.5 s.
        Idle(126);
        Assert.True(Ball.IsHeld);
        Assert.True(Controller.serveInterval);
        Assert.False(Ball.rallyEnd);
        Idle(26);
        Assert.False(Controller.serveInterval);
    }

    [Fact]
    public void RallyBallThatClipsTheNetAndLandsPlaysOn()
    {
        ServeLegally();
        Ball.Transform.Position = new Vector3(0f, 1f, 1.2f);
        Body.Velocity = Vector3.Zero;
        Strike(new Vector3(0f, 0.7f, -4f), player1: false);
        var winnerBefore = Controller.pointIsPlayer;
        var sawNet = false;
        for (var i = 0; i < 200 && Ball.noHit && !Ball.rallyEnd; i++)
        {
            Idle();
            sawNet |= Ball.netTouch;
        }

        Assert.True(sawNet);
        Assert.False(Ball.rallyEnd);
        Assert.False(Ball.noHit);
        Assert.False(Ball.netTouch);
        Assert.NotEqual(winnerBefore, Controller.pointIsPlayer);
        Assert.True(Ball.Transform.Position.Z < 0f);
    }

    [Fact]
    public void ALegalBounceFlipsTheWinnerAndLeavesTheMark()
    {
        Assert.False(Controller.pointIsPlayer);
        ServeLegally();

        Assert.True(Controller.pointIsPlayer);
        Assert.True(Scene.Mark.IsShown);
        var mark = Scene.Mark.Transform.Position;
        Assert.Equal(BallBase.TableHeight, mark.Y);
        Assert.InRange(mark.Z, 0f, 1.37f);
    }

    [Fact]
    public void ASecondTableContactWhileStillTouchingIsNotANewBounce()
    {
        ServeLegally();
        var table = Scene.Table;

        Ball.bounce = true;
        Ball.ContactBegan(table);
        Assert.False(Ball.rallyEnd);

        Ball.ContactEnded(table);
        Ball.ContactBegan(table);
        Assert.True(Ball.rallyEnd);
    }

    [Fact]
    public void BallFallingAfterALegalBounceIsTwoBounces()
    {
        ServeLegally();
        Ball.Transform.Position = new Vector3(1.5f, 1f, 0.5f);
        RunUntilRallyEnd();

        Assert.Equal("TwoBounds", ShownCallOut());
        Assert.Equal(0, SaveData.OutHitCount);
    }

    [Fact]
    public void BallLyingOnTheTableEndsTheRallyAfterMoreThanThreeTenthsOfASecond()
    {
        WaitForServe();
        Strike(new Vector3(0f, -1f, 4f));
        for (var i = 0; i < 100 && !Ball.netOver; i++)
        {
            Idle();
        }
        // Set down on the far half too gently to bounce: it lands legally, then stays.
        Ball.Transform.Position = new Vector3(0f, 0.801f, 0.6f);
        Body.Velocity = new Vector3(0f, -0.1f, 0.1f);
        Ball.downForce = 0f;
        for (var i = 0; i < 20 && !Ball.serveEnd; i++)
        {
            Idle();
        }
        Assert.True(Ball.serveEnd);
        Assert.False(Ball.rallyEnd);

        var frames = RunUntilRallyEnd(40);

        Assert.InRange(frames, 14, 17);
        Assert.Equal("TwoBounds", ShownCallOut());
        Assert.InRange(Ball.Transform.Position.Y, 0.79f, 0.81f);
    }

    [Fact]
    public void BallTouchingNothingForThreeSecondsIsTakenAwayAndFallsOut()
    {
        WaitForServe();
        Strike(new Vector3(0f, -2f, 2f));
        for (var i = 0; i < 50 && !(Ball.serveBoundCheck && Ball.irregular); i++)
        {
            Idle();
        }
        // Hover in mid-air after the serve's own bounce.
        Body.UseGravity = false;
        Body.Velocity = Vector3.Zero;

        Idle(145);
        Assert.False(Ball.rallyEnd);
        var frames = RunUntilRallyEnd(20);

        Assert.True(Ball.rallyEnd);
        Assert.True(frames <= 10);
        Assert.Equal(new Vector3(-100f, -100f, -100f), Ball.Transform.Position);
        Assert.Equal("Out", ShownCallOut());
    }

    [Fact]
    public void ZeroPowerStrokeStopsTheBallDeadAndStillCounts()
    {
        ServeLegally();
        var strokes = Ball.rallyCount;

        Ball.Hit(Vector3.Zero);

        Assert.Equal(Vector3.Zero, Body.Velocity);
        Assert.Equal(strokes + 1, Ball.rallyCount);
        Assert.True(Ball.noHit);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(float.NegativeInfinity, false)]
    [InlineData(3f, true)]
    public void StrokesWithAnInfiniteComponentOrBeforeTheLandingAreIgnored(float z, bool landed)
    {
        WaitForServe();
        Strike(new Vector3(0f, -1f, 4f));
        if (landed)
        {
            // No volleys: the serve has not bounced on the far half yet.
            Idle(2);
        }
        else
        {
            for (var i = 0; i < 100 && !Ball.serveEnd; i++)
            {
                Idle();
            }
        }
        var v = Body.Velocity;
        var strokes = Ball.rallyCount;

        Ball.Hit(new Vector3(0f, 1f, z));

        Assert.Equal(strokes, Ball.rallyCount);
        Assert.Equal(v, Body.Velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CurveBendsTheFlightOnlyWhileCurveCheckIsOn(bool curveCheck)
    {
        GameControllerBase.CurveCheck = curveCheck;
        WaitForServe();
        Strike(new Vector3(0f, 1.5f, 3f), curve: 0.002f);
        Idle(15);

        var x = Ball.Transform.Position.X;
        if (curveCheck)
        {
            // v x (0, c, 0) pushes a ball flying to +z toward -x.
            Assert.True(x < -0.05f, $"x = {x}");
        }
        else
        {
            Assert.Equal(0f, x);
        }
    }

    [Theory]
    [InlineData(0.01f, 3f)]
    [InlineData(-0.01f, -3f)]
    public void CutForceNeverLetsTheBallStopTowardTheReceiver(float cut, float forward)
    {
        WaitForServe();
        Strike(new Vector3(0f, 1f, forward), cut: cut);
        for (var i = 0; i < 20; i++)
        {
            Idle();
            // Clamped to 1 m/s toward the receiver before each step; one step of cut and drag follows.
            Assert.True(MathF.Sign(cut) * Body.Velocity.Z <= -0.9f, $"vz = {Body.Velocity.Z}");
        }
    }

    private void ServeLegally()
    {
        WaitForServe();
        Strike(new Vector3(0f, -1f, 4f));
        for (var i = 0; i < 100 && !Ball.serveEnd; i++)
        {
            Idle();
        }
        Assert.True(Ball.serveEnd, "the standard serve did not land");
        Assert.False(Ball.rallyEnd);
    }
}
