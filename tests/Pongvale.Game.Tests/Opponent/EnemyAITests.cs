using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.Opponent;
using static Pongvale.Game.Opponent.EnemyAI;

namespace Pongvale.Game.Tests.Opponent;

public sealed class EnemyAITests : IDisposable
{
    // Roster entries used as "an opponent of level n".
    private static readonly int[] EntryOfLevel = [0, 9, 21, 29, 43, 56, 72];

    public EnemyAITests() => Rng.Seed(1234);

    public void Dispose() => Rng.Seed(1);

    private static EnemyAI Load(int entry)
    {
        var ai = new EnemyAI { EnemyNumber = entry };
        ai.AIInstance();
        return ai;
    }

    private static EnemyAI OfLevel(int level)
    {
        var ai = Load(EntryOfLevel[level - 1]);
        Assert.Equal(level, ai.para.level);
        return ai;
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(50, 50)]
    [InlineData(99, 99)]
    [InlineData(150, 99)]
    public void Loading_clamps_the_entry_into_the_roster(int requested, int loaded)
    {
        var ai = Load(requested);
        Assert.Same(EnemyRoster.Rows[loaded], ai.para);
        Assert.Equal(100, ai.AIParaCount);
    }

    // Situation weights of whole decisions, summed by hand from the level tables:
    // level, rally count, hits since smash, own (x, z), player (x, z), ball height,
    // then AP, OS, CA, EA, SP, LO, DS.
    public static TheoryData<int, int, int, float, float, float, float, float, int[]> Situations => new()
    {
        // Level 1 adds nothing anywhere.
        { 1, 1, 0, 0.5f, 2.0f, 0.8f, -2.0f, 1.3f, [0, 0, 0, 0, 0, 0, 0] },
        // Front of both own side and centre line; player out wide.
        { 2, 1, 0, 0f, 1.0f, 0.7f, -1.0f, 1.0f, [-100, 0, 50, 0, 0, 0, 0] },
        // Own position measured by distance, so the player's automatic mode (negative z) reads the same.
        { 3, 1, 0, 0f, -1.0f, 0.8f, -2.0f, 1.2f, [-100, 0, 0, 0, 50, 0, 50] },
        // Deep on its own side: no lobs or drops from far back.
        { 4, 1, 0, 0.4f, 2.0f, 0.4f, -1.0f, 0.9f, [0, 40, 50, 50, 0, -50, -50] },
        { 5, 3, 0, 0.1f, 1.8f, 0.7f, -1.6f, 1.2f, [-500, 0, 60, 0, -50, -100, -100] },
        // Second hit of a rally: level 6 gets the extra 20 on the smash before the short-rally row.
        { 6, 2, 0, 0.5f, 1.6f, 0.2f, -1.2f, 1.0f, [0, 0, 0, 0, 270, 0, 0] },
        // Long rally with five hits since the smash; x = -0.3 is not strictly inside the centre zone,
        // the player at 0.3 is not central either; 1.1 counts as high.
        { 7, 12, 5, -0.3f, 1.2f, -0.3f, -1.8f, 1.1f, [5, 10, 15, 65, -10, 50, 55] },
        // Long rally but only four hits since the smash: the short-rally row. 0.65 is already out wide,
        // depth 1.5 is front and 1.7 middle.
        { 7, 12, 4, 0f, 1.5f, 0.65f, -1.7f, 1.0f, [-480, 20, 10, 60, -10, 40, 50] },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Situation_tables_add_up_per_level(int level, int rally, int sinceSmash, float ownX, float ownZ,
        float playerX, float playerZ, float ballY, int[] expected)
    {
        var ai = OfLevel(level);
        var own = new Vector3(ownX, ballY, ownZ);

        ai.AIThink(rally, sinceSmash, 1f, new Vector3(0f, 3f, -3f), own, new Vector3(playerX, 0.95f, playerZ),
            own, out var style);

        Assert.Equal(expected, ai.aimPoint);
        var totals = expected.Select((w, i) => w + ai.para.aimPoint[i]).ToArray();
        int best = totals.Max();
        if (best > 0 && totals.Count(t => t == best) == 1)
            Assert.Equal((EnemyStyle)Array.IndexOf(totals, best), style);
    }

    [Fact]
    public void A_level_one_opponent_always_plays_its_signature_style()
    {
        var situations = new (Vector3 Own, Vector3 Player)[]
        {
            (new(0f, 0.9f, 1.2f), new(0f, 0.95f, -1.2f)),
            (new(0.6f, 1.3f, 2.4f), new(0.9f, 0.95f, -2.2f)),
            (new(-0.2f, 0.8f, 1.6f), new(-0.5f, 0.95f, -1.6f)),
        };
        foreach (var entry in EnemyRoster.Rows.Where(r => r.level == 1))
        {
            var ai = Load(entry.EnemyId);
            foreach (var (own, player) in situations)
            {
                foreach (int rally in new[] { 1, 2, 12 })
                {
                    ai.AIThink(rally, 6, 1f, new Vector3(0f, 3f, -3f), own, player, own, out var style);
                    Assert.Equal(entry.aim, style);
                }
            }
        }
    }

    // Extra situation weights on top of entry 0 (CenterAim, signature 69), and how often each style
    // should win. Later tied styles take over with an even chance each.
    public static TheoryData<int[], double[]> Ties => new()
    {
        { [-1, 69, 0, -1, -1, -1, 69], [0, 0.25, 0.25, 0, 0, 0, 0.5] },
        { [-1, 69, 0, -1, -1, -1, -1], [0, 0.5, 0.5, 0, 0, 0, 0] },
        { [0, 0, -69, 0, 0, 0, 0], [1.0 / 64, 1.0 / 64, 1.0 / 32, 1.0 / 16, 1.0 / 8, 1.0 / 4, 1.0 / 2] },
        // Nothing above zero: the default AimPlayer stands.
        { [-1, -1, -70, -1, -1, -1, -1], [1, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Ties))]
    public void Ties_are_broken_by_coin_flips_in_style_order(int[] situation, double[] share)
    {
        var ai = Load(0);
        var wins = new int[7];
        const int trials = 8000;
        for (int n = 0; n < trials; n++)
        {
            ai.aimPoint = (int[])situation.Clone();
            wins[(int)ai.AimStyle()]++;
        }
        for (int i = 0; i < 7; i++)
            Assert.InRange(wins[i] / (double)trials, share[i] - 0.025, share[i] + 0.025);
    }

    // Aim limits of a sliding table (left 0.8, right 0.4) so a swapped side shows.
    [Theory]
    [InlineData(EnemyStyle.OppositeSide, 1, 0.3f, -0.8f, 0f)]
    [InlineData(EnemyStyle.OppositeSide, 1, 0f, -0.8f, 0f)]
    [InlineData(EnemyStyle.OppositeSide, 1, -0.3f, 0f, 0.4f)]
    [InlineData(EnemyStyle.Speed, 1, 0f, -0.8f, 0.4f)]
    [InlineData(EnemyStyle.Lob, 1, 0f, -0.8f, 0.4f)]
    [InlineData(EnemyStyle.DropShot, 1, 0f, -0.8f, 0.4f)]
    public void Random_aims_stay_within_the_side_limits(EnemyStyle style, int level, float playerX, float lo, float hi)
    {
        var ai = OfLevel(level);
        ai.AimSidePositionLeft = 0.8f;
        ai.AimSidePositionRight = 0.4f;
        var own = new Vector3(0.25f, 1f, 1.5f);
        var xs = Enumerable.Range(0, 2000)
            .Select(_ => ai.AimHit(new Vector3(0f, 3f, -3f), own, new Vector3(playerX, 0.95f, -1.5f), style).X + own.X)
            .ToList();
        Assert.InRange(xs.Min(), lo - 1e-5f, lo + 0.05f);
        Assert.InRange(xs.Max(), hi - 0.05f, hi + 1e-5f);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(4, 2f / 7f)]
    [InlineData(7, 1f / 14f)]
    public void Edge_aims_fall_in_a_band_that_narrows_with_level(int level, float width)
    {
        var ai = OfLevel(level);
        ai.AimSidePositionLeft = 0.8f;
        ai.AimSidePositionRight = 0.4f;
        var own = new Vector3(-0.1f, 1f, 1.5f);
        int right = 0;
        float innermostRight = 1f, innermostLeft = -1f;
        for (int n = 0; n < 2000; n++)
        {
            float t = ai.AimHit(new Vector3(0f, 3f, -3f), own, Vector3.Zero, EnemyStyle.EdgeAim).X + own.X;
            bool inRight = t >= 0.4f - 0.4f * width - 1e-5f && t <= 0.4f + 1e-5f;
            bool inLeft = t >= -0.8f - 1e-5f && t <= -0.8f + 0.8f * width + 1e-5f;
            Assert.True(inRight || inLeft, $"edge aim {t} outside both bands");
            if (inRight)
            {
                right++;
                innermostRight = MathF.Min(innermostRight, t);
            }
            else
                innermostLeft = MathF.Max(innermostLeft, t);
        }
        Assert.InRange(right, 850, 1150);
        // The bands are filled, not just their outer ends.
        Assert.InRange(innermostRight, 0.4f - 0.4f * width - 1e-5f, 0.4f - 0.38f * width);
        Assert.InRange(innermostLeft, -0.8f + 0.76f * width, -0.8f + 0.8f * width + 1e-5f);
    }

    // Own position, style, then the expected (y, z) of a base vector (0, 3, -3); x is checked above.
    [Theory]
    // Depth 1.5: no depth correction; no back lift before 2.
    [InlineData(0f, 1.5f, EnemyStyle.AimPlayer, 3f, -3f)]
    [InlineData(0f, 1.5f, EnemyStyle.CenterAim, 3f, -3f)]
    // Depth 2.5: the shot is 0.2 longer, and lifted by 0.25 except when aimed at the player.
    [InlineData(0f, 2.5f, EnemyStyle.AimPlayer, 3f, -3.2f)]
    [InlineData(0f, 2.5f, EnemyStyle.OppositeSide, 3.25f, -3.2f)]
    [InlineData(0f, 2.5f, EnemyStyle.CenterAim, 3.25f, -3.2f)]
    [InlineData(0f, 2.5f, EnemyStyle.EdgeAim, 3.25f, -3.2f)]
    // Depth 1.0: 0.1 shorter.
    [InlineData(0f, 1.0f, EnemyStyle.CenterAim, 3f, -2.9f)]
    // Smash: height from depth beyond 1.7 and the roster power (entry 0: 6.55), 1.5 times the base length.
    [InlineData(0f, 2.3f, EnemyStyle.Speed, 0.5f + 6.55f / 300f + 2.1f, -4.5f)]
    [InlineData(0f, 1.5f, EnemyStyle.Speed, 6.55f / 300f + 2.1f, -4.5f)]
    [InlineData(0f, 1.8f, EnemyStyle.Lob, 3.2f, -2.8f)]
    [InlineData(0f, 1.8f, EnemyStyle.DropShot, 3.2f, -2.2f)]
    [InlineData(0f, 1.8f, (EnemyStyle)9, 0f, 0f)]
    public void Shot_heights_and_lengths_follow_the_style(float ownX, float ownZ, EnemyStyle style, float y, float z)
    {
        var ai = Load(0);
        var shot = ai.AimHit(new Vector3(0f, 3f, -3f), new Vector3(ownX, 1f, ownZ), new Vector3(0.2f, 0.95f, -1.5f), style);
        Assert.Equal(y, shot.Y, 4);
        Assert.Equal(z, shot.Z, 4);
    }

    [Fact]
    public void Aimed_and_central_shots_point_from_the_hitter()
    {
        var ai = Load(0);
        var own = new Vector3(0.3f, 1f, 1.5f);
        Assert.Equal(-0.5f, ai.AimHit(new Vector3(0f, 3f, -3f), own, new Vector3(-0.2f, 0.95f, -1.5f), EnemyStyle.AimPlayer).X, 5);
        Assert.Equal(-0.3f, ai.AimHit(new Vector3(0f, 3f, -3f), own, new Vector3(-0.2f, 0.95f, -1.5f), EnemyStyle.CenterAim).X, 5);
    }

    // Level, player x, then the range of serve x with left limit 0.8 and right limit 0.4.
    [Theory]
    [InlineData(1, 0.5f, 0f, 0f)]
    [InlineData(2, -0.5f, 0f, 0f)]
    [InlineData(3, 0.5f, -0.3f, 0.7f)]
    [InlineData(4, 0f, -0.3f, 0.7f)]
    // From level 5 the serve moves away from a player standing wide (half a limit or more).
    [InlineData(5, 0.2f, -0.3f, 0f)]
    [InlineData(6, -0.4f, 0f, 0.7f)]
    [InlineData(7, 0.1f, -0.3f, 0.7f)]
    public void Serve_point_depends_on_level_and_the_players_side(int level, float playerX, float lo, float hi)
    {
        var ai = OfLevel(level);
        ai.AimSidePositionLeft = 0.8f;
        ai.AimSidePositionRight = 0.4f;
        var xs = Enumerable.Range(0, 2000).Select(_ => ai.ServeMovePosX(new Vector3(playerX, 0.95f, -1.7f))).ToList();
        Assert.InRange(xs.Min(), lo - 1e-5f, lo + (hi - lo) * 0.05f + 1e-5f);
        Assert.InRange(xs.Max(), hi - (hi - lo) * 0.05f - 1e-5f, hi + 1e-5f);
    }

    [Fact]
    public void Default_serve_range_is_symmetric()
    {
        var ai = OfLevel(3);
        var xs = Enumerable.Range(0, 2000).Select(_ => ai.ServeMovePosX(Vector3.Zero)).ToList();
        Assert.InRange(xs.Min(), -0.55f, -0.52f);
        Assert.InRange(xs.Max(), 0.52f, 0.55f);
    }
}
