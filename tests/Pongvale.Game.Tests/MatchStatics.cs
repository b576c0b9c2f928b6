using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Store;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests;

/// <summary>Puts back every static a match scene touches, so each test starts from a fresh process state.</summary>
internal static class MatchStatics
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
        SoundManager.ResetStatics();
        GameControllerBase.ResetStatics();
        GameControllerBase.ResetMatchSettings();
        Judge.DeuseFlag = false;
        LifeManager.ResetStatics();
        CoinNotEnoughDialog.ResetStatics();
        SceneLoader.ResetStatics();
        TitleManager.ResetStatics();
        SaveFailureNotice.ResetStatics();
        LocalClock.Reset();
        RacketSelectManager.ResetStatics();
        Pongvale.Game.Scenes.SettingsWidgets.ResetStatics();
        Pongvale.Game.Persistence.RankingManager.vsNumber = 0;
        NotificationController.ResetStatics();
        Pongvale.Game.Persistence.SaveTransfer.Reset();
        Pongvale.Game.MatchVariants.OffLineBattleSettingManager.ResetStatics();
    }
}
