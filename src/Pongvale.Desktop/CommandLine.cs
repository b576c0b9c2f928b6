using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Desktop;

/// <summary>
/// Reads the program's flags into <see cref="HostOptions"/>. Each flag is one row of <see cref="Flags"/>:
/// the option as <c>--help</c> shows it and how its value lands in the options, so a new flag is one row
/// plus one property.
/// </summary>
public static class CommandLine
{
    public const int BadArgumentsExitCode = 2;

    private static readonly Flag[] Flags =
    [
        Text("--data-dir", "DIR", "Folder for saved data and the log (default: the user's local application data folder + Pongvale)",
            static (o, v) => o with { DataDir = v }),
        Text("--scene", "NAME", "Scene to open after Main instead of the usual first screen",
            static (o, v) => o with { Scene = v }),
        Number<int>("--frames", "N", 1, "Quit after N frames",
            static (o, v) => o with { Frames = v }),
        Text("--screenshot", "FILE", "Write the last frame to FILE as a PNG",
            static (o, v) => o with { Screenshot = v }),
        Switch("--fixed-step", "Advance every frame by exactly 1/60 s, for repeatable runs",
            static o => o with { FixedStep = true }),
        Number<ulong>("--seed", "N", 0, "Seed of the game's random numbers",
            static (o, v) => o with { Seed = v }),
        Text("--input", "FILE", "Play scripted input from FILE (see the README for the format)",
            static (o, v) => o with { InputFile = v }),
        Text("--record-input", "FILE", "Write what the game read from the pointer, wheel and keys each frame to FILE, as an --input script",
            static (o, v) => o with { RecordInputFile = v }),
        Text("--state", "FILE", "At exit, write a JSON snapshot of the loaded scene to FILE",
            static (o, v) => o with { StateFile = v }),
        WindowSize("--size", "WxH", "Window size in pixels, e.g. 960x540 for landscape (default 540x960)",
            static (o, v) => o with { WindowWidth = v.Width, WindowHeight = v.Height }),
        Switch("--debug", "Turn on the game's debug aids",
            static o => o with { Debug = true }),
        Opponents("--opponent", "K", "Roster index of the CPU-battle opponent (default 0); with --simulate also a list or range, e.g. 0,50,99 or 0-99:5",
            static (o, v) => v.Count == 1 ? o with { Opponent = v[0] } : o with { OpponentList = string.Join(",", v) }),
        Ranged("--difficulty", "D", 0, MaxDifficulty, "CPU-battle difficulty (default 0; 1 with --simulate)",
            static (o, v) => o with { Difficulty = v }),
        Ranged("--points-option", "P", 0, MaxPointsOption, "CPU-battle match length option (default 0; 7 with --simulate)",
            static (o, v) => o with { PointsOption = v }),
        Ranged("--lesson", "N", 0, MaxLesson, "Open the tutorial's lesson N alone, 0 (move) to 6 (serve), as the title's lesson list does",
            static (o, v) => o with { Lesson = v }),
        Text("--perf", "FILE", "Write a frame report to FILE: one JSON line per frame and a summary line (see the README)",
            static (o, v) => o with { PerfFile = v }),
        Switch("--uncapped", "Turn the frame limiter and vertical sync off, for measuring",
            static o => o with { Uncapped = true }),
        Switch("--simulate", "Play whole matches with no window and print one JSON line per match and a summary",
            static o => o with { Simulate = true }),
        Ranged("--player-ai", "K", 0, MaxRosterIndex, "With --simulate: roster entry the player's automatic mode plays with (default 50)",
            static (o, v) => o with { PlayerAi = v }),
        Number<int>("--matches", "N", 1, "With --simulate: matches to play against each opponent (default 1)",
            static (o, v) => o with { Matches = v }),
        Choice("--player", "auto|human", ["auto", "human"], "With --simulate: the player's side is its automatic mode (auto, the default) or the reference human player; in the window, human takes the mouse in matches",
            static (o, v) => o with { Player = v }),
        Ranged("--skill", "K", 0, 100, "With --player human: the reference player's skill, 0 to 100 (default 50)",
            static (o, v) => o with { Skill = v }),
        Number<int>("--jobs", "N", 1, "With --simulate: play the matches on N processes; the results are those of one (default 1)",
            static (o, v) => o with { Jobs = v }),
        Switch("--simulate-worker", "With --simulate: play the matches named on standard input, one record a line (used by --jobs)",
            static o => o with { SimulateWorker = true }, hidden: true),
    ];

    // Roster of 100 opponents, difficulties 0 to 2, eight match lengths.
    private const int MaxRosterIndex = 99;
    private const int MaxDifficulty = 2;
    private const int MaxPointsOption = 7;
    private const int MaxLesson = 6;

    /// <summary>Parses the arguments; never throws and never prints.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var (root, bound) = BuildCommand();
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Action is HelpAction)
        {
            using var text = new StringWriter();
            parsed.Invoke(new InvocationConfiguration { Output = text });
            return new CommandLineResult(null, 0, Help: text.ToString());
        }
        if (parsed.Errors.Count > 0)
        {
            return new CommandLineResult(null, BadArgumentsExitCode, Error: $"{parsed.Errors[0].Message} (see --help)");
        }
        if (RepeatedWithoutValue(parsed, bound) is { } bare)
        {
            return new CommandLineResult(null, BadArgumentsExitCode, Error: $"{bare} needs a value each time it is given (see --help)");
        }
        var options = new HostOptions();
        foreach (var (flag, option) in bound)
        {
            options = flag.Apply(parsed, option, options);
        }
        if (Conflict(options) is { } conflict)
        {
            return new CommandLineResult(null, BadArgumentsExitCode, Error: $"{conflict} (see --help)");
        }
        return new CommandLineResult(options, 0);
    }

    // The parser merges every copy of a flag, so "--frames 10 --frames" would pass on the 10 alone.
    private static string? RepeatedWithoutValue(ParseResult parsed, List<(Flag Flag, Option Option)> bound)
    {
        foreach (var (_, option) in bound)
        {
            if (option.Arity.MinimumNumberOfValues > 0 && parsed.GetResult(option) is { } result
                && result.IdentifierTokenCount > result.Tokens.Count)
            {
                return option.Name;
            }
        }
        return null;
    }

    // The runner plays without a window, so the window's flags mean nothing to it, and its own flags
    // mean nothing without it.
    private static string? Conflict(HostOptions o)
    {
        if (o.Simulate)
        {
            var windowFlag = o.Scene is not null ? "--scene" : o.Lesson is not null ? "--lesson" : o.Frames is not null ? "--frames" : o.Screenshot is not null ? "--screenshot"
                : o.FixedStep ? "--fixed-step" : o.InputFile is not null ? "--input" : o.StateFile is not null ? "--state"
                : o.WindowWidth is not null ? "--size" : o.PerfFile is not null ? "--perf" : o.Uncapped ? "--uncapped"
                : o.RecordInputFile is not null ? "--record-input" : null;
            if (windowFlag is not null)
            {
                return $"--simulate cannot be combined with {windowFlag}";
            }
            var human = o.Player == "human";
            return human && o.PlayerAi is not null ? "--player-ai is the automatic player's; the human player takes --skill"
                : !human && o.Skill is not null ? "--skill needs --player human"
                : null;
        }
        // In the window only the reference player can take the mouse; the automatic mode is the debug panel's.
        if (o.Player == "auto")
        {
            return "--player auto needs --simulate (in the window only --player human)";
        }
        if (o.Skill is not null && o.Player != "human")
        {
            return "--skill needs --player human";
        }
        var runnerFlag = o.PlayerAi is not null ? "--player-ai" : o.Matches is not null ? "--matches"
            : o.Jobs is not null ? "--jobs" : o.SimulateWorker ? "--simulate-worker"
            : o.OpponentList is not null ? "a list of opponents" : null;
        return runnerFlag is null ? null : $"{runnerFlag} needs --simulate";
    }

    private static (RootCommand Root, List<(Flag Flag, Option Option)> Bound) BuildCommand()
    {
        var root = new RootCommand("Pongvale: 3D table tennis.");
        // Only the documented flags: no version flag, no parser directives.
        foreach (var version in root.Options.OfType<VersionOption>().ToList())
        {
            root.Options.Remove(version);
        }
        root.Directives.Clear();
        var bound = new List<(Flag, Option)>();
        foreach (var flag in Flags)
        {
            var option = flag.CreateOption();
            root.Options.Add(option);
            bound.Add((flag, option));
        }
        return (root, bound);
    }

    private static Flag Switch(string name, string description, Func<HostOptions, HostOptions> apply, bool hidden = false) =>
        new Flag<bool>(() => new Option<bool>(name) { Description = description, Hidden = hidden },
            (o, on) => on ? apply(o) : o);

    private static Flag Choice(string name, string helpName, string[] choices, string description, Func<HostOptions, string, HostOptions> apply) =>
        new Flag<string>(() => new Option<string>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                var token = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
                if (!choices.Contains(token))
                {
                    r.AddError($"{name}: '{token}' is not one of {string.Join(", ", choices)}");
                }
                return token;
            },
        }, apply);

    private static Flag Opponents(string name, string helpName, string description, Func<HostOptions, IReadOnlyList<int>, HostOptions> apply) =>
        new Flag<IReadOnlyList<int>>(() => new Option<IReadOnlyList<int>>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                var token = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
                var (list, error) = OpponentList.Parse(token, MaxRosterIndex);
                if (error is not null)
                {
                    r.AddError($"{name}: {error}");
                    return [];
                }
                return list!;
            },
        }, apply);

    private static Flag Text(string name, string helpName, string description, Func<HostOptions, string, HostOptions> apply) =>
        new Flag<string>(() => new Option<string>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                var token = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
                if (string.IsNullOrWhiteSpace(token))
                {
                    r.AddError($"{name} needs a {helpName}");
                }
                return token;
            },
        }, apply);

    private static Flag Number<T>(string name, string helpName, T minimum, string description, Func<HostOptions, T, HostOptions> apply)
        where T : struct, IBinaryInteger<T> =>
        new Flag<T>(() => new Option<T>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                var token = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
                if (!T.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < minimum)
                {
                    r.AddError($"{name}: '{token}' is not a whole number of at least {minimum}");
                    return default;
                }
                return value;
            },
        }, apply);

    private static Flag Ranged(string name, string helpName, int minimum, int maximum, string description,
        Func<HostOptions, int, HostOptions> apply) =>
        new Flag<int>(() => new Option<int>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                var token = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
                if (!int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < minimum || value > maximum)
                {
                    r.AddError($"{name}: '{token}' is not a whole number from {minimum} to {maximum}");
                    return default;
                }
                return value;
            },
        }, apply);

    private static Flag WindowSize(string name, string helpName, string description, Func<HostOptions, (int Width, int Height), HostOptions> apply) =>
        new Flag<(int Width, int Height)>(() => new Option<(int Width, int Height)>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                var token = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
                var parts = token.Split('x', 'X');
                if (parts.Length == 2
                    && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                    && w is >= 160 and <= 8192 && h is >= 160 and <= 8192)
                {
                    return (w, h);
                }
                r.AddError($"{name}: '{token}' is not a size like 960x540 (160 to 8192 each way)");
                return default;
            },
        }, apply);

    private abstract class Flag
    {
        public abstract Option CreateOption();

        public abstract HostOptions Apply(ParseResult parsed, Option option, HostOptions options);
    }

    private sealed class Flag<T>(Func<Option<T>> create, Func<HostOptions, T, HostOptions> apply) : Flag
    {
        public override Option CreateOption() => create();

        public override HostOptions Apply(ParseResult parsed, Option option, HostOptions options)
        {
            var typed = (Option<T>)option;
            // Only flags that were written change the options; the rest keep their defaults.
            if (parsed.GetResult(typed) is not { Implicit: false })
            {
                return options;
            }
            return apply(options, parsed.GetValue(typed)!);
        }
    }
}
