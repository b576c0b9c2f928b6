using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;
using Lesson = Pongvale.Game.Modes.TutorialCheck.TutorialMenu;

namespace Pongvale.Game.Tests.Modes;

/// <summary>The tutorial's pages, demonstrations, coins and ways out.</summary>
public sealed class TutorialFlowTests
{
    // Watches the demonstration, starts the lesson and takes the next-lesson button.
    private static void PlayPage(TutorialRun scene)
    {
        scene.StartLesson();
        scene.Lessons.TutorialNextSkip();
        TutorialRun.Frame();
        TutorialRun.Frame();
    }

    [Theory]
    [InlineData(0, 0, 50)]
    [InlineData(1, 8, 0)]
    public void PagesComeInOrderAndOnlyTheFirstRunPaysForThem(int tutorialPlay, int playNumber, int coins)
    {
        using var scene = new TutorialRun(0, tutorialPlay: tutorialPlay, playNumber: playNumber);
        SaveData.CoinCount = 0;
        for (var page = 0; page < 7; page++)
        {
            Assert.Equal(page, TrainingGameController.TutorialNumber);
            Assert.Equal(page, Array.FindIndex(scene.Ui.Pages, p => p.ActiveSelf));
            Assert.Single(scene.Ui.Pages, p => p.ActiveSelf);
            Assert.True(scene.Demo.GameObject.ActiveSelf, "page " + page + " shows its demonstration");
            Assert.Equal(tutorialPlay == 0 ? page + 1 : playNumber, SaveData.TutorialPlayNumber);
            Assert.Equal(tutorialPlay == 0 && page > 0 ? 5 * page : 0, SaveData.CoinCount);
            Assert.Equal(tutorialPlay == 0 && page > 0, scene.Parts.Tutorial.CoinNotice.ActiveSelf);
            PlayPage(scene);
        }
        Assert.True(scene.Ui.Pages[7].ActiveSelf);
        Assert.False(scene.Demo.GameObject.ActiveSelf);
        Assert.Equal(coins, SaveData.CoinCount);
        if (coins > 0)
        {
            Assert.Equal("You got 20 coins", scene.Ui.CoinText.Value);
        }

        TutorialRun.Click(scene.Ui.FinishButton);
        TutorialRun.RunFade();
        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);
        Assert.Equal(1, SaveData.TutorialPlay);
        Assert.Equal(tutorialPlay == 0 ? 1 : 0, SaveData.WorldTourMove);
        Assert.Equal(0, TrainingGameController.TutorialNumber);
        Assert.Equal(coins, SaveData.CoinCount);
    }

    [Fact]
    public void TheCoinNoticeHidesAgain()
    {
        using var scene = new TutorialRun(0);
        PlayPage(scene);
        Assert.True(scene.Ui.CoinNotice.ActiveSelf);
        TutorialRun.Run(2.6f);
        Assert.False(scene.Ui.CoinNotice.ActiveSelf);
    }

    [Fact]
    public void ASingleLessonGoesBackToTheTitlesLessonList()
    {
        using var scene = new TutorialRun((int)Lesson.Curve, once: true);
        PlayPage(scene);
        TutorialRun.RunFade();
        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);
        Assert.True(TutorialCheck.OnceTutorialEnd);
        Assert.False(TutorialCheck.OnceTutorial);
    }

    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 0)]
    [InlineData(0, true, 1)]
    public void TheEndButtonMarksTheTutorialPlayedAndLeavesForTheTitle(int tutorialPlay, bool once, int worldTour)
    {
        using var scene = new TutorialRun((int)Lesson.Smash, once, tutorialPlay);
        scene.StartLesson();
        TutorialRun.Click(scene.Ui.EndButton);
        TutorialRun.RunFade();

        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);
        Assert.Equal(1, SaveData.TutorialPlay);
        Assert.Equal(worldTour, SaveData.WorldTourMove);
        // A single lesson left early must not make the next whole tutorial a single lesson.
        Assert.False(TutorialCheck.OnceTutorial);
        Assert.Equal(once, TutorialCheck.OnceTutorialEnd);
    }

    [Theory]
    [InlineData(0, false, "139")]
    [InlineData(6, false, "145")]
    [InlineData(2, true, "145")]
    public void TheDemonstrationNamesTheLessonAndTellsWhatComesNext(int lesson, bool once, string hint)
    {
        using var scene = new TutorialRun(lesson, once);
        Assert.Equal(Localization.GetText(DemoPlayText.CaptionKeys[lesson]), scene.Ui.Caption.Value);
        Assert.Equal(Localization.GetText(hint), scene.Ui.Hint.Value);
        Assert.Equal(DemoController.AnimatorNames[lesson], scene.Demo.demoPlayerRacket!.animatorName);
        Assert.True(scene.Controller.demo);
        Assert.False(scene.Controller.Pause);
        Assert.False(scene.Parts.Tutorial.StartButtons[lesson].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void TheDemonstrationKeepsItsShapeCentredInItsWindowInPortraitAndLandscape(int width, int height)
    {
        using var scene = new TutorialRun((int)Lesson.Hit);
        Screen.Width = width;
        Screen.Height = height;
        TutorialRun.Frame();
        TutorialRun.Frame();

        // In pixels, bottom-left origin: the viewport and the window.
        var v = scene.Demo.demoCamera!.GetComponent<Camera>()!.Rect * new System.Numerics.Vector4(width, height, width, height);
        var r = scene.Ui.DemoWindow.ScreenRect;
        var w = new System.Numerics.Vector4(r.X, height - (r.Y + r.W), r.Z, r.W);
        var design = Pongvale.Game.Scenes.TrainingUiBuilder.DemoWindowSize.X / Pongvale.Game.Scenes.TrainingUiBuilder.DemoWindowSize.Y;
        Assert.Equal(design, v.Z / v.W, 2);
        Assert.True(v.Z <= w.Z + 0.5f && v.W <= w.W + 0.5f, $"viewport {v} leaves window {w}");
        Assert.True(MathF.Abs(v.Z - w.Z) < 0.5f || MathF.Abs(v.W - w.W) < 0.5f, $"viewport {v} does not fill window {w} either way");
        Assert.Equal(w.X + w.Z / 2f, v.X + v.Z / 2f, 1);
        Assert.Equal(w.Y + w.W / 2f, v.Y + v.W / 2f, 1);
    }

    [Fact]
    public void TheVeilRisesInSixStepsAndFallsInEightThenTheLessonWaitsPaused()
    {
        using var scene = new TutorialRun((int)Lesson.Hit, once: true);
        var blur = scene.Demo.cameraBlur!;
        var rises = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            TutorialRun.Frame();
            if (rises.Count == 0 || rises[^1] != blur.Strength)
            {
                rises.Add(blur.Strength);
            }
        }
        Assert.Equal([1.5f, 2f, 2.5f, 3f, 3.5f, 4f], rises.Where(r => r > 1f));

        TutorialRun.Click(scene.Ui.TryIt);
        var falls = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            TutorialRun.Frame();
            if (falls.Count == 0 || falls[^1] != blur.Strength)
            {
                falls.Add(blur.Strength);
            }
        }
        Assert.Equal(8, falls.Count(f => f < 4f));
        Assert.False(blur.BlurOn);
        Assert.False(scene.Demo.GameObject.ActiveSelf);
        Assert.True(scene.Player.GameObject.ActiveSelf);
        Assert.Equal(scene.Player.startRacketPosition, scene.Player.NowRacketPosition);
        Assert.True(scene.Controller.Pause);
        Assert.False(scene.Controller.demo);
        Assert.True(scene.Ui.StartButtons[1].GameObject.ActiveSelf);
        Assert.False(scene.Ui.Replay.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ADrillNeverShowsTheTutorial()
    {
        using var scene = new TrainingRun(TrainingGameController.TrainingMenu.Break);
        var parts = Pongvale.Game.Scenes.TrainingScene.Last!;
        TrainingRun.Run(1f);
        Assert.False(parts.Demo.GameObject.ActiveSelf);
        Assert.False(parts.Lessons.GameObject.ActiveSelf);
        Assert.DoesNotContain(parts.Tutorial.Pages, p => p.ActiveInHierarchy);
    }
}
