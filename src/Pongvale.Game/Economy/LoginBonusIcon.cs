using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Economy;

/// <summary>
/// One day of the login bonus row: its look before the day is stamped, the stamp of the day just
/// granted, the look of a day already received, and the gift it shows.
/// </summary>
public sealed class LoginBonusIcon : Behaviour
{
    public GameObject? object1;
    public GameObject? object2;
    public GameObject? object3;
    public GameObject? coinParent;
    public Text? numText;
    public Image? giftImage;

    /// <summary>The "Day n" caption; the manager writes it when it makes the icon.</summary>
    public Text? dayText;

    /// <summary>Shows exactly one of the three looks (1, 2 or 3).</summary>
    public void ShowLook(int look)
    {
        object1?.SetActive(look == 1);
        object2?.SetActive(look == 2);
        object3?.SetActive(look == 3);
    }
}
