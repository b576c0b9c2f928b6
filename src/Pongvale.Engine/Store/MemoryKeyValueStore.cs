namespace Pongvale.Engine.Store;

/// <summary>A store that lives only in memory; the base of the file store and the one tests use.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected readonly Dictionary<string, StoreValue> Values = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last save.</summary>
    public bool IsDirty { get; protected set; }

    public int SaveCount { get; private set; }

    public StoreWriteFailure? WriteFailure { get; private set; }

    public StoreRecovery? Recovery { get; protected set; }

    public IReadOnlyDictionary<string, StoreValue> Snapshot => Values;

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.String ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoreValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, StoreValue.Of(value));

    public void SetString(string key, string value) => Put(key, StoreValue.Of(value ?? string.Empty));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (Values.Count > 0)
        {
            Values.Clear();
            IsDirty = true;
        }
    }

    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }
        SaveCount++;
        // A failed write keeps the store dirty so the next flush tries again.
        WriteFailure = Persist();
        if (WriteFailure is null)
        {
            IsDirty = false;
        }
    }

    /// <summary>Writes <see cref="Values"/> somewhere durable; nothing for the in-memory store.</summary>
    /// <returns>Null on success; else why the write failed, the changes still pending.</returns>
    protected virtual StoreWriteFailure? Persist() => null;

    private void Put(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        Values[key] = value;
        IsDirty = true;
    }
}
