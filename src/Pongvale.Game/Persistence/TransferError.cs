namespace Pongvale.Game.Persistence;

/// <summary>Why a transfer request could not be answered.</summary>
public enum TransferError
{
    /// <summary>The account folder could not be read or written.</summary>
    Storage = 0,

    /// <summary>The account file exists but cannot be read as an account; it is left as it is.</summary>
    CorruptAccount = 1,

    /// <summary>The request held an ID or password the local rules refuse.</summary>
    InvalidInput = 2,

    /// <summary>This game's save cannot be copied (its store keeps no list of its values).</summary>
    SaveUnavailable = 3,
}
