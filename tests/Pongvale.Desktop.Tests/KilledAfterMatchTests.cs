using System.Diagnostics;
using System.Text.Json;
using Pongvale.Engine.Store;
using Pongvale.Game.Persistence;

namespace Pongvale.Desktop.Tests;

/// <summary>
/// The match runner in a process of its own, killed (SIGKILL) the moment it reports a finished match:
/// the match is in the history the next start reads.
/// </summary>
[Collection(nameof(KilledAfterMatchTests))]
public sealed class KilledAfterMatchTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pongvale-killed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Prefs.ResetToMemory();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task AMatchReportedBeforeAKillIsInTheHistory()
    {
        // Short matches (3 points, one game) against the weakest opponent, many of them, so the kill lands mid-run.
        var start = new ProcessStartInfo(Host(), [Path.Combine(AppContext.BaseDirectory, "Pongvale.Desktop.dll"), "--simulate",
            "--matches", "50", "--points-option", "0", "--opponent", "0", "--seed", "3", "--data-dir", _folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var runner = Process.Start(start)!;
        _ = runner.StandardError.ReadToEndAsync();
        string? first;
        try
        {
            first = await runner.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(120));
        }
        finally
        {
            runner.Kill();
            await runner.WaitForExitAsync();
        }
        Assert.NotNull(first);
        using var line = JsonDocument.Parse(first);
        Assert.Equal(1, line.RootElement.GetProperty("match").GetInt32());
        var points = line.RootElement.GetProperty("points").EnumerateArray().Select(p => p.GetInt32()).ToArray();

        Prefs.Backend = new FileKeyValueStore(Path.Combine(_folder, FileKeyValueStore.DefaultFileName));
        var kept = MatchHistory.Load().Single(e => e.Sequence == 0);
        Assert.Equal(points, new[] { kept.Games.Sum(g => g.Player1), kept.Games.Sum(g => g.Player2) });
        Assert.Equal(line.RootElement.GetProperty("winner").GetString() == "player", kept.Player1Won);
    }

    private static string Host() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
}
