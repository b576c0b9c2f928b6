using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Scenes;
using Pongvale.Game.Tests.MatchCore;

namespace Pongvale.Game.Tests.Modes;

/// <summary>
/// Strokes of a hand as the window's input read them: each track is the cursor's travel up the
/// 540 × 960 window frame by frame, recorded by tools/mouse-speeds.py --tracks (a 400-count-per-inch
/// mouse at 125 reports a second, moved by xdotool in a minimum-jerk reach, read at 60 frames a second).
/// </summary>
public sealed class MouseStrokeTests : IDisposable
{
    // 15 mm in 0.5 s (hand peak 56 mm/s): cursor peak about 870 px/s.
    private static readonly int[] Push = [1, 1, 3, 4, 5, 7, 13, 10, 6, 24, 7, 13, 14, 14, 14, 14, 13, 13, 11, 11, 9, 8, 7, 5, 3, 3, 1, 1];

    // 50 mm in 0.1 s (940 mm/s): about 11,800 px/s.
    private static readonly int[] Flick = [69, 77, 214, 226, 152, 45];

    private RallyScene? _scene;

    public void Dispose() => _scene?.Dispose();

    [Theory]
    [InlineData(-1.5f)] // just behind the end line, where the player waits
    [InlineData(-1.2f)]
    [InlineData(-0.9f)]
    [InlineData(-0.6f)]
    public void AFlickThroughAHighBallSmashesFasterThanAPush(float depth)
    {
        var push = Stroke(Push, depth);
        var flick = Stroke(Flick, depth);

        Assert.Equal(StrokeKind.Smash, flick.Kind);
        Assert.NotEqual(StrokeKind.Smash, push.Kind);
        Assert.True(flick.Speed > 1.5f * push.Speed, $"flick {flick.Speed:F2} m/s, push {push.Speed:F2}");
    }

    // A ball hanging high over the player's half at a depth, and the finger drawn up through it along the track.
    private RecordedStroke Stroke(int[] track, float depth)
    {
        _scene?.Dispose();
        _scene = new RallyScene(opponent: 0, seed: 3);
        Screen.Width = MatchSimulation.WindowWidth;
        Screen.Height = MatchSimulation.WindowHeight;
        var scene = _scene;
        scene.WaitForServe();
        var ball = scene.Ball;
        scene.Controller.Serve = true;
        ball.serveBoundCheck = true;
        ball.play = true;
        ball.noHit = false;
        ball.serveEnd = true;
        ball.myRD!.UseGravity = false;
        ball.Transform.Position = new Vector3(0f, 1.1f, depth);
        ball.myRD.Velocity = Vector3.Zero;

        // A person starts behind the ball so the stroke is at full speed as it passes: half its travel before it.
        var at = scene.Parts.Camera.WorldToScreenPoint(new Vector3(0f, GameSceneBuilder.PlayerHome.Y, depth));
        var pointer = new Vector2(at.X, MathF.Max(0f, at.Y - track.Sum() / 2f));
        var input = new InputFrame { PointerHeld = true, PointerPosition = pointer };
        Frame(input);
        Frame(input);
        var strokes = ball.recorder!.Strokes;
        var before = strokes.Count;
        for (var i = 0; i < track.Length && strokes.Count == before; i++)
        {
            pointer.Y += track[i];
            input.PointerPosition = pointer;
            Frame(input);
        }
        Assert.True(strokes.Count == before + 1, $"the stroke never met the ball at depth {depth}");
        return strokes[strokes.Count - 1];
    }

    private static void Frame(InputFrame input)
    {
        Input.BeginFrame(input);
        Runtime.Frame(MatchSimulation.HumanFrameSeconds);
    }
}
