using System.Diagnostics;
using System.Globalization;
using Pongvale.Engine.Store;

namespace Pongvale.Engine.Tests.Store;

/// <summary>
/// The store alone in a child process, killed at random points of a save loop: every start after a kill
/// reads the file clean, never behind a save that had returned, and the backup is always there.
/// </summary>
public sealed class KilledSaveTests : IDisposable
{
    private const int Kills = 30;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pongvale-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void NoKillLosesAConfirmedSaveOrTheBackup()
    {
        var file = Path.Combine(_folder, FileKeyValueStore.DefaultFileName);
        var random = new Random(20250101);
        var confirmed = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            confirmed = Math.Max(confirmed, RunAndKill(file, TimeSpan.FromMilliseconds(random.Next(0, 12))));

            var store = new FileKeyValueStore(file);
            Assert.Null(store.Recovery);
            Assert.True(store.GetInt("gen") >= confirmed, $"kill {kill}: read {store.GetInt("gen")} after save {confirmed} had returned");
            if (confirmed >= 2)
            {
                Assert.True(File.Exists(store.BackupPath), $"kill {kill}: no backup");
                Assert.True(new FileKeyValueStore(store.BackupPath).GetInt("gen") >= confirmed - 1);
            }
            Assert.DoesNotContain(Directory.GetFiles(_folder), f => f.Contains(".corrupt-", StringComparison.Ordinal));
        }
        Assert.True(confirmed > Kills, $"only {confirmed} saves returned in {Kills} runs");
    }

    // Starts the loop, waits for its first save, lets it run a little longer and kills it; returns the last save it confirmed.
    private static int RunAndKill(string file, TimeSpan after)
    {
        var start = new ProcessStartInfo(DotnetHost(), [typeof(SaveLoopChild).Assembly.Location, SaveLoopChild.Verb, file])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start)!;
        var reading = child.StandardOutput.ReadLineAsync();
        if (!reading.Wait(TimeSpan.FromSeconds(30)) || reading.Result is null)
        {
            child.Kill();
            Assert.Fail("the child made no save: " + child.StandardError.ReadToEnd());
        }
        var last = int.Parse(reading.Result, CultureInfo.InvariantCulture);
        Thread.Sleep(after);
        child.Kill();
        child.WaitForExit();
        for (var line = child.StandardOutput.ReadLine(); line is not null; line = child.StandardOutput.ReadLine())
        {
            last = int.Parse(line, CultureInfo.InvariantCulture);
        }
        return last;
    }

    private static string DotnetHost() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
}
