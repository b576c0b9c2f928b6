using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.Store;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Benchmarks;

/// <summary>
/// One frame as the window runs it (input, the engine frame, the draw list) in a scene that has settled:
/// a match with rallies going on (the player's side in its automatic mode), the stage select with
/// 1000 stages listed, and the select screens that run a clock or a racket picker. A settled frame must
/// allocate nothing, so the collector never interrupts play; a clock's text is built once a second.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private readonly DrawList _list = new();
    private readonly InputFrame _input = new() { PointerPosition = new Vector2(360f, 300f) };

    [Params("Game", "StageSelect", "PlayData", "LoginBonusGallery", "OffLineBattleSetting")]
    public string Scene { get; set; } = "Game";

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Input.Reset();
        Physics.Reset();
        Prefs.ResetToMemory();
        SoundManager.ResetStatics();
        GameControllerBase.ResetStatics();
        Screen.Width = 720;
        Screen.Height = 1280;
        // A save with every stage open, and the first-visit help already seen.
        Prefs.SetInt("FirstStageSelectSave", 1);
        Prefs.SetInt("MaxClearStageSave", 999);
        PlaceholderScenes.Register();
        SceneManager.LoadSceneNow(nameof(SceneName.Main));
        SceneManager.LoadSceneNow(Scene);
        if (Scene == nameof(SceneName.Game))
        {
            MatchSimulation.PlayerAutomatic!(GameSceneBuilder.Last!, 50);
            GameSceneBuilder.Last!.Controller.enemyStatusCheck?.EndAction();
        }
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();

    [Benchmark]
    public int Frame()
    {
        Input.BeginFrame(_input);
        Runtime.Frame(1f / 60f);
        _list.Build();
        return _list.Meshes.Count + _list.Ui.Count;
    }
}
