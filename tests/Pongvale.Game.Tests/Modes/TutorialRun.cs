using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Modes;

/// <summary>
/// The training scene entered as the title enters the tutorial: the whole tutorial from a lesson, or
/// one lesson alone, on a save that has or has not played it. A stand-in takes the title.
/// </summary>
public sealed class TutorialRun : IDisposable
{
    public TutorialRun(int lesson, bool once = false, int tutorialPlay = 0, int playNumber = 0)
    {
        ResetAll();
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        Screen.Width = 540;
        Screen.Height = 960;
        Rng.Seed(3);
        var go = new GameObject("RacketModelManager");
        Runtime.DontDestroyOnLoad(go);
        go.AddComponent(new RacketModelManager
        {
            racketModels = RacketModels.BuildTemplates(go.Transform),
            racketMaterials = RacketModels.Materials(),
        });
        SceneManager.Register(nameof(SceneName.Training), TrainingScene.Build);
        SceneManager.Register(nameof(SceneName.Title), () => new GameObject("Title Stand-in"));
        SaveData.TutorialPlay = tutorialPlay;
        SaveData.TutorialPlayNumber = playNumber;
        TrainingSelectManager.menu = TrainingGameController.TrainingMenu.Tutorial;
        TrainingGameController.TutorialNumber = lesson;
        TutorialCheck.OnceTutorial = once;
        SceneManager.LoadSceneNow(nameof(SceneName.Training));
        Parts = TrainingScene.Last!;
        Frame();
    }

    public TrainingScene.Parts Parts { get; }

    public TrainingGameController Controller => Parts.Controller;

    public TutorialCheck Lessons => Parts.Lessons;

    public DemoController Demo => Parts.Demo;

    public TrainingUiBuilder.TutorialParts Ui => Parts.Tutorial;

    public BallMove Ball => Parts.Ball;

    public RacketTraining Player => Parts.Player;

    /// <summary>Closes the demonstration and presses the page's start: the lesson runs.</summary>
    public void StartLesson()
    {
        Click(Ui.TryIt);
        Run(0.4f);
        Click(Ui.StartButtons[TrainingGameController.TutorialNumber]);
    }

    /// <summary>Runs frames until the feeder has struck the fed ball.</summary>
    public void WaitForFeed()
    {
        for (var i = 0; i < 500 && !Controller.ballServe; i++)
        {
            Frame();
        }
        Assert.True(Controller.ballServe, "the feeder never fed the ball");
    }

    /// <summary>The finger over a point of the court, as the match camera sees it.</summary>
    public Vector2 Over(Vector3 world)
    {
        var p = Parts.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static void Frame(bool held = false, Vector2? at = null)
    {
        Input.BeginFrame(new InputFrame { PointerHeld = held, PointerPosition = at ?? new Vector2(5f, 5f) });
        Runtime.Step(1);
    }

    public static void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Time.FixedDeltaTime); i++)
        {
            Frame();
        }
    }

    public static void Click(Component widget) => Finger.Click(widget);

    public static void RunFade() => Finger.RunFade();

    public void Dispose()
    {
        ResetAll();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    private static void ResetAll()
    {
        MatchStatics.Reset();
        PlayerRacket.ResetStatics();
        RacketModelManager.ResetInstance();
        BallBase.rotatePower = 1000f;
        Rng.Seed(1);
        Runtime.RethrowExceptions = true;
    }
}
