namespace Pongvale.Game.Persistence;

/// <summary>The account's user data; it holds nothing yet.</summary>
public sealed class UsedUserSaveData
{
    private static UsedUserSaveData? _instance;

    private UsedUserSaveData() { }

    public static UsedUserSaveData Instance => _instance ??= new UsedUserSaveData();
}
