namespace Pongvale.Game.Economy;

public sealed partial class DiamondTextSet
{
    /// <summary>The counted resources; header buttons use the same kinds.</summary>
    public enum ItemType
    {
        Coin = 0,
        Point = 1,
        Life = 2,
    }
}
