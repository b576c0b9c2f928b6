using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>The shadow, the bounce mark and the serve-interval glide in the match scene.</summary>
public sealed class BallCompanionsTests : MatchSceneFixture
{
    private float ShadowPlane => Scene.Shadow.startPosition.Y;

    /// <summary>Lets the ball go and puts it somewhere; the shadow follows in the same frame.</summary>
    private void PutBall(Vector3 position)
    {
        Idle();
        Ball.serveThrow = true;
        Body.UseGravity = false;
        Body.Velocity = Vector3.Zero;
        Ball.Transform.Position = position;
        Idle();
    }

    [Theory]
    [InlineData(0.2f, 0.3f)]
    [InlineData(0.47f, 0.03f)] // between 0.45 and 0.5 above: smaller than the far-away size
    [InlineData(0.6f, 0.05f)]
    [InlineData(-0.1f, 0.5f)] // never above its size on the plane
    public void ShadowShrinksWithTheBallsHeight(float above, float size)
    {
        // The shadow's own default size on its plane; the match scene draws a larger one.
        Scene.Shadow.startSize = 0.5f;
        PutBall(new Vector3(0.1f, ShadowPlane + above, 0.4f));

        var shadow = Scene.Shadow.Transform;
        Assert.Equal(size, shadow.LocalScale.X, 4);
        Assert.Equal(new Vector3(0.1f, ShadowPlane, 0.4f), shadow.Position);
    }

    [Theory]
    [InlineData(0.1f, 0.3f, 0.4f, true)]
    [InlineData(0.9f, 0.3f, 0.4f, false)] // beside the table
    [InlineData(0.1f, 0.3f, 1.5f, false)] // beyond the end
    [InlineData(0.1f, -0.01f, 0.4f, false)] // not above the plane
    public void ShadowTakesTheOffTableColourOutsideTheTableArea(float x, float above, float z, bool onTable)
    {
        PutBall(new Vector3(x, ShadowPlane + above, z));

        var expected = onTable ? Scene.Shadow.inColor : Scene.Shadow.outColor;
        Assert.Equal(expected, Scene.Shadow.sprite!.Color);
    }

    [Fact]
    public void BounceMarkFadesInThreeStepsAndIsReadyAgain()
    {
        var mark = Scene.Mark;
        Idle();
        mark.MarkSet(new Vector3(0.2f, BallBase.TableHeight, 0.5f));
        Assert.True(mark.IsShown);

        mark.StartMarkLost();
        Assert.Equal(0.3f, mark.Alpha, 3);
        Idle(3);
        Assert.Equal(0.1f, mark.Alpha, 3);
        Idle(8);

        Assert.False(mark.IsShown);
        Assert.Equal(0.5f, mark.Alpha, 3);
    }

    [Fact]
    public void ServeGlideTurnsTheGhostSolidAsTheIntervalEnds()
    {
        var glide = Ball.intervalMove!;
        // The ghost appears once the extra wait of the first interval has passed.
        Idle((int)MathF.Round(Controller.GetAddInterval / Time.FixedDeltaTime) + 2);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), glide.ballMaterial!.Color);
        Assert.NotEqual(glide.moveEndPos, glide.Transform.LocalPosition);

        WaitForServe();
        Idle();

        Assert.Equal(Color.White, glide.ballMaterial.Color);
        Assert.Equal(glide.moveEndPos, glide.Transform.LocalPosition);
    }

    // A ball in play is never a hidden or half-seen ghost, nor anywhere but where it is.
    [Fact]
    public void ATossBeforeTheGlideIsOverShowsTheBallSolidWhereItIs()
    {
        var glide = Ball.intervalMove!;
        Idle(10);
        Controller.serveInterval = false;
        Tap();
        Tap();
        Assert.True(Ball.serveThrow);
        Idle(30);

        Assert.Equal(Color.White, glide.ballMaterial!.Color);
        Assert.Equal(Vector3.Zero, glide.Transform.LocalPosition);
    }

    // The ball's body keeps the turn its last rally gave it; the ghost still starts above and behind
    // the serve spot, never out over the table or the net.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(180f, 0f, 0f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(-43f, 27f, 160f)]
    public void TheGhostGlidesInFromBehindTheServeSpotWhateverTheBallsTurn(float x, float y, float z)
    {
        WaitForServe();
        Ball.Transform.Rotation = MathEx.Euler(x, y, z);
        var glide = Ball.intervalMove!;
        Controller.StartSet();
        Idle((int)MathF.Round(Controller.GetAddInterval / Time.FixedDeltaTime) + 1);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), glide.ballMaterial!.Color);
        var offset = glide.Transform.Position - Ball.Transform.Position;
        Assert.True(Vector3.Distance(offset, glide.moveStartPos) < 0.05f, $"the ghost is {offset} from the ball, not {glide.moveStartPos}");
        Idle((int)MathF.Round(Controller.serveIntervalTime / Time.FixedDeltaTime) + 1);
        Assert.Equal(Color.White, glide.ballMaterial.Color);
        Assert.True(Vector3.Distance(Ball.Transform.Position, glide.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void AfterALetTheHeldBallIsSolidWhenItMayBeServedAgain()
    {
        // The first serve's interval leaves its extra wait (3 s) behind; a let's replay has none.
        Idle(2);
        Controller.StartCoroutine(Controller.RallyEnd(true, null));
        WaitForServe();
        Idle();

        Assert.Equal(Color.White, Ball.intervalMove!.ballMaterial!.Color);
        Assert.Equal(Vector3.Zero, Ball.intervalMove.Transform.LocalPosition);
    }

    [Fact]
    public void TheHeldBallIsDrawnInFrontOfTheRacketAndTheBallInPlayIsNot()
    {
        var model = Ball.intervalMove!.ballMaterial!;
        Idle();
        Assert.True(Ball.IsHeld);
        Assert.True(model.DrawInFront);

        WaitForServe();
        TossAndFallTo(1f);
        Assert.False(model.DrawInFront);
    }

    [Fact]
    public void InATrainingDrillTheGlideNeverStarts()
    {
        GameControllerBase.Training = true;
        var glide = Ball.intervalMove!;
        glide.ballMaterial!.Color = Color.White;
        glide.StartCoroutine(glide.IntervalStartSet());
        Idle(40);

        Assert.False(glide.intervalMove);
        Assert.Equal(Color.White, glide.ballMaterial.Color);
    }
}
