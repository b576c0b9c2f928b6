using System.Diagnostics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.Modes;

namespace Pongvale.Desktop;

/// <summary>
/// <c>--simulate</c>: plays CPU battles with no window and no display and prints one JSON line per
/// match and a summary line. Saved data stays in memory unless <c>--data-dir</c> names a folder.
/// </summary>
public static class SimulateCommand
{
    /// <summary>Exit code when at least one match hit the time limit without a winner.</summary>
    public const int UnfinishedExitCode = 1;

    public const int DefaultPlayerAi = 50;
    public const int DefaultDifficulty = 1;
    public const int DefaultPointsOption = 7;

    /// <summary>Runs the matches; returns the exit code.</summary>
    public static int Run(HostOptions options, Action registerScenes, TextWriter output, TextWriter error, float limitSeconds = MatchSimulation.MatchLimitSeconds)
    {
        if (options.DataDir is { } dir)
        {
            if (DataDirectory.TryOpen(dir, out var folder) is { } badFolder)
            {
                error.WriteLine(badFolder);
                return CommandLine.BadArgumentsExitCode;
            }
            Application.PersistentDataPath = folder;
            var store = new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.DefaultFileName));
            Prefs.Backend = store;
            // No title screen here to tell it: say it before the first match.
            if (DataDirectory.Describe(store.Recovery, store.FilePath) is { } repaired)
            {
                error.WriteLine(repaired);
            }
        }
        else
        {
            Prefs.ResetToMemory();
        }
        HostOptions.Current = options;
        if (options.Seed is { } seed)
        {
            Rng.Seed(seed);
        }
        registerScenes();

        var simulation = new MatchSimulation(new MatchSimulation.Settings(
            options.PlayerAi ?? DefaultPlayerAi,
            options.Opponent ?? 0,
            options.Difficulty ?? DefaultDifficulty,
            options.PointsOption ?? DefaultPointsOption,
            limitSeconds));
        var matches = new List<MatchRecord>();
        var wall = Stopwatch.StartNew();
        for (var i = 1; i <= (options.Matches ?? 1); i++)
        {
            var record = simulation.Play(i);
            matches.Add(record);
            output.WriteLine(SimulationReport.MatchLine(record));
            output.Flush();
            if (!record.Finished)
            {
                error.WriteLine($"match {i} did not finish within {MatchSimulation.MatchLimitSeconds} game seconds");
            }
        }
        output.WriteLine(SimulationReport.SummaryLine(matches, wall.Elapsed.TotalSeconds));
        Prefs.Save();
        if (Prefs.Backend.WriteFailure is { } failure)
        {
            error.WriteLine($"the saved data could not be written to {failure.Path}: {failure.Message}");
            return DesktopHost.OutputFailedExitCode;
        }
        // A match that never ended is not a result: say so in the exit code, not only on stderr.
        return matches.TrueForAll(static m => m.Finished) ? 0 : UnfinishedExitCode;
    }
}
