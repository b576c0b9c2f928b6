using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Tests.MatchCore;

namespace Pongvale.Game.Tests.Modes;

/// <summary>
/// The reference human player and the hand speeds it plays at: the pointer through the window is all
/// it touches, and the mouse speeds of the hand-speed table play the strokes they are meant to.
/// </summary>
public sealed class ReferencePlayerTests : IDisposable
{
    private RallyScene? _scene;

    public void Dispose() => _scene?.Dispose();

    private RallyScene Scene(int opponent, ulong seed = 3)
    {
        _scene = new RallyScene(opponent, seed: seed);
        Screen.Width = MatchSimulation.WindowWidth;
        Screen.Height = MatchSimulation.WindowHeight;
        return _scene;
    }

    private static void Frame(InputFrame input)
    {
        Input.BeginFrame(input);
        Runtime.Frame(MatchSimulation.HumanFrameSeconds);
    }

    [Fact]
    public void ItPlaysAMatchThroughThePointerAloneAndServesEveryKind()
    {
        var served = new int[4];
        var landed = 0;
        var cuts = 0;
        // The rarest serve comes one time in ten: three matches give it room to show.
        for (var match = 0; match < 3; match++)
        {
            _scene?.Dispose();
            var scene = Scene(opponent: 0, seed: 3 + (ulong)match);
            var person = new ReferencePlayer(scene.Parts, skill: 50, seed: 9 + (ulong)match);
            var input = new InputFrame();
            for (var i = 0; i < 60 * 600 && !GameControllerBase.gameEnd; i++)
            {
                person.Fill(input, MatchSimulation.HumanFrameSeconds);
                Assert.InRange(input.PointerPosition.X, 0f, Screen.Width);
                Assert.InRange(input.PointerPosition.Y, 0f, Screen.Height);
                Frame(input);
            }

            Assert.True(GameControllerBase.gameEnd, "the match never ended");
            Assert.False(scene.Player.playerAI);
            var strokes = scene.Ball.recorder!.Strokes.Items.ToArray().Where(s => s.ByPlayer1).ToList();
            // Every stroke is the finger's own: no aim logic chose any of them.
            Assert.All(strokes, s => Assert.Null(s.Style));
            Assert.Contains(strokes, s => s.Kind == StrokeKind.Smash);
            landed += strokes.Count(s => s.Kind != StrokeKind.Serve && s.Outcome == StrokeOutcome.Landed);
            cuts += strokes.Count(s => s.Kind == StrokeKind.Cut);
            for (var k = 0; k < served.Length; k++)
            {
                served[k] += person.ServesMade[k];
            }
        }
        Assert.All(served, n => Assert.True(n > 0, string.Join(",", served)));
        Assert.True(landed > 20, $"{landed} strokes landed");
        Assert.True(cuts > 0, "no cut");
    }

    public static TheoryData<float, StrokeKind> Sweeps => new()
    {
        { HandSpeeds.SlowPush, StrokeKind.Drop },
        { HandSpeeds.Swipe, StrokeKind.Normal },
        // Behind the end line a pixel covers little of the table; the flick still plays the smash.
        { HandSpeeds.Flick, StrokeKind.Smash },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void EachHandSpeedPlaysItsStroke(float pixelsPerSecond, StrokeKind kind)
    {
        var scene = Scene(opponent: 0);
        scene.WaitForServe();
        var ball = scene.Ball;
        var controller = scene.Controller;
        // A ball in play that has bounced on the player's half and hangs, high, behind the end line.
        controller.Serve = true;
        ball.serveBoundCheck = true;
        ball.play = true;
        ball.noHit = false;
        ball.serveEnd = true;
        ball.myRD!.UseGravity = false;
        var at = new Vector3(0f, 1.1f, -1.8f);
        ball.Transform.Position = at;
        ball.myRD.Velocity = Vector3.Zero;

        // The finger down well behind it, then straight up the screen through it at the hand's speed.
        var camera = scene.Parts.Camera;
        var start = camera.WorldToScreenPoint(new Vector3(0f, 0.95f, -2.1f));
        var pointer = new Vector2(start.X, start.Y);
        var input = new InputFrame { PointerHeld = true, PointerPosition = pointer };
        Frame(input);
        Frame(input);
        var strokes = ball.recorder!.Strokes;
        var before = strokes.Count;
        for (var i = 0; i < 120 && strokes.Count == before; i++)
        {
            pointer.Y += pixelsPerSecond * MatchSimulation.HumanFrameSeconds;
            input.PointerPosition = pointer;
            Frame(input);
        }

        Assert.Equal(before + 1, strokes.Count);
        var stroke = strokes[strokes.Count - 1];
        Assert.Equal(kind, stroke.Kind);
        Assert.True(stroke.ByPlayer1);
    }
}
