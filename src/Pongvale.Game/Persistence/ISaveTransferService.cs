namespace Pongvale.Game.Persistence;

/// <summary>
/// The account service behind the transfer screens. Every request returns at once and later answers
/// through exactly one of its two callbacks, on the game's main thread.
/// </summary>
public interface ISaveTransferService
{
    /// <summary>Answers true when the ID is already taken.</summary>
    void CheckName(string id, Action<bool> success, Action<TransferError> failure);

    /// <summary>Answers true when the password is the account's.</summary>
    void CheckPassword(string id, string password, Action<bool> success, Action<TransferError> failure);

    /// <summary>Creates the account with a copy of the current save; answers false when the ID was taken meanwhile.</summary>
    void Register(string id, string password, Action<bool> success, Action<TransferError> failure);

    /// <summary>Answers false (and changes nothing) when <paramref name="password"/> is not the account's.</summary>
    void ChangePassword(string id, string password, string newPassword, Action<bool> success, Action<TransferError> failure);

    /// <summary>
    /// Replaces the current save with the account's copy when ID and password match, keeping a backup of
    /// the replaced save first; answers false, touching nothing, when they do not.
    /// </summary>
    void Takeover(string id, string password, Action<bool> success, Action<TransferError> failure);
}
