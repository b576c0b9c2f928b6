using Pongvale.Engine.Core;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The scenes built so far: <c>Main</c> hands over at once to the stand-in <c>Title</c> (or to the scene
/// named on the command line), and <c>Game</c> is the match scene. Opening <c>Game</c> from the command
/// line starts a CPU battle as the level select would, with the opponent, difficulty and match length
/// given there.
/// </summary>
public static class PlaceholderScenes
{
    public static void Register()
    {
        SceneManager.Register(nameof(SceneName.Main), BuildMain);
        SceneManager.Register(nameof(SceneName.Title), TitleScene.Build);
        SceneManager.Register(nameof(SceneName.Game), GameSceneBuilder.Build);
        SceneManager.Register(nameof(SceneName.PlayData), PlayDataScene.Build);
        SceneManager.Register("Gallery", GalleryScene.Build);
        SceneManager.Register(nameof(SceneName.LevelSelect), LevelSelectScene.Build);
        SceneManager.Register(nameof(SceneName.RacketSelect), RacketSelectScene.Build);
        SceneManager.Register(nameof(SceneName.Training), TrainingScene.Build);
        SceneManager.Register(nameof(SceneName.TrainingSelect), TrainingSelectScene.Build);
        SceneManager.Register("SettingsGallery", SettingsGalleryScene.Build);
        SceneManager.Register("ShopGallery", ShopGalleryScene.Build);
        SceneManager.Register(nameof(SceneName.Ranking), RankingScene.Build);
        SceneManager.Register("LoginBonusGallery", LoginBonusGalleryScene.Build);
        SceneManager.Register(nameof(SceneName.StageSelect), StageSelectScene.Build);
        SceneManager.Register("TransferGallery", TransferGalleryScene.Build);
        SceneManager.Register(nameof(SceneName.OffLineBattle), OffLineBattleScene.Build);
        SceneManager.Register(nameof(SceneName.OffLineBattleSetting), OffLineBattleSettingScene.Build);
        SceneManager.Register(nameof(SceneName.ChallengeSelect), ChallengeSelectScene.Build);
        SceneManager.Register("PlaneCheck", PlaneCheckScene.Build);
        MatchSimulation.PlayerAutomatic = GameSceneBuilder.PlayerAutomatic;
    }

    private static void BuildMain()
    {
        var options = HostOptions.Current;
        GameControllerBase.IsDebug = options.Debug;
        // The roots that live for the whole run: the back key and play time, the start-up marker, lives, sound.
        // The language first, so the first screen's texts follow it.
        Language.SetLanguage();
        OldMainManager.Create();
        MainManager.Create();
        LifeManager.Create();
        NotificationController.Create();
        if (Runtime.FindObjectOfType<SaveFailureNotice>(includeInactive: true) is null)
        {
            SaveNoticeWidgets.BuildFailureNotice();
        }
        var analytics = new GameObject("IGAWorksManager");
        Runtime.DontDestroyOnLoad(analytics);
        analytics.AddComponent<IGAWorksManager>();
        _ = SoundManager.Instance;
        // The racket models and pictures, and the current racket from the save.
        if (Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true) is null)
        {
            RacketAssets.CreateManager();
        }
        new GameObject("GameScene").AddComponent<Shell.GameScene>();
        var next = options.Scene is { } scene && scene != nameof(SceneName.Main) ? scene : nameof(SceneName.Title);
        if (options.Lesson is { } lesson)
        {
            // A lesson alone, as the title's lesson list opens it; the end of the lesson leads to the title.
            next = nameof(SceneName.Training);
            TrainingGameController.TutorialNumber = lesson;
            TutorialCheck.OnceTutorial = true;
            TrainingSelectManager.menu = TrainingGameController.TrainingMenu.Tutorial;
        }
        if (next == nameof(SceneName.Game))
        {
            LevelSelectManager.BattleSettings(options.Opponent ?? 0, options.Difficulty ?? 0, options.PointsOption ?? 0);
        }
        // The first screen fades in from the cover.
        var cover = FadeCover.Create();
        cover.startCovered = true;
        SceneLoader.ChangeScene(next, cover);
    }
}
