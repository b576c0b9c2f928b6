using Pongvale.Engine.Core;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;
using Menu = Pongvale.Game.Modes.TrainingGameController.TrainingMenu;

namespace Pongvale.Game.Tests.Modes;

/// <summary>A training stage of the stage mode opens on the stage goal panel and ends on the stage result, as a stage match does.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class TrainingStageTests
{
    // Stage 11: the panel break, goal 1 in 30 s at level 1.
    private static TrainingRun StageEleven()
    {
        var row = StageSelectManager.stageMsts[10];
        Assert.Equal(StageMst.StageType.TrainingStage, row.Type);
        var scene = new TrainingRun((Menu)row.stageNumber, row.trainingLevel);
        GameControllerBase.StageGame = true;
        StageMst.StageNum = row.StageNumber;
        StageMst.TrainingStage = true;
        TrainingGameController.MaxTime = row.trainingTime;
        TrainingGameController.ClearCount = row.score;
        scene.Load();
        return scene;
    }

    [Fact]
    public void The_stage_goal_panel_names_the_stage_and_its_goal_and_a_tap_starts_the_count_in()
    {
        using var scene = StageEleven();
        var goal = scene.Parts.Ui.StageGoal;

        Assert.True(goal.GameObject.ActiveSelf);
        Assert.False(scene.Controller.drillGoalPanel!.ActiveSelf);
        Assert.True(goal.trainingContensCheck!.ActiveSelf);
        Assert.False(goal.contensCheck!.ActiveSelf);
        Assert.Equal(StageContensCheck.StageTitle(11), goal.title!.Value);
        Assert.Equal(GameTexts.TrainingGoal(1), goal.scoreText!.Value);
        Assert.Equal(GameTexts.TimeLimit(30), goal.trainingTimeText!.Value);
        Assert.Equal(Localization.GetText("121") + " : 1", goal.trainingLevelText!.Value);
        Assert.True(scene.Controller.Pause);

        TrainingRun.Click(goal);
        Assert.False(goal.GameObject.ActiveSelf);
        Assert.True(scene.Controller.startCount!.ActiveSelf);
        TrainingRun.Run(TrainingGameController.CountInSeconds + 0.1f);
        Assert.True(scene.Controller.countEnd);
        Assert.False(scene.Controller.Pause);
    }

    // Every drill a player meets: its goal panel, free or as a stage, says how to aim at its target.
    [Theory]
    [InlineData(Menu.Break)]
    [InlineData(Menu.Snipeing)]
    [InlineData(Menu.Spin)]
    [InlineData(Menu.Rally)]
    public void The_goal_panel_of_a_drill_and_of_its_training_stage_says_how_to_aim(Menu drill)
    {
        string aim;
        using (var free = new TrainingRun(drill))
        {
            aim = GameTexts.DrillAim((int)drill);
            Assert.Contains("Aim", aim);
            var line = free.Controller.drillGoalPanel!.Transform.Find("Frame/Aim")!.GetComponent<Engine.UI.Text>()!;
            Assert.True(line.GameObject.ActiveInHierarchy);
            Assert.Equal(aim, line.Value);
        }

        var row = StageSelectManager.stageMsts.First(r => r.Type == StageMst.StageType.TrainingStage && r.stageNumber == (int)drill);
        using var scene = new TrainingRun(drill, row.trainingLevel);
        GameControllerBase.StageGame = true;
        StageMst.StageNum = row.StageNumber;
        StageMst.TrainingStage = true;
        TrainingGameController.MaxTime = row.trainingTime;
        TrainingGameController.ClearCount = row.score;
        scene.Load();
        var goal = scene.Parts.Ui.StageGoal;
        Assert.True(goal.trainingAimText!.GameObject.ActiveInHierarchy);
        Assert.Equal(aim, goal.trainingAimText.Value);
    }

    [Fact]
    public void Every_drill_has_its_own_aim_line_in_both_languages()
    {
        var table = LocalizationTable.Load(Localization.DefaultPath);
        foreach (var language in new[] { "Japanese", "English" })
        {
            var lines = GameTexts.DrillAimKeys.Select(key => table.GetText(key, table.LanguageIndex(language))).ToList();
            Assert.Equal(Enum.GetValues<Menu>().Length - 1, lines.Count);
            Assert.DoesNotContain("", lines);
            Assert.Equal(lines.Count, lines.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stage_ends_on_the_stage_result_with_its_caption_drill_picture_and_count(bool cleared)
    {
        using var scene = StageEleven();
        SaveData.CoinCount = 45;
        scene.Begin();
        if (cleared)
        {
            scene.Check.scoreCount = TrainingGameController.ClearCount;
        }
        scene.Controller.TrainingEnd();
        for (var i = 0; i < 200 && !scene.Controller.resultCheck; i++)
        {
            TrainingRun.Frame();
        }
        if (!cleared)
        {
            Assert.True(scene.Controller.continueDialog!.ActiveSelf);
            TrainingRun.Run(0.3f);
            TrainingRun.Click(scene.Parts.Ui.ContinueCancelButton);
        }
        TrainingRun.Frame();

        var result = scene.Parts.Ui.StageResult;
        Assert.True(result.GameObject.ActiveSelf);
        Assert.False(scene.Check.resultDialog!.GameObject.ActiveSelf);
        Assert.Equal(cleared, result.winUI!.ActiveSelf);
        Assert.Equal(!cleared, result.loseUI!.ActiveSelf);
        Assert.Equal(StageContensCheck.StageTitle(11), (cleared ? result.winEnemylabel : result.losEnemylabel)!.Value);
        Assert.True((cleared ? result.trainingScore : result.losTrainingScore)!.ActiveSelf);
        Assert.False((cleared ? result.score : result.losScore)!.ActiveSelf);
        Assert.Same(DrillPictures.All[(int)Menu.Break], (cleared ? result.trainingImage : result.losTrainingImage)!.Texture);
        var count = (cleared ? "1" : "0") + "/1";
        Assert.Equal(count, (cleared ? result.scoreText : result.losScoreText)!.Value);
        Assert.Same(cleared ? result.scoreText : result.losScoreText, result.activeText);
        // The won view points to the gacha: 45 coins leave 5 to go, so the video offer shows.
        Assert.Equal(cleared, result.videoCheckButton!.ActiveSelf);
        Assert.Equal(cleared ? 1 : 0, SaveData.StageClearLoad(11));
    }
}
