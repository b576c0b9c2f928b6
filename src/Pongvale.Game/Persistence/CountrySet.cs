using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Persistence;

/// <summary>One flag in the profile dialog's list; a tap makes its country the one being chosen.</summary>
public sealed class CountrySet : Behaviour
{
    /// <summary>Index in the roster's country list.</summary>
    public int countryNumber;

    public UserDataSetting? userDataSetting;
    public Image? countryImage;

    /// <summary>Shown while this flag is the one chosen.</summary>
    public GameObject? selectFrame;

    /// <summary>Sets up the flag for country <paramref name="number"/>.</summary>
    public void NodeCountrySet(UserDataSetting userDataSetting, int number)
    {
        this.userDataSetting = userDataSetting;
        countryNumber = number;
    }

    /// <summary>The flag's tap.</summary>
    public void CountrySetButton() => userDataSetting?.CountrySelect(countryNumber);
}
