using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Modes;

/// <summary>
/// The training scene as the game builds it, with the racket service the first scene makes, entered
/// as a free drill of the given kind and level; stand-ins take the scenes it leaves for.
/// </summary>
public sealed class TrainingRun : IDisposable
{
    public TrainingRun(TrainingGameController.TrainingMenu menu, int level = 0, ulong seed = 3)
    {
        ResetAll();
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        Screen.Width = 540;
        Screen.Height = 960;
        Rng.Seed(seed);
        var go = new GameObject("RacketModelManager");
        Runtime.DontDestroyOnLoad(go);
        go.AddComponent(new RacketModelManager
        {
            racketModels = RacketModels.BuildTemplates(go.Transform),
            racketMaterials = RacketModels.Materials(),
        });
        SceneManager.Register(nameof(SceneName.Training), Pongvale.Game.Scenes.TrainingScene.Build);
        SceneManager.Register(nameof(SceneName.TrainingSelect), () => new GameObject("TrainingSelect Stand-in"));
        SceneManager.Register(nameof(SceneName.StageSelect), () => new GameObject("StageSelect Stand-in"));
        SceneManager.Register(nameof(SceneName.Title), () => new GameObject("Title Stand-in"));
        TrainingSelectManager.menu = menu;
        TrainingGameController.trainingLevel = level;
        Load();
    }

    public Pongvale.Game.Scenes.TrainingScene.Parts Parts { get; private set; } = null!;

    public TrainingGameController Controller => Parts.Controller;

    public TrainingCheck Check => Parts.Check;

    public BallMove Ball => Parts.Ball;

    /// <summary>Loads the scene afresh with the settings as they are and runs its first frame.</summary>
    public void Load()
    {
        SceneManager.LoadSceneNow(nameof(SceneName.Training));
        Parts = Pongvale.Game.Scenes.TrainingScene.Last!;
        Frame();
    }

    /// <summary>Takes up the scene a scene change has just loaded.</summary>
    public void Reattach()
    {
        Parts = Pongvale.Game.Scenes.TrainingScene.Last!;
        Frame();
    }

    /// <summary>Closes the goal panel (a training stage's by a tap, a free drill's by its start) and runs the count-in out.</summary>
    public void Begin()
    {
        if (Parts.Ui.StageGoal.GameObject.ActiveSelf)
        {
            Click(Parts.Ui.StageGoal);
        }
        else
        {
            Click(Parts.Ui.StartButton);
        }
        Run(TrainingGameController.CountInSeconds + 0.1f);
        Assert.True(Controller.countEnd);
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

    public static void Click(Component widget)
    {
        var r = RectTransform.Of(widget.GameObject).ScreenRect;
        var at = new Vector2(r.X + r.Z / 2f, Screen.Height - (r.Y + r.W / 2f));
        Frame(true, at);
        Frame(false, at);
    }

    /// <summary>Runs the fade of a scene change to its end.</summary>
    public static void RunFade()
    {
        for (var i = 0; i < 500 && SceneLoader.IsChanging; i++)
        {
            Frame();
        }
    }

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
