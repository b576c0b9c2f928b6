using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.Modes;

namespace Pongvale.Desktop;

/// <summary>
/// <c>--simulate</c>: plays CPU battles with no window and no display against one opponent or a list of
/// them, and prints one JSON line per match, a summary line per opponent and, over several opponents,
/// the ladder line. Every match has its own seed (from the run's seed, the opponent and the match
/// number) and a fresh engine, so with <c>--jobs N</c> the matches run in N worker processes and the
/// lines are those of one. The saved data of <c>--data-dir</c> is read, never written.
/// </summary>
public static class SimulateCommand
{
    /// <summary>Exit code when at least one match hit the time limit without a winner.</summary>
    public const int UnfinishedExitCode = 1;

    public const int DefaultPlayerAi = 50;
    public const int DefaultSkill = 50;
    public const int DefaultDifficulty = 1;
    public const int DefaultPointsOption = 7;
    public const ulong DefaultSeed = 1;

    /// <summary>Runs the matches; returns the exit code.</summary>
    public static int Run(HostOptions options, Action registerScenes, TextWriter output, TextWriter error,
        float limitSeconds = MatchSimulation.MatchLimitSeconds, TextReader? input = null)
    {
        IReadOnlyDictionary<string, StoreValue>? saved = null;
        if (options.DataDir is { } dir)
        {
            if (DataDirectory.TryOpen(dir, out var folder) is { } badFolder)
            {
                error.WriteLine(badFolder);
                return CommandLine.BadArgumentsExitCode;
            }
            Application.PersistentDataPath = folder;
            var store = new FileKeyValueStore(Path.Combine(folder, FileKeyValueStore.DefaultFileName));
            // No title screen here to tell it: say it before the first match.
            if (!options.SimulateWorker && DataDirectory.Describe(store.Recovery, store.FilePath) is { } repaired)
            {
                error.WriteLine(repaired);
            }
            saved = store.Snapshot.ToDictionary(static p => p.Key, static p => p.Value);
        }
        HostOptions.Current = options;
        registerScenes();
        var run = new Sweep(options, saved, limitSeconds);
        if (options.SimulateWorker)
        {
            return run.Work(input ?? Console.In, output);
        }
        return run.Report(output, error);
    }

    private sealed class Sweep
    {
        private readonly HostOptions _options;
        private readonly IReadOnlyDictionary<string, StoreValue>? _saved;
        private readonly float _limit;

        public Sweep(HostOptions options, IReadOnlyDictionary<string, StoreValue>? saved, float limit)
        {
            _options = options;
            _saved = saved;
            _limit = limit;
            Opponents = options.OpponentList is { } list
                ? list.Split(',').Select(static s => int.Parse(s, CultureInfo.InvariantCulture)).ToList()
                : [options.Opponent ?? 0];
            Human = options.Player == "human";
            Level = Human ? options.Skill ?? DefaultSkill : options.PlayerAi ?? DefaultPlayerAi;
            Seed = options.Seed ?? DefaultSeed;
        }

        public IReadOnlyList<int> Opponents { get; }

        public bool Human { get; }

        public int Level { get; }

        public ulong Seed { get; }

        private int Matches => _options.Matches ?? 1;

        /// <summary>Plays match <paramref name="match"/> against <paramref name="opponent"/> in this process.</summary>
        public MatchRecord Play(int opponent, int match)
        {
            Prefs.Backend = SavedCopy();
            var simulation = new MatchSimulation(new MatchSimulation.Settings(
                opponent,
                _options.Difficulty ?? DefaultDifficulty,
                _options.PointsOption ?? DefaultPointsOption,
                Human ? RunnerPlayer.Human : RunnerPlayer.Auto,
                PlayerAi: Human ? DefaultPlayerAi : Level,
                Skill: Human ? Level : DefaultSkill,
                LimitSeconds: _limit));
            var wall = Stopwatch.StartNew();
            var record = simulation.Play(match, MatchSimulation.MatchSeed(Seed, opponent, match));
            record.WallSeconds = wall.Elapsed.TotalSeconds;
            return record;
        }

        // Each match starts from the save as it was when the run started.
        private MemoryKeyValueStore SavedCopy()
        {
            var store = new MemoryKeyValueStore();
            if (_saved is null)
            {
                return store;
            }
            foreach (var (key, value) in _saved)
            {
                store.Set(key, value);
            }
            return store;
        }

        /// <summary>A worker: plays each "opponent match" line it reads and answers with the match's record.</summary>
        public int Work(TextReader input, TextWriter output)
        {
            while (input.ReadLine() is { } line)
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 2
                    || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var opponent)
                    || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var match))
                {
                    continue;
                }
                output.WriteLine(JsonSerializer.Serialize(Play(opponent, match), WorkerJson.Default.MatchRecord));
                output.Flush();
            }
            return 0;
        }

        /// <summary>Plays every match (here or on workers) and prints the lines in the run's order.</summary>
        public int Report(TextWriter output, TextWriter error)
        {
            var wall = Stopwatch.StartNew();
            var items = Opponents.SelectMany(o => Enumerable.Range(1, Matches).Select(m => (Opponent: o, Match: m))).ToList();
            var jobs = Math.Min(_options.Jobs ?? 1, items.Count);
            var results = new MatchRecord?[items.Count];
            var printed = 0;
            var byOpponent = new List<MatchRecord>();
            var shares = new List<double>();
            var allFinished = true;

            // Lines go out in the run's order as soon as every match before them is in.
            void PrintReady()
            {
                while (printed < items.Count && results[printed] is { } record)
                {
                    output.WriteLine(SimulationReport.MatchLine(record));
                    if (!record.Finished)
                    {
                        allFinished = false;
                        error.WriteLine($"match {record.Match} against opponent {record.Opponent} did not finish within {_limit} game seconds");
                    }
                    byOpponent.Add(record);
                    printed++;
                    if (printed == items.Count || items[printed].Opponent != record.Opponent)
                    {
                        output.WriteLine(SimulationReport.SummaryLine(byOpponent, byOpponent.Sum(static m => m.WallSeconds), Seed));
                        shares.Add(SimulationReport.PointShare(byOpponent));
                        byOpponent.Clear();
                    }
                    output.Flush();
                }
            }

            if (jobs <= 1)
            {
                for (var i = 0; i < items.Count; i++)
                {
                    results[i] = Play(items[i].Opponent, items[i].Match);
                    PrintReady();
                }
            }
            else
            {
                var failure = Workers(jobs, items, results, PrintReady);
                if (failure is not null)
                {
                    error.WriteLine(failure);
                    return CommandLine.BadArgumentsExitCode;
                }
            }
            if (Opponents.Count > 1)
            {
                output.WriteLine(SimulationReport.LadderLine(Opponents, shares, Human ? "human" : "auto", Level));
            }
            output.Flush();
            error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{items.Count} matches in {wall.Elapsed.TotalSeconds:F1} s on {Math.Max(jobs, 1)} process(es)"));
            // A match that never ended is not a result: say so in the exit code, not only on stderr.
            return allFinished ? 0 : UnfinishedExitCode;
        }

        // Hands the matches out to worker processes, one at a time to whichever is free; returns why it failed, if it did.
        private string? Workers(int jobs, List<(int Opponent, int Match)> items, MatchRecord?[] results, Action printReady)
        {
            var next = 0;
            var gate = new object();
            string? failure = null;
            var threads = new List<Thread>();
            for (var w = 0; w < jobs; w++)
            {
                var thread = new Thread(() =>
                {
                    using var process = StartWorker();
                    if (process is null)
                    {
                        lock (gate)
                        {
                            failure ??= "--jobs: cannot start a worker process";
                        }
                        return;
                    }
                    try
                    {
                        while (true)
                        {
                            int index;
                            lock (gate)
                            {
                                if (next >= items.Count || failure is not null)
                                {
                                    break;
                                }
                                index = next++;
                            }
                            var (opponent, match) = items[index];
                            process.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{opponent} {match}"));
                            process.StandardInput.Flush();
                            var line = process.StandardOutput.ReadLine();
                            var record = line is null ? null : JsonSerializer.Deserialize(line, WorkerJson.Default.MatchRecord);
                            lock (gate)
                            {
                                if (record is null)
                                {
                                    failure ??= $"--jobs: a worker stopped before answering match {match} against opponent {opponent}";
                                    break;
                                }
                                results[index] = record;
                                printReady();
                            }
                        }
                    }
                    finally
                    {
                        process.StandardInput.Close();
                        process.WaitForExit();
                    }
                });
                thread.Start();
                threads.Add(thread);
            }
            foreach (var t in threads)
            {
                t.Join();
            }
            return failure;
        }

        private Process? StartWorker()
        {
            var info = WorkerProgram();
            foreach (var arg in WorkerArguments())
            {
                info.ArgumentList.Add(arg);
            }
            info.RedirectStandardInput = true;
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = false;
            info.UseShellExecute = false;
            try
            {
                return Process.Start(info);
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                return null;
            }
        }

        // The program itself: the native program or launcher in the program's folder, or the assembly through dotnet.
        private static ProcessStartInfo WorkerProgram()
        {
            var name = typeof(SimulateCommand).Assembly.GetName().Name!;
            var launcher = Path.Combine(AppContext.BaseDirectory, name + (OperatingSystem.IsWindows() ? ".exe" : ""));
            if (File.Exists(launcher))
            {
                return new ProcessStartInfo(launcher);
            }
            var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet");
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, name + ".dll"));
            return info;
        }

        private IEnumerable<string> WorkerArguments()
        {
            yield return "--simulate";
            yield return "--simulate-worker";
            yield return "--player";
            yield return Human ? "human" : "auto";
            yield return Human ? "--skill" : "--player-ai";
            yield return Level.ToString(CultureInfo.InvariantCulture);
            yield return "--seed";
            yield return Seed.ToString(CultureInfo.InvariantCulture);
            yield return "--difficulty";
            yield return (_options.Difficulty ?? DefaultDifficulty).ToString(CultureInfo.InvariantCulture);
            yield return "--points-option";
            yield return (_options.PointsOption ?? DefaultPointsOption).ToString(CultureInfo.InvariantCulture);
            if (_options.DataDir is { } dir)
            {
                yield return "--data-dir";
                yield return dir;
            }
        }
    }
}
