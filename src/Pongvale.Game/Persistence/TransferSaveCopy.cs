using System.Globalization;
using System.Text.Json;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Persistence;

/// <summary>
/// A copy of every value of the save, as uploaded to an account and restored by a takeover. The
/// device's own analytics identifier stays with the device: it is neither copied nor replaced.
/// </summary>
public sealed class TransferSaveCopy
{
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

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
            switch (value.Kind)
            {
                case StoreValueKind.Int:
                    Prefs.SetInt(key, value.Int);
                    break;
                case StoreValueKind.Float:
                    Prefs.SetFloat(key, value.Float);
                    break;
                default:
                    Prefs.SetString(key, value.Text ?? string.Empty);
                    break;
            }
        }
        foreach (var (key, value) in kept)
        {
            Prefs.SetString(key, value);
        }
        Prefs.Save();
    }

    public void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var key in Values.Keys.Order(StringComparer.Ordinal))
        {
            var value = Values[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case StoreValueKind.Int:
                    writer.WriteNumber(IntTag, value.Int);
                    break;
                case StoreValueKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(FloatTag, value.Float);
                    break;
                case StoreValueKind.Float:
                    writer.WriteString(FloatTag, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(StringTag, value.Text ?? string.Empty);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>Reads a copy written by <see cref="Write"/>; anything else throws <see cref="FormatException"/>.</summary>
    public static TransferSaveCopy Read(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the save is not an object");
        }
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        foreach (var entry in element.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"value of \"{entry.Name}\" is not an object");
            }
            var props = entry.Value.EnumerateObject().ToList();
            if (props.Count != 1)
            {
                throw new FormatException($"value of \"{entry.Name}\" must have one kind");
            }
            var prop = props[0];
            values[entry.Name] = prop.Name switch
            {
                IntTag => StoreValue.Of(prop.Value.GetInt32()),
                FloatTag when prop.Value.ValueKind == JsonValueKind.String =>
                    StoreValue.Of(float.Parse(prop.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)),
                FloatTag => StoreValue.Of(prop.Value.GetSingle()),
                StringTag => StoreValue.Of(prop.Value.GetString() ?? throw new FormatException($"\"{entry.Name}\" holds a null text")),
                _ => throw new FormatException($"value of \"{entry.Name}\" has unknown kind \"{prop.Name}\""),
            };
        }
        return new TransferSaveCopy(values);
    }
}
