using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;
using Menu = Pongvale.Game.Modes.TrainingGameController.TrainingMenu;

namespace Pongvale.Game.Tests.Modes;

/// <summary>The continue offer of a lost drill, and the repeat buttons that spend lives and points.</summary>
public sealed class TrainingContinueTests
{
    // Loses the drill as the clock would, then buys continues one after another.
    private static void LoseAndContinue(TrainingRun scene, int times)
    {
        for (var i = 0; i < times; i++)
        {
            scene.Controller.TrainingEnd();
            scene.Begin();
            TrainingRun.Frame();
            Assert.True(scene.Controller.continueDialog!.ActiveSelf);
            TrainingRun.Click(scene.Parts.Ui.ContinueButton);
            TrainingRun.RunFade();
            Assert.Equal(nameof(SceneName.Training), SceneManager.ActiveScene.Name);
            scene.Reattach();
        }
    }

    [Theory]
    [InlineData(Menu.Snipeing, 10, 1, 10, 9)]
    [InlineData(Menu.Break, 5, 1, 5, 4)]
    [InlineData(Menu.Rally, 8, 1, 4, 0)]
    [InlineData(Menu.Rally, 8, 2, 0, 0)]
    [InlineData(Menu.Rally, 3, 1, 1, 0)]
    public void AContinueRestartsTheDrillEasier(Menu menu, int goal, int continues, int newGoal, int startScore)
    {
        GameControllerBase.StageGame = true;
        TrainingGameController.ClearCount = goal;
        using var scene = new TrainingRun(menu);
        GameControllerBase.StageGame = true;
        TrainingGameController.ClearCount = goal;
        scene.Load();
        SaveData.CoinCount = 1000;

        LoseAndContinue(scene, continues);

        Assert.Equal(newGoal, TrainingGameController.ClearCount);
        Assert.Equal(startScore, scene.Check.scoreCount);
        Assert.Equal(startScore + "/" + newGoal, scene.Controller.clearCheckText!.Value);
        Assert.Equal(TrainingGameController.MaxTime, scene.Controller.time);
        Assert.False(TrainingGameController.UseContinueCheck);
        Assert.Equal(1000 - continues * ServerSave.ContinueCost, SaveData.CoinCount);
    }

    [Theory]
    [InlineData(Menu.Break, 0, "128")]
    [InlineData(Menu.Rally, 0, "129")]
    [InlineData(Menu.Rally, 1, "130")]
    public void TheContinueQuestionFollowsTheDrillAndTheContinuesUsed(Menu menu, int continues, string key) =>
        Assert.Equal(key, TrainingGameController.ContinueKey(menu, continues));

    [Fact]
    public void TheVideoContinueRestartsFreeOnlyOnceTheVideoHasRunToItsEnd()
    {
        using var scene = new TrainingRun(Menu.Break);
        SaveData.CoinCount = 7;
        ServerSave.ContinueVideoParcent = 99;
        scene.Controller.TrainingEnd();
        scene.Begin();
        TrainingRun.Frame();
        Assert.True(scene.Parts.Ui.ContinueVideoButton.GameObject.ActiveSelf);
        TrainingRun.Click(scene.Parts.Ui.ContinueVideoButton);

        Assert.True(RewardedVideoOverlay.IsShowing);
        Assert.False(SceneLoader.IsChanging);
        TrainingRun.Run(RewardedVideoOverlay.VideoSeconds / 2f);
        Assert.False(SceneLoader.IsChanging);
        TrainingRun.Run(RewardedVideoOverlay.VideoSeconds / 2f + RewardedVideoOverlay.GrantedSeconds + 0.1f);
        Assert.True(SceneLoader.IsChanging);
        Assert.True(TrainingGameController.UseContinueCheck);
        Assert.Equal(7, SaveData.CoinCount);
    }

    [Fact]
    public void WithoutEnoughCoinsTheContinueOnlyCountsTheTry()
    {
        using var scene = new TrainingRun(Menu.Break);
        SaveData.CoinCount = ServerSave.ContinueCost - 1;
        scene.Controller.TrainingEnd();
        scene.Begin();
        TrainingRun.Frame();
        TrainingRun.Click(scene.Parts.Ui.ContinueButton);
        Assert.Equal(1, TrainingGameController.CointinueCount);
        Assert.False(TrainingGameController.UseContinueCheck);
        Assert.False(SceneLoader.IsChanging);
        Assert.Equal(ServerSave.ContinueCost - 1, SaveData.CoinCount);
        Assert.True(Pongvale.Game.Economy.CoinNotEnoughDialog.dialog!.ActiveSelf);
    }

    [Fact]
    public void DecliningTheContinueShowsTheLostViewAndClearsTheContinueState()
    {
        using var scene = new TrainingRun(Menu.Spin);
        TrainingGameController.CointinueCount = 2;
        scene.Controller.TrainingEnd();
        scene.Begin();
        TrainingRun.Frame();
        TrainingRun.Click(scene.Parts.Ui.ContinueCancelButton);
        var result = scene.Check.resultDialog!;
        Assert.True(result.GameObject.ActiveSelf);
        Assert.False(result.Cleared);
        Assert.False(scene.Controller.continueDialog!.ActiveSelf);
        Assert.Equal(0, TrainingGameController.CointinueCount);
        Assert.True(scene.Controller.trainingEnd);
        Assert.False(scene.Controller.Pause);
    }

    [Theory]
    [InlineData(1, 100, true)]
    [InlineData(0, 100, false)]
    [InlineData(1, 5, false)]
    public void RetrainingSpendsALifeAndThePrice(int lives, int points, bool repeats)
    {
        using var scene = new TrainingRun(Menu.Break);
        TrainingGameController.trainingCost = 10;
        SaveData.LifeCount = lives;
        SaveData.PointCount = points;
        var plays = SaveData.TrainingPlayCount;

        scene.Controller.Retraining();

        Assert.Equal(repeats, SceneLoader.IsChanging);
        Assert.Equal(repeats ? lives - 1 : lives, SaveData.LifeCount);
        Assert.Equal(repeats ? points - 10 : points, SaveData.PointCount);
        Assert.Equal(repeats ? plays + 1 : plays, SaveData.TrainingPlayCount);
        Assert.Equal(!repeats && lives == 0, scene.Controller.lifeShopDialog!.ActiveSelf);
        Assert.Equal(!repeats && lives > 0, scene.Controller.notPointDialog!.ActiveSelf);
        if (repeats)
        {
            TrainingRun.RunFade();
            Assert.Equal(nameof(SceneName.Training), SceneManager.ActiveScene.Name);
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheStageRetrySpendsALifeOrOpensTheLifeShop(int lives, bool repeats)
    {
        using var scene = new TrainingRun(Menu.Snipeing);
        SaveData.LifeCount = lives;
        var battles = SaveData.TrainingBattleCountRecord;
        scene.Controller.TrainingResetButton();
        Assert.Equal(repeats, SceneLoader.IsChanging);
        Assert.Equal(repeats ? 0 : lives, SaveData.LifeCount);
        Assert.Equal(repeats ? battles + 1 : battles, SaveData.TrainingBattleCountRecord);
        Assert.Equal(!repeats, scene.Controller.lifeShopDialog!.ActiveSelf);
    }

    [Fact]
    public void TheNextStageWithoutALifeOpensTheLifeShop()
    {
        GameControllerBase.StageGame = true;
        using var scene = new TrainingRun(Menu.Break);
        GameControllerBase.StageGame = true;
        SaveData.LifeCount = 0;
        StageMst.StageNum = 11;
        scene.Controller.NextLevelButton();
        Assert.True(scene.Controller.lifeShopDialog!.ActiveSelf);
        Assert.False(SceneLoader.IsChanging);
        Assert.Equal(11, StageMst.StageNum);
    }

    [Fact]
    public void ThePauseDuringTheCountInKeepsTheClockStill()
    {
        using var scene = new TrainingRun(Menu.Break);
        TrainingRun.Click(scene.Parts.Ui.StartButton);
        TrainingRun.Click(scene.Parts.Ui.PauseButton);
        Assert.Equal(0f, Time.TimeScale);
        scene.Controller.PauseButton();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(scene.Controller.Pause);
        TrainingRun.Run(1f);
        Assert.Equal(30f, scene.Controller.time);
        TrainingRun.Run(TrainingGameController.CountInSeconds);
        Assert.False(scene.Controller.Pause);
        Assert.True(scene.Controller.time < 30f);
    }
}
