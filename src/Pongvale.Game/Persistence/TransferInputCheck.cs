namespace Pongvale.Game.Persistence;

/// <summary>What is wrong with an ID or password typed on the transfer screens, checked before anything is sent.</summary>
public enum TransferInputCheck
{
    Ok = 0,
    Empty = 1,
    TooShort = 2,
    TooLong = 3,

    /// <summary>An ID may hold ASCII letters and digits only; a password no control characters.</summary>
    BadCharacters = 4,
}
