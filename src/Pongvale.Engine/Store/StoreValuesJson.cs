using System.Globalization;
using System.Text.Json;

namespace Pongvale.Engine.Store;

/// <summary>
/// Stored values as JSON: an object with one entry per key, each holding its one kind
/// (<c>{"int": 3}</c>, <c>{"float": 2.5}</c>, <c>{"string": "x"}</c>). JSON has no NaN or
/// infinities, so those few floats are written as text.
/// </summary>
public static class StoreValuesJson
{
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    /// <summary>Writes the values as one object, keys in ordinal order.</summary>
    public static void Write(Utf8JsonWriter writer, IReadOnlyDictionary<string, StoreValue> values)
    {
        writer.WriteStartObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            var value = values[key];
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

    /// <summary>Reads an object written by <see cref="Write"/>; anything else throws <see cref="FormatException"/>.</summary>
    public static Dictionary<string, StoreValue> Read(JsonElement element)
    {
        var values = ReadSalvaging(element, out var damaged);
        if (damaged.Count > 0)
        {
            throw new FormatException(damaged[0].Reason);
        }
        return values;
    }

    /// <summary>
    /// Reads every entry that holds one value of a known kind within its type's range; the others are
    /// left out and listed in <paramref name="damaged"/> with the reason, in file order.
    /// </summary>
    public static Dictionary<string, StoreValue> ReadSalvaging(JsonElement element, out List<(string Key, string Reason)> damaged)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the values are not an object");
        }
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        damaged = new List<(string, string)>();
        foreach (var entry in element.EnumerateObject())
        {
            // A key written twice keeps its last copy, as a plain JSON reader would.
            damaged.RemoveAll(d => d.Key == entry.Name);
            if (TryReadValue(entry.Name, entry.Value, out var value, out var reason))
            {
                values[entry.Name] = value;
            }
            else
            {
                values.Remove(entry.Name);
                damaged.Add((entry.Name, reason));
            }
        }
        return values;
    }

    private static bool TryReadValue(string key, JsonElement element, out StoreValue value, out string reason)
    {
        value = default;
        reason = string.Empty;
        if (element.ValueKind != JsonValueKind.Object)
        {
            reason = $"value of \"{key}\" is not an object";
            return false;
        }
        using var props = element.EnumerateObject();
        if (!props.MoveNext())
        {
            reason = $"value of \"{key}\" has no kind";
            return false;
        }
        var prop = props.Current;
        if (props.MoveNext())
        {
            reason = $"value of \"{key}\" has more than one kind";
            return false;
        }
        var v = prop.Value;
        switch (prop.Name)
        {
            case IntTag when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = StoreValue.Of(i);
                return true;
            case FloatTag when TryReadFloat(v, out var f):
                value = StoreValue.Of(f);
                return true;
            case StringTag when v.ValueKind == JsonValueKind.String:
                value = StoreValue.Of(v.GetString()!);
                return true;
            case IntTag or FloatTag or StringTag:
                reason = $"\"{key}\" holds {v.GetRawText()}, which is no {prop.Name} value";
                return false;
            default:
                reason = $"value of \"{key}\" has unknown kind \"{prop.Name}\"";
                return false;
        }
    }

    // Numbers must fit a float; the three values JSON has no number for are written as text.
    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetSingle(out value) && float.IsFinite(value),
            JsonValueKind.String => float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }
}
