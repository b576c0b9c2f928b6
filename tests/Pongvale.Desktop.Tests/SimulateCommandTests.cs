using System.Text.Json;
using Pongvale.Desktop;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.Scenes;

namespace Pongvale.Desktop.Tests;

public sealed class SimulateCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pongvale-sim-" + Guid.NewGuid().ToString("N"));

    public SimulateCommandTests() => Runtime.Reset();

    public void Dispose()
    {
        Runtime.Reset();
        SceneManager.ClearRegistrations();
        Prefs.ResetToMemory();
        HostOptions.Current = new HostOptions();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void ADamagedSaveInTheDataFolderIsNamedBeforeTheFirstMatch()
    {
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, FileKeyValueStore.DefaultFileName);
        File.WriteAllText(file, """{"version": 1, "values": {"CoinCountSave": {"int": 1.5}, "LifeCountSave": {"int": 2}}}""");
        var error = new StringWriter();

        var code = SimulateCommand.Run(new HostOptions { Matches = 1, Seed = 1, DataDir = _folder }, PlaceholderScenes.Register, new StringWriter(), error, limitSeconds: 5f);

        Assert.Equal(SimulateCommand.UnfinishedExitCode, code);
        var first = error.ToString().Split('\n')[0];
        Assert.Contains($"{file} had unreadable values (CoinCountSave)", first);
        Assert.Contains(".corrupt-", first);
        Assert.Equal(2, new FileKeyValueStore(file).GetInt("LifeCountSave"));
    }

    [Fact]
    public void ALoopOfSymbolicLinksAsTheDataFolderIsNamed()
    {
        Directory.CreateDirectory(_folder);
        var loop = Path.Combine(_folder, "loop");
        File.CreateSymbolicLink(loop, loop);
        var error = new StringWriter();

        var code = SimulateCommand.Run(new HostOptions { DataDir = Path.Combine(loop, "data") }, PlaceholderScenes.Register, new StringWriter(), error);

        Assert.Equal(CommandLine.BadArgumentsExitCode, code);
        Assert.Equal($"--data-dir {Path.Combine(loop, "data")}: {loop} is a loop of symbolic links", error.ToString().Trim());
    }

    private static (int Code, string[] Lines, string Error) Run(HostOptions options, float limit = Game.Modes.MatchSimulation.MatchLimitSeconds)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = SimulateCommand.Run(options, PlaceholderScenes.Register, output, error, limitSeconds: limit);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    // Everything but how long the run took, which no two runs share.
    private static string WithoutWallTime(string line) =>
        line.Contains("\"wallSeconds\"") ? line[..line.IndexOf(", \"wallSeconds\"", StringComparison.Ordinal)] : line;

    // A short sweep that keeps the ladder's shape: the weakest opponent slips about one return in five
    // and gives most points away, the middle one holds its own against the skill-50 player, the
    // strongest hardly slips and takes four points in five; nothing lands on its own half or is driven
    // down from below the table top, and no point is left open.
    [Fact]
    public void TheLadderGetsHarderWithTheOpponentsIndex()
    {
        var (code, lines, _) = Run(new HostOptions { OpponentList = "0,50,99", Player = "human", Skill = 50, Matches = 6, Seed = 1 });

        Assert.Equal(0, code);
        var summaries = Summaries(lines);
        Assert.Equal(3, summaries.Count);
        var share = summaries.Select(static e => e.GetProperty("pointShare").GetDouble()).ToArray();
        var landed = summaries.Select(static e => e.GetProperty("opponentLandedRate").GetDouble()).ToArray();
        Assert.True(share[0] >= 0.75 && share[0] > share[1] + 0.08 && share[1] > share[2] + 0.3 && share[2] <= 0.25, string.Join(", ", share));
        Assert.True(landed[0] >= 0.72 && landed[0] <= 0.88 && landed[0] < landed[1] && landed[1] < landed[2] && landed[2] >= 0.95,
            string.Join(", ", landed));
        foreach (var e in summaries)
        {
            Assert.Equal(6, e.GetProperty("finished").GetInt32());
            Assert.Equal(0, e.GetProperty("undecidedPoints").GetInt32());
            Assert.True(e.GetProperty("ownHalfRate").GetProperty("opponent").GetDouble() <= 0.02, e.ToString());
            Assert.Equal(0, e.GetProperty("lowStrokesDown").GetProperty("opponent").GetInt32());
            Assert.Equal(0, e.GetProperty("lowStrokesDown").GetProperty("player").GetInt32());
        }
    }

    // Against the weakest, a middle and the strongest opponent, a better reference player takes more points.
    [Fact]
    public void ABetterPlayerTakesMorePointsAgainstEveryOpponent()
    {
        var shares = new[] { 20, 50, 80 }.Select(skill =>
        {
            var (code, lines, _) = Run(new HostOptions { OpponentList = "0,50,99", Player = "human", Skill = skill, Matches = 16, Seed = 1, Jobs = 4 });
            Assert.Equal(0, code);
            return Summaries(lines).Select(static e => e.GetProperty("pointShare").GetDouble()).ToArray();
        }).ToArray();

        for (var i = 0; i < 3; i++)
        {
            var column = shares.Select(s => s[i]).ToArray();
            Assert.True(column[1] >= column[0] + 0.03 && column[2] >= column[1] + 0.03, $"opponent {new[] { 0, 50, 99 }[i]}: {string.Join(", ", column)}");
        }
    }

    private static List<JsonElement> Summaries(string[] lines) =>
        lines.Select(static l => JsonDocument.Parse(l).RootElement).Where(static e => e.TryGetProperty("summary", out _)).ToList();

    // Two automatic sides used to rally against the weakest opponent until the time limit, against a
    // middle one past the minute that leaves a point undecided, and opponent 20's drop shots from near
    // the net fell back onto its own half.
    [Fact]
    public void TheAutomaticPlayerFinishesItsPointsAndTheOpponentsKeepOffTheirOwnHalf()
    {
        var (code, lines, _) = Run(new HostOptions { OpponentList = "0,20,50", Player = "auto", PlayerAi = 80, Matches = 3, Seed = 1 });

        Assert.Equal(0, code);
        var summaries = Summaries(lines);
        Assert.Equal(3, summaries.Count);
        foreach (var e in summaries)
        {
            Assert.Equal(3, e.GetProperty("finished").GetInt32());
            Assert.Equal(0, e.GetProperty("undecidedPoints").GetInt32());
            Assert.True(e.GetProperty("ownHalfRate").GetProperty("opponent").GetDouble() <= 0.02, e.ToString());
        }
    }

    [Fact]
    public void AMatchCutOffByTheTimeLimitFailsTheRunAndNamesNoWinner()
    {
        var (code, lines, error) = Run(new HostOptions { Matches = 1, Seed = 1 }, limit: 5f);

        Assert.Equal(SimulateCommand.UnfinishedExitCode, code);
        Assert.Contains("did not finish", error);
        using var match = JsonDocument.Parse(lines[0]);
        Assert.False(match.RootElement.GetProperty("finished").GetBoolean());
        Assert.Equal(JsonValueKind.Null, match.RootElement.GetProperty("winner").ValueKind);
        Assert.Contains("\"summary\": true", lines[1]);
    }

    [Fact]
    public void SeveralOpponentsGiveASummaryEachAndTheLadderLineAndWorkersPrintWhatOneProcessPrints()
    {
        // Short matches (3 points, one game) of the reference player against two opponents.
        var options = new HostOptions
        {
            Simulate = true, OpponentList = "0,99", Matches = 2, Seed = 4, PointsOption = 0, Player = "human", Skill = 60,
        };
        var one = Run(options);
        var two = Run(options with { Jobs = 3 });

        Assert.Equal(0, one.Code);
        Assert.Equal(7, one.Lines.Length);
        Assert.Equal(one.Lines.Select(WithoutWallTime), two.Lines.Select(WithoutWallTime));
        Assert.Equal(0, two.Code);
        using var first = JsonDocument.Parse(one.Lines[0]);
        Assert.Equal((0, "human", 60), (first.RootElement.GetProperty("opponent").GetInt32(),
            first.RootElement.GetProperty("player").GetString(), first.RootElement.GetProperty("skill").GetInt32()));
        using var summary = JsonDocument.Parse(one.Lines[5]);
        Assert.Equal(99, summary.RootElement.GetProperty("opponent").GetInt32());
        Assert.Equal(2, summary.RootElement.GetProperty("matches").GetInt32());
        using var ladder = JsonDocument.Parse(one.Lines[6]);
        Assert.Equal([0, 99], ladder.RootElement.GetProperty("opponents").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Contains("on 3 process", two.Error);
    }
}
