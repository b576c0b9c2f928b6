using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Store;
using Pongvale.Game.Economy;

namespace Pongvale.Game.Persistence;

/// <summary>
/// The state of this device's account, and the wipe used when a takeover ends in a mismatch: every
/// saved key and every file of the data folder go, and the first racket is granted again.
/// </summary>
public static partial class UsedTakeover
{
    public static UidState State { get; set; } = UidState.NoUid;

    public static void NoUid()
    {
        State = UidState.NoUid;
        Log.Info("NoUid");
    }

    /// <summary>
    /// Wipes the save: all keys, then every file under the data folder (subfolders included), then grants
    /// racket 1 again and flushes. A folder that is a drive root or the home folder is never emptied,
    /// whatever the data folder was set to. The app root's account check would load the title afterwards;
    /// it does nothing, so the game stays where it is.
    /// </summary>
    public static void DeleteAll()
    {
        // This game downloads no assets, so there is no asset cache to clear.
        Prefs.DeleteAll();
        DeleteFiles(Application.PersistentDataPath);
        Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true)?.Initialize();
        Prefs.Save();
    }

    /// <summary>Forgets the state (tests).</summary>
    public static void ResetStatics() => State = UidState.NoUid;

    private static void DeleteFiles(string folder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"save wipe: data folder \"{folder}\" is not a usable path: {e.Message}");
            return;
        }
        if (!Directory.Exists(full))
        {
            return;
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        var root = Path.GetPathRoot(full)?.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        if (full.Length == 0 || full == root || string.Equals(full, home, StringComparison.Ordinal))
        {
            Log.Error($"save wipe: the data folder {full} is a root or home folder; its files are left alone");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"save wipe: could not delete {file}: {e.Message}");
            }
        }
    }
}
