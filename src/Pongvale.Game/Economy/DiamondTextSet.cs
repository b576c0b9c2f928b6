using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Economy;

/// <summary>
/// A counter label for coins, points or lives. It shows the saved value exactly when it appears and
/// then rolls towards every change, a tenth of the remaining gap plus one per frame.
/// </summary>
public sealed partial class DiamondTextSet : Behaviour
{
    public ItemType itemType;

    /// <summary>The label written; the object's own text when not assigned.</summary>
    public Text? uILabel;

    /// <summary>The value on show, between the old and the saved value while rolling.</summary>
    public float nowDiamon;

    /// <summary>The saved count of this label's resource.</summary>
    public int HaveNum => itemType switch
    {
        ItemType.Coin => SaveData.CoinCount,
        ItemType.Point => SaveData.PointCount,
        _ => SaveData.LifeCount,
    };

    protected override void OnEnable()
    {
        uILabel ??= GameObject.GetComponent<Text>();
        var have = HaveNum;
        nowDiamon = have;
        Write(have);
    }

    protected override void Update()
    {
        var have = HaveNum;
        float v = have;
        var was = nowDiamon;
        if (nowDiamon < v)
        {
            nowDiamon = MathF.Min(v, nowDiamon + MathF.Abs(v - nowDiamon) / 10f + 1f);
        }
        else if (nowDiamon > v)
        {
            nowDiamon = MathF.Max(v, nowDiamon - (MathF.Abs(v - nowDiamon) / 10f + 1f));
        }
        // Past 2^24 a float cannot take a step of one: a roll that cannot move lands, and a landed roll
        // shows the count itself rather than its nearest float.
        if (nowDiamon == was)
        {
            nowDiamon = v;
        }
        Write(nowDiamon == v ? have : (int)nowDiamon);
    }

    private void Write(int value)
    {
        if (uILabel is not null)
        {
            uILabel.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
