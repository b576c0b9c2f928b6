using System.Numerics;
using Pongvale.Engine.Inputs;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// The player racket's shot model in the match scene: which frames make the swing, the serve's
/// refusal and cap, the cut, the stroke kinds, the follow-through curve and the finger it follows.
/// </summary>
public sealed class PlayerRacketTests : IDisposable
{
    private readonly RallyScene _scene = new(opponent: 0);

    public PlayerRacketTests() => _scene.WaitForServe();

    public void Dispose() => _scene.Dispose();

    private PlayerRacket Racket => _scene.Player;

    private BallMove Ball => _scene.Ball;

    /// <summary>
    /// Feeds frame movements (oldest first) through the swing step, made 1.0 from the net, where a
    /// movement counts the same as the racket base has it (no extra for depth).
    /// </summary>
    private void Swing(params Vector3[] moves) => SwingAt(-1.0f, moves);

    private void SwingAt(float z, params Vector3[] moves)
    {
        foreach (var m in moves)
        {
            Racket.oldPosition = new Vector3(0f, 0.95f, z);
            Racket.racketPosition = Racket.oldPosition + m;
            Racket.PowerCalculation();
        }
    }

    private static Vector3 Z(float z, float x = 0f) => new(x, 0f, z);

    private void ReadyForRally(Vector3 ballAt)
    {
        _scene.Controller.Serve = true;
        Ball.serveBoundCheck = true;
        Ball.play = true;
        Ball.noHit = false;
        Ball.Transform.Position = ballAt;
    }

    public static TheoryData<Vector3[], Vector3> Swings => new()
    {
        // Depth from the frame that moved most along the table, sideways from the newest frame.
        { [Z(0.1f, 0.5f), Z(0.3f, 0.5f), Z(-0.2f, 0.5f), Z(0.05f, 0.5f), Z(0.02f, 0.04f)], new(0.18f, 0f, 4.5f * (0.3f + 0.08f)) },
        // On a tie the newer frame wins; toward or away from the net gives the same length.
        { [Z(0f), Z(0f), Z(0f), Z(0.2f), Z(-0.2f)], new(0f, 0f, 0.9f) },
        // A movement older than five frames has dropped out.
        { [Z(0.5f), Z(0.01f), Z(0.01f), Z(0.01f), Z(0.01f), Z(0.02f)], new(0f, 0f, 0.09f) },
        // Only sideways: no depth anywhere, so no swing at all.
        { [Z(0f, 0.3f), Z(0f, 0.3f), Z(0f, 0.3f), Z(0f, 0.3f), Z(0f, 0.3f)], Vector3.Zero },
    };

    // Near the camera the same hand movement moves the racket less, so it counts for more there.
    [Theory]
    [InlineData(-0.8f, 1f)]
    [InlineData(-1.4f, 1f)]
    [InlineData(-1.9f, 2f)]
    public void A_movement_behind_the_end_line_counts_for_more_swing(float z, float times)
    {
        Assert.Equal(2f, Pongvale.Game.Scenes.GameSceneBuilder.PlayerSwingDepthGain);
        SwingAt(z - 0.1f, Z(0.1f));

        Assert.Equal(4.5f * 0.1f * times, Racket.addPower.Z, 4);
    }

    [Theory]
    [MemberData(nameof(Swings))]
    public void The_swing_takes_its_depth_from_the_strongest_frame_and_its_side_from_the_newest(Vector3[] moves, Vector3 addPower)
    {
        Swing(moves);
        Assert.Equal(addPower.X, Racket.addPower.X, 4);
        Assert.Equal(0f, Racket.addPower.Y);
        Assert.Equal(addPower.Z, Racket.addPower.Z, 4);
    }

    [Fact]
    public void A_finger_moving_only_sideways_cannot_serve()
    {
        Swing(Z(0f, 0.2f), Z(0f, 0.2f));
        Racket.PlayerRacketHit(serve: false, null, playerAI: false);

        Assert.False(_scene.Controller.PlayerShot);
        Assert.Equal(0, Ball.rallyCount);
        Assert.False(_scene.Controller.Serve);
        Assert.True(Ball.IsHeld);

        Swing(Z(0.2f));
        Racket.PlayerRacketHit(serve: false, null, playerAI: false);
        Assert.Equal(1, Ball.rallyCount);
        Assert.True(_scene.Controller.Serve);
    }

    // Depth per frame of the swing, then the untossed serve's velocity and pull.
    [Theory]
    [InlineData(0.8f, 4.5f, 2.5f / 150f)]
    [InlineData(2.5f / 4.5f, 4.5f, 2.5f / 150f)]
    [InlineData(0.2f, 2.9f, 0.9f / 150f)]
    public void The_strongest_serve_swing_is_capped(float depth, float forward, float pull)
    {
        Swing(Z(depth));
        Racket.PlayerRacketHit(serve: false, null, playerAI: false);

        Assert.Equal(0f, Racket.resultPower.X, 4);
        Assert.Equal(-3f, Racket.resultPower.Y, 4);
        Assert.Equal(forward, Racket.resultPower.Z, 4);
        Assert.Equal(pull, Ball.downForce, 5);
        Assert.Equal(0, Racket.GetHitNumber);
    }

    [Fact]
    public void A_slow_serve_swing_and_a_cut_serve_both_play_the_weak_serve()
    {
        Swing(Z(0.08f));
        Racket.PlayerRacketHit(serve: false, null, playerAI: false);
        Assert.Equal(new Vector3(0f, -2.5f, 2.5f), Racket.resultPower);
        Assert.Equal(0f, Ball.downForce);
        Assert.False(Racket.cutCheck);
    }

    [Fact]
    public void A_cut_serve_is_the_weak_serve()
    {
        Swing(Z(0.4f), Z(-0.3f));
        Racket.PlayerRacketHit(serve: false, null, playerAI: false);
        Assert.True(Racket.cutCheck);
        Assert.Equal(new Vector3(0f, -2.5f, 2.5f), Racket.resultPower);
        Assert.True(Ball.smashCheck);
    }

    [Fact]
    public void A_cut_plays_as_a_normal_stroke_with_a_backward_push_at_the_bounce()
    {
        ReadyForRally(new Vector3(0f, 1.0f, -1.5f));
        // The newest frame moved back toward the player's own end, straight back.
        Swing(Z(0.6f), Z(-0.3f));
        float power = Racket.power;
        Racket.PlayerRacketHit(serve: true, null, playerAI: false);

        Assert.True(Racket.cutCheck);
        Assert.Equal(new Vector3(0f, 0f, 0.15f), Racket.addPower);
        Assert.Equal(1, Racket.GetHitNumber);
        // h = 1.5: no length term over the base 1.4 up and 3 forward; B.y = 1.0 is below the scene's
        // reference height, which lifts it by 4.2 a metre.
        Assert.Equal(0f, Racket.resultPower.X);
        Assert.Equal(1.4f + (Racket.smashdefalsYPosition - 1f) * 4.2f, Racket.resultPower.Y, 4);
        Assert.Equal(3f + power, Racket.resultPower.Z, 4);
        Assert.True(Ball.smashCheck);
        Assert.Equal(0f, Ball.cutForce);
        Assert.Equal(new Vector3(0f, 0f, -0.2f - Racket.spin / 50f), Ball.BoundCutPower);
    }

    // Ball x, the newest frame's sideways move, then whether the cut keeps a sideways part (its sign).
    [Theory]
    [InlineData(0f, -0.1f, 1)]
    [InlineData(0f, 0.1f, 0)]
    [InlineData(0.6f, 0.1f, -1)]
    [InlineData(0.6f, -0.1f, 0)]
    // Both tests are against +0.5, so a ball at -0.6 keeps the cut's side like one at 0.
    [InlineData(-0.6f, 0.1f, 0)]
    public void A_cut_keeps_its_sideways_part_only_toward_the_centre(float ballX, float sideways, int sign)
    {
        ReadyForRally(new Vector3(ballX, 1.0f, -1.5f));
        Swing(Z(0.6f), Z(-0.3f, sideways));
        float x0 = Racket.addPower.X;
        Racket.PlayerRacketHit(serve: true, null, playerAI: false);

        Assert.Equal(0.15f, Racket.addPower.Z);
        Assert.Equal(sign, MathF.Sign(Racket.addPower.X));
        if (sign != 0)
            Assert.Equal(0.15f / (4.5f * (0.6f + 0.2f)) * -x0, Racket.addPower.X, 5);
    }

    // Depth and sideways move per frame, the ball's distance from the net, then the stroke kind.
    [Theory]
    [InlineData(0.01f, 0.005f, 1.8f, 2)]
    [InlineData(0.01f, 0.005f, 1.6f, 3)]
    [InlineData(0.1f, 0f, 1.6f, 1)]
    [InlineData(0.4f, 0f, 1.6f, 0)]
    public void The_swing_length_and_the_distance_from_the_net_pick_the_stroke(float depth, float sideways, float h, int kind)
    {
        ReadyForRally(new Vector3(0f, 1.0f, -h));
        Swing(Z(depth, sideways));
        var add = Racket.addPower;
        Racket.PlayerRacketHit(serve: true, null, playerAI: false);

        Assert.Equal(kind, Racket.GetHitNumber);
        if (kind == 3)
            Assert.Equal(0f, Racket.resultPower.X);
        if (kind == 2)
            Assert.Equal(add.X, Racket.resultPower.X);
        Assert.Equal(kind == 0, Ball.smashCheck);
    }

    [Fact]
    public void A_ball_struck_above_one_metre_gets_a_downward_height_term()
    {
        ReadyForRally(new Vector3(0f, 1.2f, -1.5f));
        Swing(Z(0.1f));
        Racket.PlayerRacketHit(serve: true, null, playerAI: false);

        Assert.Equal(1, Racket.GetHitNumber);
        Assert.Equal(1.4f + (Racket.smashdefalsYPosition - 1.2f) * 4f, Racket.resultPower.Y, 4);
    }

    /// <summary>A stroke straight forward from (0, 0.95, -1.5); the follow-through then goes to <paramref name="to"/>.</summary>
    private void StrokeThenFollowTo(Vector3 to)
    {
        ReadyForRally(new Vector3(0f, 1.0f, -1.5f));
        Racket.oldPosition = new Vector3(0f, 0.95f, -1.6f);
        Racket.racketPosition = new Vector3(0f, 0.95f, -1.5f);
        Racket.PowerCalculation();
        Racket.PlayerRacketHit(serve: true, null, playerAI: false);
        Assert.Equal(0f, Racket.hitAngle);
        Racket.racketPosition = to;
    }

    // Where the follow-through ends, relative to the stroke point, then whether it curves.
    [Theory]
    [InlineData(0.1f, 0.1f, false)]
    [InlineData(0.1f, 0f, true)]
    [InlineData(-0.1f, 0.05f, true)]
    [InlineData(0.1f, -0.05f, false)]
    [InlineData(1.6f, 0f, false)]
    public void The_follow_through_curves_only_in_its_band(float dx, float dz, bool curves)
    {
        StrokeThenFollowTo(new Vector3(dx, 0.95f, -1.5f + dz));
        Racket.CurveCalculation();
        if (curves)
            Assert.Equal(-dx * Racket.spin / 1000f, Ball.curvePower, 6);
        else
            Assert.Equal(0f, Ball.curvePower);
    }

    [Fact]
    public void The_curve_latch_reapplies_the_curve_every_second_frame_in_the_band()
    {
        StrokeThenFollowTo(new Vector3(0.2f, 0.95f, -1.5f));
        var applied = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            Ball.curvePower = 0f;
            Racket.CurveCalculation();
            applied.Add(Ball.curvePower != 0f);
        }
        Assert.Equal([true, false, true, false], applied);

        // Once the other side has struck, the latch is let go.
        Racket.CurveCalculation();
        Assert.True(Racket.isCurve);
        Ball.hitIsPlayer1 = false;
        Racket.CurveCalculation();
        Assert.False(Racket.isCurve);
    }

    [Fact]
    public void With_two_fingers_player_one_follows_the_lower()
    {
        var lower = new Vector2(200f, 150f);
        var upper = new Vector2(380f, 420f);

        Input.BeginFrame(new InputFrame { PointerHeld = true, PointerPosition = lower });
        Racket.MoveCheck();
        var alone = Racket.racketPosition;
        Assert.NotEqual(Racket.startRacketPosition, alone);

        foreach (var (first, second) in new[] { (upper, lower), (lower, upper) })
        {
            Input.Reset();
            var frame = new InputFrame { PointerHeld = true, PointerPosition = first };
            frame.Touches.Add((0, first));
            frame.Touches.Add((1, second));
            Input.BeginFrame(frame);
            Racket.racketPosition = Racket.startRacketPosition;
            Racket.MoveCheck();
            Assert.Equal(alone, Racket.racketPosition);
            Assert.Equal(alone, Racket.Transform.Position);
        }
    }
}
