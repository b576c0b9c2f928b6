using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Shell;

/// <summary>The start-up root: fixes the frame rate and keeps the return-visit marker.</summary>
public sealed class MainManager : Behaviour
{
    public const string MarkerLabel = "Login_8_24";
    public static readonly TimeSpan MarkerOffset = TimeSpan.FromHours(8);
    public static readonly TimeSpan MarkerWindow = TimeSpan.FromHours(24);

    public static MainManager? Instance { get; private set; }

    public static string FirstTimeKey => MarkerLabel + ".FirstTime";

    public static string IsFinishKey => MarkerLabel + ".IsFinish";

    public static MainManager Create()
    {
        if (Instance is not null && !Instance.IsDestroyed)
        {
            return Instance;
        }
        var go = new GameObject("MainManager");
        Runtime.DontDestroyOnLoad(go);
        return go.AddComponent<MainManager>();
    }

    /// <summary>Marks the return visit when this launch falls 8 to 32 hours after the first.</summary>
    public static void ContinuousMeasurement(DateTime now)
    {
        if (Prefs.GetInt(IsFinishKey, 0) == 1)
        {
            return;
        }
        var stored = Prefs.GetString(FirstTimeKey, string.Empty);
        // An unreadable time counts as none, so a damaged key restarts the marker instead of failing.
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var first))
        {
            first = now;
            Prefs.SetString(FirstTimeKey, now.ToString("o", CultureInfo.InvariantCulture));
        }
        var from = first + MarkerOffset;
        if (now >= from && now <= from + MarkerWindow)
        {
            Prefs.SetInt(IsFinishKey, 1);
        }
    }

    public static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        Screen.TargetFrameRate = 60;
        Log.Info("Firebase: ContinuousMeasurement");
        ContinuousMeasurement(LocalClock.Now);
    }
}
