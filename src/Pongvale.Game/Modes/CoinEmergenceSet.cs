using Pongvale.Engine.Core;

namespace Pongvale.Game.Modes;

/// <summary>
/// The coins of one match scene: the template a coin is cloned from, the bonus coin now over the
/// table, the grid cells a reward's scatter has taken and the coins collected in this match.
/// </summary>
public sealed class CoinEmergenceSet : Behaviour
{
    /// <summary>Rows of the placement grid, front to back of the opponent's half.</summary>
    public const int Rows = 5;

    /// <summary>The coin to clone; kept hidden.</summary>
    public CoinHit? coinHit;

    /// <summary>The bonus coin over the table, if any; the slot frees when that coin is removed.</summary>
    public CoinHit? coinObje;

    private List<int>[] massList = NewMassList();

    private int coinGetCount;

    private int videoCoin = 5;

    /// <summary>Coins may also land on the player's half.</summary>
    public bool player1SpaceEmergence;

    public CoinHit? CoinHit => coinHit;

    /// <summary>Per row 1 to 5 (index 0 to 4), the columns taken by coins placed without overlap.</summary>
    public List<int>[] MassList => massList;

    /// <summary>Coins collected in this match.</summary>
    public int CoinGetCount
    {
        get => coinGetCount;
        set => coinGetCount = value;
    }

    /// <summary>Coins a reward scatters.</summary>
    public int VideoCoin
    {
        get => videoCoin;
        set => videoCoin = value;
    }

    private static List<int>[] NewMassList()
    {
        var rows = new List<int>[Rows];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = new List<int>();
        }
        return rows;
    }
}
