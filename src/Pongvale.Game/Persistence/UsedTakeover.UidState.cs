namespace Pongvale.Game.Persistence;

public static partial class UsedTakeover
{
    /// <summary>What the account service said about this device's account.</summary>
    public enum UidState
    {
        NoUid = 0,
        UidExists = 1,
        UidMismatch = 2,
        None = 3,
    }
}
