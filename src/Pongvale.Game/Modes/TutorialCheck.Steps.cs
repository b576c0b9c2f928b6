using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

// The tutorial's progress record, written from the title and the stage select as well as the lessons.
public sealed partial class TutorialCheck
{
    /// <summary>
    /// Records tutorial step <paramref name="tutorialNumber"/> once and only forwards (−1, a skip, always),
    /// paying <paramref name="addNumber"/> coins when <paramref name="coinAdd"/> is set.
    /// </summary>
    public static void SendTutorialNumber(int tutorialNumber, bool coinAdd, int addNumber, GameObject? activeObje, Engine.UI.Text? getText)
    {
        if (tutorialNumber != -1 && SaveData.TutorialPlayNumber >= tutorialNumber)
        {
            return;
        }
        if (coinAdd)
        {
            TutorialCoinAdd(addNumber, activeObje, getText);
        }
        SaveData.TutorialPlayNumber = tutorialNumber;
        Prefs.Save();
    }

    /// <summary>Pays tutorial coins and says so on <paramref name="getText"/>.</summary>
    public static void TutorialCoinAdd(int addNumber, GameObject? activeObje, Engine.UI.Text? getText)
    {
        SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, addNumber);
        activeObje?.SetActive(true);
        if (getText is not null)
        {
            getText.Value = Localization.Plural(addNumber, "1710", "1711");
        }
    }
}
