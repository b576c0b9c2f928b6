namespace Pongvale.Game.Economy;

public sealed partial class LoginBonusManager
{
    /// <summary>What a day's gift is; coins are the only kind.</summary>
    public enum GiftType
    {
        Diamond1 = 0,
    }
}
