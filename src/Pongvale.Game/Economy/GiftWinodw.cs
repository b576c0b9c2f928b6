using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Economy;

/// <summary>
/// The present box: a gifts tab and a history tab of <see cref="GiftIndex"/> entries that pay coins or
/// points when taken. Nothing in the game fills it yet; a present source adds entries to
/// <see cref="indexList"/> (made from <see cref="indexOriginal"/>).
/// </summary>
public sealed class GiftWinodw : Behaviour
{
    /// <summary>Element ids a present can pay.</summary>
    public const int CoinElement = 1;
    public const int PointElement = 2;

    public static readonly Color CurrentTabColor = new(20f / 255f, 126f / 255f, 222f / 255f, 1f);
    public static readonly Color OtherTabColor = new(11f / 255f, 89f / 255f, 186f / 255f, 1f);

    public Image? giftTabSprite;
    public Image? recordTabSprite;
    public Text? giftTabLabel;
    public Text? recordTabLabel;
    public GiftIndex? indexOriginal;
    public List<GiftIndex> indexList = [];
    public List<GiftIndex> indexHistoryList = [];
    public GameObject? newLabel1;
    public GameObject? newLabel2;
    public GameObject? newLabel3;
    public GameObject? openButton;

    /// <summary>The history tab is current.</summary>
    public bool historyFlag = true;

    /// <summary>Pays a taken present: element 1 is coins, 2 is points; anything else pays nothing.</summary>
    public static void GetItem(int presentType, int elementId, int elementVolume)
    {
        switch (elementId)
        {
            case CoinElement:
                SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, elementVolume);
                break;
            case PointElement:
                SaveData.PointCount = SaveCount.Add(SaveData.PointCount, elementVolume);
                break;
            default:
                return;
        }
        SaveData.Flush();
    }

    /// <summary>Switches to the gifts tab (from the history tab).</summary>
    public void GetList()
    {
        if (!historyFlag)
        {
            return;
        }
        historyFlag = false;
        Recolour();
        DestroyAll(indexList);
        SetShown(indexHistoryList, false);
    }

    public void ClickOpenButton() => GetList();

    /// <summary>Switches to the history tab (from the gifts tab).</summary>
    public void GetHistory()
    {
        if (historyFlag)
        {
            return;
        }
        historyFlag = true;
        Recolour();
        DestroyAll(indexHistoryList);
        SetShown(indexList, false);
    }

    protected override void Start() => indexOriginal?.GameObject.SetActive(false);

    protected override void Update()
    {
        if (indexList.Count == 0)
        {
            return;
        }
        var show = !historyFlag && indexList.Exists(e => !e.getFlag);
        newLabel1?.SetActive(show);
        newLabel2?.SetActive(show);
        newLabel3?.SetActive(show);
    }

    private void Recolour()
    {
        if (giftTabSprite is not null)
        {
            giftTabSprite.Color = historyFlag ? OtherTabColor : CurrentTabColor;
        }
        if (recordTabSprite is not null)
        {
            recordTabSprite.Color = historyFlag ? CurrentTabColor : OtherTabColor;
        }
    }

    private static void DestroyAll(List<GiftIndex> list)
    {
        foreach (var entry in list)
        {
            if (!entry.IsDestroyed)
            {
                Runtime.Destroy(entry.GameObject);
            }
        }
        list.Clear();
    }

    private static void SetShown(List<GiftIndex> list, bool shown)
    {
        foreach (var entry in list)
        {
            if (!entry.IsDestroyed)
            {
                entry.GameObject.SetActive(shown);
            }
        }
    }
}
