using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Modes;

/// <summary>The training select as the game builds it, pressed through its own widgets.</summary>
public sealed class TrainingSelectTests : IDisposable
{
    public TrainingSelectTests()
    {
        MatchStatics.Reset();
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        Runtime.RethrowExceptions = true;
        Screen.Width = 540;
        Screen.Height = 960;
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    private static TrainingSelectScene.Parts Open(int points, bool firstVisit = false)
    {
        SaveData.PointCount = points;
        if (!firstVisit)
        {
            SaveData.FirstTraining = 1;
        }
        SceneManager.Register(nameof(SceneName.TrainingSelect), TrainingSelectScene.Build);
        SceneManager.Register(nameof(SceneName.Training), () => new GameObject("Training Stand-in"));
        SceneManager.Register(nameof(SceneName.Title), () => new GameObject("Title Stand-in"));
        SceneManager.LoadSceneNow(nameof(SceneName.TrainingSelect));
        TrainingRun.Frame();
        return TrainingSelectScene.Last!;
    }

    [Theory]
    [InlineData(0, 15, "10", true)]
    [InlineData(1, 15, "20", false)]
    [InlineData(2, 60, "50", true)]
    [InlineData(2, 49, "50", false)]
    public void ThePriceAndTheStartButtonFollowTheLevelAndThePoints(int level, int points, string price, bool enough)
    {
        var screen = Open(points);
        TrainingRun.Click(level switch { 0 => screen.Easy, 1 => screen.Normal, _ => screen.Hard });
        var m = screen.Manager;
        Assert.Equal(level, m.selectLevel);
        Assert.Equal(price, m.usePointText!.Value);
        Assert.Equal(enough ? Color.White : TrainingSelectManager.NotEnoughColor, m.StartButtonTint);
        Assert.Equal(enough, m.startButtonImage!.Color == m.startButtonColor);
        Assert.Equal(!enough, m.notPointEnough!.ActiveSelf);
    }

    [Fact]
    public void BuyingPointsWhileOpenReEvaluatesTheButton()
    {
        var screen = Open(15);
        TrainingRun.Click(screen.Normal);
        Assert.True(screen.Manager.notPointEnough!.ActiveSelf);
        SaveData.PointCount = 25;
        TrainingRun.Frame();
        Assert.False(screen.Manager.notPointEnough.ActiveSelf);
    }

    [Fact]
    public void TheArrowsTurnThePagesRoundTheRing()
    {
        var screen = Open(100);
        TrainingRun.Click(screen.RightButton);
        TrainingRun.Run(0.4f);
        Assert.Equal(1, screen.Manager.selectNumber);
        Assert.Equal(0f, screen.Pages.pageObj[1].AnchoredPosition.X, 0.01f);
        TrainingRun.Click(screen.LeftButton);
        TrainingRun.Run(0.4f);
        TrainingRun.Click(screen.LeftButton);
        TrainingRun.Run(0.4f);
        Assert.Equal(3, screen.Manager.selectNumber);
        Assert.Equal(-screen.Pages.pageWight, screen.Pages.pageObj[2].AnchoredPosition.X, 0.01f);
        Assert.Equal(1f, screen.Nodes[3].textGroup!.Alpha, 0.01f);
        Assert.Equal(0f, screen.Nodes[0].textGroup!.Alpha, 0.01f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(100f, 0.5f)]
    [InlineData(-100f, 0.5f)]
    [InlineData(300f, 0f)]
    public void PageTextFadesWithDistanceFromTheFocus(float distance, float alpha) =>
        Assert.Equal(alpha, TrainingSelectNode.TextAlpha(distance), 0.001f);

    [Fact]
    public void StartWritesTheDrillSettingsAndOpensTraining()
    {
        var screen = Open(0);
        TrainingRun.Click(screen.RightButton);
        TrainingRun.Run(0.4f);
        TrainingRun.Click(screen.RightButton);
        TrainingRun.Run(0.4f);
        TrainingRun.Click(screen.Normal);
        TrainingRun.Click(screen.StartButton);

        Assert.Equal(TrainingGameController.TrainingMenu.Spin, TrainingSelectManager.menu);
        Assert.Equal(1, TrainingGameController.trainingLevel);
        Assert.Equal(8, TrainingGameController.sendTrainingID);
        Assert.Equal(20, TrainingGameController.trainingCost);
        Assert.Equal(1, SaveData.TrainingPlayCount);
        Assert.Equal(0, SaveData.PointCount);
        TrainingRun.RunFade();
        Assert.Equal(nameof(SceneName.Training), SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    public void TheHowToOpensOnTheFirstVisitOnly(int plays, int seen, bool shown)
    {
        SaveData.TrainingPlayCount = plays;
        SaveData.FirstTraining = seen;
        var screen = Open(0, firstVisit: true);
        Assert.Equal(shown, screen.Manager.trainingTutorialDialog!.ActiveSelf);
        Assert.Equal(shown ? 1 : seen, SaveData.FirstTraining);
    }
}
