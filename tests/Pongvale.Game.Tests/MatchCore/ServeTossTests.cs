using System.Numerics;
using Pongvale.Engine.Inputs;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>The double tap that tosses a held serve.</summary>
public sealed class ServeTossTests : MatchSceneFixture
{
    [Theory]
    [InlineData(10, true)]
    [InlineData(17, true)] // 0.34 s apart
    [InlineData(18, false)] // 0.36 s apart: the first tap has expired
    public void TwoTapsTossOnlyWhenTheyComeWithinThreeAndAHalfTenths(int framesApart, bool tossed)
    {
        WaitForServe();
        Frame(held: true);
        Idle(framesApart - 1);
        Frame(held: true);
        Idle();

        Assert.Equal(tossed, Ball.serveThrow);
        Assert.Equal(tossed ? 0 : 1, Ball.doubleTap);
    }

    [Fact]
    public void TapsOverAnOnScreenControlNeverCount()
    {
        // A full-screen control (as a pause dialog would be) takes every press.
        var canvas = Pongvale.Game.Content.Theme.Canvas("Blocking", 500);
        canvas.GameObject.AddComponent<Pongvale.Engine.UI.TouchBlocker>();
        WaitForServe();
        Tap();
        Tap();

        Assert.False(Ball.serveThrow);
        Assert.Equal(0, Ball.doubleTap);
    }

    [Fact]
    public void TapsDuringTheServeIntervalAreIgnored()
    {
        Assert.True(Controller.serveInterval);
        Tap();
        Tap();

        Assert.True(Controller.serveInterval);
        Assert.False(Ball.serveThrow);
        Assert.Equal(0, Ball.doubleTap);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.9f, 0.65f)]
    [InlineData(-2f, -0.65f)]
    public void TheHeldBallFollowsTheServeAnchorSidewaysWithinTheServeSide(float anchorX, float heldX)
    {
        var anchor = Ball.player1ServePosition!;
        anchor.Position = anchor.Position with { X = anchorX };
        Idle();

        Assert.True(Ball.IsHeld);
        Assert.Equal(new Vector3(heldX, anchor.Position.Y, -1.4f), Ball.Transform.Position);
    }
}
