using Pongvale.Engine.Diagnostics;

namespace Pongvale.Engine.Core;

/// <summary>
/// Scenes are builders registered by name. Loading one is deferred to the end of the frame: the old
/// scene's objects are destroyed, then the builder creates the new ones.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static string? _pending;
    private static int _nextId = 1;

    /// <summary>Raised after a scene's builder has run.</summary>
    public static event Action<SceneHandle>? SceneLoaded;

    public static SceneHandle ActiveScene { get; private set; } = new(0, "");

    public static IEnumerable<string> RegisteredScenes => Builders.Keys;

    internal static SceneHandle ActiveSceneHandle => ActiveScene;

    /// <summary>True while a load asked for this frame has not happened yet.</summary>
    public static bool IsLoading => _pending is not null;

    public static void Register(string name, Action builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"scene '{name}' is not registered");
            return;
        }
        _pending = name;
    }

    /// <summary>Replaces the current scene at once (start-up and tests).</summary>
    public static void LoadSceneNow(string name)
    {
        if (!Builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"scene '{name}' is not registered", nameof(name));
        }
        _pending = null;
        var old = ActiveScene;
        Runtime.DestroyScene(old);
        ActiveScene = new SceneHandle(_nextId++, name);
        builder();
        SceneLoaded?.Invoke(ActiveScene);
    }

    internal static bool ProcessPendingLoad()
    {
        if (_pending is null)
        {
            return false;
        }
        LoadSceneNow(_pending);
        return true;
    }

    internal static void Reset()
    {
        _pending = null;
        ActiveScene = new SceneHandle(0, "");
        SceneLoaded = null;
    }

    /// <summary>Forgets every registered builder (tests that register their own).</summary>
    public static void ClearRegistrations() => Builders.Clear();
}
