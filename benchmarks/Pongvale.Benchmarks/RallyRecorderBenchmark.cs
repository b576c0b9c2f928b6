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
/// What the rally recorder costs a match: the same 2,500 frames (50 s, several points) of a settled CPU
/// battle (the automatic player against opponent 50, from the same seed, after 60 s of play) with the
/// recorder on and off, each frame as the window runs it (with the draw list) and the bare engine frame.
/// The recorder must stay within 5 % of the frame time and add no allocation.
/// </summary>
[MemoryDiagnoser]
public class RallyRecorderBenchmark
{
    private const int Frames = 2500;

    private static readonly InputFrame NoInput = new();

    private readonly DrawList _list = new();

    [Params(true, false)]
    public bool Recording { get; set; }

    /// <summary>Whether each frame builds the draw list too, as the window's frame does.</summary>
    [Params(true, false)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
        Physics.Reset();
        SoundManager.ResetStatics();
        GameControllerBase.ResetStatics();
        Screen.Width = 720;
        Screen.Height = 1280;
        PlaceholderScenes.Register();
        RallyRecorder.RecordingEnabled = Recording;
    }

    // Every measured run starts from the same point of the same match.
    [IterationSetup]
    public void StartMatch()
    {
        Rng.Seed(5);
        TitleManager.ResetBattleFlags();
        LevelSelectManager.BattleSettings(50, 1, 7);
        SceneManager.LoadSceneNow(nameof(SceneName.Game));
        GameSceneBuilder.PlayerAutomatic(GameSceneBuilder.Last!, 50);
        Step();
        GameSceneBuilder.Last!.Controller.enemyStatusCheck?.EndAction();
        for (var i = 0; i < 3000; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        RallyRecorder.RecordingEnabled = true;
        Runtime.Reset();
    }

    private static void Step()
    {
        Input.BeginFrame(NoInput);
        Runtime.Frame(Time.FixedDeltaTime);
    }

    [Benchmark]
    public long PlayFrames()
    {
        for (var i = 0; i < Frames; i++)
        {
            Step();
            if (Drawn)
            {
                _list.Build();
            }
        }
        return GameSceneBuilder.Last!.Ball.recorder!.FrameCount;
    }
}
