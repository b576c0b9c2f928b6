using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Economy;

/// <summary>One present of the <see cref="GiftWinodw"/>: what it pays, when it came, and its take button.</summary>
public sealed class GiftIndex : Behaviour
{
    public static readonly Color TakenTint = new(0.5f, 0.5f, 0.5f, 1f);

    public Text? textLabel;
    public Text? insertTimeLabel;
    public Text? getTimeLabel;
    public Text? getCountLabel;
    public Image? icon;
    public Image? background;
    public Button? getButton;
    public int id;
    public int presentType;
    public int elementId;
    public int elementVolume;
    public bool isPending;
    public bool getFlag;

    /// <summary>Icon per element, index = element id − 1.</summary>
    public List<Texture> presentSpriteList = [];
    public GiftWinodw? giftWindow;

    /// <summary>Takes the present: pays it once, greys the entry and removes its button.</summary>
    public void OnClick()
    {
        if (getFlag)
        {
            return;
        }
        GiftWinodw.GetItem(0, elementId, elementVolume);
        GameObject.SetActive(false);
        if (icon is not null)
        {
            icon.Color = TakenTint;
        }
        if (background is not null)
        {
            background.Color = TakenTint;
        }
        if (getButton is { IsDestroyed: false })
        {
            Runtime.Destroy(getButton.GameObject);
        }
        getButton = null;
        getFlag = true;
    }

    protected override void Update()
    {
        var i = elementId - 1;
        if (icon is not null && i >= 0 && i < presentSpriteList.Count)
        {
            icon.Texture = presentSpriteList[i];
        }
    }
}
