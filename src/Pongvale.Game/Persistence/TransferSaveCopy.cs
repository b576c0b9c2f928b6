using System.Text.Json;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Persistence;

/// <summary>
/// A copy of every value of the save, as uploaded to an account and restored by a takeover. The
/// device's own analytics identifier stays with the device: it is neither copied nor replaced.
/// </summary>
public sealed class TransferSaveCopy
{

    private static readonly string[] DeviceKeys = [DeviceIdentifierCustom.SaveKey];

    public TransferSaveCopy(IReadOnlyDictionary<string, StoreValue> values) =>
        Values = new Dictionary<string, StoreValue>(values, StringComparer.Ordinal);

    public IReadOnlyDictionary<string, StoreValue> Values { get; }

    /// <summary>The current save, or null when the store keeps no list of its values.</summary>
    public static TransferSaveCopy? Capture()
    {
        if (Prefs.Backend is not MemoryKeyValueStore store)
        {
            return null;
        }
        return new TransferSaveCopy(store.Snapshot.Where(kv => !DeviceKeys.Contains(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value));
    }

    /// <summary>The same copy with one text value set (the copy is not changed).</summary>
    public TransferSaveCopy With(string key, string value)
    {
        var values = new Dictionary<string, StoreValue>(Values, StringComparer.Ordinal) { [key] = StoreValue.Of(value) };
        return new TransferSaveCopy(values);
    }

    /// <summary>Makes this copy the whole save and flushes it; the device's own keys keep their values.</summary>
    public void Apply()
    {
        var kept = DeviceKeys.Where(Prefs.HasKey).Select(k => (Key: k, Value: Prefs.GetString(k))).ToList();
        Prefs.DeleteAll();
        foreach (var (key, value) in Values)
        {
            if (DeviceKeys.Contains(key))
            {
                continue;
            }
            Prefs.Backend.Set(key, value);
        }
        foreach (var (key, value) in kept)
        {
            Prefs.SetString(key, value);
        }
        Prefs.Save();
    }

    public void Write(Utf8JsonWriter writer) => StoreValuesJson.Write(writer, Values);

    /// <summary>Reads a copy written by <see cref="Write"/>; anything else throws <see cref="FormatException"/>.</summary>
    public static TransferSaveCopy Read(JsonElement element) => new(StoreValuesJson.Read(element));
}
