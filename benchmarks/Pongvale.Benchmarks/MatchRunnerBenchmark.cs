using BenchmarkDotNet.Attributes;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Store;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Benchmarks;

/// <summary>
/// The match runner's speed: 300 game seconds of a CPU battle (11 points, best of three) played by the
/// automatic player against opponent 50 on the game's fixed step, scene building included. The runner
/// must manage at least 500 game seconds per wall second, so one operation must take under 0.6 s.
/// </summary>
[MemoryDiagnoser]
public class MatchRunnerBenchmark
{
    public const float GameSeconds = 300f;

    private MatchSimulation? _simulation;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
        Physics.Reset();
        SoundManager.ResetStatics();
        GameControllerBase.ResetStatics();
        PlaceholderScenes.Register();
        _simulation = new MatchSimulation(new MatchSimulation.Settings(50, 1, 7, RunnerPlayer.Auto, 50, LimitSeconds: GameSeconds));
    }

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();

    [Benchmark]
    public double PlayFiveGameMinutes() => _simulation!.Play(1, 1).GameSeconds;
}
