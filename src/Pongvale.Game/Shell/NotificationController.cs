using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Shell;

/// <summary>
/// The two reminders the game can post (lives full again; login bonus ready) with their texts and
/// delays, handed to <see cref="Poster"/> when the app goes to the background or quits and withdrawn
/// when it comes back. Every frame it counts the login bonus's wait down in real time, so the
/// countdown also runs while a match is paused.
/// </summary>
public sealed class NotificationController : Behaviour
{
    public const int LifeNotice = 1;
    public const int LoginBonusNotice = 2;

    // Keys of the reminders' title and their two messages (lives full, login bonus ready).
    private const string AppTitleKey = "1705";
    private const string Message1Key = "1706";
    private const string Message2Key = "1707";

    public static string AppTitleJP => Localization.TextIn(AppTitleKey, Language.LANGUAGE.Japanese);
    public static string AppTitleEN => Localization.TextIn(AppTitleKey, Language.LANGUAGE.English);
    public static string Message1JP => Localization.TextIn(Message1Key, Language.LANGUAGE.Japanese);
    public static string Message1EN => Localization.TextIn(Message1Key, Language.LANGUAGE.English);
    public static string Message2JP => Localization.TextIn(Message2Key, Language.LANGUAGE.Japanese);
    public static string Message2EN => Localization.TextIn(Message2Key, Language.LANGUAGE.English);

    public static NotificationController? Instance { get; private set; }

    /// <summary>Where reminders are posted; a platform host installs its own.</summary>
    public static INotificationPoster Poster { get; set; } = new LogNotificationPoster();

    /// <summary>Seconds until lives are full; 0 when they are.</summary>
    public static int NoticeTime1
    {
        get
        {
            var missing = ServerSave.LifeMax - SaveData.LifeCount;
            // Full (or over) has nothing to wait for; the formula alone would give a negative delay.
            if (missing <= 0)
            {
                return 0;
            }
            return Math.Max(0, (int)SaveData.LifeCounter + ServerSave.LifeRecoveryTime * (missing - 1));
        }
    }

    /// <summary>Seconds until the next login bonus; 0 once it is due.</summary>
    public static int NoticeTime2 => Math.Max(0, (int)LoginBonusManager.LoginRestTimer);

    public static bool IsUseNotice1 => Poster.CanPost;

    public static bool IsUseNotice2 => Poster.CanPost;

    public static string AppTitle => Language.NowLanguage == Language.LANGUAGE.English ? AppTitleEN : AppTitleJP;

    public static string Message1 => Language.NowLanguage == Language.LANGUAGE.English ? Message1EN : Message1JP;

    public static string Message2 => Language.NowLanguage == Language.LANGUAGE.English ? Message2EN : Message2JP;

    /// <summary>The one controller; it lives across scenes so the countdown never stops.</summary>
    public static NotificationController Create()
    {
        if (Instance is { IsDestroyed: false })
        {
            return Instance;
        }
        var go = new GameObject("NotificationController");
        Runtime.DontDestroyOnLoad(go);
        return go.AddComponent<NotificationController>();
    }

    /// <summary>Puts back the controller's statics and the login-bonus countdown it runs.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        Poster = new LogNotificationPoster();
        LoginBonusManager.ResetStatics();
    }

    /// <summary>The login-bonus countdown as shown on screen: "hh:mm:ss" to go, or the ready text.</summary>
    public static string LoginCountdownText() => LoginCountdownText(LoginCountdownSeconds());

    /// <summary>The whole seconds the countdown shows, 0 once the bonus is ready; its text changes only with this.</summary>
    public static long LoginCountdownSeconds()
    {
        var rest = LoginBonusManager.LoginRestTimer;
        // Rounded up: the last second reads 00:00:01, not 00:00:00.
        return rest > 0f ? (long)Math.Ceiling(rest) : 0L;
    }

    /// <summary>The countdown's text for <paramref name="s"/> whole seconds to go (0: ready).</summary>
    public static string LoginCountdownText(long s)
    {
        if (s <= 0)
        {
            return Localization.GetText("1708");
        }
        var clock = (s / 3600).ToString("00", CultureInfo.InvariantCulture) + ":"
            + (s / 60 % 60).ToString("00", CultureInfo.InvariantCulture) + ":"
            + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        return Localization.Format("1709", clock);
    }

    /// <summary>Hands the wanted reminders to the poster, replacing earlier ones.</summary>
    public static void SetNotification()
    {
        Poster.CancelAll();
        var life = NoticeTime1;
        if (SaveData.Notification1 == 1 && life > 0)
        {
            Poster.Schedule(LifeNotice, AppTitle, Message1, life);
        }
        var bonus = NoticeTime2;
        if (SaveData.Notification2 == 1 && bonus > 0)
        {
            Poster.Schedule(LoginBonusNotice, AppTitle, Message2, bonus);
        }
    }

    /// <summary>Withdraws the scheduled reminders (the player is back).</summary>
    public static void RemoveNotification() => Poster.CancelAll();

    protected override void Awake() => Instance = this;

    // Nothing counts while the app is away, so the wait is taken from the calendar again.
    protected override void Start() => LoginBonusManager.SetRestTimer(LocalClock.Now);

    protected override void Update() => LoginBonusManager.LoginRestTimer -= Time.UnscaledDeltaTime;

    protected override void OnApplicationPause(bool paused)
    {
        LoginBonusManager.SetRestTimer(LocalClock.Now);
        if (paused)
        {
            SetNotification();
        }
        else
        {
            RemoveNotification();
        }
    }

    protected override void OnApplicationQuit()
    {
        LoginBonusManager.SetRestTimer(LocalClock.Now);
        SetNotification();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
