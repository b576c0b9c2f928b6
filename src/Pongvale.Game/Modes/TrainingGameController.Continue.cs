using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

// The continue offer of a lost drill: coins (or a video) buy a restart with an easier start.
public sealed partial class TrainingGameController
{
    /// <summary>The continue dialog.</summary>
    public GameObject? continueDialog;

    public Text? continueText;

    /// <summary>Price text: "× " and the continue price.</summary>
    public Text? needCoinText;

    public GameObject? continueVideoButton;

    /// <summary>Localization key of the continue question for the drill and the continues used so far.</summary>
    public static string ContinueKey(TrainingMenu menu, int continues) =>
        menu != TrainingMenu.Rally ? "128" : continues <= 0 ? "129" : "130";

    /// <summary>Offers the continue: the question, the price, and now and then the video instead.</summary>
    public void ContinueCheck()
    {
        if (continueText is not null)
        {
            continueText.Value = Localization.GetText(ContinueKey(menu, CointinueCount));
        }
        if (needCoinText is not null)
        {
            needCoinText.Value = "× " + ServerSave.ContinueCost.ToString(CultureInfo.InvariantCulture);
        }
        continueDialog?.SetActive(true);
        pause = true;
        // Back declines, as it does on a match's continue.
        OldMainManager.SetBackAction(ContinueCancel);
        // A chance of (setting + 1) in 100.
        var video = Rng.Range(0, 100) <= ServerSave.ContinueVideoParcent || IsDebug;
        continueVideoButton?.SetActive(video);
    }

    /// <summary>
    /// Buys the restart: free after a video, else the continue price in coins. The rally drill's goal
    /// drops by 4 (never below 1); the other drills restart with nine tenths of the goal already done.
    /// </summary>
    public void Continue(bool videoContinue)
    {
        var price = videoContinue ? 0 : ServerSave.ContinueCost;
        CointinueCount++;
        if (SaveData.CoinCount < price)
        {
            CoinNotEnoughDialog.ShowDialog();
            return;
        }
        pause = false;
        Time.TimeScale = 1f;
        UseContinueCheck = true;
        if (menu == TrainingMenu.Rally)
        {
            ClearCount -= 4;
            if (ClearCount < 0)
            {
                ClearCount = 1;
            }
        }
        else
        {
            ContinuePoint = (int)MathF.Floor(ClearCount * 0.9f);
            continueDialog?.SetActive(false);
        }
        SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, -price);
        SceneChange.FadeCanvasGroup(SceneName.Training);
    }

    /// <summary>The video button's check before the video; nothing to check in this build.</summary>
    public void VideoContinueCheck()
    {
    }

    /// <summary>The video continue: the free restart once the video has run to its end.</summary>
    public void VideoContinueButton()
    {
        if (!RewardedVideoOverlay.IsShowing)
        {
            RewardedVideoOverlay.Show("TrainingContinue", VideoContinueReward);
        }
    }

    public void VideoContinueReward() => Continue(true);

    /// <summary>Declines the continue: the lost view.</summary>
    public void ContinueCancel()
    {
        OldMainManager.SetBackAction(null);
        continueDialog?.SetActive(false);
        trainingCheck?.ResultDialogActive(false);
        pause = false;
        Time.TimeScale = 1f;
        ResultAction();
    }
}
