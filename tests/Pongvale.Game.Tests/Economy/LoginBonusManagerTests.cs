using Pongvale.Engine.Core;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Economy.ShopScreen;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The seven-day cycle, its dialog and icons, and the second helping, on the widgets the title builds.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class LoginBonusManagerTests
{
    private static readonly DateTime Noon = new(2025, 6, 15, 12, 0, 0);

    private static int[] Looks(LoginBonusManager m) =>
        m.loginBonusIconArray.Select(i => i.object1!.ActiveSelf ? 1 : i.object2!.ActiveSelf ? 2 : i.object3!.ActiveSelf ? 3 : 0).ToArray();

    private static bool[] Coins(LoginBonusManager m) => m.loginBonusIconArray.Select(i => i.coinParent!.ActiveSelf).ToArray();

    [Fact]
    public void TheFirstGrantPaysDayOneAndStampsItFortyStepsLater()
    {
        using var screen = new LoginBonusScreen(Noon);
        var m = screen.Manager;
        Assert.True(m.Check());
        Assert.Equal((20, 1, 1, 1), (SaveData.CoinCount, SaveData.ContinuousLoginSub, SaveData.TotalLogin, SaveData.ContinuousLogin));
        Assert.Equal(1, SaveData.FirstLoginAction);
        Assert.Equal("Login Day 1!", m.totalText!.Value);
        Assert.Equal("You got 20 coins!", m.coinGetText!.Value);
        Assert.Equal("×20", m.coinGetNumText!.Value);
        Assert.Equal(["x20", "x20", "x30", "x20", "x20", "x30", "x50"], m.loginBonusIconArray.Select(i => i.numText!.Value));
        Assert.Equal([1, 1, 1, 1, 1, 1, 1], Looks(m));
        Assert.All(Coins(m), Assert.True);
        Assert.False(m.loginBonusIconOriginal!.GameObject.ActiveSelf);
        Frames(30);
        Assert.True(IsOpen(screen.Bonus.Dialog));

        // Steps of 0.05 from 1 first fall below −1 at the 40th.
        Frames(9);
        Assert.Equal(1, Looks(m)[0]);
        Frames(1);
        Assert.Equal([2, 1, 1, 1, 1, 1, 1], Looks(m));
        Assert.True(m.loginBonusIconArray[0].coinParent!.ActiveSelf);
    }

    [Fact]
    public void EachGrantAdvancesOneDayAndTheEighthStartsOver()
    {
        using var screen = new LoginBonusScreen(Noon);
        var m = screen.Manager;
        var paid = new List<int>();
        for (var day = 0; day < 8; day++)
        {
            screen.Now = Noon.AddDays(day);
            var before = SaveData.CoinCount;
            Assert.True(m.Check());
            paid.Add(SaveData.CoinCount - before);
            if (day == 2)
            {
                // Days received are greyed without their coin; today and later keep theirs.
                Assert.Equal([3, 3, 1, 1, 1, 1, 1], Looks(m));
                Assert.Equal([false, false, true, true, true, true, true], Coins(m));
            }
        }
        Assert.Equal([20, 20, 30, 20, 20, 30, 50, 20], paid);
        Assert.Equal((1, 8, 8), (SaveData.ContinuousLoginSub, SaveData.TotalLogin, SaveData.ContinuousLogin));
        Assert.Equal([1, 1, 1, 1, 1, 1, 1], Looks(m));
        Assert.Equal(7, m.loginBonusIconArray.Count);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-3)]
    public void ADamagedCycleDayRestartsTheCycle(int stored)
    {
        using var screen = new LoginBonusScreen(Noon);
        SaveData.ContinuousLoginSub = stored;
        screen.Manager.LoginBonusGet();
        Assert.Equal((1, 20), (SaveData.ContinuousLoginSub, SaveData.CoinCount));
    }

    [Fact]
    public void AGrantRefillsTheVideoLives()
    {
        using var screen = new LoginBonusScreen(Noon);
        SaveData.VideoLifeCount = 0;
        ServerSave.LifeVideoMax = 3;
        screen.Manager.Check();
        Assert.Equal(3, SaveData.VideoLifeCount);
    }

    [Fact]
    public void TheSecondHelpingAfterDaySevenPaysFiftyOnce()
    {
        using var screen = new LoginBonusScreen(Noon);
        SaveData.ContinuousLoginSub = 6;
        SaveData.TotalLogin = 6;
        LoginBonusDay.Stored = "2025-06-14";
        var m = screen.Manager;
        Assert.True(m.Check());
        Assert.Equal(50, SaveData.CoinCount);
        Frames(Settle);
        m.GetItem();
        Frames(1);
        m.GetItem();
        Frames(Settle);
        Assert.Equal(100, SaveData.CoinCount);
        Assert.False(IsOpen(screen.Bonus.Dialog));
        Assert.True(IsOpen(m.rewardDialog));
        Assert.Equal("×50", m.coinGetNumVideoText!.Value);
    }

    [Fact]
    public void TheWatchButtonPaysAfterTheVideoAndRestoresTheSound()
    {
        using var screen = new LoginBonusScreen(Noon);
        var m = screen.Manager;
        m.Check();
        Frames(Settle);
        Click(screen.Bonus.VideoButton);
        Assert.True(IsOpen(m.hintDialog));
        Click(screen.Bonus.HintWatch);
        Assert.True(SoundManager.Mute.Bgm);
        Assert.Equal(20, SaveData.CoinCount);
        Frames((int)((RewardedVideoOverlay.VideoSeconds + RewardedVideoOverlay.GrantedSeconds) / 0.02f) + 10);
        Assert.Equal(40, SaveData.CoinCount);
        Assert.Equal(SaveData.ConfigBGM == 0, SoundManager.Mute.Bgm);
        Assert.True(IsOpen(m.rewardDialog));
        Assert.False(IsOpen(m.hintDialog));
    }

    [Fact]
    public void NoSecondHelpingWithoutAGrantInThisScreen()
    {
        using var screen = new LoginBonusScreen(Noon);
        screen.Manager.GetItem();
        Frames(2);
        Assert.Equal(0, SaveData.CoinCount);
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, "通算ログイン\n12日目", "連続ログイン日数 12日目", "コインを30個ゲットしました！")]
    [InlineData(Language.LANGUAGE.English, "Login Day 12!", "Consecutive Login Bonus! Login Day 12!", "You got 30 coins!")]
    public void TheDialogTextsFollowTheLanguage(Language.LANGUAGE language, string total, string continuous, string get)
    {
        var was = Language.NowLanguage;
        Language.NowLanguage = language;
        try
        {
            Assert.Equal((total, continuous, get), LoginBonusManager.DialogTexts(LoginBonusManager.GiftType.Diamond1, 30, 12, 12));
        }
        finally
        {
            Language.NowLanguage = was;
        }
    }

    [Fact]
    public void ThePreviewShowsTheLastDayWithoutPaying()
    {
        using var screen = new LoginBonusScreen(Noon);
        SaveData.ContinuousLoginSub = 3;
        SaveData.TotalLogin = 10;
        SaveData.ContinuousLogin = 10;
        screen.Manager.Preview();
        Frames(Settle);
        Assert.Equal(0, SaveData.CoinCount);
        Assert.True(IsOpen(screen.Bonus.Dialog));
        Assert.Equal([3, 3, 2, 1, 1, 1, 1], Looks(screen.Manager));
        Assert.Equal("×30", screen.Manager.coinGetNumText!.Value);
    }
}
