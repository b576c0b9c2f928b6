using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Persistence;

/// <summary>
/// The play statistics screen: fills its texts from the saved counters when it starts, keeps the play
/// time running every frame, and clears the statistics through its reset dialog. Texts are set by the
/// scene builder; any that is missing is skipped.
/// </summary>
public sealed class PlayDataManager : Behaviour
{
    /// <summary>Localized suffix of the match and win counts, and its singular for exactly one.</summary>
    public const string MatchesKey = "230";
    public const string MatchKey = "1759";

    /// <summary>Localized suffix of the average rally length, and its singular.</summary>
    public const string RallyKey = "231";
    public const string RallyOneKey = "1760";

    /// <summary>Medal colours counted (gold, silver, bronze); each roster opponent holds one of each.</summary>
    public const int MedalColors = 3;

    public Text? playTimeDataText;
    public Text? battleCountDataText;
    public Text? winCountDataText;
    public Text? winPercentDataText;
    public Text? racketCountDataText;
    public Text? mdalCountDataText;
    public Text? driveParcentDataText;
    public Text? cutParcentDataText;
    public Text? curveLeftParcentDataText;
    public Text? curveRightParcentDataText;
    public Text? outParcentDataText;
    public Text? RallyCountDataText;
    public Text? crossParcentDataText;
    public Text? serviceAceParcentDataText;
    public Text? returnAceParcentDataText;

    /// <summary>Asks before the statistics are cleared.</summary>
    public ThemeDialog? dataResetDialog;

    /// <summary>Shown only with the debug aids on.</summary>
    public GameObject? debugGroup;

    /// <summary>Builds the match history's rows again; run with every fill, so a reset empties the list too.</summary>
    public Action? historyRefresh;

    // The app root's running total cannot be set from here, so after a reset the screen counts from the
    // total it had at that moment.

    // Whole seconds the play time text shows; -1 before it shows any.
    private long _shownSeconds = -1;

    protected override void Start()
    {
        OldMainManager.NewSceneBackAction(Title);
        debugGroup?.SetActive(GameControllerBase.IsDebug);
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        Initialize();
        ShowPlayTime();
    }

    protected override void Update() => ShowPlayTime();

    /// <summary>Fills every text but the play time from the saved counters.</summary>
    public void Initialize()
    {
        long battles = Count(SaveData.WorldTourBattleCountRecord) + Count(SaveData.StageBattleCountRecord)
            + Count(SaveData.GimmickBattleCountRecord) + Count(SaveData.TrainingBattleCountRecord) + Count(SaveData.FreeBattleCountRecord);
        long wins = Count(SaveData.WorldTourWinCountRecord) + Count(SaveData.StageWinCountRecord)
            + Count(SaveData.GimmickWinCountRecord) + Count(SaveData.TrainingWinCountRecord) + Count(SaveData.FreeWinCountRecord);
        Set(battleCountDataText, Counted(battles, MatchKey, MatchesKey));
        Set(winCountDataText, Counted(wins, MatchKey, MatchesKey));
        ParcentMathf(wins, battles, winPercentDataText);

        Set(racketCountDataText, Number(OwnedRackets()) + "/" + Number(RacketData.racketModlData.Length));
        long medals = 0;
        for (var color = 0; color < MedalColors; color++)
        {
            medals += Count(SaveData.MedalCountSaveLoad(color));
        }
        Set(mdalCountDataText, Number(medals) + "/" + Number(EnemyAI.aiPara.Count * MedalColors));

        long drive = Count(SaveData.SpinDriveCount);
        long cut = Count(SaveData.SpinCutCount);
        long left = Count(SaveData.SpinCurveLeftCount);
        long right = Count(SaveData.SpinCurveRightCount);
        var hits = drive + cut + left + right;
        ParcentMathf(drive, hits, driveParcentDataText);
        ParcentMathf(cut, hits, cutParcentDataText);
        ParcentMathf(left, hits, curveLeftParcentDataText);
        ParcentMathf(right, hits, curveRightParcentDataText);
        ParcentMathf(Count(SaveData.OutHitCount), hits, outParcentDataText);
        ParcentMathf(Count(SaveData.CrossHitCount), hits, crossParcentDataText);
        ParcentMathf(Count(SaveData.ServiceAceCount), Count(SaveData.ServeCount), serviceAceParcentDataText);
        ParcentMathf(Count(SaveData.ServeReturnAceCount), Count(SaveData.ServeReturnCount), returnAceParcentDataText);

        Set(RallyCountDataText, Counted(RallyAverage(), RallyOneKey, RallyKey));
        historyRefresh?.Invoke();
    }

    public void DataResetDialogOn()
    {
        if (dataResetDialog is null)
        {
            return;
        }
        OldMainManager.DialogActive(true, dataResetDialog.Root);
        dataResetDialog.Open();
    }

    public void DataResetDialogOff()
    {
        if (dataResetDialog is null)
        {
            return;
        }
        dataResetDialog.Close();
        OldMainManager.BackHideReMove(dataResetDialog.Root.Name);
    }

    /// <summary>The reset dialog's confirm: clears the statistics (not rackets or medals) and shows the cleared figures.</summary>
    public void DataReset()
    {
        SaveData.ResetPlayStatistics();
        OldMainManager.Instance?.ResetPlayTime();
        Initialize();
        _shownSeconds = -1;
        ShowPlayTime();
        DataResetDialogOff();
    }

    /// <summary>Debug aid: writes a small set of counters and three matches of history so every figure has something to show.</summary>
    public void DebugSampleData()
    {
        SaveData.StageBattleCountRecord = 5;
        SaveData.StageWinCountRecord = 2;
        SaveData.FreeBattleCountRecord = 2;
        SaveData.FreeWinCountRecord = 1;
        SaveData.SpinDriveCount = 120;
        SaveData.SpinCutCount = 35;
        SaveData.SpinCurveLeftCount = 22;
        SaveData.SpinCurveRightCount = 18;
        SaveData.OutHitCount = 41;
        SaveData.CrossHitCount = 64;
        SaveData.ServeCount = 30;
        SaveData.ServiceAceCount = 4;
        SaveData.ServeReturnCount = 28;
        SaveData.ServeReturnAceCount = 3;
        SaveData.MedalCountSaveRecord(0, 2);
        SaveData.MedalCountSaveRecord(1, 1);
        SaveData.RallyAveragePush(6.5f);
        SaveData.RallyAveragePush(9f);
        var now = LocalClock.Now;
        MatchHistory.Store(SampleMatches.Make(3, MatchKind.WorldTour, 42, now.AddHours(-5), (11, 8), (7, 11), (9, 11)));
        MatchHistory.Store(SampleMatches.Make(2, MatchKind.CpuBattle, 11, now.AddHours(-2), (11, 6), (12, 10)));
        var stage = SampleMatches.Make(1, MatchKind.Stage, 7, now.AddMinutes(-20), (11, 9));
        stage.Stage = 12;
        MatchHistory.Store(stage);
        Initialize();
    }

    /// <summary>Back to the title; also the back key's action on this screen.</summary>
    public void Title() => SceneChange.FadeCanvasGroup(SceneName.Title);

    /// <summary>Writes <see cref="ParcentMathf(long, long)"/> into <paramref name="text"/>.</summary>
    public static void ParcentMathf(long a, long b, Text? text) => Set(text, ParcentMathf(a, b));

    /// <summary>
    /// a of b as a percentage to two decimals, halves to even, in its shortest form: "33.33 %", "50 %".
    /// "0 %" when there is nothing to divide by. Kept within 0 to 100: some counters (outs by either
    /// side, aces) can outrun the count they are read against, and a rate above 100 % means nothing.
    /// </summary>
    public static string ParcentMathf(long a, long b)
    {
        if (b <= 0 || a <= 0)
        {
            return "0 %";
        }
        var rounded = Math.Round(Math.Min(a, b) / (double)b * 10000d, MidpointRounding.ToEven);
        var value = (float)rounded / 100f;
        return value.ToString(CultureInfo.InvariantCulture) + " %";
    }

    /// <summary>Seconds as hh:mm:ss, each part at least two digits; a damaged total (negative, not a number) reads as 0.</summary>
    public static string PlayTimeText(float seconds) => Clock(WholeSeconds(seconds));

    private static string Clock(long total)
    {
        var h = total / 3600;
        var m = (total - h * 3600) / 60;
        var s = total - h * 3600 - m * 60;
        return h.ToString("00", CultureInfo.InvariantCulture) + ":" + m.ToString("00", CultureInfo.InvariantCulture) + ":"
            + s.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Mean of the positive rally-ring entries, cut to a whole number (at most int.MaxValue); 0 when there are none.</summary>
    public static long RallyAverage()
    {
        var sum = 0d;
        var count = 0;
        for (var i = 0; i < SaveData.RallyAverageSlots; i++)
        {
            var value = SaveData.RallyAverageLoad(i);
            // Negative or non-finite entries can only come from a damaged save.
            if (value > 0f && float.IsFinite(value))
            {
                sum += value;
                count++;
            }
        }
        return count == 0 ? 0L : (long)Math.Min(Math.Floor(sum / count), int.MaxValue);
    }

    /// <summary>Rackets owned. The first racket always counts: the game grants it on every start.</summary>
    public static int OwnedRackets()
    {
        var owned = 0;
        for (var i = 0; i < RacketData.racketModlData.Length; i++)
        {
            if (i == 0 || SaveData.RacketOpenLoad(RacketData.racketModlData[i].racketID) == 1)
            {
                owned++;
            }
        }
        return owned;
    }

    /// <summary>Seconds shown as play time: the app root's running total, or the saved total when there is no root.</summary>
    public float PlayTime => Math.Max(0f, RootPlayTime());

    // The clock reads whole seconds, so its text is built again only when the second turns.
    private void ShowPlayTime()
    {
        var seconds = WholeSeconds(PlayTime);
        if (seconds == _shownSeconds)
        {
            return;
        }
        _shownSeconds = seconds;
        Set(playTimeDataText, Clock(seconds));
    }

    private static long WholeSeconds(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (long)Math.Min(seconds, 1e15f) : 0L;

    private static float RootPlayTime()
    {
        var root = OldMainManager.Instance;
        var total = root is { IsDestroyed: false } ? root.AllPlayTime : SaveData.AllPlayTime;
        return float.IsFinite(total) ? total : 0f;
    }

    // A counter damaged below zero counts as none.
    private static long Count(int stored) => Math.Max(0, stored);

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    // "1 match", "2 matches": the number, a space and the suffix for that count.
    private static string Counted(long value, string oneKey, string otherKey) =>
        Number(value) + " " + Localization.GetText(value == 1 ? oneKey : otherKey);

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
