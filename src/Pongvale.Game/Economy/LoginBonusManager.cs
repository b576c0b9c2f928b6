using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>
/// The login bonus: coins on a seven-day cycle, one day further on every grant, shown in a dialog with
/// the day's gift, the running totals and a row of seven day icons. A grant also refills the life
/// shop's video allowance, and a completed video gives the day's coins a second time.
/// <see cref="Check"/> grants at most once per calendar day (see <see cref="LoginBonusDay"/>).
/// </summary>
public sealed partial class LoginBonusManager : Behaviour
{
    /// <summary>Coins of day 1 to day 7.</summary>
    public static readonly IReadOnlyList<int> DayCoins = [20, 20, 30, 20, 20, 30, 50];

    public static readonly List<DLB> LoginBonusList = [];

    /// <summary>Gift names by type, language 0 and language 1.</summary>
    /// <summary>Keys of the gift names, by gift type.</summary>
    public static readonly string[] itemNameKeys = ["1693"];

    /// <summary>When set, the next frame grants a bonus.</summary>
    public static bool LoginFlg;

    /// <summary>Time of the last check, logged with the grant it leads to.</summary>
    public static DateTime LoginTime;

    /// <summary>Seconds until the next bonus; counted down in real time by the notification controller.</summary>
    public static float LoginRestTimer = 999999f;

    /// <summary>Frame steps between a grant and the stamp of its day (the timer falls by 0.05 a frame).</summary>
    public const float TimerStep = 0.05f;

    public GameObject? loginBonusDialog;
    public Image? coinGetImage;
    public Text? coinGetNumText;
    public Text? coinGetNumAddText;
    public Text? coinGetNumVideoText;
    public Text? totalText;
    public Text? continuousText;
    public Text? coinGetText;
    public LoginBonusIcon? loginBonusIconOriginal;
    public List<LoginBonusIcon> loginBonusIconArray = [];
    public List<Texture> giftSpriteList = [];
    public GameObject? hintDialog;
    public GameObject? rewardDialog;

    /// <summary>Where each day's icon goes under the template's parent; the template's own place for days not listed.</summary>
    public List<Vector2> iconPositions = [];

    /// <summary>Asked before a bonus that falls due while the screen is open; null lets it come at once.</summary>
    public Func<bool>? mayGrantNow;

    public float timer;
    public bool loginFlg;
    public int lastGetCoinNum;
    public bool videoShown;

    // One second helping per grant, however often the video reports back.
    private bool _secondHelpingTaken;
    private bool _mutedForVideo;

    public static void ResetStatics()
    {
        LoginBonusList.Clear();
        LoginFlg = false;
        LoginTime = default;
        LoginRestTimer = 999999f;
    }

    /// <summary>Grants the bonus when the calendar allows it and sets the countdown to the next one; true when granted.</summary>
    public bool Check()
    {
        var now = LocalClock.Now;
        LoginTime = now;
        var due = LoginBonusDay.IsDue(LoginBonusDay.Stored, now, SaveData.TotalLogin > 0, out var restart);
        if (restart)
        {
            Log.Warning($"login bonus: stored day '{LoginBonusDay.Stored}' does not fit the clock; waiting from today");
            LoginBonusDay.Stored = LoginBonusDay.Format(now);
            SaveData.Flush();
        }
        if (due)
        {
            LoginBonusGet();
        }
        SetRestTimer(now);
        return due;
    }

    /// <summary>Builds the seven days and their icons (once) and grants the next day.</summary>
    public void LoginBonusGet()
    {
        LoginBonusList.Clear();
        foreach (var n in DayCoins)
        {
            LoginBonusList.Add(new DLB(GiftType.Diamond1, n));
        }
        CreateIcons();
        timer = 1f;
        Login(true);
    }

    /// <summary>Grants the next day when <paramref name="isGet"/>, and refreshes the dialog and the icons.</summary>
    public void Login(bool isGet)
    {
        if (loginBonusDialog is { IsDestroyed: false, ActiveSelf: true })
        {
            loginBonusDialog.SetActive(false);
        }
        if (LoginBonusList.Count == 0)
        {
            return;
        }
        if (isGet)
        {
            Grant();
        }
        var s = SaveData.ContinuousLoginSub;
        for (var i = 0; i < loginBonusIconArray.Count; i++)
        {
            var icon = loginBonusIconArray[i];
            icon.ShowLook(i >= s - 1 ? 1 : 3);
            icon.coinParent?.SetActive(i >= s - 1);
        }
        SaveData.Flush();
    }

    /// <summary>Shows the dialog for the day last granted without paying anything (nothing shows before the first grant).</summary>
    public void Preview()
    {
        var sub = SaveData.ContinuousLoginSub;
        if (sub < 1 || sub > DayCoins.Count)
        {
            return;
        }
        LoginBonusList.Clear();
        foreach (var coins in DayCoins)
        {
            LoginBonusList.Add(new DLB(GiftType.Diamond1, coins));
        }
        CreateIcons();
        Login(false);
        var gift = LoginBonusList[sub - 1];
        ShowGift(gift, SaveData.TotalLogin, SaveData.ContinuousLogin);
        if (sub - 1 < loginBonusIconArray.Count)
        {
            loginBonusIconArray[sub - 1].ShowLook(2);
        }
        ShopDialog.Show(loginBonusDialog);
    }

    /// <summary>The second helping is due: the day's coins again on the next frame (once per grant).</summary>
    public void GetItem()
    {
        if (!loginFlg || _secondHelpingTaken)
        {
            return;
        }
        _secondHelpingTaken = true;
        videoShown = true;
    }

    /// <summary>Opens the offer of the second helping.</summary>
    public void HintDialogOn() => ShopDialog.Show(hintDialog);

    public void HintDialogOff() => ShopDialog.Hide(hintDialog);

    public void LoginBonusDialogOff() => ShopDialog.Hide(loginBonusDialog);

    public void RewardDialogOff() => ShopDialog.Hide(rewardDialog);

    public void VideoShow()
    {
    }

    public void SoundMuteSet()
    {
        _mutedForVideo = true;
        SoundManager.Mute.Bgm = true;
        SoundManager.Mute.Se = true;
    }

    public void VideoCloseAction() => SoundMuteRelease();

    public void SoundMuteRelease()
    {
        _mutedForVideo = false;
        SoundManager.ConfigSet();
    }

    public void LoginBonusJudge()
    {
    }

    public void BonusLogin(DateTime loginTime)
    {
    }

    /// <summary>The gift's name in the current language.</summary>
    public static string GiftName(GiftType type)
    {
        var i = (int)type;
        return Localization.GetText(i >= 0 && i < itemNameKeys.Length ? itemNameKeys[i] : itemNameKeys[0]);
    }

    /// <summary>The three dialog texts for a grant of <paramref name="n"/> of <paramref name="type"/> with the saved totals.</summary>
    public static (string Total, string Continuous, string Get) DialogTexts(GiftType type, int n, int totalLogin, int continuousLogin)
    {
        // Coins are the only gift there is, so the grant reads as coins whatever the type.
        return (Localization.Format("1694", totalLogin), Localization.Format("1695", continuousLogin),
            Localization.Plural(n, "1696", "1697"));
    }

    protected override void Update()
    {
        if (LoginFlg)
        {
            LoginFlg = false;
            Login(true);
            Log.Info("【ログインボーナス判定】 判定時 " + LoginTime.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture));
        }
        else if (LoginRestTimer <= 0f && (mayGrantNow?.Invoke() ?? true))
        {
            // The day turned while this screen was open (or the screen let a waiting bonus come).
            Check();
        }

        timer -= TimerStep;
        if (timer < -1f && loginFlg)
        {
            var today = SaveData.ContinuousLoginSub - 1;
            if (today >= 0 && today < loginBonusIconArray.Count)
            {
                loginBonusIconArray[today].ShowLook(2);
            }
        }

        if (videoShown)
        {
            videoShown = false;
            SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, lastGetCoinNum);
            SaveData.Flush();
            ShopDialog.Hide(hintDialog);
            ShopDialog.Hide(loginBonusDialog);
            ShopDialog.Show(rewardDialog);
        }
    }

    protected override void OnDestroy()
    {
        // A video that never reports back must not leave the game silent.
        if (_mutedForVideo)
        {
            SoundMuteRelease();
        }
    }

    private void Grant()
    {
        SaveData.VideoLifeCount = ServerSave.LifeVideoMax;
        loginFlg = true;
        timer = 1f;
        _secondHelpingTaken = false;
        SaveData.FirstLoginAction = 1;
        SaveData.ContinuousLogin = SaveCount.Add(SaveData.ContinuousLogin, 1);
        var sub = SaveData.ContinuousLoginSub + 1;
        // A damaged cycle day (below 0 or past 7) restarts the cycle instead of indexing outside it.
        if (sub > LoginBonusList.Count || sub < 1)
        {
            sub = 1;
        }
        SaveData.ContinuousLoginSub = sub;
        SaveData.TotalLogin = SaveCount.Add(SaveData.TotalLogin, 1);
        LoginBonusDay.Stored = LoginBonusDay.Format(LocalClock.Now);

        var gift = LoginBonusList[sub - 1];
        var n = gift.giftNum;
        lastGetCoinNum = n;
        if (gift.giftType == GiftType.Diamond1)
        {
            SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, n);
        }
        ShowGift(gift, SaveData.TotalLogin, SaveData.ContinuousLogin);
        ShopDialog.Show(loginBonusDialog);
        Log.Info("<color=#e0ffff>【ログインボーナス】" + GiftName(gift.giftType) + "を" + n.ToString(CultureInfo.InvariantCulture) + "個入手</color>");
    }

    private void ShowGift(DLB gift, int totalLogin, int continuousLogin)
    {
        var n = gift.giftNum;
        var sprite = (int)gift.giftType < giftSpriteList.Count ? giftSpriteList[(int)gift.giftType] : null;
        if (coinGetImage is not null && sprite is not null)
        {
            coinGetImage.Texture = sprite;
        }
        var amount = "×" + n.ToString(CultureInfo.InvariantCulture);
        SetText(coinGetNumText, amount);
        SetText(coinGetNumAddText, amount);
        SetText(coinGetNumVideoText, amount);
        var (total, continuous, get) = DialogTexts(gift.giftType, n, totalLogin, continuousLogin);
        SetText(totalText, total);
        SetText(continuousText, continuous);
        SetText(coinGetText, get);
    }

    private void CreateIcons()
    {
        if (loginBonusIconOriginal is null || loginBonusIconOriginal.IsDestroyed)
        {
            return;
        }
        var template = loginBonusIconOriginal.GameObject;
        template.SetActive(false);
        if (loginBonusIconArray.Count > 0)
        {
            return;
        }
        var parent = template.Transform.Parent;
        for (var i = 0; i < LoginBonusList.Count; i++)
        {
            var go = Runtime.Instantiate(template, parent);
            go.Name = "Day " + (i + 1).ToString(CultureInfo.InvariantCulture);
            var rect = RectTransform.Of(go);
            var source = RectTransform.Of(template);
            rect.AnchoredPosition = i < iconPositions.Count ? iconPositions[i] : source.AnchoredPosition;
            var icon = go.GetComponent<LoginBonusIcon>()!;
            var gift = LoginBonusList[i];
            SetText(icon.numText, "x" + gift.giftNum.ToString(CultureInfo.InvariantCulture));
            SetText(icon.dayText, DayCaption(i + 1));
            if (icon.giftImage is not null && (int)gift.giftType < giftSpriteList.Count)
            {
                icon.giftImage.Texture = giftSpriteList[(int)gift.giftType];
            }
            go.SetActive(true);
            loginBonusIconArray.Add(icon);
        }
    }

    private static string DayCaption(int day) => Localization.Format("1698", day);

    /// <summary>Sets the countdown from the calendar (after time that nothing counted, or after a check).</summary>
    public static void SetRestTimer(DateTime now) =>
        LoginRestTimer = LoginBonusDay.SecondsToNext(LoginBonusDay.Stored, now, SaveData.TotalLogin > 0);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
