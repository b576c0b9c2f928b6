namespace Pongvale.Engine.Store;

/// <summary>Why a save could not reach the disk, in the terms the player can act on.</summary>
public enum StoreWriteProblem
{
    /// <summary>The folder or a file in the way cannot be written (read-only, no permission).</summary>
    ReadOnly,

    /// <summary>No space left on the disk, or the user's quota is used up.</summary>
    DiskFull,

    /// <summary>The damaged save could not be moved aside, so it is not written over.</summary>
    Blocked,

    Other,
}
