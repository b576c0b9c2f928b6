namespace Pongvale.Engine.Store;

/// <summary>
/// What opening the store had to repair, so the game can tell the player once.
/// </summary>
/// <param name="WholeFile">The file could not be read at all (not JSON, not a regular file, an unknown version).</param>
/// <param name="FromBackup">With <paramref name="WholeFile"/>: the backup was loaded in its place.</param>
/// <param name="Restored">Keys whose damaged value was replaced by the backup's.</param>
/// <param name="Reset">Keys whose value was lost and now read as their default.</param>
/// <param name="KeptAt">Where the damaged bytes are kept: a copy aside, or the file itself when
/// <paramref name="LeftInPlace"/>; null when they could not be kept.</param>
/// <param name="LeftInPlace">The damaged file could not be moved aside, so the store never writes over it.</param>
public sealed record StoreRecovery(
    bool WholeFile,
    bool FromBackup,
    IReadOnlyList<string> Restored,
    IReadOnlyList<string> Reset,
    string? KeptAt,
    bool LeftInPlace = false);
