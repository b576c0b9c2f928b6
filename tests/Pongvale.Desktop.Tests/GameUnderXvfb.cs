using System.Diagnostics;
using Pongvale.Engine.Store;

namespace Pongvale.Desktop.Tests;

/// <summary>
/// The built game in a process of its own, on an X server of its own, with a data folder of its own,
/// so a test can stop it from outside (a signal, the display going away) and read what it saved.
/// </summary>
internal sealed class GameUnderXvfb : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _xvfb;
    private readonly Process _game;
    private readonly Task<string> _errors;
    private readonly string _display;

    public GameUnderXvfb(params string[] flags)
        : this(540, 960, null, flags)
    {
    }

    /// <summary>On a virtual screen of <paramref name="width"/> × <paramref name="height"/>, so a window of that size fits on it.</summary>
    public GameUnderXvfb(int width, int height, params string[] flags)
        : this(width, height, null, flags)
    {
    }

    private GameUnderXvfb(int width, int height, string? locale, string[] flags)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "pongvale-ways-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        // -displayfd: the server picks a free display and prints its number once it is ready.
        _xvfb = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var display = _xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start");
        var start = new ProcessStartInfo(Host(), [Path.Combine(AppContext.BaseDirectory, "Pongvale.Desktop.dll"), "--data-dir", DataDir, .. flags])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        _display = ":" + display.Trim();
        start.Environment["DISPLAY"] = _display;
        if (locale is not null)
        {
            start.Environment.Remove("LC_ALL");
            start.Environment.Remove("LC_MESSAGES");
            start.Environment["LANG"] = locale;
        }
        _game = Process.Start(start)!;
        _errors = _game.StandardError.ReadToEndAsync();
        _ = _game.StandardOutput.ReadToEndAsync();
    }

    /// <summary>The game started under the system locale <paramref name="locale"/> (LANG).</summary>
    public static GameUnderXvfb InLocale(string locale, params string[] flags) => new(540, 960, locale, flags);

    public static bool Available { get; } = OperatingSystem.IsLinux()
        && (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(dir => File.Exists(Path.Combine(dir, "Xvfb")));

    public string DataDir { get; }

    /// <summary>What the game wrote to standard error, once it has ended.</summary>
    public string Errors => _errors.Result;

    /// <summary>Waits until the first frame is on screen.</summary>
    public void WaitForFirstFrame()
    {
        var log = Path.Combine(DataDir, "pongvale.log");
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("start to first frame", StringComparison.Ordinal)))
        {
            Assert.False(_game.HasExited, "the game ended before its first frame: " + (_game.HasExited ? Errors : ""));
            Assert.True(clock.Elapsed < Patience, "no first frame");
            Thread.Sleep(50);
        }
    }

    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, _game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public void KillDisplay() => _xvfb.Kill();

    /// <summary>The window's close button, as a window manager passes it on.</summary>
    public void CloseWindow() => Assert.True(WindowCloser.Close(_display, "Pongvale"), "no window named Pongvale");

    public int WaitForExit()
    {
        Assert.True(_game.WaitForExit(Patience), "the game did not end");
        return _game.ExitCode;
    }

    /// <summary>The play time the game saved, read back the way the game reads it.</summary>
    public float SavedPlayTime() =>
        new FileKeyValueStore(Path.Combine(DataDir, FileKeyValueStore.DefaultFileName)).GetFloat("AllPlayTimeSave", -1f);

    public void Dispose()
    {
        foreach (var process in new[] { _game, _xvfb })
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
            process.Dispose();
        }
        Directory.Delete(DataDir, recursive: true);
    }

    private static string Host() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
}
