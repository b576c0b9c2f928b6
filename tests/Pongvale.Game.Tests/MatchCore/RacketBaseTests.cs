using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.MatchCore;

public sealed class RacketBaseTests : IDisposable
{
    /// <summary>The smallest racket: ranks set by the test, the start step run on demand, the tilt glide run per frame.</summary>
    private sealed class TestRacket : RacketBase
    {
        public void RunStart() => Start();

        protected override void Update() => RacketRotateUpdate();
    }

    public RacketBaseTests()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
    }

    public void Dispose()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
    }

    private static TestRacket Fresh(float power = 1f, float spin = 1f, float stamina = 2f, float control = 1f)
    {
        var racket = new TestRacket { powerRank = power, spinRank = spin, staminaRank = stamina, controlRank = control };
        racket.RunStart();
        return racket;
    }

    // power rank, spin rank, then the fresh racket's power and spin.
    [Theory]
    [InlineData(1f, 1f, 0f, 1f)]
    [InlineData(6f, 6f, 0.2f, 1.1f)]
    [InlineData(51f, 21f, 2f, 1.4f)]
    public void A_fresh_racket_has_full_power_and_spin_and_no_scatter(float powerRank, float spinRank, float power, float spin)
    {
        var racket = Fresh(powerRank, spinRank, stamina: 4f, control: 3f);
        Assert.Equal(200f, racket.maxStamina);
        Assert.Equal(200f, racket.stamina);
        Assert.Equal(power, racket.power, 5);
        Assert.Equal(spin, racket.spin, 5);
        Assert.Equal(0f, racket.control);
        Assert.Equal(0, racket.slide);
    }

    // control rank, then the scatter at exhaustion: 100 / rank × 0.9, truncated.
    [Theory]
    [InlineData(1f, 90)]
    // 100 / 3 × 0.9 is a hair under 30 in single precision.
    [InlineData(3f, 29)]
    [InlineData(7f, 12)]
    [InlineData(9.6f, 9)]
    public void Stamina_stops_at_one_where_the_scatter_is_widest(float controlRank, int slide)
    {
        var racket = Fresh(power: 6f, spin: 6f, stamina: 3f, control: controlRank);
        Assert.Equal(150f, racket.maxStamina);
        for (int i = 0; i < 148; i++)
            racket.StaminaDown(1);
        Assert.Equal(2f, racket.stamina, 4);
        racket.StaminaDown(1);
        Assert.Equal(1f, racket.stamina);
        for (int i = 0; i < 50; i++)
            racket.StaminaDown(20);
        Assert.Equal(1f, racket.stamina);
        Assert.Equal(0.9f, racket.control, 5);
        Assert.Equal(slide, racket.slide);
        Assert.Equal(0.2f / 150f, racket.power, 6);
        Assert.Equal(1.1f / 150f, racket.spin, 6);
    }

    [Fact]
    public void Half_stamina_halves_power_and_spin_and_opens_the_scatter()
    {
        var racket = Fresh(power: 11f, spin: 11f, stamina: 2f, control: 4f);
        racket.StaminaDown(50);
        Assert.Equal(0.5f, racket.control, 5);
        Assert.Equal(0.2f, racket.power, 5);
        Assert.Equal(0.6f, racket.spin, 5);
        Assert.Equal(12, racket.slide);
    }

    [Fact]
    public void A_stamina_rank_of_zero_still_leaves_one_stamina()
    {
        var racket = new TestRacket { staminaRank = 0f };
        racket.RunStart();
        Assert.Equal(1f, racket.stamina);
    }

    // stamina before, mis-hit flag, stamina after (full is 100).
    [Theory]
    [InlineData(50f, false, 60f)]
    [InlineData(50f, true, 100f)]
    [InlineData(10f, true, 90f)]
    [InlineData(95f, false, 100f)]
    [InlineData(1f, false, 11f)]
    public void Recovery_after_a_point_restores_a_tenth_or_most_after_a_mis_hit(float before, bool miss, float after)
    {
        var racket = Fresh(stamina: 2f);
        racket.StaminaDown(100f - before);
        racket.miss = miss;

        racket.StaminaRecovery();

        Assert.Equal(after, racket.stamina, 4);
        Assert.False(racket.miss);
        Assert.Equal(1f - after / 100f, racket.control, 4);
    }

    // Box centred on (0.5, 1, -1.5), size (0.5, 1.5, 0.25): faces at x 0.25/0.75, y 0.25/1.75, z -1.625/-1.375.
    [Theory]
    [InlineData(0.5f, 1f, -1.5f, true)]
    [InlineData(0.25f, 1f, -1.5f, true)]
    [InlineData(0.75f, 1f, -1.5f, true)]
    [InlineData(0.5f, 0.25f, -1.5f, true)]
    [InlineData(0.5f, 1.75f, -1.5f, true)]
    [InlineData(0.5f, 1f, -1.625f, true)]
    [InlineData(0.5f, 1f, -1.375f, true)]
    [InlineData(0.75f, 1.75f, -1.375f, true)]
    [InlineData(0.7501f, 1f, -1.5f, false)]
    [InlineData(0.2499f, 1f, -1.5f, false)]
    [InlineData(0.5f, 1.7501f, -1.5f, false)]
    [InlineData(0.5f, 0.2499f, -1.5f, false)]
    [InlineData(0.5f, 1f, -1.3749f, false)]
    [InlineData(0.5f, 1f, -1.6251f, false)]
    public void Hit_box_counts_its_faces_as_inside(float x, float y, float z, bool inside)
    {
        var racketObject = new GameObject("Racket");
        racketObject.Transform.Position = new Vector3(0.5f, 0.5f, -1.5f);
        var centre = new GameObject("HitCentre");
        centre.Transform.SetParent(racketObject.Transform, false);
        centre.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var racket = racketObject.AddComponent<TestRacket>();
        racket.colldeCenterObject = centre;
        racket.collidePosition = new Vector3(0.5f, 1.5f, 0.25f);

        Assert.Equal(inside, racket.BallCollisionCheck(new Vector3(x, y, z)));

        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(x, y, z);
        ball.SetActive(false);
        racket.ball = ball.AddComponent<BallMove>();
        Assert.Equal(inside, racket.BallCollisionCheck());
    }

    [Fact]
    public void Without_a_hit_box_centre_or_a_ball_nothing_is_inside()
    {
        var racket = new TestRacket { colldeCenterObject = new GameObject("HitCentre") };
        Assert.False(racket.BallCollisionCheck());
        racket.colldeCenterObject = null;
        Assert.False(racket.BallCollisionCheck(Vector3.Zero));
    }

    // tilt reference, aim, then the glide's target: a third of the way, but never within 0.3 of the centre.
    [Theory]
    [InlineData(0f, 0f, -0.3f)]
    [InlineData(0f, 1.2f, 0.4f)]
    [InlineData(0f, 0.6f, 0.3f)]
    [InlineData(0f, -0.45f, -0.15f)]
    [InlineData(0f, -0.5f, -0.2f)]
    [InlineData(0.6f, 0f, 0.4f)]
    [InlineData(-0.9f, 0f, -0.6f)]
    [InlineData(0.3f, -1.2f, -0.9f)]
    [InlineData(0.1f, 0.4f, 0.1f)]
    public void Chase_target_moves_a_third_of_the_way_and_keeps_off_the_centre(float start, float aim, float target)
    {
        var racket = new TestRacket { chaseStartPos = new Vector3(start, 0f, 0f), ChaseMoveCheck = true };

        racket.ChasePosSet(aim);

        Assert.Equal(target, racket.rotationSetToX, 5);
        Assert.Equal(start, racket.rotationSetFromX);
        Assert.True(racket.motionSetCheck);
        Assert.False(racket.ChaseMoveCheck);
        Assert.Equal(0f, racket.motionLerpTime);
    }

    [Fact]
    public void Chase_glide_eases_out_and_ends_on_its_target_after_about_a_tenth_of_a_second()
    {
        var racket = new GameObject("Racket").AddComponent<TestRacket>();
        racket.RotationMoveSest(-0.3f);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Runtime.Step();
            seen.Add(racket.chaseStartPos.X);
        }
        Assert.True(racket.motionSetCheck);
        // Each step closes a growing share of what is left: 0.2, 0.4, 0.6, 0.8 of it.
        Assert.Equal(-0.06f, seen[0], 4);
        Assert.Equal(-0.156f, seen[1], 4);
        Assert.Equal(-0.2424f, seen[2], 4);
        Assert.Equal(-0.28848f, seen[3], 4);

        // A tenth of a second, give or take the rounding of 0.2 per step.
        Runtime.Step(2);

        Assert.False(racket.motionSetCheck);
        Assert.Equal(-0.3f, racket.chaseStartPos.X, 6);
        Runtime.Step(3);
        Assert.Equal(-0.3f, racket.chaseStartPos.X, 6);
    }

    // player side, pen grip, racket position (x, z), chase flag, last tilt, then the model's roll.
    [Theory]
    [InlineData(true, false, 0.1f, -1.5f, false, 0f, -17f)]
    [InlineData(true, false, 1.0f, -2.0f, false, 0f, -127.5f)]
    [InlineData(true, false, -0.2f, -1.0f, false, 0f, 17f)]
    [InlineData(true, true, 0.1f, -1.0f, false, 0f, 25.5f)]
    // A pen grip far back turns its tilt over.
    [InlineData(true, true, 0.1f, -3.5f, false, 0f, -8.5f)]
    [InlineData(false, false, 0.1f, 1.5f, false, 0f, 17f)]
    [InlineData(false, true, 0.1f, 1.5f, false, 0f, -17f)]
    // While chasing, a shake-hand racket far back and a pen racket up close keep their last tilt.
    [InlineData(true, false, 0.1f, -2.0f, true, 10f, 15f)]
    [InlineData(true, false, 0.1f, -1.2f, true, 10f, -11.9f)]
    [InlineData(true, true, 0.1f, -1.0f, true, 10f, -15f)]
    [InlineData(true, true, 0.1f, -2.0f, true, 10f, 8.5f)]
    public void Racket_model_rolls_by_its_offset_from_the_tilt_reference(bool isPlayer, bool pen, float x, float z,
        bool chaseMove, float lastTilt, float roll)
    {
        var racketObject = new GameObject("Racket");
        var model = new GameObject("Model");
        model.Transform.SetParent(racketObject.Transform, false);
        model.Transform.LocalEulerAngles = new Vector3(20f, 30f, 0f);
        var racket = racketObject.AddComponent<TestRacket>();
        racket.RacketModel = model;
        racket.isPlayer = isPlayer;
        racket.isRacketPen = pen;
        racket.rotationAngle = lastTilt;

        racket.RacketRotation(new Vector3(x, 0.95f, z), 99f, chaseMove);

        var euler = model.Transform.LocalEulerAngles;
        Assert.Equal(0f, MathEx.DeltaAngle(roll, euler.Z), 2);
        Assert.Equal(0f, MathEx.DeltaAngle(20f, euler.X), 2);
        Assert.Equal(0f, MathEx.DeltaAngle(30f, euler.Y), 2);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(1f, 1f, 45f)]
    public void Heading_is_measured_from_plus_z_toward_plus_x(float dx, float dz, float degrees)
    {
        var start = new Vector3(0.4f, 1f, -1.5f);
        Assert.Equal(degrees, RacketBase.GetAgnle(start, start + new Vector3(dx, 5f, dz)), 3);
    }

    [Theory]
    [InlineData(false, 0.145f)]
    [InlineData(true, 0.345f)]
    public void Grip_offset_comes_from_the_save_and_a_pen_is_held_higher(bool pen, float y)
    {
        SaveData.RacketGripPosX = 0.05f;
        SaveData.RacketGripPosY = 0.145f;
        var racketObject = new GameObject("Racket");
        var model = new GameObject("Model");
        model.Transform.SetParent(racketObject.Transform, false);
        model.Transform.LocalPosition = new Vector3(1f, 2f, 0.3f);
        var racket = racketObject.AddComponent<TestRacket>();
        racket.RacketModel = model;
        racket.isRacketPen = pen;

        racket.RacketTouchGripSet();

        Assert.Equal(0.05f, model.Transform.LocalPosition.X, 6);
        Assert.Equal(y, model.Transform.LocalPosition.Y, 6);
        Assert.Equal(0.3f, model.Transform.LocalPosition.Z, 6);
    }
}
