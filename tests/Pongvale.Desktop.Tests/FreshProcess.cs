using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Store;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Desktop.Tests;

/// <summary>Puts every static the window's start-up path touches back as a new process has it, so a
/// script played headless plays as it does in the window.</summary>
internal static class FreshProcess
{
    public static void Reset()
    {
        Runtime.Reset();
        SceneManager.ClearRegistrations();
        Input.Reset();
        Prefs.ResetToMemory();
        Physics.Reset();
        GameEntry.Reset();
        OldMainManager.ResetStatics();
        LoginBonusManager.ResetStatics();
        SoundManager.ResetStatics();
        GameControllerBase.ResetStatics();
        GameControllerBase.ResetMatchSettings();
        SceneLoader.ResetStatics();
        TitleManager.ResetStatics();
        LifeManager.ResetStatics();
        NotificationController.ResetStatics();
        LocalClock.Reset();
        PlayerRacket.ResetStatics();
        Pongvale.Game.MatchVariants.CameraMove.ResetStatics();
        TutorialCheck.OnceTutorial = false;
        TutorialCheck.OnceTutorialEnd = false;
        TutorialCheck.ServeTutorial = false;
        Rng.Game.Reseed(1);
        Rng.Cosmetic.Reseed(2);
        HostOptions.Current = new HostOptions();
    }
}
