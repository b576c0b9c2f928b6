namespace Pongvale.Engine.Core;

/// <summary>
/// What the program was started with. The host fills <see cref="Current"/> before the first scene
/// loads; the game reads it (the debug switch, the scene to open after <c>Main</c>).
/// </summary>
public sealed record HostOptions
{
    /// <summary>The options of this run; defaults when the game runs without a host (tests).</summary>
    public static HostOptions Current { get; set; } = new();

    /// <summary>Folder for saved data and the log; null means the user's default data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Scene the <c>Main</c> scene hands over to instead of the usual first screen.</summary>
    public string? Scene { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file written from the last frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Every frame advances exactly 1/60 s, so runs repeat.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Seed of the game's random source.</summary>
    public ulong? Seed { get; init; }

    /// <summary>Scripted input file.</summary>
    public string? InputFile { get; init; }

    /// <summary>JSON snapshot of the loaded scene written at exit.</summary>
    public string? StateFile { get; init; }

    /// <summary>Window width in pixels; null keeps the default portrait size.</summary>
    public int? WindowWidth { get; init; }

    /// <summary>Window height in pixels.</summary>
    public int? WindowHeight { get; init; }

    /// <summary>Turns on the game's debug aids.</summary>
    public bool Debug { get; init; }

    /// <summary>Roster index of the opponent the match scene opens against.</summary>
    public int? Opponent { get; init; }

    /// <summary>Difficulty of that match.</summary>
    public int? Difficulty { get; init; }

    /// <summary>Match-length option of that match.</summary>
    public int? PointsOption { get; init; }

    /// <summary>Tutorial lesson opened alone, as from the title's lesson list.</summary>
    public int? Lesson { get; init; }

    /// <summary>File the frame report is written to: one JSON line per frame and a summary line.</summary>
    public string? PerfFile { get; init; }

    /// <summary>No frame limiter and no vertical sync, for measuring how fast frames can be made.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Write the pointer, wheel and key presses the game read each frame to this file, as an input script.</summary>
    public string? RecordInputFile { get; init; }

    /// <summary>Play whole matches with no window instead of opening one.</summary>
    public bool Simulate { get; init; }

    /// <summary>Roster entry whose aim the player's automatic mode plays with.</summary>
    public int? PlayerAi { get; init; }

    /// <summary>Matches to simulate.</summary>
    public int? Matches { get; init; }

    /// <summary>Several opponents for the runner, in order, written out as "0,5,10"; null for one (<see cref="Opponent"/>).</summary>
    public string? OpponentList { get; init; }

    /// <summary>
    /// Who plays the player's side: in the runner "auto" (the default) or "human"; in the window "human"
    /// has the reference player take the mouse in every match.
    /// </summary>
    public string? Player { get; init; }

    /// <summary>The reference human player's skill, 0 to 100.</summary>
    public int? Skill { get; init; }

    /// <summary>Processes the runner plays its matches on.</summary>
    public int? Jobs { get; init; }

    /// <summary>This process is one of the runner's workers: it plays the matches its parent sends.</summary>
    public bool SimulateWorker { get; init; }
}
