using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Store;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

public sealed class AppRootTests : IDisposable
{
    private readonly InputFrame _frame = new();

    public AppRootTests()
    {
        Runtime.Reset();
        Input.Reset();
        Prefs.ResetToMemory();
        OldMainManager.ResetStatics();
        MainManager.ResetStatics();
        LocalClock.Reset();
    }

    public void Dispose()
    {
        Runtime.Reset();
        Input.Reset();
        OldMainManager.ResetStatics();
        MainManager.ResetStatics();
        LocalClock.Reset();
    }

    [Fact]
    public void BackKeyClosesLatestShownDialogFirstThenRunsTheBackAction()
    {
        OldMainManager.Create();
        var actions = 0;
        OldMainManager.NewSceneBackAction(() => actions++);
        var first = new GameObject("First");
        var second = new GameObject("Second");
        OldMainManager.DialogActive(true, first);
        OldMainManager.DialogActive(true, second);

        PressBack();
        Assert.False(second.ActiveSelf);
        Assert.True(first.ActiveSelf);
        PressBack();
        Assert.False(first.ActiveSelf);
        Assert.Equal(0, actions);
        PressBack();
        Assert.Equal(1, actions);
    }

    [Fact]
    public void DialogClosedByItsOwnButtonIsSkippedAndDropped()
    {
        OldMainManager.Create();
        var actions = 0;
        OldMainManager.NewSceneBackAction(() => actions++);
        var shown = new GameObject("Shown");
        var closed = new GameObject("Closed");
        OldMainManager.DialogActive(true, shown);
        OldMainManager.DialogActive(true, closed);
        closed.SetActive(false);

        PressBack();
        Assert.False(shown.ActiveSelf);
        Assert.Empty(OldMainManager.BackHideList);
        Assert.Equal(0, actions);
    }

    [Fact]
    public void BackLockIgnoresEveryPress()
    {
        OldMainManager.Create();
        var actions = 0;
        OldMainManager.NewSceneBackAction(() => actions++);
        var dialog = new GameObject("Dialog");
        OldMainManager.DialogActive(true, dialog);
        OldMainManager.SetBackLock = true;
        for (var i = 0; i < 3; i++)
        {
            PressBack();
        }
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(0, actions);
    }

    [Theory]
    [InlineData(8 * 60 + 1, 1)]
    [InlineData(7 * 60 + 59, 0)]
    [InlineData(32 * 60, 1)]
    [InlineData(33 * 60, 0)]
    public void ReturnVisitMarkerWindow(int minutesLater, int expected)
    {
        var first = new DateTime(2026, 12, 1, 9, 0, 0);
        MainManager.ContinuousMeasurement(first);
        MainManager.ContinuousMeasurement(first.AddMinutes(minutesLater));
        Assert.Equal(expected, Prefs.GetInt(MainManager.IsFinishKey));
    }

    [Fact]
    public void MissedWindowNeverMarksLaterAndDamagedTimeRestartsTheMarker()
    {
        var first = new DateTime(2026, 12, 1, 9, 0, 0);
        MainManager.ContinuousMeasurement(first);
        MainManager.ContinuousMeasurement(first.AddHours(33));
        MainManager.ContinuousMeasurement(first.AddHours(40));
        Assert.Equal(0, Prefs.GetInt(MainManager.IsFinishKey));

        Prefs.SetString(MainManager.FirstTimeKey, "not a time");
        MainManager.ContinuousMeasurement(first);
        Assert.Equal(first, DateTime.Parse(Prefs.GetString(MainManager.FirstTimeKey), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
    }

    [Fact]
    public void StartCountsLaunchAndPlayTimeIsSavedOnPauseAndReloadedOnResume()
    {
        SaveData.AllPlayTime = 100f;
        var root = OldMainManager.Create();
        Runtime.Step(50);
        Assert.Equal(1, SaveData.LogInCount);
        Assert.InRange(root.AllPlayTime, 100.9f, 101.1f);
        Runtime.SendApplicationPause(true);
        Assert.InRange(SaveData.AllPlayTime, 100.9f, 101.1f);
        SaveData.AllPlayTime = 5f;
        Runtime.SendApplicationPause(false);
        Assert.Equal(5f, root.AllPlayTime);
    }

    // A session of 1 s is played on a save of 100 s; then the store is replaced or cleared, and the
    // app root keeps counting from what the store holds afterwards.
    public static TheoryData<string, float, float> ReplacedStores => new()
    {
        { "takeover", 500f, 501f },
        { "full reset", 0f, 1f },
        { "statistics reset", 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(ReplacedStores))]
    public void PlayTimeIsReadAgainWhenTheStoreIsReplacedOrCleared(string change, float atChange, float secondLater)
    {
        SaveData.AllPlayTime = 100f;
        var root = OldMainManager.Create();
        Runtime.Step(50);
        switch (change)
        {
            case "takeover":
                new TransferSaveCopy(new Dictionary<string, StoreValue> { ["AllPlayTimeSave"] = StoreValue.Of(500f) }).Apply();
                break;
            case "full reset":
                SaveData.FullReset();
                break;
            default:
                root.ResetPlayTime();
                break;
        }

        Assert.Equal(atChange, root.AllPlayTime);
        Runtime.Step(50);
        Runtime.SendApplicationPause(true);
        Assert.InRange(SaveData.AllPlayTime, secondLater - 0.05f, secondLater + 0.05f);
        Runtime.SendApplicationQuit();
        Assert.InRange(SaveData.AllPlayTime, secondLater - 0.05f, secondLater + 0.05f);
    }

    [Fact]
    public void QuittingRightAfterAFullResetLeavesTheStoreEmpty()
    {
        SaveData.AllPlayTime = 100f;
        OldMainManager.Create();
        Runtime.Step(50);

        SaveData.FullReset();
        Runtime.SendApplicationQuit();

        Assert.Empty(((MemoryKeyValueStore)Prefs.Backend).Snapshot);
    }

    private void PressBack()
    {
        _frame.KeysHeld.Add(Key.Escape);
        Input.BeginFrame(_frame);
        Runtime.Step();
        _frame.KeysHeld.Clear();
        Input.BeginFrame(_frame);
        Runtime.Step();
    }
}
