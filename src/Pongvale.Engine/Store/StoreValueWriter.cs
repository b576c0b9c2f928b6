namespace Pongvale.Engine.Store;

/// <summary>Puts a stored value back under its own kind, as copies and snapshots of a store need.</summary>
public static class StoreValueWriter
{
    public static void Set(this IKeyValueStore store, string key, StoreValue value)
    {
        switch (value.Kind)
        {
            case StoreValueKind.Int:
                store.SetInt(key, value.Int);
                break;
            case StoreValueKind.Float:
                store.SetFloat(key, value.Float);
                break;
            default:
                store.SetString(key, value.Text ?? string.Empty);
                break;
        }
    }
}
