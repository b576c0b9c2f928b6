using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.MatchVariants;

/// <summary>The two-player settings screen as the game builds it, pressed through its own buttons.</summary>
public sealed class OffLineBattleSettingTests : IDisposable
{
    public OffLineBattleSettingTests() => ResetAll();

    public void Dispose()
    {
        ResetAll();
        OffLineBattleSettingScene.GimmickPictures = static () => [];
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    private static void ResetAll()
    {
        MatchStatics.Reset();
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        Runtime.RethrowExceptions = true;
        Screen.Width = 720;
        Screen.Height = 1280;
    }

    private static OffLineBattleSettingScene.Parts Load(params int[] ownedIds)
    {
        foreach (var id in ownedIds)
        {
            SaveData.RacketOpenRecord(id, 1);
        }
        SceneManager.Register(nameof(SceneName.OffLineBattleSetting), OffLineBattleSettingScene.Build);
        SceneManager.Register(nameof(SceneName.OffLineBattle), OffLineBattleScene.Build);
        SceneManager.Register(nameof(SceneName.Title), static () => { });
        SceneManager.LoadSceneNow(nameof(SceneName.OffLineBattleSetting));
        Frame();
        return OffLineBattleSettingScene.Last!;
    }

    [Fact]
    public void MatchLengthStepsWrapRoundAndReachTheMatch()
    {
        var scene = Load(1);
        Assert.Equal("3 points, 1 game", scene.Manager.scoreCheckText!.Value);

        // Down from the first option wraps to the last: 11 points, best of 3.
        Click(scene.ScoreDown);
        Assert.Equal(7, OffLineBattleSettingManager.selectScoreNumber);
        Assert.Equal((11, 3), (OffLineGameController.WinSetPoint, OffLineGameController.SetCount));
        Assert.Equal("11 points, 3 games", scene.Manager.scoreCheckText.Value);

        Click(scene.ScoreUp);
        Click(scene.ScoreUp);
        Assert.Equal(1, OffLineBattleSettingManager.selectScoreNumber);
        Assert.Equal((5, 1), (OffLineGameController.WinSetPoint, OffLineGameController.SetCount));
    }

    [Fact]
    public void FirstServerButtonFlipsTheServerAndTurnsItsIndicator()
    {
        var scene = Load(1);
        Assert.Equal(0f, scene.Manager.serverRotationParent!.LocalRotation, 3);

        Click(scene.FirstServer);
        Assert.False(OffLineBattleSettingManager.FirstServeIsPlayer1);
        Assert.Equal(180f, MathF.Abs(scene.Manager.serverRotationParent.LocalRotation), 3);
        Assert.Equal("Player 2", scene.Manager.serverText!.Value);

        Click(scene.FirstServer);
        Assert.True(OffLineBattleSettingManager.FirstServeIsPlayer1);
    }

    [Fact]
    public void EachPlayerStepsThroughTheOwnedRacketsOnly()
    {
        // Owned: ids 1, 3 and 7, that is catalogue indexes 0, 2 and 6.
        var scene = Load(1, 3, 7);
        Assert.Equal([0, 2, 6], scene.Manager.OpenRackets);

        // Player 2's buttons sit in the half turned upside down.
        Click(scene.Player2.Next);
        Click(scene.Player2.Next);
        Assert.Equal(6, OffLineBattleSettingManager.Player2Racket);
        Assert.Equal(0, OffLineBattleSettingManager.Player1Racket);
        Assert.Equal(Pongvale.Game.Economy.RacketData.racketModlData[6].nameEng, scene.Manager.RacketNameText2!.Value);

        Click(scene.Player1.Previous);
        Assert.Equal(6, OffLineBattleSettingManager.Player1Racket);
        Click(scene.Player2.Next);
        Assert.Equal(0, OffLineBattleSettingManager.Player2Racket);
    }

    [Fact]
    public void WithASingleRacketOwnedBothPickersStayOnIt()
    {
        OffLineBattleSettingManager.Player2Racket = 5;
        var scene = Load(1);

        Assert.Equal(0, OffLineBattleSettingManager.Player2Racket);
        Click(scene.Player1.Next);
        Click(scene.Player2.Previous);
        Assert.Equal((0, 0), (OffLineBattleSettingManager.Player1Racket, OffLineBattleSettingManager.Player2Racket));
    }

    [Fact]
    public void TableChoiceIsHiddenWithoutGimmickTablesAndWrapsWithThem()
    {
        var plain = Load(1);
        Assert.False(plain.Manager.gimmickParent!.ActiveInHierarchy);
        Assert.Equal(0, OffLineGameController.GimmickNumber);

        ResetAll();
        OffLineBattleSettingScene.GimmickPictures = static () => [new Texture(4, 4), new Texture(4, 4), new Texture(4, 4)];
        var tables = Load(1);
        Assert.True(tables.Manager.gimmickParent!.ActiveInHierarchy);
        Click(tables.GimmickDown);
        Assert.Equal(2, OffLineGameController.GimmickNumber);
        Click(tables.GimmickUp);
        Assert.Equal(0, OffLineGameController.GimmickNumber);
    }

    [Fact]
    public void ReadyTwiceTakesItBackAndTheSecondReadyStartsTheMatch()
    {
        var scene = Load(1);
        var manager = scene.Manager;

        Click(scene.Player1.Ready);
        Assert.True(manager.player1NonTouchFilter!.ActiveSelf);
        Assert.Equal(manager.readyColor, scene.Player1.Ready.TargetGraphic!.Color);
        Click(scene.Player1.Ready);
        Assert.False(manager.ready1);
        Assert.False(manager.player1NonTouchFilter.ActiveSelf);
        Assert.Equal(manager.nonReadyColor, scene.Player1.Ready.TargetGraphic.Color);

        Click(scene.Player2.Ready);
        Assert.False(SceneLoader.IsChanging);
        Click(scene.Player1.Ready);
        Assert.Equal(1, SaveData.OffLineBattleCount);
        RunFade();
        Assert.Equal(nameof(SceneName.OffLineBattle), SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void TitleButtonAndBackKeyLeaveForTheTitle()
    {
        var scene = Load(1);
        Click(scene.Title);
        RunFade();
        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);

        OldMainManager.Create();
        Load(1);
        Frame(back: true);
        RunFade();
        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);
    }
}
