using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchCore;

// The continue offered after a lost stage match, and the coins a watched video scatters over the table.
public sealed partial class PlayGameController
{
    /// <summary>Argument of the continue video request.</summary>
    public const string ContinueVideo = "MatchContinue";

    /// <summary>Argument of the table-coin video request.</summary>
    public const string CoinVideo = "MatchCoins";

    /// <summary>Localization key of the table-coin thank-you text, "{0}" standing for the coins.</summary>
    public const string VideoEndKey = "1310";

    /// <summary>Coins the debug panel's video scatters.</summary>
    public static int debugVideoCoin = 5;

    /// <summary>The free-continue button of the continue dialog, shown now and then.</summary>
    public GameObject? continueVideoButton;

    /// <summary>The table-coin video's offer and its thank-you dialog, whose text names the coins.</summary>
    public GameObject? videoDialog;

    public GameObject? videoEndDialog;

    public Text? videoEndText;

    /// <summary>The pause dialog's button that opens the table-coin offer; gone once the coins are out.</summary>
    public GameObject? videoCoinButton;

    private bool continueWaiting;

    /// <summary>
    /// A lost stage match may be bought back: the loss would cost the stage's life, and the stage report
    /// is the one that counts continues. The other kinds replay for free from their result.
    /// </summary>
    public bool CanContinue => StageGame;

    /// <summary>The continue dialog is open and the match's end waits on it.</summary>
    public bool ContinueWaiting => continueWaiting;

    /// <summary>Opens the continue dialog; now and then (always in debug mode) it also offers a video.</summary>
    public void ContinueCheck()
    {
        continueWaiting = true;
        pointManager?.ContinueCheck();
        // A chance of (setting + 1) in 100.
        var video = Rng.Range(0, 100) <= ServerSave.ContinueVideoParcent || IsDebug;
        continueVideoButton?.SetActive(video);
        OldMainManager.SetBackAction(ContinueCancel);
    }

    /// <summary>
    /// Buys the match back, for nothing after a video or else for the continue price: play resumes at
    /// deuce after a change of ends and the long serve interval. Too few coins opens the shop's notice.
    /// </summary>
    public void Continue(bool videoContinue)
    {
        if (!continueWaiting)
        {
            return;
        }
        var price = videoContinue ? 0 : ServerSave.ContinueCost;
        if (SaveData.CoinCount < price)
        {
            CoinNotEnoughDialog.ShowDialog();
            return;
        }
        continueWaiting = false;
        gameEnd = false;
        pointManager?.Continue(price, false);
        SaveData.Flush();
        pointIsPlayer = !serverIsPlayer;
        scoreBoard?.ServerLineChenge(serverIsPlayer);
        Serve = false;
        player?.StaminaRecovery();
        enemy?.StaminaRecovery();
        mainCamera?.MoveReset(0f);
        addInterval = serveChengeAnimTime;
        serveInterval = true;
        StartCoroutine(ServeInterval(serveChengeAnimTime + serveIntervalTime));
        StartSet();
        OldMainManager.SetBackAction(PauseButton);
    }

    /// <summary>The video button's check before the video; nothing to check in this build.</summary>
    public void VideoContinueCheck()
    {
    }

    /// <summary>The continue dialog's video button: the free continue once the video has run to its end.</summary>
    public void VideoContinueButton()
    {
        if (continueWaiting && !RewardedVideoOverlay.IsShowing)
        {
            RewardedVideoOverlay.Show(ContinueVideo, VideoContinueReward);
        }
    }

    public void VideoContinueReward() => Continue(true);

    /// <summary>The continue declined: the lost result, and the match's end is recorded.</summary>
    public void ContinueCancel()
    {
        if (!continueWaiting)
        {
            return;
        }
        continueWaiting = false;
        pointManager?.ContinueCancel();
        MatchEnd();
    }

    /// <summary>The pause dialog's offer of coins over the table for a video.</summary>
    public void VideoDialogOn()
    {
        if (!gameEnd && videoDialog is not null)
        {
            // The back key closes the offer before it closes the pause.
            OldMainManager.DialogActive(true, videoDialog);
        }
    }

    public void VideoDialogOff()
    {
        if (videoDialog is not null)
        {
            OldMainManager.DialogActive(false, videoDialog);
        }
    }

    /// <summary>The offer accepted: the coins come once the video has run to its end.</summary>
    public void VideoCoinWatch()
    {
        VideoDialogOff();
        if (!RewardedVideoOverlay.IsShowing)
        {
            RewardedVideoOverlay.Show(CoinVideo, GetReward);
        }
    }

    /// <summary>The offer's button of the result screens; the offer is wired by the scene.</summary>
    public void VideoCheck()
    {
    }

    /// <summary>
    /// A watched video's reward: the thank-you dialog and <see cref="Modes.CoinEmergenceSet.VideoCoin"/>
    /// coins scattered over the table, no two in one cell. The pause dialog offers it once a match.
    /// </summary>
    public void GetReward()
    {
        videoCoinButton?.SetActive(false);
        var set = coinEmergenceSet;
        if (set is null)
        {
            return;
        }
        if (IsDebug)
        {
            set.VideoCoin = debugVideoCoin;
        }
        for (var i = 0; i < set.MassList.Length; i++)
        {
            set.MassList[i] = new List<int>();
        }
        for (var i = 0; i < set.VideoCoin; i++)
        {
            CoinIns(true);
        }
        if (videoEndText is not null)
        {
            videoEndText.Value = string.Format(CultureInfo.InvariantCulture, Localization.GetText(VideoEndKey), set.VideoCoin);
        }
        if (videoEndDialog is not null)
        {
            OldMainManager.DialogActive(true, videoEndDialog);
        }
    }

    public void VideoEndDialogOff()
    {
        if (videoEndDialog is not null)
        {
            OldMainManager.DialogActive(false, videoEndDialog);
        }
    }
}
