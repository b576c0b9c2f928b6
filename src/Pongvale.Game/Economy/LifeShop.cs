using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>
/// The life shop dialog (this component's object), opened when a play needs a life the player does
/// not have: a refill bought with coins, or, a limited number of times, two lives for a rewarded video.
/// </summary>
public sealed class LifeShop : Behaviour
{
    /// <summary>Argument of the life video request.</summary>
    public const string VideoReward = "AddBalls";

    /// <summary>Lives one completed video gives.</summary>
    public const int VideoLives = 2;

    // The last reward event granted: two shops in one scene still grant a video once.
    private static GameEventArgs? lastReward;

    /// <summary>Lives one purchase gives; the life maximum once the shop has started.</summary>
    public int LifeVolume = 3;

    public Text? lifeVolumeText;
    public Text? priceText;

    /// <summary>The video offer while one is to be had, and its unavailable look.</summary>
    public GameObject? videoOn;
    public GameObject? videoOff;

    public GameObject? coinUseDialog;
    public GameObject? videoCheckDialog;
    public GameObject? lifeAddDialog;
    public Text? lifeAddText;

    private bool _subscribed;
    private bool _mutedForVideo;

    /// <summary>The lives-added message for <paramref name="lives"/> lives in the current language.</summary>
    public static string LifeAddMessage(int lives) => Localization.Plural(lives, "1699", "1700");

    /// <summary>Opens the shop (as a play refused for want of lives does).</summary>
    public void LifeRecoveryDialogOn() => ShopDialog.Show(GameObject);

    /// <summary>Buys <see cref="LifeVolume"/> lives for the life price; too few coins closes the shop for the not-enough dialog.</summary>
    public void LifePurchase()
    {
        var price = ServerSave.LifePurchasePrice;
        if (SaveData.CoinCount < price)
        {
            CoinNotEnoughDialog.ShowDialog();
            LifeRecoveryDialogOff();
            ShopDialog.Hide(coinUseDialog);
            ShopDialog.Hide(videoCheckDialog);
            ShopDialog.Hide(lifeAddDialog);
            return;
        }
        LifeManager.LifeAdd(LifeVolume);
        SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, -price);
        SaveData.Flush();
        ShopDialog.Hide(coinUseDialog);
        ShowLifeAdd(LifeVolume);
    }

    /// <summary>Mutes the game and asks for a rewarded video; the lives come with its reward event.</summary>
    public void VideoRecovery()
    {
        SoundMuteSet();
        _mutedForVideo = true;
        if (!GameEntry.Ad.ShowRewardedVideoAd([VideoReward]))
        {
            RestoreSound();
        }
    }

    /// <summary>The reward event of a completed life video.</summary>
    public void OnAddBallsSuccess(object? sender, GameEventArgs e)
    {
        if (e.Id != AddBallsSuccessEventArgs.EventId || ReferenceEquals(e, lastReward))
        {
            return;
        }
        lastReward = e;
        GetReward();
        _mutedForVideo = false;
        SoundMuteRelease();
    }

    /// <summary>Grants a completed video's lives and uses up one video.</summary>
    public void GetReward()
    {
        LifeManager.LifeAdd(VideoLives);
        SaveData.VideoLifeCount = SaveCount.Add(SaveData.VideoLifeCount, -1);
        SaveData.Flush();
        ShopDialog.Hide(videoCheckDialog);
        ShowLifeAdd(VideoLives);
    }

    public void SoundMuteSet()
    {
        SoundManager.Mute.Bgm = true;
        SoundManager.Mute.Se = true;
    }

    public void SoundMuteRelease() => SoundManager.ConfigSet();

    public void CoinUseDialogOn() => ShopDialog.Show(coinUseDialog);

    public void CoinUseDialogOff() => ShopDialog.Hide(coinUseDialog);

    public void VideoCheckDialogOn() => ShopDialog.Show(videoCheckDialog);

    public void VideoCheckDialogOff() => ShopDialog.Hide(videoCheckDialog);

    public void LifeAddCheckDialogOn() => ShopDialog.Show(lifeAddDialog);

    public void LifeAddCheckDialogOff() => ShopDialog.Hide(lifeAddDialog);

    /// <summary>Closes the shop.</summary>
    public void LifeRecoveryDialogOff()
    {
        RestoreSound();
        ShopDialog.Hide(GameObject);
    }

    protected override void Start()
    {
        LifeVolume = ServerSave.LifeMax;
        if (lifeVolumeText is not null)
        {
            lifeVolumeText.Value = "+" + LifeVolume.ToString(CultureInfo.InvariantCulture);
        }
        WritePrice();
        GameEntry.Event.Subscribe(AddBallsSuccessEventArgs.EventId, OnAddBallsSuccess);
        _subscribed = true;
    }

    protected override void OnEnable()
    {
        ShopDialog.BackHide(GameObject);
        VideoOffer();
        WritePrice();
        HideNow(coinUseDialog);
        HideNow(lifeAddDialog);
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            GameEntry.Event.Unsubscribe(AddBallsSuccessEventArgs.EventId, OnAddBallsSuccess);
            _subscribed = false;
        }
        RestoreSound();
    }

    private void ShowLifeAdd(int lives)
    {
        if (lifeAddText is not null)
        {
            lifeAddText.Value = LifeAddMessage(lives);
        }
        ShopDialog.Show(lifeAddDialog);
        // The offer follows what is left, so an open shop cannot hand out more videos than allowed.
        VideoOffer();
    }

    private void VideoOffer()
    {
        var available = SaveData.VideoLifeCount >= 1 && SaveData.LifeCount <= ServerSave.LifeMax - 2;
        videoOn?.SetActive(available);
        videoOff?.SetActive(!available);
    }

    private void WritePrice()
    {
        if (priceText is not null)
        {
            priceText.Value = ServerSave.LifePurchasePrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    // A video that never reports back must not leave the game silent.
    private void RestoreSound()
    {
        if (_mutedForVideo)
        {
            _mutedForVideo = false;
            SoundMuteRelease();
        }
    }

    private static void HideNow(GameObject? dialog)
    {
        if (dialog is null || dialog.IsDestroyed)
        {
            return;
        }
        OldMainManager.BackHideReMove(dialog.Name);
        dialog.SetActive(false);
    }
}
