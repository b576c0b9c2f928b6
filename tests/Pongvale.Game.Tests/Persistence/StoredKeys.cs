using System.Reflection;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Tests.Persistence;

/// <summary>Checks one row of a key table against a static property backed by the settings store.</summary>
internal static class StoredKeys
{
    public static bool Check(Type owner, string key, string property, object defaultValue, MemoryKeyValueStore store, out string failure)
    {
        var prop = owner.GetProperty(property, BindingFlags.Public | BindingFlags.Static);
        if (prop is null || !prop.CanRead || !prop.CanWrite)
        {
            failure = $"{owner.Name}.{property} is not a static read/write property";
            return false;
        }

        // Never written: the default, and reading must not create the key.
        var read = prop.GetValue(null);
        if (!Equals(read, defaultValue) || store.HasKey(key))
        {
            failure = $"fresh {property} read {read ?? "null"}, expected {defaultValue}; key created: {store.HasKey(key)}";
            return false;
        }

        // Written by the property: lands under the key with the default's kind.
        var (written, kind) = defaultValue switch
        {
            int => ((object)3, StoreValueKind.Int),
            float => (2.5f, StoreValueKind.Float),
            _ => ("written", StoreValueKind.String),
        };
        prop.SetValue(null, written);
        if (!store.Snapshot.TryGetValue(key, out var stored) || stored.Kind != kind || !Equals(Unbox(stored), written))
        {
            failure = $"setting {property} did not store {written} as {kind} under \"{key}\"";
            return false;
        }

        // Written behind its back: the next read sees it.
        var (direct, value) = defaultValue switch
        {
            int => (StoreValue.Of(1), (object)1),
            float => (StoreValue.Of(0.5f), 0.5f),
            _ => (StoreValue.Of("direct"), "direct"),
        };
        store.Set(key, direct);
        if (!Equals(prop.GetValue(null), value))
        {
            failure = $"{property} did not read \"{key}\" from the store";
            return false;
        }
        failure = string.Empty;
        return true;
    }

    private static object Unbox(StoreValue v) => v.Kind switch
    {
        StoreValueKind.Int => v.Int,
        StoreValueKind.Float => v.Float,
        _ => v.Text!,
    };
}
