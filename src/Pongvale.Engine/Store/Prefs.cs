namespace Pongvale.Engine.Store;

/// <summary>
/// The game's one access point to the settings store. Every read goes to the backing store, so
/// values are never cached by callers. Tests swap <see cref="Backend"/> for a fresh in-memory store.
/// </summary>
public static class Prefs
{
    private static IKeyValueStore _backend = new MemoryKeyValueStore();

    public static IKeyValueStore Backend
    {
        get => _backend;
        set
        {
            _backend = value;
            Generation++;
        }
    }

    /// <summary>
    /// Goes up each time the whole store is cleared or swapped, so a value held in memory (the play
    /// time) knows to read it again instead of writing an old session's value over the new store.
    /// </summary>
    public static int Generation { get; private set; }

    public static int GetInt(string key, int defaultValue = 0) => Backend.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Backend.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Backend.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Backend.SetInt(key, value);
    public static void SetFloat(string key, float value) => Backend.SetFloat(key, value);
    public static void SetString(string key, string value) => Backend.SetString(key, value);
    public static bool HasKey(string key) => Backend.HasKey(key);
    public static void DeleteKey(string key) => Backend.DeleteKey(key);
    public static void DeleteAll()
    {
        Backend.DeleteAll();
        Generation++;
    }

    public static void Save() => Backend.Save();

    /// <summary>Replaces the backend with an empty in-memory store.</summary>
    public static MemoryKeyValueStore ResetToMemory()
    {
        var store = new MemoryKeyValueStore();
        Backend = store;
        return store;
    }
}
