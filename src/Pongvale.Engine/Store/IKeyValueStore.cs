namespace Pongvale.Engine.Store;

/// <summary>A persistent key-value settings store: int, float and text values under string keys.</summary>
/// <remarks>A key holds one kind of value at a time; reading it as another kind returns the default.</remarks>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Writes pending changes to durable storage. Cheap when nothing changed. A write that fails keeps
    /// the changes pending for the next call and is described by <see cref="WriteFailure"/>.
    /// </summary>
    void Save();

    /// <summary>Why the last save failed; null once a save has reached the disk (or none was needed).</summary>
    StoreWriteFailure? WriteFailure { get; }

    /// <summary>What opening the store had to repair; null when everything read back as it was written.</summary>
    StoreRecovery? Recovery { get; }
}
