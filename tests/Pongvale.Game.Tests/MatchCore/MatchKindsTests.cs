using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>The stage, ranking and challenge matches in the match scene: goal panel, results, rewards and end buttons.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class MatchKindsTests : IDisposable
{
    public MatchKindsTests()
    {
        MatchStatics.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Localization.Initialize("Japanese");
        Runtime.RethrowExceptions = true;
        SceneManager.Register(nameof(SceneName.Game), GameSceneBuilder.Build);
        SceneManager.Register(nameof(SceneName.Training), () => { });
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        Localization.Reset();
    }

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Input.BeginFrame(new InputFrame { PointerPosition = new Vector2(2f, 2f) });
            Runtime.Step(1);
        }
    }

    private static GameSceneBuilder.Parts Settle(GameSceneBuilder.Parts? before = null)
    {
        for (var i = 0; i < 200 && (SceneLoader.IsChanging || ReferenceEquals(GameSceneBuilder.Last, before)); i++)
        {
            Frames(1);
        }
        Frames(1);
        return GameSceneBuilder.Last!;
    }

    private static GameSceneBuilder.Parts Stage(int stageID)
    {
        StageSelectManager.StartStage(StageSelectManager.stageMsts[stageID]);
        return Settle();
    }

    private static GameSceneBuilder.Parts Load()
    {
        SceneManager.LoadSceneNow(nameof(SceneName.Game));
        Frames(1);
        return GameSceneBuilder.Last!;
    }

    // Closes the opening panel and lets the first serve's set-up run.
    private static void Begin(GameSceneBuilder.Parts scene)
    {
        var goal = scene.Ui.Kinds.GoalPanel;
        if (goal.GameObject.ActiveSelf)
        {
            goal.EndAction();
        }
        else
        {
            scene.Ui.WorldPanel.EndAction();
        }
        Frames(30);
    }

    [Theory]
    [InlineData(0, "ステージ 1", "3点先取", "1ゲーム", "相手レベル : 1", "")]
    [InlineData(3, "ステージ 4", "3点先取", "1ゲーム", "相手レベル : 1", "台 : 穴あき台")]
    [InlineData(252, "ステージ 253", "3点先取", "3ゲーム", null, "台 : 落ちる台")]
    public void The_goal_panel_names_the_format_the_level_and_the_gimmick(int stageID, string title, string score, string set, string? level, string gimmick)
    {
        var scene = Stage(stageID);
        var goal = scene.Ui.Kinds.GoalPanel;

        Assert.True(goal.GameObject.ActiveSelf);
        Assert.False(scene.Ui.WorldPanel.GameObject.ActiveSelf);
        Assert.Equal(title, goal.title!.Value);
        Assert.Equal(score, goal.scoreText!.Value);
        Assert.Equal(set, goal.setText!.Value);
        var row = StageSelectManager.stageMsts[stageID];
        Assert.Equal(level ?? "相手レベル : " + EnemyRoster.Rows[row.enemyNumber].level, goal.enemyLevelText!.Value);
        Assert.Equal(gimmick != "", goal.gimmickText!.GameObject.ActiveSelf);
        Assert.Equal(gimmick, goal.gimmickText.Value);
        Assert.False(goal.tapUi!.ActiveSelf);
        Frames(155);
        Assert.True(goal.tapUi.ActiveSelf);
        // The match length is the stage's.
        Assert.Equal((row.score, row.set), (scene.Ui.Points.WinSetPoint, scene.Ui.Points.SetCount));
    }

    [Fact]
    public void A_training_stage_goal_reads_its_goal_time_and_level()
    {
        var scene = Load();
        StageMst.StageNum = 11;
        StageMst.TrainingStage = true;
        var goal = scene.Ui.Kinds.GoalPanel;
        goal.GameObject.SetActive(true);
        goal.ContensCheck(null);

        Assert.Equal("目標 1回", goal.scoreText!.Value);
        Assert.Equal("30秒以内", goal.trainingTimeText!.Value);
        Assert.Equal("レベル : 1", goal.trainingLevelText!.Value);
        Assert.True(goal.trainingContensCheck!.ActiveSelf);
        Assert.False(goal.contensCheck!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_first_stage_goal_starts_play_and_opens_its_help()
    {
        var scene = Stage(0);
        Assert.True(scene.Controller.Pause);
        Begin(scene);
        Assert.False(scene.Controller.Pause);
        Assert.True(scene.Ui.Kinds.StageTutorial.ActiveSelf);
        Assert.True(scene.Controller.ServerIsPlayer);
    }

    [Theory]
    [InlineData(false, 4, 5)]
    [InlineData(true, 4, 4)]
    [InlineData(false, 5, 5)]
    public void A_stage_win_records_the_clear_and_offers_the_next_stage(bool clearedBefore, int lives, int livesAfter)
    {
        SaveData.MaxClearStage = 2;
        SaveData.LifeCount = lives;
        if (clearedBefore)
        {
            SaveData.StageClearRecord(3, 1);
        }
        var scene = Stage(2);
        Begin(scene);
        scene.Ui.Points.Win();

        var result = scene.Ui.Kinds.StageResult;
        Assert.True(result.GameObject.ActiveSelf);
        Assert.True(result.winUI!.ActiveSelf);
        Assert.Equal("ステージ 3", result.winEnemylabel!.Value);
        Assert.True(scene.Ui.Kinds.StageNextButton.GameObject.ActiveSelf);
        Assert.Equal(1, SaveData.StageClearLoad(3));
        Assert.Equal(3, SaveData.MaxClearStage);
        Assert.Equal(livesAfter, SaveData.LifeCount);
        Assert.Equal(1, SaveData.StageWinCountRecord);
        Assert.False(scene.Ui.Result.GameObject.ActiveSelf);

        scene.Controller.NextLevelButton();
        var next = Settle(scene);
        Assert.Equal(4, StageMst.StageNum);
        Assert.Equal(livesAfter - 1, SaveData.LifeCount);
        Assert.Equal("ステージ 4", next.Ui.Kinds.GoalPanel.title!.Value);
        Assert.True(PlayGameController.GimmickGame);
    }

    [Fact]
    public void Winning_stage_60_with_one_racket_unlocks_the_second_and_shows_it()
    {
        SaveData.MaxClearStage = 59;
        var first = RacketData.racketModlData.Where(r => r.IsProgression).ToList();
        SaveData.RacketOpenRecord(first[0].racketID, 1);
        var scene = Stage(59);
        Begin(scene);
        scene.Ui.Points.Win();

        Assert.Equal(1, SaveData.RacketOpenLoad(first[1].racketID));
        Assert.Equal(0, SaveData.RacketOpenLoad(first[2].racketID));
        var dialog = scene.Ui.Kinds.RacketDialog;
        Assert.True(dialog.dialog!.ActiveSelf);
        Assert.Equal("ステージをクリアしたので\n新しいラケットを獲得しました。", dialog.text!.Value);
    }

    [Fact]
    public void After_stage_1000_the_win_has_no_next_stage_button()
    {
        SaveData.MaxClearStage = 999;
        var scene = Stage(999);
        Begin(scene);
        scene.Ui.Points.Win();
        Assert.False(scene.Ui.Kinds.StageNextButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_stage_loss_offers_the_replay_which_spends_a_life_or_opens_the_life_shop()
    {
        SaveData.MaxClearStage = 5;
        var scene = Stage(5);
        Begin(scene);
        scene.Ui.Points.Lose();
        // A stage loss offers the continue first.
        scene.Controller.ContinueCancel();

        var result = scene.Ui.Kinds.StageResult;
        Assert.True(result.loseUI!.ActiveSelf);
        Assert.Equal("ステージ 6", result.losEnemylabel!.Value);
        Assert.Equal(0, SaveData.StageClearLoad(6));
        Assert.True(scene.Ui.Kinds.StageLoseRetryButton.GameObject.ActiveInHierarchy);

        SaveData.LifeCount = 0;
        scene.Controller.SceneReset();
        Frames(5);
        Assert.True(scene.Ui.Kinds.LifeShop.GameObject.ActiveSelf);
        Assert.Same(scene, GameSceneBuilder.Last);

        SaveData.LifeCount = 2;
        var plays = SaveData.StagePlayCount;
        scene.Controller.SceneReset();
        var again = Settle(scene);
        Assert.NotSame(scene, again);
        Assert.Equal(6, StageMst.StageNum);
        Assert.Equal(1, SaveData.LifeCount);
        Assert.Equal(plays + 1, SaveData.StagePlayCount);
    }

    [Theory]
    [InlineData(45, true, "あと5コインでガチャがもう1回引ける！")]
    [InlineData(44, false, "あと6コインでガチャがもう1回引ける！")]
    [InlineData(50, false, "あと50コインでガチャがもう1回引ける！")]
    public void The_stage_win_counts_the_coins_to_the_next_gacha(int coins, bool offer, string text)
    {
        SaveData.CoinCount = coins;
        var scene = Stage(0);
        Begin(scene);
        scene.Ui.Points.Win();
        var result = scene.Ui.Kinds.StageResult;
        Assert.Equal(offer, result.videoCheckButton!.ActiveSelf);
        Assert.Equal(text, result.needCoinText!.Value);
    }

    [Theory]
    [InlineData(5, 5, 6)]
    [InlineData(5, 9, 6)]
    [InlineData(5, 4, 5)]
    [InlineData(9, 9, 10)]
    public void A_ranking_win_climbs_one_place_only_past_an_opponent_at_or_above_it(int ranking, int opponent, int after)
    {
        SaveData.PlayerRankingNumber = ranking;
        PlayGameController.RankingMatchSettings(opponent);
        var scene = Load();
        Assert.True(scene.Ui.WorldPanel.GameObject.ActiveSelf);
        Begin(scene);
        scene.Ui.Points.Win();

        Assert.Equal(after, SaveData.PlayerRankingNumber);
        Assert.True(scene.Ui.Kinds.WorldResult.winUI!.ActiveSelf);
        Assert.Equal(1, SaveData.WorldTourWinCountRecord);
        var entry = EnemyRoster.Rows[opponent];
        Assert.Equal(entry.rank + " " + entry.nameJPN, scene.Ui.Kinds.WorldResult.winEnemylabel!.Value);
        // Reaching place 10 wins the second progression racket, on the ladder's wording.
        var second = RacketData.racketModlData.Where(r => r.IsProgression).ElementAt(1);
        Assert.Equal(after == 10 ? 1 : 0, SaveData.RacketOpenLoad(second.racketID));
        if (after == 10)
        {
            Assert.Equal("ランキングをクリアしたので\n新しいラケットを獲得しました。", scene.Ui.Kinds.RacketDialog.text!.Value);
        }
    }

    [Fact]
    public void The_world_tour_win_counts_the_coins_to_the_gacha_and_hides_next_after_the_last_opponent()
    {
        SaveData.CoinCount = 46;
        PlayGameController.RankingMatchSettings(99);
        var scene = Load();
        Begin(scene);
        scene.Ui.Points.Win();
        var result = scene.Ui.Kinds.WorldResult;
        Assert.True(result.videoCheckButton!.ActiveSelf);
        Assert.Equal("あと4コインでガチャがもう1回引ける！", result.needCoinText!.Value);
        Assert.False(scene.Ui.Kinds.WorldNextButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Kind.Stage)]
    [InlineData(Kind.Cpu)]
    [InlineData(Kind.Ranking)]
    public void The_result_video_pays_its_coins_once_and_only_after_it_has_run_to_its_end(Kind kind)
    {
        SaveData.CoinCount = 46;
        SetKind(kind);
        var scene = kind == Kind.Stage ? Settle() : Load();
        Begin(scene);
        scene.Ui.Points.Win();
        Game.MatchVariants.Result result = kind switch
        {
            Kind.Stage => scene.Ui.Kinds.StageResult,
            Kind.Cpu => scene.Ui.Result,
            _ => scene.Ui.Kinds.WorldResult,
        };
        // Past the medal dialog of a CPU battle, which covers the panel for its first seconds.
        Frames(600);
        var offer = result.videoCheckButton!;
        Assert.True(offer.ActiveInHierarchy);
        var coins = SaveData.CoinCount;

        Finger.Click(offer);
        Assert.True(RewardedVideoOverlay.IsShowing);
        Assert.False(offer.ActiveSelf);
        // Asked again while it plays: still the one video.
        result.WatchVideo("again");
        Frames((int)(RewardedVideoOverlay.VideoSeconds / Time.FixedDeltaTime));
        Assert.Equal(coins, SaveData.CoinCount);
        Assert.False(result.videoEndDialog!.ActiveSelf);

        Frames((int)(RewardedVideoOverlay.GrantedSeconds / Time.FixedDeltaTime) + 10);
        Assert.False(RewardedVideoOverlay.IsShowing);
        Assert.Equal(coins + StageResult.VideoCoins, SaveData.CoinCount);
        Assert.True(result.videoEndDialog.ActiveSelf);
        Frames(300);
        Assert.Equal(coins + StageResult.VideoCoins, SaveData.CoinCount);
    }

    [Fact]
    public void A_challenge_win_names_no_opponent_and_does_not_climb()
    {
        SaveData.PlayerRankingNumber = 3;
        PlayGameController.ChallengeMatchSettings(2, 1, 10);
        var scene = Load();
        Begin(scene);
        scene.Ui.Points.Win();
        Assert.Equal(3, SaveData.PlayerRankingNumber);
        Assert.Equal("", scene.Ui.Kinds.WorldResult.winEnemylabel!.Value);
        Assert.True(scene.Ui.Kinds.WorldResult.GameObject.ActiveSelf);
    }

    public enum Kind { Stage, Cpu, Ranking, Challenge }

    /// <summary>Writes the settings of a match of <paramref name="kind"/>; a stage also starts its scene change.</summary>
    internal static void SetKind(Kind kind)
    {
        switch (kind)
        {
            case Kind.Stage:
                StageSelectManager.StartStage(StageSelectManager.stageMsts[0]);
                break;
            case Kind.Cpu:
                LevelSelectManager.BattleSettings(0, 0, 0);
                break;
            case Kind.Ranking:
                PlayGameController.RankingMatchSettings(0);
                break;
            default:
                PlayGameController.ChallengeMatchSettings(1, 0, 0);
                break;
        }
    }

    [Theory]
    [InlineData(Kind.Stage, "challenge")]
    [InlineData(Kind.Cpu, "cpu")]
    [InlineData(Kind.Ranking, "game")]
    [InlineData(Kind.Challenge, "game")]
    public void Each_kind_shows_its_own_button_group(Kind kind, string group)
    {
        SetKind(kind);
        var scene = kind == Kind.Stage ? Settle() : Load();
        var c = scene.Controller;
        Assert.Equal(group == "challenge", c.challengeButtons.All(b => b!.ActiveSelf));
        Assert.Equal(group == "cpu", c.cpuBattleButtons.All(b => b!.ActiveSelf));
        Assert.Equal(group == "game", c.gameButtons.All(b => b!.ActiveSelf));
        var text = c.gameButtons[0]!.GetComponentInChildren<Text>(includeInactive: true)!.Value;
        if (kind == Kind.Challenge)
        {
            Assert.Equal("チャレンジ選択へ", text);
        }
    }

    [Fact]
    public void A_bonus_coin_follows_a_point_won_and_blocks_another_until_it_is_gone()
    {
        ServerSave.CoinEmergencePercent = 100;
        PlayGameController.RankingMatchSettings(0);
        var scene = Load();
        Begin(scene);
        var coins = scene.Controller.coinEmergenceSet!;

        scene.Controller.pointIsPlayer = false;
        scene.Controller.GameReset();
        Assert.Null(coins.coinObje);

        scene.Controller.pointIsPlayer = true;
        scene.Controller.GameReset();
        var first = coins.coinObje;
        Assert.NotNull(first);
        Assert.True(first!.GameObject.ActiveSelf);
        var p = first.Transform.Position;
        Assert.InRange(p.X, -0.6f, 0.6f);
        Assert.InRange(p.Z, 0.25f, 1.25f);

        scene.Controller.pointIsPlayer = true;
        scene.Controller.GameReset();
        Assert.Same(first, coins.coinObje);

        var before = SaveData.CoinCount;
        first.BallHitAction();
        Assert.Equal(before + 1, SaveData.CoinCount);
        Assert.Equal(1, coins.CoinGetCount);
        Frames(80);
        Assert.True(first.IsDestroyed);
        scene.Controller.pointIsPlayer = true;
        scene.Controller.GameReset();
        Assert.NotSame(first, coins.coinObje);
        Assert.NotNull(coins.coinObje);
    }
}
