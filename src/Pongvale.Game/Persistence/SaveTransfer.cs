using Pongvale.Engine.Core;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Persistence;

/// <summary>
/// Where the transfer screens find their account service, and the ID this save was registered under
/// (kept in the save by this class, so the password can be changed later).
/// </summary>
public static class SaveTransfer
{
    public const string RegisteredIdKey = "TransferIdSave";

    private static ISaveTransferService? _service;

    /// <summary>The service; by default the local one, with its accounts beside the data folder.</summary>
    public static ISaveTransferService Service
    {
        get => _service ??= new LocalSaveTransferService(new TransferAccountStore(TransferAccountStore.FolderBeside(Application.PersistentDataPath)));
        set => _service = value;
    }

    /// <summary>The ID registered from (or taken over into) this save; empty when none.</summary>
    public static string RegisteredId
    {
        get => Prefs.GetString(RegisteredIdKey, "");
        set => Prefs.SetString(RegisteredIdKey, value);
    }

    /// <summary>Forgets the service (tests).</summary>
    public static void Reset() => _service = null;
}
