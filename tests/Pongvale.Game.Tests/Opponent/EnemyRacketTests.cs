/*
 * Drives the opponent's racket step by step in a rally scene and checks the values each step
 * leaves behind. The tests place the ball or set flags and fields, then call the racket's methods
 * directly. AISet loads a roster entry under the current battle flags. MoveCheck predicts where to
 * meet the ball and either starts the glide and backswing or gives up, so it comes before
 * RallyMove, which advances the glide, and before ModelRotation, which advances the swing.
 * HitRotationSet starts the forward swing, and MissCheck may spoil a shot's height.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Tests.MatchCore;
using static Pongvale.Game.Opponent.EnemyAI;

namespace Pongvale.Game.Tests.Opponent;

/// <summary>
/// The opponent's racket in the match scene (a CPU battle): the difficulty, the prediction and the
/// give-up, the glide slowing for a low ball, the mis-hit chance and the swing of its model.
/// </summary>
public sealed class EnemyRacketTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so every case gets its own
    /// scene, playing roster entry 0 until a test calls AISet with another.
    /// </summary>
    private readonly RallyScene _scene = new(opponent: 0);

    public void Dispose() => _scene.Dispose();

    private EnemyRacket Enemy => _scene.Enemy;

    // Difficulty, then the ranks, move speed and reach of roster entry 0 after it.
    [Theory]
    [InlineData(0, 3.78f, 1.55f, 4.64f, 4.27f * 0.8f, 0.4f, 0.8f)]
    [InlineData(1, 6.78f, 6.55f, 7.64f, 4.27f, 0.5f, 1.3f)]
    [InlineData(2, 11.78f, 16.55f, 10.64f, 4.27f * 1.2f, 0.6f, 1.8f)]
    [InlineData(3, 6.78f, 6.55f, 7.64f, 4.27f, 0.5f, 1.3f)]
    [InlineData(-1, 6.78f, 6.55f, 7.64f, 4.27f, 0.5f, 1.3f)]
    public void The_cpu_battle_difficulty_shifts_the_roster_values(int difficulty, float stamina, float power, float control,
        float spin, float speed, float giveUp)
    {
        // Both statics must be set before AISet, which works out the values from them. Difficulty
        // 0 takes 3 off stamina (6.78 to 3.78) and 5 off power, and cuts spin to 0.8 times;
        // difficulty 2 adds 5 and 10 and raises spin to 1.2 times. The values 3 and -1 give the
        // same result as 1, the plain roster entry.
        GameControllerBase.LevelSelectGame = true;
        LevelSelectManager.Difficulty = difficulty;
        Enemy.AISet(0);

        Assert.Equal(stamina, Enemy.staminaRank, 4);
        Assert.Equal(power, Enemy.powerRank, 4);
        Assert.Equal(control, Enemy.controlRank, 4);
        Assert.Equal(spin, Enemy.spinRank, 4);
        Assert.Equal(speed, Enemy.moveSpeed, 4);
        Assert.Equal(giveUp, Enemy.distanceGiveUp, 4);
        // Level 1: the backward glide is half the speed.
        Assert.Equal(speed / 2f, Enemy.moveSpeedhalf, 4);
    }

    [Fact]
    public void Outside_a_cpu_battle_the_roster_values_stand_and_training_has_no_curve()
    {
        // With this flag off, the easy difficulty set on the next line must have no effect:
        // stamina stays at the roster's 9.93.
        GameControllerBase.LevelSelectGame = false;
        LevelSelectManager.Difficulty = 0;
        Enemy.AISet(50);
        Assert.Equal(9.93f, Enemy.staminaRank);
        Assert.Equal(62, Enemy.curvePercent);
        // Level 5: the backward glide is 2.5 times the forward one.
        Assert.Equal(2.5f, Enemy.moveSpeedhalf, 4);

        // The flag is set before AISet runs again for the same entry, and the curve chance drops
        // from 62 to 0.
        GameControllerBase.Training = true;
        Enemy.AISet(50);
        Assert.Equal(0, Enemy.curvePercent);
    }

    // The player's stroke kind and cut, then the predicted depth's change from the plain stroke.
    [Theory]
    [InlineData(0, false, 0f)]
    [InlineData(1, false, 0.2f)]
    [InlineData(2, false, 0.8f)]
    [InlineData(3, false, -0.2f)]
    [InlineData(1, true, 0.5f)]
    public void The_prediction_meets_the_ball_where_the_stroke_says(int hitNumber, bool cut, float extra)
    {
        RallyScene.Frame();
        var ball = _scene.Ball;
        // This is the hit position plus one step of move: (0, 1.0, -1.4) + (0.02, 0.03, 0.08).
        ball.Transform.Position = new Vector3(0.02f, 1.03f, -1.32f);
        var hitPos = new Vector3(0f, 1.0f, -1.4f);
        var hitPower = new Vector3(0.25f, 1.5f, 3f);
        var move = new Vector3(0.02f, 0.03f, 0.08f);

        Enemy.MoveCheck(move, hitPos, hitPower, hitNumber, cut);

        // For a plain stroke this is 0.64 + 0.2 + 2.1 / 13, about 1.00. The next line follows the
        // ball's straight path to that depth: 0.02 / 0.08 is 0.25 sideways per unit of depth,
        // times 2.32, about 0.58. A larger extra therefore moves the sideways target as well.
        float zT = (3f - 1.4f) / 2.5f + 0.2f + (1.5f - (0.4f - 1.0f)) / 13f + extra;
        float xT = 0.02f * (zT + 1.32f) / 0.08f;
        Assert.False(Enemy.moveGive);
        Assert.True(Enemy.moveStartCheck);
        Assert.Equal(zT, Enemy.moveToPos.Z, 4);
        Assert.Equal(xT, Enemy.moveToPos.X, 4);
        Assert.Equal(Enemy.Transform.Position, Enemy.moveFromPos);
        // The backswing starts together with the glide, turning towards the negative swing angle.
        Assert.True(Enemy.hitRotationBefore);
        Assert.Equal(-Enemy.shakeWidth, Enemy.childEndAngle);
    }

    [Fact]
    public void A_ball_out_of_reach_is_given_up_and_the_racket_stays()
    {
        RallyScene.Frame();
        var ball = _scene.Ball;
        ball.Transform.Position = new Vector3(0.1f, 1.03f, -1.32f);
        // Crossing the racket's line about 1.7 to the side; entry 0 chases 1.3 at most.
        Enemy.MoveCheck(new Vector3(0.055f, 0.03f, 0.08f), new Vector3(0f, 1f, -1.4f), new Vector3(0f, 1.5f, 3f), 1, false);

        // Giving up skips the backswing: the model goes straight into its recovery, heading for
        // angle 0.
        Assert.True(Enemy.moveGive);
        Assert.False(Enemy.moveStartCheck);
        Assert.False(Enemy.hitRotationBefore);
        Assert.True(Enemy.hitRotationAfter);
        Assert.Equal(0f, Enemy.childEndAngle);

        _scene.WaitForServe();
        // Read after the wait, so that movement before the serve does not enter the comparison.
        var before = Enemy.Transform.Position;
        // The serve, the player's shot and the ball are all marked as in play, so the racket has
        // to stay put during a running rally.
        _scene.Controller.Serve = true;
        _scene.Controller.PlayerShot = true;
        ball.play = true;
        Enemy.RallyMove();
        RallyScene.Frame();
        Assert.Equal(before, Enemy.Transform.Position);
    }

    [Fact]
    public void A_low_ball_slows_the_glide_to_a_stop_in_ten_frames()
    {
        RallyScene.Frame();
        var ball = _scene.Ball;
        ball.Transform.Position = new Vector3(0f, 1.0f, -1.3f);
        Enemy.MoveCheck(new Vector3(0f, 0.03f, 0.08f), new Vector3(0f, 1f, -1.4f), new Vector3(0f, 1.5f, 3f), 1, false);
        // The ball is lowered only after MoveCheck, so the target was set for a normal ball and
        // the glide alone reacts to the height of 0.7.
        ball.Transform.Position = new Vector3(0f, 0.7f, 0.5f);

        var factors = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            Enemy.RallyMove();
            factors.Add(Enemy.moveSpeedChenge);
        }
        // Each value is read after its call, so the factor loses 0.1 per call: 0.9 after the first
        // and 0 after the tenth.
        Assert.Equal(0.9f, factors[0], 4);
        Assert.Equal(0f, factors[9], 4);
        // After twelve calls the factor is already 0, so one more must not advance moveTime. The
        // check that it is above zero shows that the glide did move before it stopped.
        float stopped = Enemy.moveTime;
        Enemy.RallyMove();
        Assert.Equal(stopped, Enemy.moveTime);
        Assert.True(stopped > 0f);
    }

    // Stamina left (fraction), level, incoming smash, irregular bounce, then the chance of a mis-hit.
    [Theory]
    [InlineData(1.0f, 1, true, false, 0.0)]
    [InlineData(1.0f, 1, false, true, 0.0)]
    [InlineData(0.1f, 1, false, false, 55.0 / 81.0)]
    [InlineData(0.15f, 7, false, false, 25.0 / 81.0)]
    [InlineData(0.5f, 1, true, false, 45.0 / 81.0)]
    [InlineData(0.8f, 1, false, true, 75.0 / 81.0)]
    public void A_tired_opponent_mis_hits_and_a_fresh_one_never_does(float staminaLeft, int level, bool smash, bool irregular, double chance)
    {
        // A fixed seed makes the draws, and so the measured share, the same on every run.
        Rng.Seed(99);
        Enemy.level = level;
        Enemy.stamina = Enemy.maxStamina * staminaLeft;
        const int draws = 4000;
        int misses = 0;
        for (int i = 0; i < draws; i++)
        {
            // MissCheck clears irregularBound and a miss changes resultPower, so every draw starts
            // from restored values. Without this, only the first draw would see the irregular
            // bounce.
            Enemy.miss = false;
            Enemy.irregularBound = irregular;
            Enemy.resultPower = new Vector3(0f, 2f, -3f);
            Enemy.MissCheck(smash);
            Assert.False(Enemy.irregularBound);
            if (Enemy.miss)
            {
                misses++;
                // A miss moves the height by exactly 1 up or down, so 2 becomes 3 or 1.
                Assert.Equal(1f, MathF.Abs(Enemy.resultPower.Y - 2f), 4);
            }
            else
            {
                Assert.Equal(2f, Enemy.resultPower.Y);
            }
        }
        Assert.Equal(chance, misses / (double)draws, 1.5);
        // A chance of zero allows no miss at all; the others may differ by 0.03. For 25 / 81,
        // about 0.309, that accepts 1115 to 1354 misses in 4000 draws.
        if (chance == 0.0)
            Assert.Equal(0, misses);
        else
            Assert.InRange(misses / (double)draws, chance - 0.03, chance + 0.03);
    }

    // Style of the shot, then the frames of 0.02 s its swing lasts and how far it pushes the model forward.
    [Theory]
    [InlineData(EnemyStyle.CenterAim, 1f, 20, 0.7f)]
    [InlineData(EnemyStyle.Speed, 2.5f, 8, 0.7f)]
    [InlineData(EnemyStyle.DropShot, 0.5f, 40, 0f)]
    public void The_model_swings_back_holds_swings_and_recovers(EnemyStyle style, float speed, int swingFrames, float push)
    {
        RallyScene.Frame();
        var model = Enemy.RacketModel!.Transform;
        _scene.Ball.Transform.Position = new Vector3(0f, 1.0f, -1.3f);
        Enemy.MoveCheck(new Vector3(0f, 0.03f, 0.08f), new Vector3(0f, 1f, -1.4f), new Vector3(0f, 1.5f, 3f), 1, false);

        // The call also plays the backswing to its end, because FramesOf steps the model while it
        // counts. The checks below rely on that.
        AssertLasts(20, () => Enemy.hitRotationBefore);
        // Held in the backswing until the hit.
        Assert.False(Enemy.hitRotationBefore || Enemy.hitRotation || Enemy.hitRotationAfter);
        Assert.Equal(-Enemy.shakeWidth, SignedX(Enemy.modelChild!.Transform), 3);

        // The speed divides the base swing of 20 frames: 2.5 gives 8 and 0.5 gives 40. It applies
        // to this one swing and is back at 1 when the swing ends.
        Enemy.rotationSpeed = speed;
        Enemy.HitRotationSet(style);
        Assert.Equal(push, (Enemy.shakeEndPos - Enemy.shakeStartPos).Z, 4);
        // A drop shot ends at the same negative angle as the backswing, the other styles at the
        // positive one; a pen racket turns the sign round.
        float expected = style == EnemyStyle.DropShot ? -Enemy.shakeWidth : Enemy.shakeWidth;
        Assert.Equal(Enemy.isRacketPen ? -expected : expected, Enemy.childEndAngle);
        var start = model.LocalPosition;
        AssertLasts(swingFrames, () => Enemy.hitRotation);
        Assert.True(Enemy.hitRotationAfter);
        Assert.Equal(1f, Enemy.rotationSpeed);
        Assert.Equal(push, model.LocalPosition.Z - start.Z, 2);

        // The recovery runs at twice the base rate and puts the model back where it rests.
        AssertLasts(10, () => Enemy.hitRotationAfter);
        Assert.Equal(Enemy.modelDefaultPos.Z, model.LocalPosition.Z, 4);
    }

    // A phase ends on the frame its progress passes 1, which rounding puts on frame n or n + 1.
    private void AssertLasts(int frames, Func<bool> phase) => Assert.InRange(FramesOf(phase), frames, frames + 1);

    /// <summary>
    /// Steps the model itself and returns how many steps the phase took, or 0 if it was not
    /// running. The limit of 200 turns a phase that never ends into a failed range check, as the
    /// longest one expected is 41.
    /// </summary>
    private int FramesOf(Func<bool> phase)
    {
        int frames = 0;
        while (phase() && frames < 200)
        {
            Enemy.ModelRotation();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Brings an angle above 180 into the negative range, so 330 becomes -30 and can be compared
    /// with -shakeWidth.
    /// </summary>
    private static float SignedX(Transform t)
    {
        float x = t.LocalEulerAngles.X;
        return x > 180f ? x - 360f : x;
    }
}
