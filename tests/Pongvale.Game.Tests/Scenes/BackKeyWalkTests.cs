using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>
/// The back key on every screen and every dialog, each screen entered from the title as a player
/// enters it: a press closes the dialog on top and the screen stays; with no dialog open the
/// screen's own back lands where the table says.
/// </summary>
public sealed class BackKeyWalkTests : IDisposable
{
    private const string ExitDialog = "the exit dialog";
    private const string Pause = "the pause";
    private const string Stays = "nothing";

    // Frames for a dialog's pop or close and the press that caused it to settle.
    private const int Settle = 15;

    public BackKeyWalkTests() => MatchStatics.Reset();

    public void Dispose()
    {
        MatchStatics.Reset();
        HostOptions.Current = new HostOptions();
        TrainingSelectManager.menu = TrainingGameController.TrainingMenu.Tutorial;
        StageMst.TrainingStage = false;
        StageMst.StageNum = 0;
    }

    /// <summary>Where the back key leads from each screen with no dialog open.</summary>
    public static TheoryData<string, string> Landings => new()
    {
        { nameof(SceneName.Title), ExitDialog },
        { nameof(SceneName.Game), Pause },
        { nameof(SceneName.OffLineBattle), Pause },
        // The tutorial's lessons keep the back key to themselves.
        { nameof(SceneName.Training), Stays },
        { nameof(SceneName.Ranking), nameof(SceneName.Title) },
        { nameof(SceneName.StageSelect), nameof(SceneName.Title) },
        { nameof(SceneName.LevelSelect), nameof(SceneName.Title) },
        { nameof(SceneName.ChallengeSelect), nameof(SceneName.Title) },
        { nameof(SceneName.TrainingSelect), nameof(SceneName.Title) },
        { nameof(SceneName.RacketSelect), nameof(SceneName.Title) },
        { nameof(SceneName.PlayData), nameof(SceneName.Title) },
        { nameof(SceneName.OffLineBattleSetting), nameof(SceneName.Title) },
        { "Gallery", nameof(SceneName.Title) },
        { "ShopGallery", nameof(SceneName.Title) },
        { "SettingsGallery", ExitDialog },
        { "LoginBonusGallery", nameof(SceneName.Title) },
        { "TransferGallery", nameof(SceneName.Title) },
        { "PlaneCheck", nameof(SceneName.Title) },
    };

    public static TheoryData<string> Screens
    {
        get
        {
            var screens = new TheoryData<string>();
            foreach (var row in Landings)
            {
                screens.Add((string)row[0]);
            }
            return screens;
        }
    }

    [Fact]
    public void Every_screen_has_a_landing()
    {
        PlaceholderScenes.Register();
        var listed = Landings.Select(row => (string)row[0]).ToHashSet();
        var missing = SceneManager.RegisteredScenes.Where(n => n != nameof(SceneName.Main) && !listed.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "no landing for " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Landings))]
    public void The_back_key_closes_each_dialog_of_a_screen_then_lands_where_the_screen_says(string scene, string landing)
    {
        // A first visit: the screen's greeting dialogs close one press each, last opened first.
        Enter(scene, played: false);
        for (var shown = ShownDialogs(); shown.Count > 0; shown = ShownDialogs())
        {
            Back();
            Assert.Equal(scene, SceneManager.ActiveScene.Name);
            Assert.True(ShownDialogs().Count < shown.Count, $"the back key left [{Names(shown)}] open on {scene}");
        }

        // Every dialog a button opens; of the rows of a list (the same path but for a number) the first.
        Reenter(scene);
        var paths = Buttons().Select(PathOf).DistinctBy(p => System.Text.RegularExpressions.Regex.Replace(p, "[0-9]+", "#")).ToList();
        foreach (var path in paths)
        {
            if (SceneManager.ActiveScene.Name != scene || ShownDialogs().Count > 0)
            {
                Reenter(scene);
            }
            var button = Buttons().FirstOrDefault(b => PathOf(b) == path);
            if (button is null || Exempt.Contains(button.GetComponentInChildren<Text>()?.Value ?? ""))
            {
                continue;
            }
            var before = ShownDialogs();
            Click(button);
            Run(Settle);
            if (SceneLoader.IsChanging || SceneManager.ActiveScene.Name != scene)
            {
                RunFade();
                continue;
            }
            var opened = ShownDialogs().Except(before).ToList();
            if (opened.Count == 0)
            {
                continue;
            }
            Back();
            Assert.Equal(scene, SceneManager.ActiveScene.Name);
            Assert.True(!ShownDialogs().Intersect(opened).Any(), $"{path} opened [{Names(opened)}], which the back key left open");
        }

        // No dialog open: the screen's own back.
        if (SceneManager.ActiveScene.Name != scene || ShownDialogs().Count > 0 || Runtime.FindObjectOfType<GameControllerBase>() is { Pause: true })
        {
            Reenter(scene);
        }
        Assert.Empty(ShownDialogs());
        Back();
        switch (landing)
        {
            case ExitDialog:
                Assert.Equal(scene, SceneManager.ActiveScene.Name);
                Assert.Equal(["Exit Dialog"], ShownDialogs().Select(d => d.Name));
                Back();
                Assert.Empty(ShownDialogs());
                break;
            case Pause:
                var controller = Runtime.FindObjectOfType<GameControllerBase>()!;
                Assert.True(controller.Pause && controller.PauseDialog!.ActiveInHierarchy, "the back key did not pause");
                Back();
                Assert.False(controller.Pause || controller.PauseDialog!.ActiveInHierarchy, "the back key did not resume");
                break;
            default:
                Assert.Equal(landing == Stays ? scene : landing, SceneManager.ActiveScene.Name);
                break;
        }
    }

    // A dialog opened from another dialog: the key closes the one on top and leaves the one under it open.
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_back_key_closes_a_dialog_opened_from_a_dialog_before_the_one_under_it(string scene)
    {
        Enter(scene, played: true);
        foreach (var outerPath in Buttons().Select(PathOf).DistinctBy(Pattern).ToList())
        {
            var outer = OpenFrom(scene, outerPath);
            if (outer.Count == 0)
            {
                continue;
            }
            var innerPaths = Buttons().Where(b => outer.Any(d => IsUnder(b.GameObject, d))).Select(PathOf).DistinctBy(Pattern).ToList();
            foreach (var innerPath in innerPaths)
            {
                if (SceneManager.ActiveScene.Name != scene || !outer.All(d => !d.IsDestroyed && d.ActiveInHierarchy))
                {
                    outer = OpenFrom(scene, outerPath);
                }
                var inner = Buttons().FirstOrDefault(b => PathOf(b) == innerPath);
                if (inner is null || Exempt.Contains(inner.GetComponentInChildren<Text>()?.Value ?? ""))
                {
                    continue;
                }
                var before = ShownDialogs();
                Click(inner);
                Run(Settle);
                if (SceneLoader.IsChanging || SceneManager.ActiveScene.Name != scene)
                {
                    RunFade();
                    continue;
                }
                var further = ShownDialogs().Except(before).ToList();
                if (further.Count == 0)
                {
                    continue;
                }
                var under = ShownDialogs().Intersect(before).ToList();
                Back();
                Assert.Equal(scene, SceneManager.ActiveScene.Name);
                Assert.True(!ShownDialogs().Intersect(further).Any(), $"{innerPath} opened [{Names(further)}] over {outerPath}, which the back key left open");
                Assert.True(under.All(d => d.ActiveInHierarchy), $"closing [{Names(further)}] on {scene} also closed [{Names(under.Where(d => !d.ActiveInHierarchy))}] under it");
            }
        }
    }

    // Back on the screen with nothing open, then the button at the path pressed: the dialogs it opened.
    private static List<GameObject> OpenFrom(string scene, string path)
    {
        if (SceneManager.ActiveScene.Name != scene || ShownDialogs().Count > 0 || Runtime.FindObjectOfType<GameControllerBase>() is { Pause: true })
        {
            Reenter(scene);
        }
        var button = Buttons().FirstOrDefault(b => PathOf(b) == path);
        if (button is null || Exempt.Contains(button.GetComponentInChildren<Text>()?.Value ?? ""))
        {
            return [];
        }
        var before = ShownDialogs();
        Click(button);
        Run(Settle);
        if (SceneLoader.IsChanging || SceneManager.ActiveScene.Name != scene)
        {
            RunFade();
            return [];
        }
        return ShownDialogs().Except(before).ToList();
    }

    private static bool IsUnder(GameObject widget, GameObject dialog)
    {
        for (var t = widget.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject == dialog)
            {
                return true;
            }
        }
        return false;
    }

    // Rows of a list share a path but for a number: one of them stands for all.
    private static string Pattern(string path) => System.Text.RegularExpressions.Regex.Replace(path, "[0-9]+", "#");

    // A forced update offers no way on but the store, so the back key must not close it.
    private static readonly HashSet<string> Exempt = ["Open Forced Update", "強制アップデート"];

    [Fact]
    public void The_back_key_follows_a_player_from_screen_to_screen()
    {
        Enter(nameof(SceneName.Title), played: true);

        // World tour with its profile dialog open, closed by the back key, and back to the title.
        SaveData.UserDataSet = 0;
        TitleScene.Last!.RankingButton();
        RunFade();
        Run(Settle);
        Assert.Contains(ShownDialogs(), d => d.Name == "UserSettingDialog");
        Back();
        Assert.Empty(ShownDialogs());
        Back();
        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);

        // CPU battle, a match: the back key pauses; the pause dialog leads to the level select, where
        // the back key goes to the title.
        TitleScene.Last!.LevelSelectButton();
        RunFade();
        Runtime.FindObjectOfType<LevelSelectManager>()!.BattleStart();
        RunFade();
        StartMatch();
        var match = Runtime.FindObjectOfType<PlayGameController>()!;
        Back();
        Assert.True(match.Pause, "the back key did not pause the match");
        match.PauseLevelSelectButton();
        RunFade();
        Assert.Equal(nameof(SceneName.LevelSelect), SceneManager.ActiveScene.Name);
        Back();
        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);

        // The challenge select by way of the racket select: the racket select's back must not stay behind.
        TitleScene.Last!.ChallengeSelectButton();
        RunFade();
        Runtime.FindObjectOfType<ChallengeSelectManager>()!.RacketSelect();
        RunFade();
        Back();
        Assert.Equal(nameof(SceneName.ChallengeSelect), SceneManager.ActiveScene.Name);
        Back();
        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);
    }

    public static TheoryData<string> MatchOpenings => new() { "CPU battle", "world tour", "stage 1" };

    [Theory]
    [MemberData(nameof(MatchOpenings))]
    public void The_back_key_closes_the_panel_a_match_opens_on_and_the_match_starts(string kind)
    {
        Enter(nameof(SceneName.Title), played: true);
        switch (kind)
        {
            case "CPU battle":
                LevelSelectManager.BattleSettings(0, 0, 0);
                SceneChange.FadeCanvasGroup(SceneName.Game);
                break;
            case "world tour":
                SceneChange.FadeCanvasGroup(SceneName.Game);
                break;
            default:
                Assert.True(StageSelectManager.BattleStart(0));
                break;
        }
        RunFade();
        Run(Settle);
        var match = Runtime.FindObjectOfType<PlayGameController>()!;
        var panel = GameControllerBase.StageGame ? match.stageContentsCheck!.GameObject : match.enemyStatusCheck!.GameObject;
        Assert.True(panel.ActiveInHierarchy, $"the {kind} opened without its panel");

        Back();
        Assert.Equal(nameof(SceneName.Game), SceneManager.ActiveScene.Name);
        Assert.False(panel.ActiveInHierarchy, "the back key left the opening panel open");
        Run(40);
        Assert.False(match.Pause, "the match did not start after its panel closed");

        // The first stage explains the stage mode over the match.
        if (kind == "stage 1")
        {
            Assert.True(match.stageTutorialDialog!.ActiveInHierarchy);
            Back();
            Assert.False(match.stageTutorialDialog.ActiveInHierarchy, "the back key left the stage mode's how-to open");
            Assert.False(match.Pause, "the back key paused the match instead of closing the how-to");
        }
        Back();
        Assert.True(match.Pause && match.PauseDialog!.ActiveInHierarchy, "the back key did not pause the match");
    }

    [Fact]
    public void The_back_key_declines_a_lost_drills_continue_and_closes_the_no_points_notice()
    {
        Enter(nameof(SceneName.Title), played: true);
        // The first run of a drill is free; a repeat costs points this save does not have.
        SaveData.PointCount = 0;
        GoTo(nameof(SceneName.TrainingSelect));
        Click(TrainingSelectScene.Last!.StartButton);
        RunFade();
        Run(Settle);
        var controller = Runtime.FindObjectOfType<TrainingGameController>()!;
        Click(Pongvale.Game.Scenes.TrainingScene.Last!.Ui.StartButton);
        Run((int)(TrainingGameController.CountInSeconds * 60f) + Settle);

        // Time up with nothing scored: the continue offer, once the ball in play has come back.
        controller.TrainingEnd();
        for (var i = 0; i < 1200 && !controller.continueDialog!.ActiveInHierarchy; i++)
        {
            Frame();
        }
        Assert.True(controller.continueDialog!.ActiveInHierarchy, "the lost drill offered no continue");
        Back();
        Assert.Equal(nameof(SceneName.Training), SceneManager.ActiveScene.Name);
        Assert.False(controller.continueDialog.ActiveInHierarchy, "the back key left the continue offer open");
        var result = Pongvale.Game.Scenes.TrainingScene.Last!.Ui.Result;
        Assert.True(result.loseUI!.ActiveInHierarchy, "declining the continue did not show the lost view");

        // Again, with no points: the notice, closed by the key.
        Run(120);
        Click(Pongvale.Game.Scenes.TrainingScene.Last!.Ui.LoseRetry);
        Run(Settle);
        Assert.True(controller.notPointDialog!.ActiveInHierarchy);
        Back();
        Assert.Equal(nameof(SceneName.Training), SceneManager.ActiveScene.Name);
        Assert.False(controller.notPointDialog.ActiveInHierarchy, "the back key left the no-points notice open");
    }

    /// <summary>Each free drill (by its page on the training select) and a training stage.</summary>
    public static TheoryData<int, bool> DrillEntries => new()
    {
        { 0, false },
        { 1, false },
        { 2, false },
        { 3, false },
        { 0, true },
    };

    [Theory]
    [MemberData(nameof(DrillEntries))]
    public void The_back_key_closes_the_goal_panel_a_drill_opens_on_and_the_drill_starts(int drill, bool stage)
    {
        Enter(nameof(SceneName.Title), played: true);
        if (stage)
        {
            // Stage 11: a panel break with a goal of 1.
            var row = StageSelectManager.stageMsts[10];
            GameControllerBase.StageGame = true;
            StageMst.StageNum = row.StageNumber;
            StageMst.TrainingStage = true;
            TrainingSelectManager.menu = (TrainingGameController.TrainingMenu)row.stageNumber;
            TrainingGameController.trainingLevel = row.trainingLevel;
            TrainingGameController.MaxTime = row.trainingTime;
            TrainingGameController.ClearCount = row.score;
            SceneChange.FadeCanvasGroup(SceneName.Training);
        }
        else
        {
            SaveData.PointCount = 100;
            GoTo(nameof(SceneName.TrainingSelect));
            var select = TrainingSelectScene.Last!;
            for (var i = 0; i < drill; i++)
            {
                Click(select.RightButton);
                Run(Settle * 2);
            }
            Assert.Equal(drill, select.Manager.selectNumber);
            Click(select.StartButton);
        }
        RunFade();
        Run(Settle);
        Assert.Equal(nameof(SceneName.Training), SceneManager.ActiveScene.Name);
        var controller = Runtime.FindObjectOfType<TrainingGameController>()!;
        var panel = stage ? controller.stageContensCheck!.GameObject : controller.drillGoalPanel!;
        Assert.True(panel.ActiveInHierarchy, "the drill opened without its goal panel");

        Back();
        Assert.Equal(nameof(SceneName.Training), SceneManager.ActiveScene.Name);
        Assert.False(panel.ActiveInHierarchy, "the back key left the goal panel open");

        // Closed by the key as by its button: the count-in runs and the drill starts.
        Run((int)(TrainingGameController.CountInSeconds * 60f) + Settle);
        Assert.True(controller.countEnd && !controller.Pause, "the drill did not start after the goal panel closed");
        Back();
        Assert.True(controller.Pause && controller.PauseDialog!.ActiveInHierarchy, "the back key did not pause the drill");
    }

    // From the first scene to the title, then through the fade to the screen, as the player goes.
    private static void Enter(string scene, bool played)
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
        if (played)
        {
            PlayedSave();
        }
        PlaceholderScenes.Register();
        SceneManager.LoadSceneNow(nameof(SceneName.Main));
        RunFade();
        GoTo(scene);
    }

    // Back to the title and on to the screen again on the played save, without starting the game over.
    private static void Reenter(string scene)
    {
        RunFade();
        Prefs.ResetToMemory();
        PlayedSave();
        if (SceneManager.ActiveScene.Name != nameof(SceneName.Title))
        {
            SceneChange.FadeCanvasGroup(SceneName.Title);
            RunFade();
        }
        GoTo(scene);
    }

    private static void PlayedSave()
    {
        SaveData.TutorialPlay = 1;
        LoginBonusDay.Stored = LoginBonusDay.Format(LocalClock.Now);
        SaveData.UserDataSet = 1;
        SaveData.FirstWorldTour = 1;
        SaveData.FirstFreeBattle = 1;
        SaveData.FirstTraining = 1;
        SaveData.FirstStageSelect = 1;
    }

    private static void GoTo(string scene)
    {
        if (scene == nameof(SceneName.Game))
        {
            LevelSelectManager.BattleSettings(0, 0, 0);
        }
        if (scene == nameof(SceneName.Training))
        {
            // The training screen entered straight from the title is the tutorial.
            TrainingSelectManager.menu = TrainingGameController.TrainingMenu.Tutorial;
        }
        if (scene == nameof(SceneName.RacketSelect))
        {
            RacketSelectManager.BackSceneSet(SceneName.Title);
        }
        if (scene != SceneManager.ActiveScene.Name)
        {
            SceneChange.FadeCanvasGroup(scene);
            RunFade();
        }
        Run(Settle);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        if (scene == nameof(SceneName.Game))
        {
            StartMatch();
        }
    }

    // The opening panel tapped away and the first serve set up.
    private static void StartMatch()
    {
        Run(Settle);
        Click(Runtime.FindObjectOfType<PlayGameController>()!.enemyStatusCheck!.GameObject);
        Run(40);
    }

    private static void Back()
    {
        Frame(back: true);
        Run(Settle);
        RunFade();
    }

    private static void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    // The dialogs on screen: those the back key knows, and every themed dialog whose dimming filter shows.
    private static List<GameObject> ShownDialogs() =>
        Runtime.AllObjects.Where(g => !g.IsDestroyed && g.ActiveInHierarchy
                && (OldMainManager.BackHideList.Contains(g) || g.Transform.Find("Back Filter") is { GameObject.ActiveSelf: true }))
            .ToList();

    private static List<Button> Buttons() =>
        Runtime.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy && b.Interactable && b.GameObject.Name != "Back Filter").ToList();

    private static string PathOf(Button b)
    {
        var path = b.GameObject.Name;
        for (var t = b.Transform.Parent; t is not null; t = t.Parent)
        {
            path = t.GameObject.Name + "/" + path;
        }
        return path;
    }

    private static string Names(IEnumerable<GameObject> dialogs) => string.Join(", ", dialogs.Select(d => d.Name));
}
