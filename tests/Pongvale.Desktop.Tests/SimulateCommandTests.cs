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

    [Fact]
    public void AMatchCutOffByTheTimeLimitFailsTheRunInsteadOfPassingSilently()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = SimulateCommand.Run(new HostOptions { Matches = 1, Seed = 1 }, PlaceholderScenes.Register, output, error, limitSeconds: 5f);
        Assert.Equal(SimulateCommand.UnfinishedExitCode, code);
        Assert.Contains("did not finish", error.ToString());
        Assert.Contains("\"summary\": true", output.ToString());
    }
}
