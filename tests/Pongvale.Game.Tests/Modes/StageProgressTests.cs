/*
 * Checks stage progress without building any scene: the tests set the save data, call the static
 * entry points of StageSelectManager, then read back what those wrote to SaveData, StageMst and
 * the match and training controllers. Those values are static and outlive a test, so
 * MatchStatics.Reset runs before and after each one, and the shared collection keeps xUnit from
 * running these tests beside others of that collection. The registered scene builders just add a
 * name to a list. A start queues its scene change, so tests that look at loads run frames through
 * Settle first.
 */
using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Modes;

/// <summary>Which stages open, what a stage start and the next stage set up, and what a clear records and awards.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class StageProgressTests : IDisposable
{
    /// <summary>
    /// Scene names in the order their builders ran. xUnit makes a new instance for each test case,
    /// so the list starts empty.
    /// </summary>
    private readonly List<string> _loaded = new();

    public StageProgressTests()
    {
        // The tests count from the values this leaves: five lives, no plays and stage number 0.
        MatchStatics.Reset();
        SceneManager.Register(nameof(SceneName.Game), () => _loaded.Add(nameof(SceneName.Game)));
        SceneManager.Register(nameof(SceneName.Training), () => _loaded.Add(nameof(SceneName.Training)));
    }

    public void Dispose() => MatchStatics.Reset();

    private static int Interstitials => ((LocalPublisherServices)GameEntry.Ad).InterstitialCount;

    /// <summary>
    /// Runs frames until the scene change is over, then one more. The limit of 120 turns a change
    /// that hangs into a failed assert instead of an endless loop, and after a refused start just
    /// the last step runs.
    /// </summary>
    private void Settle()
    {
        for (var i = 0; i < 120 && SceneLoader.IsChanging; i++)
        {
            Runtime.Step(1);
        }
        Runtime.Step(1);
    }

    /// <summary>
    /// Marks the first progression rackets as owned, in catalogue order. The next racket to win
    /// depends on how many are owned, so tests choose it through this count.
    /// </summary>
    private static void OwnProgressionRackets(int count)
    {
        foreach (var row in RacketData.racketModlData.Where(r => r.IsProgression).Take(count))
        {
            SaveData.RacketOpenRecord(row.racketID, 1);
        }
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(998, 999, 998)]
    [InlineData(999, 1000, 999)]
    [InlineData(1000, 1000, -1)]
    [InlineData(-3, 1, 0)]
    public void The_list_holds_the_cleared_stages_and_the_next_one(int maxClear, int count, int next)
    {
        // MaxClearStage is a stage number, counted from 1, while IDs count from 0, so the same
        // value is also the ID of the next stage. With 998 cleared the list has 999 entries and
        // the next ID is 998. At 1000 nothing is left, which gives -1, and a negative value counts
        // as no clear.
        SaveData.MaxClearStage = maxClear;

        Assert.Equal(count, StageSelectManager.PlayableStageCount);
        Assert.Equal(next, StageSelectManager.NextClearStageID);
        Assert.True(StageSelectManager.StagePlayable(0));
        Assert.True(StageSelectManager.StagePlayable(count - 1));
        Assert.False(StageSelectManager.StagePlayable(count));
        Assert.False(StageSelectManager.StagePlayable(-1));
    }

    [Theory]
    [InlineData(5, 0, 1)]  // a stage beyond the next one
    [InlineData(0, 0, 0)]  // no life left
    public void A_refused_start_changes_nothing(int lives, int maxClear, int stageID)
    {
        SaveData.LifeCount = lives;
        SaveData.MaxClearStage = maxClear;

        Assert.False(StageSelectManager.BattleStart(stageID));
        // Gives a load that was queued by mistake the time to show up in the list.
        Settle();

        Assert.Equal(lives, SaveData.LifeCount);
        // Stage number 0 means no stage was set up, since a start stores the ID plus one.
        Assert.Equal((0, false, 0), (StageMst.StageNum, GameControllerBase.StageGame, SaveData.StagePlayCount));
        Assert.Equal(0, Interstitials);
        Assert.Empty(_loaded);
    }

    public static TheoryData<int, string, int, int, int> Starts() => new()
    {
        // stage ID, scene, normal, gimmick and training play counts after
        { 0, "Game", 1, 0, 0 },
        { 3, "Game", 0, 1, 0 },
        { 10, "Training", 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_spends_a_life_counts_the_play_and_loads_the_scene_of_the_stage(int id, string scene, int normal, int gimmick, int training)
    {
        // With 999 stages cleared all 1000 IDs are playable, so the start cannot be refused for
        // its ID.
        SaveData.MaxClearStage = 999;

        Assert.True(StageSelectManager.BattleStart(id));
        Settle();

        // One of the five lives from the reset is gone.
        Assert.Equal(4, SaveData.LifeCount);
        Assert.Equal(1, Interstitials);
        Assert.Equal((id + 1, true, 1), (StageMst.StageNum, GameControllerBase.StageGame, SaveData.StagePlayCount));
        Assert.Equal((normal, gimmick, training),
            (SaveData.StageBattleCountRecord, SaveData.GimmickBattleCountRecord, SaveData.TrainingBattleCountRecord));
        Assert.Equal(new[] { scene }, _loaded);
    }

    [Fact]
    public void A_match_stage_hands_its_opponent_and_match_length_to_the_match()
    {
        SaveData.MaxClearStage = 999;

        StageSelectManager.BattleStart(252);

        // Read without settling, so the start has to write these statics during the call itself.
        // ID 252 is a gimmick stage with table 7, opponent 48, three points and three games.
        Assert.Equal((false, true, 7), (StageMst.TrainingStage, PlayGameController.GimmickGame, PlayGameController.GimmickNumber));
        Assert.Equal((48, true), (EnemyRacket.setNumber, EnemyRacket.aiNumberSet));
        Assert.Equal((3, 3), (PlayGameController.WinSetPoint, PlayGameController.SetCount));
    }

    [Fact]
    public void A_training_stage_hands_its_drill_level_goal_and_seconds_to_the_drill()
    {
        SaveData.MaxClearStage = 999;

        StageSelectManager.BattleStart(28);

        Assert.True(StageMst.TrainingStage);
        Assert.Equal(TrainingGameController.TrainingMenu.Spin, TrainingSelectManager.menu);
        Assert.Equal((0, 1, 75f), (TrainingGameController.trainingLevel, TrainingGameController.ClearCount, TrainingGameController.MaxTime));
        // A drill has no opponent of its own, so the match must not take an opponent number from
        // the stage.
        Assert.False(EnemyRacket.aiNumberSet);
    }

    [Fact]
    public void A_normal_stage_after_a_gimmick_stage_plays_on_the_plain_table()
    {
        SaveData.MaxClearStage = 999;
        StageSelectManager.BattleStart(3);
        // The first scene change has to finish before the second start.
        Settle();

        StageSelectManager.BattleStart(4);

        // The gimmick flag is static and was set by ID 3, so a normal start has to clear it.
        Assert.False(PlayGameController.GimmickGame);
        // IDs 0, 1 and 2 are normal stages with opponents 0 to 2. The gimmick at ID 3 takes no
        // place in that row, so ID 4 meets opponent 3.
        Assert.Equal((5, 3), (StageMst.StageNum, EnemyRacket.setNumber));
    }

    [Theory]
    [InlineData(0, 0, 7)]
    [InlineData(0, -2, -2)] // the tutorial never begun
    [InlineData(0, 9, 9)]   // steps only go forwards
    [InlineData(1, 0, 0)]   // not the first stage play
    public void The_first_stage_play_records_tutorial_step_7(int plays, int step, int after)
    {
        SaveData.StagePlayCount = plays;
        SaveData.TutorialPlayNumber = step;

        StageSelectManager.BattleStart(0);

        // The step must be judged on the play count from before this start, because the start then
        // adds its own play, as the next assert shows.
        Assert.Equal(after, SaveData.TutorialPlayNumber);
        Assert.Equal(plays + 1, SaveData.StagePlayCount);
    }

    /// <summary>
    /// An empty component, needed because a coroutine runs on a Behaviour.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    [Fact]
    public void The_start_behind_the_life_animation_waits_before_it_sets_anything()
    {
        // This call checks the start and takes the life; the stage itself is set by the coroutine
        // below.
        Assert.True(StageSelectManager.BattleStartLife(0));
        Assert.Equal(4, SaveData.LifeCount);
        var host = new GameObject("host").AddComponent<Host>();
        host.StartCoroutine(StageSelectManager.LaunchAfter(0, 1f));

        // After 40 frames the one-second wait is still running, and after 55 it is over. The test
        // therefore depends on the length of a frame, which must lie between about 1/55 and 1/40
        // of a second.
        Runtime.Step(40);
        Assert.Equal(0, StageMst.StageNum);
        Runtime.Step(15);
        Assert.Equal((1, 1), (StageMst.StageNum, SaveData.StagePlayCount));
    }

    [Fact]
    public void The_next_stage_spends_a_life_and_sets_up_the_row_after_the_one_played()
    {
        SaveData.MaxClearStage = 999;
        StageSelectManager.BattleStart(9);
        Settle();
        // Drops the load of the first start, so the list shows what the next stage loads.
        _loaded.Clear();

        Assert.True(StageSelectManager.NextStageButton());
        Settle();

        // Two starts cost two of the five lives. ID 9 is stage number 10, which equals the ID of
        // the following row, so the second start sets number 11, a Break drill.
        Assert.Equal(3, SaveData.LifeCount);
        Assert.Equal((11, true, 2), (StageMst.StageNum, StageMst.TrainingStage, SaveData.StagePlayCount));
        Assert.Equal(TrainingGameController.TrainingMenu.Break, TrainingSelectManager.menu);
        Assert.Equal(1, SaveData.TrainingBattleCountRecord);
        Assert.Equal(new[] { "Training" }, _loaded);
    }

    [Theory]
    [InlineData(1000, 5)] // after the last stage
    [InlineData(12, 0)]   // no life left
    public void A_refused_next_stage_changes_nothing(int stageNum, int lives)
    {
        // Set directly instead of through a start, so the play count is still 0 and any change to
        // it would show.
        StageMst.StageNum = stageNum;
        SaveData.LifeCount = lives;

        Assert.False(StageSelectManager.NextStageButton());
        Settle();

        Assert.Equal((stageNum, lives, 0), (StageMst.StageNum, SaveData.LifeCount, SaveData.StagePlayCount));
        Assert.Empty(_loaded);
    }

    [Fact]
    public void A_replay_costs_a_life_and_counts_the_play_with_the_same_settings()
    {
        SaveData.MaxClearStage = 999;
        StageSelectManager.BattleStart(3);
        Settle();
        _loaded.Clear();

        Assert.True(StageSelectManager.ReplayStage());
        Settle();

        // Both starts are counted: two lives spent, two plays and two gimmick plays, while the
        // stage number stays at 4 for ID 3.
        Assert.Equal((3, 4, 2, 2), (SaveData.LifeCount, StageMst.StageNum, SaveData.StagePlayCount, SaveData.GimmickBattleCountRecord));
        Assert.Equal(new[] { "Game" }, _loaded);
    }

    [Theory]
    // stage number, cleared before, lives, highest clear before -> lives, highest clear after
    [InlineData(1, false, 3, 0, 4, 1)]
    [InlineData(1, false, 5, 0, 5, 1)]   // full: no life back
    [InlineData(1, false, 7, 0, 7, 1)]   // above the maximum from the shop: none either
    [InlineData(5, true, 3, 20, 3, 20)]  // a replayed clear: nothing but the flag
    [InlineData(21, false, 0, 20, 1, 21)]
    [InlineData(1000, false, 2, 999, 3, 1000)]
    public void A_clear_records_the_stage_and_only_a_first_clear_gives_a_life(int n, bool clearedBefore, int lives, int maxBefore, int livesAfter, int maxAfter)
    {
        StageMst.StageNum = n;
        SaveData.StageClearRecord(n, clearedBefore ? 1 : 0);
        SaveData.LifeCount = lives;
        SaveData.MaxClearStage = maxBefore;

        StageSelectManager.RecordClear(trainingStage: false);

        // The cap of five stops the gain but does not cut a higher count, so 3 becomes 4 while 7
        // stays 7. The highest clear is the larger of the old value and n: 20 and 21 give 21, 20
        // and 5 stay at 20.
        Assert.Equal((livesAfter, maxAfter, 1), (SaveData.LifeCount, SaveData.MaxClearStage, SaveData.StageClearLoad(n)));
    }

    [Fact]
    public void The_highest_clear_never_goes_down()
    {
        SaveData.MaxClearStage = 30;
        StageMst.StageNum = 12;

        StageMst.StageMaxClearCheck();

        Assert.Equal(30, SaveData.MaxClearStage);
    }

    [Theory]
    // progression rackets owned, stage number, training stage, cleared before -> catalogue index won
    [InlineData(0, 1, false, false, 0)]
    [InlineData(1, 60, false, false, 1)]
    [InlineData(1, 60, false, true, 1)]   // a replayed clear still wins it
    [InlineData(1, 54, false, false, -1)]
    [InlineData(4, 354, true, false, -1)] // a training stage must hit the threshold
    [InlineData(4, 340, true, false, 4)]
    [InlineData(4, 340, false, false, 4)]
    [InlineData(4, 400, false, false, 4)]
    [InlineData(4, 339, false, false, -1)]
    [InlineData(10, 1000, false, false, -1)]
    public void A_clear_wins_the_next_progression_racket_at_its_threshold(int owned, int n, bool training, bool clearedBefore, int won)
    {
        OwnProgressionRackets(owned);
        StageMst.StageNum = n;
        SaveData.StageClearRecord(n, clearedBefore ? 1 : 0);

        // Returns the catalogue index won, or -1. With four owned the threshold is 340: a match
        // stage wins from there on, so 400 counts, while a drill must be exactly number 340. With
        // ten owned nothing is won even at stage 1000.
        Assert.Equal(won, StageSelectManager.RecordClear(training));

        var progression = RacketData.racketModlData.Where(r => r.IsProgression).ToArray();
        var ownedAfter = progression.Count(r => SaveData.RacketOpenLoad(r.racketID) == 1);
        // The count shows that a win opens exactly one progression racket and a miss opens none.
        Assert.Equal(won >= 0 ? owned + 1 : owned, ownedAfter);
        if (won >= 0)
        {
            Assert.Equal(1, SaveData.RacketOpenLoad(RacketData.racketModlData[won].racketID));
        }
    }
}
