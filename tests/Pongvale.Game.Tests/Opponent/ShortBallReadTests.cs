using System.Numerics;
using Pongvale.Engine.Physics;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Tests.MatchCore;

namespace Pongvale.Game.Tests.Opponent;

/// <summary>
/// A short ball, in the match scene: the player's still-racket block drops just over the net and would
/// bounce again before the end line. The depth rule waits near the end line for it; the strongest
/// opponent reads where it will really be and comes in to meet it, the weakest does not.
/// </summary>
public sealed class ShortBallReadTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(99, true)]
    public void Only_a_strong_opponent_comes_in_for_a_short_block(int opponent, bool returned)
    {
        using var scene = new RallyScene(opponent);
        scene.WaitForServe();
        scene.Controller.Serve = true;
        var ball = scene.Ball;
        ball.serveBoundCheck = true;
        ball.play = true;
        ball.noHit = false;
        ball.serveEnd = true;
        ball.rallyCount = 2;
        // In play since the serve: the game's gravity on.
        Physics.Gravity = new Vector3(0f, ball.grabity, 0f);
        ball.myRD!.UseGravity = true;
        ball.Transform.Position = new Vector3(0f, 1.15f, -1.2f);
        var racket = scene.Player;
        // A still racket: no movement along the table.
        racket.oldPosition = racket.racketPosition = new Vector3(0f, 0.95f, -1.5f);
        racket.PowerCalculation();
        Assert.True(racket.PlayerRacketHit(serve: true, null, playerAI: false));
        Assert.Equal(3, racket.GetHitNumber);

        var strokes = ball.recorder!.Strokes;
        var before = strokes.Count;
        for (var i = 0; i < 200 && !ball.rallyEnd; i++)
            RallyScene.Frame();

        // A clean short ball: it landed, and the net was not touched on its way.
        var block = strokes[before - 1];
        Assert.Equal(StrokeOutcome.Landed, block.Outcome);
        var answer = strokes.Count > before ? strokes[before].Step : long.MaxValue;
        Assert.DoesNotContain(ball.recorder.NetTouches.Items.ToArray(), t => t.Step > block.Step && t.Step < answer);
        Assert.Equal(returned, strokes.Count > before && !strokes[before].ByPlayer1);
    }
}
