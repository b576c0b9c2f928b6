using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Economy;

/// <summary>
/// The gacha's rules on its own widgets with no racket select screen beside it: the pool, the odds,
/// the price, duplicates and the level cap, and the animation's back key.
/// </summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class GachaManagerTests : IDisposable
{
    // Catalogue index 11, racket ID 12: a common gacha racket.
    private const int Dog = 11;
    private const int DogId = 12;

    public GachaManagerTests()
    {
        MatchStatics.Reset();
        RacketData.ResetCurrent();
        Runtime.RethrowExceptions = true;
        Screen.Width = 720;
        Screen.Height = 1280;
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        RacketData.ResetCurrent();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Runtime.RethrowExceptions = false;
        Screen.Width = 540;
        Screen.Height = 960;
    }

    private static GachaWidgets.Parts Build(Language.LANGUAGE language = Language.LANGUAGE.Japanese)
    {
        Language.NowLanguage = language;
        Localization.Initialize(language.ToString());
        var canvas = Theme.Canvas("Test Canvas");
        var parts = GachaWidgets.Build(canvas.Transform, canvas.Transform, Vector2.Zero, new Vector2(228f, 88f), select: null);
        ShopWidgets.BuildCoinNotEnough(canvas.Transform);
        Frames(1);
        return parts;
    }

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Input.BeginFrame(new InputFrame { PointerPosition = new Vector2(2f, 2f) });
            Runtime.Step(1);
        }
    }

    private static void Seconds(float s) => Frames((int)MathF.Ceiling(s / Time.FixedDeltaTime));

    /// <summary>Draws pool position <paramref name="position"/> and runs the animation to the result.</summary>
    private static void Draw(GachaManager gacha, int position)
    {
        gacha.roll = _ => position;
        gacha.GachaStart();
        Seconds(GachaManager.ResultDelay + 0.1f);
    }

    private static int PositionOf(GachaManager gacha, int index)
    {
        gacha.GachaPoolCheck();
        return gacha.gachaNumberList.IndexOf(index);
    }

    private static int LitStars(GachaManager gacha) => gacha.levelStars.Count(s => s.GameObject.ActiveSelf);

    [Fact]
    public void A_fresh_save_pools_the_thirty_gacha_rackets_at_three_point_three_three_three_percent()
    {
        var parts = Build();
        var gacha = parts.Manager;
        gacha.PercentCheck();
        Frames(2);

        Assert.Equal(Enumerable.Range(10, 30), gacha.gachaNumberList);
        Assert.Equal(30, gacha.percentList.Count);
        Assert.All(gacha.percentList, row => Assert.Equal("3.333%", row.percentText!.Value));
        Assert.Equal("スーパースター20・特別版", gacha.percentList[0].nameText!.Value);
        Assert.Equal("炎の舌・特別版", gacha.percentList[29].nameText!.Value);
        Assert.True(parts.PercentDialog.IsOpen);
        Assert.Equal(1f, gacha.percentScrollbar!.Value, 4);
        Assert.Equal("50", gacha.useCoinText!.Value);
        Assert.Equal("50", gacha.playCoinText!.Value);
    }

    [Theory]
    [InlineData(30, "3.333%")]
    [InlineData(29, "3.448%")]
    [InlineData(7, "14.285%")]
    [InlineData(3, "33.333%")]
    [InlineData(8, "12.5%")]
    [InlineData(1, "100%")]
    public void The_odds_are_cut_to_three_decimals_not_rounded(int poolSize, string expected) =>
        Assert.Equal(expected, GachaManager.PercentText(poolSize));

    // Rarity, rackets of that rarity among the thirty.
    private static readonly (int Rarity, int Rackets)[] RarityShares = [(0, 13), (1, 12), (2, 5)];

    [Fact]
    public void Every_racket_in_the_pool_is_equally_likely_so_a_rarity_comes_as_often_as_its_share()
    {
        var gacha = Build().Manager;
        Rng.Seed(20240613);
        const int draws = 6000;
        SaveData.CoinCount = draws * ServerSave.GachaPrice;
        var perRacket = new int[40];
        for (int i = 0; i < draws; i++)
        {
            gacha.GachaStart();
            gacha.GachaSkip();
            int r = gacha.skipRacketNumber;
            perRacket[r]++;
            // Keep the pool whole: no racket may climb out of it during the count.
            SaveData.RacketLevelRecord(r + 1, 0);
        }

        Assert.Equal(0, SaveData.CoinCount);
        Assert.Equal(0, perRacket.Take(10).Sum());
        foreach (var (rarity, rackets) in RarityShares)
        {
            var ofRarity = Enumerable.Range(10, 30).Where(i => RacketData.racketModlData[i].rarity == rarity).ToArray();
            Assert.Equal(rackets, ofRarity.Length);
            double p = rackets / 30.0;
            double sigma = Math.Sqrt(draws * p * (1 - p));
            Assert.InRange(ofRarity.Sum(i => perRacket[i]), draws * p - 4 * sigma, draws * p + 4 * sigma);
        }
        // Each racket too, not just the rarity sums: 200 expected, sigma about 14.
        Assert.All(perRacket.Skip(10), n => Assert.InRange(n, 140, 260));
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(0, 29, 39)]
    [InlineData(0, 14, 24)]
    // With the last racket maxed the pool is 29 long and its last place is the one before.
    [InlineData(1, 28, 38)]
    [InlineData(1, 0, 10)]
    public void The_draw_maps_the_ends_of_the_random_range_onto_the_ends_of_the_pool(int maxedAtEnd, int position, int expected)
    {
        if (maxedAtEnd == 1)
        {
            SaveData.RacketOpenRecord(40, 1);
            SaveData.RacketLevelRecord(40, 9);
        }
        var gacha = Build().Manager;
        SaveData.CoinCount = 50;
        int seen = -1;
        gacha.roll = count =>
        {
            seen = count;
            return position;
        };
        gacha.GachaStart();

        Assert.Equal(30 - maxedAtEnd, seen);
        Assert.Equal(expected, gacha.skipRacketNumber);
        Assert.Equal(1, SaveData.RacketOpenLoad(expected + 1));
    }

    [Fact]
    public void The_real_draw_covers_the_whole_pool_and_repeats_with_its_seed()
    {
        Rng.Seed(7);
        var seen = new HashSet<int>();
        var gacha = Build().Manager;
        for (int i = 0; i < 3000; i++)
        {
            seen.Add(gacha.roll(30));
        }
        Assert.Equal(Enumerable.Range(0, 30).ToHashSet(), seen);

        // The draw reads nothing but the game's random source: the same seed, the same rackets.
        int[] Rackets()
        {
            var g = Build().Manager;
            SaveData.CoinCount = 20 * 50;
            var got = new int[20];
            for (int i = 0; i < got.Length; i++)
            {
                g.GachaStart();
                g.GachaSkip();
                got[i] = g.skipRacketNumber;
            }
            return got;
        }
        Rng.Seed(99);
        var first = Rackets();
        MatchStatics.Reset();
        Rng.Seed(99);
        Assert.Equal(first, Rackets());
    }

    [Theory]
    [InlineData(50, 50, true, 0)]
    [InlineData(49, 50, false, 49)]
    [InlineData(0, 50, false, 0)]
    [InlineData(175, 50, true, 125)]
    [InlineData(100, 120, false, 100)]
    [InlineData(0, 0, true, 0)]
    public void A_draw_costs_the_price_once_and_a_refused_draw_changes_nothing(int coins, int price, bool allowed, int coinsAfter)
    {
        ServerSave.GachaPrice = price;
        SaveData.CoinCount = coins;
        var parts = Build();
        var gacha = parts.Manager;
        gacha.GachaPlayDialogOn();
        Frames(30);
        gacha.roll = _ => 1;
        gacha.GachaStart();
        // A second press while the capsule is still shown is no second draw.
        gacha.GachaStart();
        Frames(30);

        Assert.Equal(coinsAfter, SaveData.CoinCount);
        Assert.Equal(allowed ? 1 : 0, SaveData.GachaPlayCount);
        Assert.Equal(allowed ? 1 : 0, SaveData.RacketOpenLoad(DogId));
        Assert.Equal(allowed, gacha.IsDrawing);
        Assert.False(parts.PlayDialog.IsOpen);
        Assert.Equal(!allowed, CoinNotEnoughDialog.dialog!.ActiveInHierarchy);
        Assert.Equal(allowed, parts.Animation.GameObject.ActiveSelf);
        Assert.Equal(price.ToString(), gacha.useCoinText!.Value);
    }

    [Theory]
    // Owned before, level before → level after, stars lit, whether the pool is rebuilt afterwards.
    [InlineData(false, 0, 0, 0, false)]
    [InlineData(true, 0, 1, 1, false)]
    [InlineData(true, 5, 6, 6, false)]
    [InlineData(true, 8, 9, 9, true)]
    public void A_duplicate_gains_a_level_and_a_star_and_the_top_level_leaves_the_pool(bool owned, int level, int levelAfter, int stars, bool rebuilt)
    {
        SaveData.RacketOpenRecord(DogId, owned ? 1 : 0);
        SaveData.RacketLevelRecord(DogId, level);
        SaveData.CoinCount = 1000;
        var gacha = Build().Manager;
        Draw(gacha, PositionOf(gacha, Dog));

        Assert.Equal(1, SaveData.RacketOpenLoad(DogId));
        Assert.Equal(levelAfter, SaveData.RacketLevelLoad(DogId));
        Assert.Equal(stars, LitStars(gacha));
        Assert.Equal(rebuilt, gacha.gachaResetCheck);
        Assert.Equal(rebuilt ? 0 : 30, gacha.gachaNumberList.Count);

        gacha.PercentCheck();
        Assert.Equal(rebuilt ? 29 : 30, gacha.gachaNumberList.Count);
        Assert.Equal(rebuilt, !gacha.gachaNumberList.Contains(Dog));
        Assert.All(gacha.percentList, row => Assert.Equal(rebuilt ? "3.448%" : "3.333%", row.percentText!.Value));
    }

    [Fact]
    public void Drawing_a_new_racket_twice_gives_level_zero_then_level_one_with_one_star_of_its_rarity()
    {
        SaveData.CoinCount = 100;
        var gacha = Build().Manager;
        Draw(gacha, PositionOf(gacha, Dog));
        Assert.Equal((1, 0, 0), (SaveData.RacketOpenLoad(DogId), SaveData.RacketLevelLoad(DogId), LitStars(gacha)));

        Draw(gacha, PositionOf(gacha, Dog));
        Assert.Equal((1, 1, 1), (SaveData.RacketOpenLoad(DogId), SaveData.RacketLevelLoad(DogId), LitStars(gacha)));
        Assert.Same(gacha.rarityStars[RacketData.racketModlData[Dog].rarity], gacha.levelStars[0].Texture);
        Assert.Equal(0, SaveData.CoinCount);
        Assert.Equal(2, SaveData.GachaPlayCount);
    }

    [Fact]
    public void A_racket_raised_to_the_top_while_it_sat_in_the_pool_stays_at_the_top()
    {
        SaveData.RacketOpenRecord(DogId, 1);
        SaveData.RacketLevelRecord(DogId, 4);
        SaveData.CoinCount = 50;
        var gacha = Build().Manager;
        int position = PositionOf(gacha, Dog);
        SaveData.RacketLevelRecord(DogId, 9);
        Draw(gacha, position);

        Assert.Equal(9, SaveData.RacketLevelLoad(DogId));
        Assert.Equal(9, LitStars(gacha));
        Assert.True(gacha.gachaResetCheck);
        gacha.GachaPoolCheck();
        Assert.DoesNotContain(Dog, gacha.gachaNumberList);
    }

    [Fact]
    public void The_racket_in_hand_plays_at_its_new_level_at_once()
    {
        SaveData.RacketOpenRecord(DogId, 1);
        SaveData.RacketLevelRecord(DogId, 2);
        SaveData.PlayerSelectRacket = Dog;
        RacketData.SetCurrent(Dog, 2);
        SaveData.CoinCount = 50;
        var gacha = Build().Manager;
        Draw(gacha, PositionOf(gacha, Dog));

        var row = RacketData.racketModlData[Dog];
        Assert.Equal(row.power + row.powerUPVolume * 3, RacketData.powerRank, 4);
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, false, "野良犬-1を手に入れた！")]
    [InlineData(Language.LANGUAGE.English, false, "New racket!\nDogStampAM")]
    [InlineData(Language.LANGUAGE.Japanese, true, "野良犬-1の星が増えました")]
    [InlineData(Language.LANGUAGE.English, true, "DogStampAM has gained a star.")]
    public void The_result_names_the_racket_in_the_players_language(Language.LANGUAGE language, bool owned, string expected)
    {
        SaveData.RacketOpenRecord(DogId, owned ? 1 : 0);
        SaveData.CoinCount = 50;
        var gacha = Build(language).Manager;
        Draw(gacha, PositionOf(gacha, Dog));

        Assert.Equal(expected, gacha.getRacketNameText!.Value);
        Assert.True(gacha.resultDialog!.IsOpen);
    }

    [Fact]
    public void With_every_gacha_racket_at_the_top_no_draw_can_start()
    {
        for (int id = 11; id <= 40; id++)
        {
            SaveData.RacketOpenRecord(id, 1);
            SaveData.RacketLevelRecord(id, 9);
        }
        SaveData.CoinCount = 500;
        var parts = Build();
        Assert.False(parts.GachaButton.GameObject.ActiveSelf);
        Assert.False(parts.OneMoreButton.GameObject.ActiveSelf);

        parts.Manager.GachaStart();
        parts.Manager.PercentCheck();
        Frames(5);
        Assert.Equal(500, SaveData.CoinCount);
        Assert.Equal(0, SaveData.GachaPlayCount);
        Assert.False(parts.Manager.IsDrawing);
        Assert.False(parts.PercentDialog.Root.ActiveSelf);
    }

    [Fact]
    public void Drawing_the_last_racket_to_the_top_hides_the_gacha_for_good()
    {
        for (int id = 11; id <= 40; id++)
        {
            SaveData.RacketOpenRecord(id, 1);
            SaveData.RacketLevelRecord(id, id == 40 ? 8 : 9);
        }
        SaveData.CoinCount = 100;
        var parts = Build();
        Draw(parts.Manager, 0);

        Assert.Equal(9, SaveData.RacketLevelLoad(40));
        Assert.False(parts.GachaButton.GameObject.ActiveSelf);
        Assert.False(parts.OneMoreButton.GameObject.ActiveSelf);
        parts.Manager.GahcaOneMore();
        Assert.Equal(50, SaveData.CoinCount);
    }

    [Theory]
    [InlineData(19999, false, true)]
    [InlineData(20000, false, false)]
    [InlineData(50000, false, false)]
    [InlineData(20000, true, true)]
    public void A_fortune_of_coins_gets_no_one_more_or_skip_outside_debug_builds(int coins, bool debug, bool offered)
    {
        SaveData.CoinCount = coins;
        var parts = Build();
        GameControllerBase.IsDebug = debug;
        parts.Manager.GachaPlayDialogOn();

        Assert.Equal(offered, parts.OneMoreButton.GameObject.ActiveSelf);
        Assert.Equal(offered, parts.SkipButton.GameObject.ActiveSelf);
        Assert.True(parts.GachaButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Back_during_the_animation_shows_the_result_at_once_and_gives_the_back_key_back()
    {
        int screenBack = 0;
        OldMainManager.NewSceneBackAction(() => screenBack++);
        SaveData.CoinCount = 100;
        var parts = Build();
        var gacha = parts.Manager;
        gacha.roll = _ => 0;
        gacha.GachaPlayDialogOn();
        Frames(30);
        gacha.GachaStart();
        Frames(10);
        Assert.True(parts.Animation.GameObject.ActiveSelf);
        Assert.False(parts.ResultDialog.Root.ActiveSelf);

        OldMainManager.PlayBackAction();
        Assert.True(parts.ResultDialog.IsOpen);
        Assert.False(parts.Animation.GameObject.ActiveSelf);
        Assert.Equal(0, screenBack);

        // The stopped wait does not come back to open the result again later.
        OldMainManager.PlayBackAction();
        Assert.False(parts.ResultDialog.Root.ActiveSelf);
        Seconds(GachaManager.ResultDelay);
        Assert.False(parts.ResultDialog.Root.ActiveSelf);
        OldMainManager.PlayBackAction();
        Assert.Equal(1, screenBack);
    }

    [Fact]
    public void Without_a_skip_the_result_opens_after_three_point_one_seconds_with_the_rarity_effect()
    {
        SaveData.CoinCount = 50;
        var parts = Build();
        var gacha = parts.Manager;
        int sr = 39;
        gacha.roll = _ => sr - 10;
        gacha.GachaStart();
        Seconds(3.0f);
        Assert.False(parts.ResultDialog.Root.ActiveSelf);
        Seconds(0.2f);

        Assert.True(parts.ResultDialog.IsOpen);
        Assert.False(parts.Animation.GameObject.ActiveSelf);
        Assert.Equal([false, false, true], gacha.rarityEffects.Select(e => e.ActiveSelf));
    }

    [Fact]
    public void One_more_closes_the_result_and_draws_again_while_the_coins_last()
    {
        SaveData.CoinCount = 120;
        var parts = Build();
        var gacha = parts.Manager;
        Draw(gacha, 0);
        parts.Manager.GahcaOneMore();
        Assert.Equal(20, SaveData.CoinCount);
        Assert.True(gacha.IsDrawing);
        Seconds(GachaManager.ResultDelay + 0.5f);
        Assert.True(parts.ResultDialog.IsOpen);

        parts.Manager.GahcaOneMore();
        Frames(30);
        Assert.Equal(20, SaveData.CoinCount);
        Assert.True(CoinNotEnoughDialog.dialog!.ActiveInHierarchy);
        Assert.False(parts.ResultDialog.Root.ActiveSelf);
        Assert.Equal(2, SaveData.GachaPlayCount);
    }
}
