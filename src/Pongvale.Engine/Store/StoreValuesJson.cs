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
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the values are not an object");
        }
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        foreach (var entry in element.EnumerateObject())
        {
            values[entry.Name] = ReadValue(entry.Name, entry.Value);
        }
        return values;
    }

    private static StoreValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"value of \"{key}\" is not an object");
        }
        using var props = element.EnumerateObject();
        if (!props.MoveNext())
        {
            throw new FormatException($"value of \"{key}\" has no kind");
        }
        var prop = props.Current;
        if (props.MoveNext())
        {
            throw new FormatException($"value of \"{key}\" has more than one kind");
        }
        return prop.Name switch
        {
            IntTag => StoreValue.Of(prop.Value.GetInt32()),
            FloatTag => StoreValue.Of(ReadFloat(prop.Value)),
            StringTag => StoreValue.Of(prop.Value.GetString() ?? throw new FormatException($"\"{key}\" holds a null text")),
            _ => throw new FormatException($"value of \"{key}\" has unknown kind \"{prop.Name}\""),
        };
    }

    private static float ReadFloat(JsonElement element) =>
        element.ValueKind == JsonValueKind.String
            ? float.Parse(element.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : element.GetSingle();
}
