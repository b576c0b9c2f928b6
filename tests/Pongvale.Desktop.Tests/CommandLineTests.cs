using Pongvale.Desktop;
using Pongvale.Engine.Core;

namespace Pongvale.Desktop.Tests;

public sealed class CommandLineTests
{
    public static TheoryData<string[], HostOptions> GoodArguments => new()
    {
        { [], new HostOptions() },
        { ["--data-dir", "/tmp/pv"], new HostOptions { DataDir = "/tmp/pv" } },
        { ["--scene", "Game", "--frames", "120"], new HostOptions { Scene = "Game", Frames = 120 } },
        { ["--size", "960x540"], new HostOptions { WindowWidth = 960, WindowHeight = 540 } },
        { ["--screenshot", "/tmp/a b.png", "--fixed-step"], new HostOptions { Screenshot = "/tmp/a b.png", FixedStep = true } },
        { ["--seed", "18446744073709551615"], new HostOptions { Seed = ulong.MaxValue } },
        { ["--seed", "0", "--debug"], new HostOptions { Seed = 0, Debug = true } },
        { ["--input", "in.txt", "--state", "out.json"], new HostOptions { InputFile = "in.txt", StateFile = "out.json" } },
        { ["--frames=5"], new HostOptions { Frames = 5 } },
        { ["--scene", "Game", "--opponent", "99", "--difficulty", "2", "--points-option", "7"],
            new HostOptions { Scene = "Game", Opponent = 99, Difficulty = 2, PointsOption = 7 } },
        { ["--simulate", "--player-ai", "50", "--opponent", "0", "--matches", "20", "--seed", "3"],
            new HostOptions { Simulate = true, PlayerAi = 50, Opponent = 0, Matches = 20, Seed = 3 } },
        { ["--simulate", "--opponent", "0-99:5", "--player", "human", "--skill", "80", "--jobs", "8"],
            new HostOptions { Simulate = true, OpponentList = "0,5,10,15,20,25,30,35,40,45,50,55,60,65,70,75,80,85,90,95,99", Player = "human", Skill = 80, Jobs = 8 } },
        { ["--simulate", "--opponent", "99,0-2,50", "--player", "auto"],
            new HostOptions { Simulate = true, OpponentList = "99,0,1,2,50", Player = "auto" } },
        { ["--simulate", "--opponent", "7-7"], new HostOptions { Simulate = true, Opponent = 7 } },
        { ["--input", "route.txt", "--player", "human", "--skill", "30", "--record-input", "match.txt"],
            new HostOptions { InputFile = "route.txt", Player = "human", Skill = 30, RecordInputFile = "match.txt" } },
        { ["--perf", "/tmp/frames.jsonl", "--uncapped"], new HostOptions { PerfFile = "/tmp/frames.jsonl", Uncapped = true } },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void GoodArgumentsGiveTheirOptions(string[] args, HostOptions expected)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Error);
        Assert.True(result.ShouldRun);
        Assert.Equal(expected, result.Options);
        Assert.Equal(0, result.ExitCode);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "extra" }, "extra")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "abc" }, "'abc'")]
    [InlineData(new[] { "--frames", "0" }, "'0'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--frames", "1.5" }, "'1.5'")]
    [InlineData(new[] { "--seed", "-1" }, "--seed")]
    [InlineData(new[] { "--seed", "18446744073709551616" }, "--seed")]
    [InlineData(new[] { "--scene", "" }, "--scene")]
    [InlineData(new[] { "--frames", "1", "--frames", "2" }, "--frames")]
    [InlineData(new[] { "--frames", "10", "--frames" }, "--frames")]
    [InlineData(new[] { "--scene", "Title", "--frames", "5", "--scene" }, "--scene")]
    [InlineData(new[] { "--size", "960x540", "--size" }, "--size")]
    [InlineData(new[] { "--opponent", "3", "--opponent" }, "--opponent")]
    [InlineData(new[] { "--version" }, "--version")]
    [InlineData(new[] { "--size", "960" }, "'960'")]
    [InlineData(new[] { "--size", "10x10" }, "'10x10'")]
    [InlineData(new[] { "--size", "axb" }, "'axb'")]
    [InlineData(new[] { "@args.rsp" }, "@args.rsp")]
    [InlineData(new[] { "--opponent", "100" }, "--opponent")]
    [InlineData(new[] { "--difficulty", "3" }, "--difficulty")]
    [InlineData(new[] { "--points-option", "8" }, "--points-option")]
    [InlineData(new[] { "--player-ai", "-1" }, "--player-ai")]
    [InlineData(new[] { "--simulate", "--matches", "0" }, "--matches")]
    [InlineData(new[] { "--simulate", "--screenshot", "a.png" }, "--screenshot")]
    [InlineData(new[] { "--simulate", "--scene", "Game" }, "--scene")]
    [InlineData(new[] { "--simulate", "--perf", "f.jsonl" }, "--perf")]
    [InlineData(new[] { "--simulate", "--uncapped" }, "--uncapped")]
    [InlineData(new[] { "--perf" }, "--perf")]
    [InlineData(new[] { "--matches", "3" }, "--simulate")]
    [InlineData(new[] { "--player-ai", "3" }, "--simulate")]
    [InlineData(new[] { "--simulate", "--opponent", "5-2" }, "'5-2'")]
    [InlineData(new[] { "--simulate", "--opponent", "0-100" }, "'0-100'")]
    [InlineData(new[] { "--simulate", "--opponent", "0-99:0" }, "'0-99:0'")]
    [InlineData(new[] { "--simulate", "--opponent", "a,b" }, "'a'")]
    [InlineData(new[] { "--simulate", "--opponent", "1,,2" }, "''")]
    [InlineData(new[] { "--simulate", "--player", "robot" }, "'robot'")]
    [InlineData(new[] { "--simulate", "--skill", "50" }, "--player human")]
    [InlineData(new[] { "--simulate", "--player", "human", "--skill", "101" }, "--skill")]
    [InlineData(new[] { "--simulate", "--player", "human", "--player-ai", "5" }, "--skill")]
    [InlineData(new[] { "--simulate", "--jobs", "0" }, "--jobs")]
    [InlineData(new[] { "--simulate", "--record-input", "r.txt" }, "--record-input")]
    [InlineData(new[] { "--record-input", "" }, "--record-input")]
    [InlineData(new[] { "--player", "auto" }, "--simulate")]
    [InlineData(new[] { "--skill", "20" }, "--player human")]
    [InlineData(new[] { "--jobs", "2" }, "--simulate")]
    [InlineData(new[] { "--scene", "Game", "--opponent", "0,5" }, "--simulate")]
    public void BadArgumentsGiveOneLineAndExitCodeTwo(string[] args, string named)
    {
        var result = CommandLine.Parse(args);
        Assert.False(result.ShouldRun);
        Assert.Equal(2, result.ExitCode);
        Assert.NotNull(result.Error);
        Assert.DoesNotContain('\n', result.Error);
        Assert.Contains(named, result.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpListsEveryFlagAndExitsWithZero(string flag)
    {
        var result = CommandLine.Parse([flag]);
        Assert.False(result.ShouldRun);
        Assert.Equal(0, result.ExitCode);
        foreach (var name in new[] { "--data-dir", "--scene", "--frames", "--screenshot", "--fixed-step", "--seed", "--input", "--record-input", "--state", "--debug",
            "--opponent", "--difficulty", "--points-option", "--simulate", "--player-ai", "--matches", "--player", "--skill", "--jobs", "--perf", "--uncapped" })
        {
            Assert.Contains(name, result.Help);
        }
    }
}
