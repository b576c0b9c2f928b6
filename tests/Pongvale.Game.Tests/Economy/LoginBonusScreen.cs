using Pongvale.Engine.Core;
using Pongvale.Game.Content;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Economy;

/// <summary>A 720 × 1280 screen holding the login bonus widgets as the title builds them, on a set clock.</summary>
internal sealed class LoginBonusScreen : IDisposable
{
    public LoginBonusScreen(DateTime now, Language.LANGUAGE language = Language.LANGUAGE.English)
    {
        MatchStatics.Reset();
        Language.NowLanguage = language;
        Runtime.RethrowExceptions = true;
        Screen.Width = 720;
        Screen.Height = 1280;
        Now = now;
        LocalClock.Source = () => Now;
        Bonus = LoginBonusWidgets.Build(Theme.Canvas("Test Canvas").Transform);
        ShopScreen.Frames(1);
    }

    public DateTime Now { get; set; }

    public LoginBonusWidgets.Parts Bonus { get; }

    public Game.Economy.LoginBonusManager Manager => Bonus.Manager;

    public void Dispose()
    {
        MatchStatics.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Runtime.RethrowExceptions = false;
        Screen.Width = 540;
        Screen.Height = 960;
    }
}
