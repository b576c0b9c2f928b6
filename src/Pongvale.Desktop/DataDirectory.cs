using Pongvale.Engine.Store;

namespace Pongvale.Desktop;

/// <summary>The folder named by <c>--data-dir</c> (or the default one), made ready, or one line saying why not.</summary>
internal static class DataDirectory
{
    /// <summary>Creates the folder when missing; returns null and the full path, or the reason it cannot be used.</summary>
    public static string? TryOpen(string? dir, out string folder)
    {
        folder = string.Empty;
        try
        {
            folder = FileKeyValueStore.DefaultDataFolder(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A loop of symbolic links reads as "already exists" from the folder calls; name it instead.
            var loop = dir is null ? null : LoopIn(dir);
            return loop is null
                ? $"--data-dir {dir}: cannot create the folder: {e.Message}"
                : $"--data-dir {dir}: {loop} is a loop of symbolic links";
        }
    }

    /// <summary>One line about what opening the store repaired, for a run with no title screen to show it.</summary>
    public static string? Describe(StoreRecovery? recovery, string file) => recovery switch
    {
        null => null,
        { WholeFile: true, LeftInPlace: true } => $"{file} could not be read or moved aside; it is left as it is and nothing is saved over it",
        { WholeFile: true } => $"{file} could not be read and was kept at {recovery.KeptAt}; "
            + (recovery.FromBackup ? "the backup was loaded" : "starting from empty saved data"),
        _ => $"{file} had unreadable values ({string.Join(", ", recovery.Restored.Concat(recovery.Reset))}); "
            + $"{recovery.Restored.Count} taken from the backup, {recovery.Reset.Count} back to their defaults; the original is kept at {recovery.KeptAt}",
    };

    private static string? LoopIn(string dir)
    {
        var full = Path.GetFullPath(dir);
        var root = Path.GetPathRoot(full) ?? string.Empty;
        var path = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            path = Path.Combine(path, part);
            if (PathProbe.Of(path) == PathKind.LinkLoop)
            {
                return path;
            }
        }
        return null;
    }
}
