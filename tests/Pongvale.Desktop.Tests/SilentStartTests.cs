using System.Diagnostics;

namespace Pongvale.Desktop.Tests;

public sealed class SilentStartTests
{
    [Fact]
    public async Task WithoutASoundCardTheStartSaysOnceThatTheGameRunsSilently()
    {
        var xvfb = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
        if (xvfb is null || File.Exists("/proc/asound/card0/id"))
        {
            return; // needs a virtual display and no sound card
        }
        var data = Directory.CreateTempSubdirectory().FullName;
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "Pongvale.Desktop.dll");
            var start = new ProcessStartInfo(xvfb)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var arg in new[] { "-a", "-s", "-screen 0 540x960x24", "dotnet", game, "--data-dir", data, "--frames", "3" })
            {
                start.ArgumentList.Add(arg);
            }
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await process.WaitForExitAsync(timeout.Token);
            var lines = (await stderr + await stdout)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(0, process.ExitCode);
            Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
            Assert.Equal(["[Warning] no audio device: the game runs silently"], lines.Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
