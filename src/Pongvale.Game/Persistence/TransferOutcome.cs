namespace Pongvale.Game.Persistence;

/// <summary>How one operation of the account folder ended.</summary>
public enum TransferOutcome
{
    Ok = 0,
    IdTaken = 1,

    /// <summary>No such account, or a wrong password: the two are reported alike.</summary>
    Mismatch = 2,
    Corrupt = 3,
    StorageError = 4,
    InvalidInput = 5,
}
