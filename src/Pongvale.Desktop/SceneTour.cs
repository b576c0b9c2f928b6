using System.Diagnostics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Desktop;

/// <summary>
/// A debug aid for finding what a screen leaves behind: each press opens the next scene in turn (by name,
/// round again after the last) and first notes in the log how much memory the process holds, so a script
/// can compare one round of every screen with the next.
/// </summary>
internal sealed class SceneTour
{
    private readonly string[] _scenes;
    private readonly int _start;
    private int _next;
    private int _round = 1;

    /// <summary>A tour of <paramref name="scenes"/> from the one after <paramref name="first"/>, the scene it starts on.</summary>
    public SceneTour(IEnumerable<string> scenes, string? first)
    {
        // Main only sets the game up; it is the way in, not a screen.
        _scenes = scenes.Where(static s => s != "Main").Order(StringComparer.Ordinal).ToArray();
        _start = first is null ? -1 : Array.IndexOf(_scenes, first);
        _next = (_start + 1) % Math.Max(1, _scenes.Length);
    }

    /// <summary>The round the next press is in: a round ends when the tour is back on the scene it started on.</summary>
    public int Round => _round;

    public void Next()
    {
        if (_scenes.Length == 0)
        {
            return;
        }
        // Collected first, so the managed figure is what the screens keep, not garbage not yet swept.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        Log.Info($"scene tour: round {_round}, leaving {SceneManager.ActiveScene.Name}: resident {self.WorkingSet64 / 1048576.0:F1} MB, "
            + $"peak {self.PeakWorkingSet64 / 1048576.0:F1} MB, managed live {GC.GetTotalMemory(false) / 1048576.0:F1} MB");
        var scene = _next;
        SceneManager.LoadScene(_scenes[scene]);
        _next = (scene + 1) % _scenes.Length;
        if (scene == Math.Max(0, _start))
        {
            _round++;
        }
    }
}
