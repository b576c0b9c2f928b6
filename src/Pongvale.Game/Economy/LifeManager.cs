using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Economy;

/// <summary>
/// Lives: spending and adding them, and their recovery one at a time while fewer than the maximum
/// are owned, also while the game is closed. The object counts the running period down every frame
/// and credits the time spent away when it starts and when the game comes back to the foreground.
/// </summary>
public sealed class LifeManager : Behaviour
{
    /// <summary>A wall-clock check ran this frame; the next frame step does not count down.</summary>
    public static bool lifeCheck;

    // Written culture-free so a change of system language between runs cannot make it unreadable.
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static LifeManager? Instance { get; private set; }

    /// <summary>The one life object; it lives across scenes so every caller shares its countdown.</summary>
    public static LifeManager Create()
    {
        if (Instance is { IsDestroyed: false })
        {
            return Instance;
        }
        var go = new GameObject("LifeManager");
        Runtime.DontDestroyOnLoad(go);
        return go.AddComponent<LifeManager>();
    }

    public static void ResetStatics()
    {
        lifeCheck = false;
        Instance = null;
    }

    /// <summary>Spends <paramref name="useCount"/> lives; false, and nothing changes, when fewer are owned.</summary>
    public static bool UseLife(int useCount)
    {
        var n = SaveData.LifeCount - useCount;
        if (n < 0)
        {
            return false;
        }
        if (n <= ServerSave.LifeMax - 1 && SaveData.LifeCounter <= 0f)
        {
            SaveData.LifeCounter = ServerSave.LifeRecoveryTime;
            SaveData.LifeMoveTime = FormatTime(LocalClock.Now);
            Log.Info("時間計測開始");
        }
        SaveData.LifeCount = n;
        return true;
    }

    /// <summary>Adds lives with no cap; reaching the maximum drops the running period.</summary>
    public static void LifeAdd(int addLife)
    {
        SaveData.LifeCount = SaveCount.Add(SaveData.LifeCount, addLife);
        if (SaveData.LifeCount >= ServerSave.LifeMax)
        {
            SaveData.LifeCounter = 0f;
        }
    }

    /// <summary>Time to the next life as "mm:ss", or empty text when lives are full.</summary>
    public static string RecoveryTimeCheck()
    {
        if (SaveData.LifeCount >= ServerSave.LifeMax)
        {
            return string.Empty;
        }
        var t = SaveData.LifeCounter + 1f;
        var minutes = (int)(t / 60f);
        var seconds = (int)(t % 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Credits the lives recovered while nothing was counting (the game closed or in the background).</summary>
    public static void AwakeLifeCheck()
    {
        var count = SaveData.LifeCount;
        var max = ServerSave.LifeMax;
        if (count >= max)
        {
            return;
        }
        lifeCheck = true;
        if (!TryParseTime(SaveData.LifeMoveTime, out var start))
        {
            // The countdown goes on from the stored counter.
            Log.Warning("life recovery start time unreadable; counting on from the stored counter");
            return;
        }
        var r = ServerSave.LifeRecoveryTime;
        var s = (LocalClock.Now - start).TotalSeconds;
        if (s >= r * (max - count))
        {
            SaveData.LifeCount = max;
            SaveData.LifeCounter = 0f;
            return;
        }
        var d = Math.Clamp((int)(s / r), 0, max - count);
        SaveData.LifeCount = count + d;
        if (d > 0)
        {
            SaveData.LifeMoveTime = FormatTime(start.AddSeconds((double)d * r));
        }
        // The remainder keeps the sign of s: a clock set back gives more than a whole period.
        SaveData.LifeCounter = r - (float)s % r;
    }

    /// <summary>The stored form of a period's start, to the second in local time.</summary>
    public static string FormatTime(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    public static bool TryParseTime(string text, out DateTime time) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    protected override void Awake() => Instance = this;

    protected override void Start() => AwakeLifeCheck();

    protected override void Update()
    {
        if (SaveData.LifeCount < ServerSave.LifeMax && !lifeCheck)
        {
            Countdown();
        }
        if (lifeCheck)
        {
            lifeCheck = false;
        }
    }

    private static void Countdown()
    {
        SaveData.LifeCounter -= Time.UnscaledDeltaTime;
        if (SaveData.LifeCounter > 0f)
        {
            return;
        }
        SaveData.LifeCount = SaveCount.Add(SaveData.LifeCount, 1);
        if (SaveData.LifeCount < ServerSave.LifeMax)
        {
            SaveData.LifeCounter = ServerSave.LifeRecoveryTime;
            SaveData.LifeMoveTime = FormatTime(LocalClock.Now);
        }
        else
        {
            SaveData.LifeCounter = 0f;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }
        Log.Info("復帰でのライフ確認");
        AwakeLifeCheck();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
