using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.Core;

/// <summary>
/// A JSON picture of the loaded scene for checking play from outside: the scene name, frame, game
/// time and every active object with its components' public values of simple type. Members of other
/// types, and members that throw when read, are left out rather than failing the snapshot.
/// </summary>
public static class SceneSnapshot
{
    private static readonly ConcurrentDictionary<Type, Member[]> Members = new();

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The snapshot as a JSON tree: scene, frame, time, objects.</summary>
    public static JsonObject Build()
    {
        var objects = new JsonArray();
        foreach (var go in Runtime.AllObjects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy)
            {
                objects.Add((JsonNode)DescribeObject(go));
            }
        }
        return new JsonObject
        {
            ["scene"] = SceneManager.ActiveScene.Name,
            ["frame"] = Time.FrameCount,
            ["time"] = Finite(Time.GameTime),
            ["objects"] = objects,
        };
    }

    /// <summary>The snapshot as indented JSON text.</summary>
    public static string ToJson() => Build().ToJsonString(Indented);

    /// <summary>Writes the snapshot to a file, creating its folder.</summary>
    public static void Write(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        File.WriteAllText(path, ToJson());
    }

    /// <summary>A value as the snapshot writes it, or false when its type is not a simple one.</summary>
    public static bool TryConvert(object? value, out JsonNode? node)
    {
        node = null;
        switch (value)
        {
            case null:
                return true;
            case string s:
                node = JsonValue.Create(s);
                return true;
            case bool b:
                node = JsonValue.Create(b);
                return true;
            case Enum e:
                node = JsonValue.Create(e.ToString());
                return true;
            case float f:
                node = Finite(f);
                return true;
            case double d:
                node = Finite(d);
                return true;
            case decimal m:
                node = JsonValue.Create(m);
                return true;
            case sbyte or byte or short or ushort or int or uint or long or ulong or char:
                node = value is char c ? JsonValue.Create(c.ToString()) : JsonValue.Create(Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture));
                return true;
            case Vector2 v:
                node = Array(v.X, v.Y);
                return true;
            case Vector3 v:
                node = Array(v.X, v.Y, v.Z);
                return true;
            case Vector4 v:
                node = Array(v.X, v.Y, v.Z, v.W);
                return true;
            case Quaternion q:
                node = Array(q.X, q.Y, q.Z, q.W);
                return true;
            case Color col:
                node = Array(col.R, col.G, col.B, col.A);
                return true;
            default:
                return false;
        }
    }

    private static JsonObject DescribeObject(GameObject go)
    {
        var components = new JsonObject();
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            var key = c.GetType().Name;
            // A second component of one type gets a numbered key, so none is lost.
            for (var n = 1; components.ContainsKey(key); n++)
            {
                key = $"{c.GetType().Name}#{n}";
            }
            components[key] = DescribeComponent(c);
        }
        var p = go.Transform.Position;
        return new JsonObject
        {
            ["name"] = go.Name,
            ["tag"] = go.Tag,
            ["layer"] = go.Layer,
            ["position"] = Array(p.X, p.Y, p.Z),
            ["components"] = components,
        };
    }

    private static JsonObject DescribeComponent(Component c)
    {
        var json = new JsonObject();
        var type = c.GetType();
        if (!Members.TryGetValue(type, out var members))
        {
            members = Members.GetOrAdd(type, FindMembers(type));
        }
        foreach (var m in members)
        {
            object? value;
            try
            {
                value = m.Read(c);
            }
            catch (Exception)
            {
                continue;
            }
            if (TryConvert(value, out var node))
            {
                json[m.Name] = node;
            }
        }
        return json;
    }

    private static Member[] FindMembers([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        var list = new List<Member>();
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && IsSimple(p.PropertyType) && !IsBaseMember(p))
            {
                list.Add(new Member(p.Name, p.GetValue));
            }
        }
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (IsSimple(f.FieldType))
            {
                list.Add(new Member(f.Name, f.GetValue));
            }
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return list.ToArray();
    }

    // Name and tag already sit on the object entry.
    private static bool IsBaseMember(PropertyInfo p) =>
        p.DeclaringType == typeof(Component) || p.DeclaringType == typeof(Object);

    private static bool IsSimple(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(Vector2) ||
               t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Color);
    }

    private static JsonArray Array(params float[] values)
    {
        var a = new JsonArray();
        foreach (var v in values)
        {
            a.Add(Finite(v));
        }
        return a;
    }

    // JSON has no NaN or infinity; such a value is written as null.
    private static JsonNode? Finite(double v) => double.IsFinite(v) ? JsonValue.Create(v) : null;

    private static JsonNode? Finite(float v) => float.IsFinite(v) ? JsonValue.Create(v) : null;

    private sealed record Member(string Name, Func<object, object?> Read);
}
