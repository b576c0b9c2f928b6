using Pongvale.Engine.Core;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.Economy;

/// <summary>Lives: spending, adding, the countdown and the credit for time spent away, with the default 5 lives and 1200 s.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class LifeManagerTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 23, 9, 30, 0);

    public LifeManagerTests()
    {
        MatchStatics.Reset();
        LocalClock.Source = () => Now;
    }

    public void Dispose() => MatchStatics.Reset();

    private static void Store(int count, float counter, string moveTime = "")
    {
        SaveData.LifeCount = count;
        SaveData.LifeCounter = counter;
        SaveData.LifeMoveTime = moveTime;
    }

    [Fact]
    public void A_new_player_has_five_lives_and_no_time_to_wait()
    {
        Assert.Equal(5, SaveData.LifeCount);
        Assert.Equal(0f, SaveData.LifeCounter);
        Assert.Equal("", LifeManager.RecoveryTimeCheck());
    }

    public static TheoryData<int, float, int, bool, int, float, bool> Spends() => new()
    {
        // lives, counter, spend -> accepted, lives, counter, period started now
        { 5, 0f, 1, true, 4, 1200f, true },
        { 4, 700f, 1, true, 3, 700f, false },
        { 6, 0f, 1, true, 5, 0f, false },
        { 3, 0f, 3, true, 0, 1200f, true },
        { 0, 0f, 1, false, 0, 0f, false },
        { 2, 300f, 3, false, 2, 300f, false },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void Spending_starts_a_period_only_below_the_maximum_when_none_runs(
        int lives, float counter, int spend, bool accepted, int livesAfter, float counterAfter, bool started)
    {
        Store(lives, counter, "earlier");

        Assert.Equal(accepted, LifeManager.UseLife(spend));
        Assert.Equal(livesAfter, SaveData.LifeCount);
        Assert.Equal(counterAfter, SaveData.LifeCounter);
        Assert.Equal(started ? LifeManager.FormatTime(Now) : "earlier", SaveData.LifeMoveTime);
    }

    [Fact]
    public void Adding_up_to_the_maximum_ends_recovery_and_the_surplus_stays()
    {
        Store(4, 500f, "earlier");

        LifeManager.LifeAdd(2);

        Assert.Equal(6, SaveData.LifeCount);
        Assert.Equal(0f, SaveData.LifeCounter);
        Assert.Equal("", LifeManager.RecoveryTimeCheck());
        // From 6 to 5 is not below the maximum: no period starts.
        Assert.True(LifeManager.UseLife(1));
        Assert.Equal(0f, SaveData.LifeCounter);
    }

    public static TheoryData<double, int, double, float> Returns() => new()
    {
        // seconds away -> lives, start moved forward by, counter
        { 3000, 4, 2400, 600f },
        { 3600, 5, 0, 0f },
        { 100000, 5, 0, 0f },
        { 0, 2, 0, 1200f },
        { 1199, 2, 0, 1f },
        { 1200, 3, 1200, 1200f },
        // A clock set back: nothing credited, and more than a whole period to wait.
        { -100, 2, 0, 1300f },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void Time_away_is_credited_in_whole_periods(double away, int lives, double moved, float counter)
    {
        var start = Now.AddSeconds(-away);
        Store(2, 77f, LifeManager.FormatTime(start));

        LifeManager.AwakeLifeCheck();

        Assert.True(LifeManager.lifeCheck);
        Assert.Equal(lives, SaveData.LifeCount);
        Assert.Equal(counter, SaveData.LifeCounter, 3);
        if (lives < 5)
            Assert.Equal(LifeManager.FormatTime(start.AddSeconds(moved)), SaveData.LifeMoveTime);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a time")]
    [InlineData("2026-13-45 99:00:00")]
    public void An_unreadable_start_time_changes_nothing(string stored)
    {
        Store(2, 640f, stored);

        LifeManager.AwakeLifeCheck();

        Assert.Equal(2, SaveData.LifeCount);
        Assert.Equal(640f, SaveData.LifeCounter);
        Assert.Equal(stored, SaveData.LifeMoveTime);
    }

    [Theory]
    [InlineData(599.5f, "10:00")]
    [InlineData(0.2f, "00:01")]
    [InlineData(1199f, "20:00")]
    [InlineData(61.9f, "01:02")]
    public void The_wait_is_shown_in_minutes_and_seconds_rounded_up(float counter, string shown)
    {
        Store(3, counter);
        Assert.Equal(shown, LifeManager.RecoveryTimeCheck());
    }

    [Fact]
    public void The_countdown_runs_on_real_time_and_gives_a_life_at_each_expiry_until_full()
    {
        Store(3, 0.5f, LifeManager.FormatTime(Now));
        LifeManager.Create();
        Time.TimeScale = 0f;

        // The start check credits nothing; its frame does not count down.
        Runtime.Frame(0.1f);
        Assert.Equal(3, SaveData.LifeCount);
        Assert.Equal(1200f, SaveData.LifeCounter, 3);

        SaveData.LifeCounter = 0.3f;
        Runtime.Frame(0.2f);
        Assert.Equal(0.1f, SaveData.LifeCounter, 3);
        Runtime.Frame(0.2f);
        Assert.Equal(4, SaveData.LifeCount);
        Assert.Equal(1200f, SaveData.LifeCounter);

        SaveData.LifeCounter = 0.1f;
        Runtime.Frame(0.2f);
        Assert.Equal(5, SaveData.LifeCount);
        Assert.Equal(0f, SaveData.LifeCounter);
        Runtime.Frame(0.2f);
        Assert.Equal(5, SaveData.LifeCount);
    }

    [Fact]
    public void Coming_back_to_the_foreground_credits_the_time_away()
    {
        Store(1, 1200f, LifeManager.FormatTime(Now));
        LifeManager.Create();
        Runtime.Frame(0.02f);

        Runtime.SendApplicationPause(true);
        LocalClock.Source = () => Now.AddSeconds(2500);
        Runtime.SendApplicationPause(false);

        Assert.Equal(3, SaveData.LifeCount);
        Assert.Equal(1100f, SaveData.LifeCounter, 3);
    }
}
