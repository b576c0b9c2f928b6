using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using static Pongvale.Game.Tests.Economy.ShopScreen;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The daily gate: which stored day and clock give a bonus, and what the store holds afterwards.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class LoginBonusDayTests
{
    private static readonly DateTime Noon = new(2025, 6, 15, 12, 0, 0);

    // stored day, clock, granted before, due, restart
    public static TheoryData<string, DateTime, bool, bool, bool> Cases => new()
    {
        { "", Noon, false, true, false },                                            // fresh save
        { "2025-06-15", Noon, true, false, false },                                  // same day
        { "2025-06-15", new DateTime(2025, 6, 15, 23, 59, 59), true, false, false }, // same day, last second
        { "2025-06-14", new DateTime(2025, 6, 15, 0, 0, 0), true, true, false },     // next day, first second
        { "2025-06-13", Noon, true, true, false },                                   // two days later
        { "2025-01-31", new DateTime(2025, 2, 1, 0, 0, 1), true, true, false },      // month end
        { "2024-12-31", new DateTime(2025, 1, 1, 8, 0, 0), true, true, false },      // year end
        { "2024-02-28", new DateTime(2024, 2, 29, 8, 0, 0), true, true, false },     // leap day
        { "2025-06-16", Noon, true, false, false },                                  // clock a day behind: waited out
        { "2025-06-17", Noon, true, false, false },                                  // two days behind: still waited out
        { "2026-06-15", Noon, true, false, true },                                   // a year behind: a wrong clock
        { "15/06/2025", Noon, true, false, true },                                   // unreadable after grants
        { "", Noon, true, false, true },                                             // missing after grants
        { "garbage", Noon, false, true, false },                                     // unreadable, never granted
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheStoredDayAndTheClockDecide(string stored, DateTime now, bool everGranted, bool due, bool restart)
    {
        Assert.Equal(due, LoginBonusDay.IsDue(stored, now, everGranted, out var r));
        Assert.Equal(restart, r);
    }

    [Theory]
    [InlineData("2025-06-15", "2025-06-15 23:00:00", 3600f)]
    [InlineData("2025-06-15", "2025-06-15 12:00:00", 43200f)]
    [InlineData("2025-06-14", "2025-06-15 12:00:00", 0f)]
    [InlineData("2025-06-16", "2025-06-15 12:00:00", 129600f)] // waits for the day after the stored one
    [InlineData("2026-06-15", "2025-06-15 12:00:00", 43200f)]  // a wrong clock's day restarts from today
    public void TheWaitRunsToTheNextDueMidnight(string stored, string now, float seconds)
    {
        var at = DateTime.ParseExact(now, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(seconds, LoginBonusDay.SecondsToNext(stored, at, everGranted: true), 0.5f);
    }

    [Fact]
    public void OneGrantPerDayAcrossAClockSetBackAndForth()
    {
        using var screen = new LoginBonusScreen(Noon);
        var m = screen.Manager;
        Assert.True(m.Check());
        Assert.Equal("2025-06-15", LoginBonusDay.Stored);
        Assert.False(m.Check());

        // Forward a day, then back: the day ahead is kept, so going forward again pays nothing.
        screen.Now = Noon.AddDays(1);
        Assert.True(m.Check());
        screen.Now = Noon;
        Assert.False(m.Check());
        Assert.Equal("2025-06-16", LoginBonusDay.Stored);
        screen.Now = Noon.AddDays(1).AddHours(5);
        Assert.False(m.Check());
        screen.Now = Noon.AddDays(2);
        Assert.True(m.Check());
        Assert.Equal(3, SaveData.TotalLogin);
        Assert.Equal(70, SaveData.CoinCount);
    }

    [Fact]
    public void AClockFarAheadOnceDoesNotShutTheBonusOffForGood()
    {
        using var screen = new LoginBonusScreen(new DateTime(2035, 1, 1, 9, 0, 0));
        var m = screen.Manager;
        Assert.True(m.Check());
        screen.Now = Noon;
        Assert.False(m.Check());
        Assert.Equal("2025-06-15", LoginBonusDay.Stored);
        screen.Now = Noon.AddDays(1);
        Assert.True(m.Check());
        Assert.Equal(2, SaveData.TotalLogin);
    }

    [Fact]
    public void ADamagedStoredDaySkipsTodayAndPaysTomorrow()
    {
        using var screen = new LoginBonusScreen(Noon);
        SaveData.TotalLogin = 4;
        SaveData.ContinuousLoginSub = 4;
        LoginBonusDay.Stored = "not a day";
        Assert.False(screen.Manager.Check());
        Assert.Equal(0, SaveData.CoinCount);
        Assert.Equal("2025-06-15", LoginBonusDay.Stored);
        Assert.Equal(43200f, LoginBonusManager.LoginRestTimer, 0.5f);
        screen.Now = Noon.AddDays(1);
        Assert.True(screen.Manager.Check());
        Assert.Equal(20, SaveData.CoinCount); // day 5
    }

    [Fact]
    public void TheDayTurningWhileTheScreenIsOpenGrantsWithoutAnotherCall()
    {
        using var screen = new LoginBonusScreen(new DateTime(2025, 6, 15, 23, 59, 59));
        Game.Shell.NotificationController.Create();
        Assert.True(screen.Manager.Check());
        Assert.Equal(1f, LoginBonusManager.LoginRestTimer, 0.01f);
        Frames(40);
        Assert.Equal(1, SaveData.TotalLogin);
        screen.Now = new DateTime(2025, 6, 16, 0, 0, 1);
        Frames(20);
        Assert.Equal(2, SaveData.TotalLogin);
        Assert.Equal(40, SaveData.CoinCount);
    }
}
