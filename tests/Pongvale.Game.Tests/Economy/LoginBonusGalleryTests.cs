using Pongvale.Engine.Core;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using static Pongvale.Game.Tests.Economy.ShopScreen;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The login bonus gallery page: it opens on the dialog, once a day paying.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class LoginBonusGalleryTests : IDisposable
{
    public LoginBonusGalleryTests()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
        Screen.Width = 720;
        Screen.Height = 1280;
        LocalClock.Source = () => new DateTime(2025, 12, 31, 23, 0, 0);
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = false;
        Screen.Width = 540;
        Screen.Height = 960;
    }

    [Fact]
    public void OpensOnTheDialogAndASecondVisitTheSameDayOnlyShowsIt()
    {
        var page = LoginBonusGalleryScene.Create();
        Frames(Settle);
        Assert.True(IsOpen(page.Bonus.Dialog));
        Assert.Equal(20, SaveData.CoinCount);
        Click(page.Bonus.OkButton);
        Assert.False(IsOpen(page.Bonus.Dialog));

        Runtime.Reset();
        var again = LoginBonusGalleryScene.Create();
        Frames(Settle);
        Assert.True(IsOpen(again.Bonus.Dialog));
        Assert.Equal(20, SaveData.CoinCount);
        Assert.Equal(1, SaveData.TotalLogin);

        // The countdown on the page runs to the new year.
        Assert.EndsWith("01:00:00", again.Countdown.countdownText!.Value);
        Click(again.Bonus.OkButton);
        Click(again.NextDayButton);
        Assert.Equal(40, SaveData.CoinCount);
    }
}
