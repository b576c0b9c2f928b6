using Pongvale.Engine.Core;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Economy.ShopScreen;

namespace Pongvale.Game.Tests.Shell;

/// <summary>The reminders' delays and posting, and the login-bonus countdown and its label.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class NotificationControllerTests : IDisposable
{
    private static readonly DateTime Evening = new(2025, 6, 15, 22, 0, 0);

    public NotificationControllerTests()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
        LocalClock.Source = () => Evening;
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Runtime.RethrowExceptions = false;
    }

    private sealed class FakePoster : INotificationPoster
    {
        public List<(int Id, string Title, string Text, int Delay)> Scheduled { get; } = [];

        public int Cancels { get; private set; }

        public bool CanPost => true;

        public void Schedule(int id, string title, string text, int delaySeconds) => Scheduled.Add((id, title, text, delaySeconds));

        public void CancelAll()
        {
            Cancels++;
            Scheduled.Clear();
        }
    }

    [Theory]
    [InlineData(5, 3, 600, 120f, 720)]
    [InlineData(5, 4, 600, 599.9f, 599)]
    [InlineData(5, 0, 1200, 30f, 4830)]
    [InlineData(5, 5, 600, 0f, 0)]   // full: nothing to wait for
    [InlineData(5, 8, 600, 0f, 0)]   // over the maximum from a purchase
    public void TheLivesReminderWaitsUntilLivesAreFull(int max, int count, int recovery, float counter, int expected)
    {
        ServerSave.LifeMax = max;
        ServerSave.LifeRecoveryTime = recovery;
        SaveData.LifeCount = count;
        SaveData.LifeCounter = counter;
        Assert.Equal(expected, NotificationController.NoticeTime1);
    }

    [Theory]
    [InlineData(Language.LANGUAGE.English, 3661.2f, "Next bonus in 01:01:02")]
    [InlineData(Language.LANGUAGE.English, 0.4f, "Next bonus in 00:00:01")]
    [InlineData(Language.LANGUAGE.English, 129600f, "Next bonus in 36:00:00")]
    [InlineData(Language.LANGUAGE.English, 0f, "Login bonus ready!")]
    [InlineData(Language.LANGUAGE.English, -5f, "Login bonus ready!")]
    [InlineData(Language.LANGUAGE.Japanese, 59f, "次のボーナスまで 00:00:59")]
    [InlineData(Language.LANGUAGE.Japanese, 0f, "ログインボーナス受け取れます！")]
    public void TheCountdownText(Language.LANGUAGE language, float rest, string expected)
    {
        Language.NowLanguage = language;
        LoginBonusManager.LoginRestTimer = rest;
        Assert.Equal(expected, NotificationController.LoginCountdownText());
        Assert.Equal(Math.Max(0, (int)rest), NotificationController.NoticeTime2);
    }

    [Fact]
    public void TheCountdownRunsOnRealTimeWhilePausedAndItsLabelTicksEverySecond()
    {
        Language.NowLanguage = Language.LANGUAGE.English;
        LoginBonusDay.Stored = "2025-06-15";
        SaveData.TotalLogin = 1;
        NotificationController.Create();
        var label = LoginBonusWidgets.BuildCountdown(Theme.Canvas("Test Canvas").Transform, System.Numerics.Vector2.Zero);
        Frames(1);
        Assert.Equal(7200f, LoginBonusManager.LoginRestTimer, 0.05f);
        Assert.Equal("Next bonus in 02:00:00", label.countdownText!.Value);

        Time.TimeScale = 0f;
        Frames(50);
        Assert.Equal(7199f, LoginBonusManager.LoginRestTimer, 0.05f);
        Frames(2);
        Assert.Equal("Next bonus in 01:59:59", label.countdownText.Value);
        Frames(50);
        Assert.Equal("Next bonus in 01:59:58", label.countdownText.Value);
        // A language chosen within the second shows at once, not when the second turns.
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Frames(1);
        Assert.Equal("次のボーナスまで 01:59:58", label.countdownText.Value);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void ComingBackFromTheBackgroundTakesTheWaitFromTheCalendar()
    {
        LoginBonusDay.Stored = "2025-06-15";
        SaveData.TotalLogin = 1;
        NotificationController.Create();
        Frames(1);
        LocalClock.Source = () => Evening.AddHours(3);
        Runtime.SendApplicationPause(false);
        Assert.Equal(0f, LoginBonusManager.LoginRestTimer);
    }

    [Fact]
    public void GoingToTheBackgroundPostsTheWantedRemindersOnly()
    {
        var poster = new FakePoster();
        NotificationController.Poster = poster;
        Language.NowLanguage = Language.LANGUAGE.English;
        LoginBonusDay.Stored = "2025-06-15";
        SaveData.TotalLogin = 1;
        SaveData.LifeCount = 4;
        SaveData.LifeCounter = 300f;
        NotificationController.Create();
        Frames(1);

        Runtime.SendApplicationPause(true);
        Assert.Equal(
            [(1, "Pongvale", "Life has recovered!!", 300), (2, "Pongvale", "Can now receive login bonus!!", 7200)],
            poster.Scheduled);
        Assert.True(NotificationController.IsUseNotice1);

        Runtime.SendApplicationPause(false);
        Assert.Empty(poster.Scheduled);

        // Lives full and the bonus reminder switched off: nothing to post.
        SaveData.LifeCount = 5;
        SaveData.Notification2 = 0;
        NotificationController.SetNotification();
        Assert.Empty(poster.Scheduled);
    }

    [Fact]
    public void TheDesktopLogsInsteadOfPosting()
    {
        var log = new Engine.Diagnostics.MemoryLogSink();
        Engine.Diagnostics.Log.AddSink(log);
        try
        {
            SaveData.LifeCount = 2;
            SaveData.LifeCounter = 10f;
            NotificationController.SetNotification();
            Assert.False(NotificationController.IsUseNotice1);
            Assert.False(NotificationController.IsUseNotice2);
            Assert.True(log.Contains("notification 1 in 2410 s: ポンヴェール / ライフが満タンになりました！"));
        }
        finally
        {
            Engine.Diagnostics.Log.RemoveSink(log);
        }
    }
}
