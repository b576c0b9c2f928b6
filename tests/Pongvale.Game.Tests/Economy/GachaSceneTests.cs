using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The gacha on the racket select screen, pressed through the screen's own buttons.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class GachaSceneTests : IDisposable
{
    public GachaSceneTests()
    {
        ResetAll();
        Screen.Width = 720;
        Screen.Height = 1280;
    }

    public void Dispose()
    {
        ResetAll();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Runtime.RethrowExceptions = false;
        Screen.Width = 540;
        Screen.Height = 960;
    }

    private static void ResetAll()
    {
        MatchStatics.Reset();
        RacketModelManager.ResetInstance();
        RacketData.ResetCurrent();
        Runtime.RethrowExceptions = true;
    }

    private static RacketSelectScene.Parts Open(int coins)
    {
        SaveData.CoinCount = coins;
        var go = new GameObject("RacketModelManager");
        go.SetActive(false);
        Runtime.DontDestroyOnLoad(go);
        var service = go.AddComponent<RacketModelManager>();
        service.racketModels = RacketModels.BuildTemplates(go.Transform);
        service.racketMaterials = RacketModels.Materials();
        service.racketImages = [.. Enumerable.Range(0, 40).Select(i => new Texture(2, 2, "Racket" + i))];
        go.SetActive(true);
        SceneManager.Register(nameof(SceneName.Title), () => { });
        SceneManager.Register(nameof(SceneName.RacketSelect), RacketSelectScene.Build);
        SceneManager.LoadSceneNow(nameof(SceneName.RacketSelect));
        Frames(3);
        return RacketSelectScene.Last!;
    }

    private static void Frames(int n, bool held = false, Vector2? at = null)
    {
        for (int i = 0; i < n; i++)
        {
            Input.BeginFrame(new InputFrame { PointerHeld = held, PointerPosition = at ?? new Vector2(5f, 5f) });
            Runtime.Step(1);
        }
    }

    private static void Click(Component widget)
    {
        Finger.Click(widget);
        Frames(30);
    }

    [Fact]
    public void A_draw_from_the_screen_shows_the_won_racket_owned_and_in_focus_in_the_list()
    {
        var scene = Open(coins: 80);
        var gacha = scene.Gacha;
        gacha.Manager.roll = _ => 1;
        Assert.Equal("50", gacha.Manager.useCoinText!.Value);

        Click(gacha.GachaButton);
        Assert.True(gacha.PlayDialog.IsOpen);
        Click(gacha.DrawButton);
        Assert.Equal(30, SaveData.CoinCount);
        Assert.True(gacha.Animation.GameObject.ActiveSelf);
        Assert.False(gacha.PlayDialog.Root.ActiveSelf);
        Assert.Equal("30", scene.Shops.Header.Coins.uILabel!.Value);

        Frames(160);
        Assert.True(gacha.ResultDialog.IsOpen);
        Assert.Same(gacha.Manager.resultImage!.Texture, RacketModelManager.Instance!.RacketImages[11]);
        Assert.EndsWith("02/40", scene.CountText.Value);
        var entry = scene.Manager.nodeClones[11];
        Assert.True(entry.setOn);
        Assert.False(entry.lockImage!.ActiveSelf);

        Frames(70);
        Assert.True(entry.setRacket);
        Assert.Equal("野良犬-1", scene.NameText.Value);
        Assert.Equal(11, scene.Manager.racketNumber);

        Click(gacha.ResultCloseButton);
        Assert.False(gacha.ResultDialog.Root.ActiveSelf);
        // Won, so the select button now takes it.
        Click(scene.SelectButton);
        Assert.Equal(11, SaveData.PlayerSelectRacket);
    }

    [Fact]
    public void Winning_the_racket_already_in_focus_lights_its_model_and_a_level_lights_a_star_there()
    {
        var scene = Open(coins: 100);
        var manager = scene.Manager;
        manager.TouchScrollSet(11);
        Frames(70);
        Assert.True(manager.nonRacketSet);
        var gacha = scene.Gacha;
        gacha.Manager.roll = _ => 1;

        Click(gacha.GachaButton);
        Click(gacha.DrawButton);
        OldMainManager.PlayBackAction();
        Frames(70);
        Assert.False(manager.nonRacketSet);
        Assert.Equal("野良犬-1", scene.NameText.Value);
        Assert.False(scene.Manager.lockObjects[0].ActiveSelf);

        Click(gacha.OneMoreButton);
        OldMainManager.PlayBackAction();
        Frames(70);
        Assert.Equal(1, SaveData.RacketLevelLoad(12));
        Assert.Equal(Color.White, manager.starImages[0].Color);
        Assert.NotEqual(Color.White, manager.starImages[1].Color);
        Assert.Equal(0, SaveData.CoinCount);
    }

    [Fact]
    public void Short_of_coins_the_draw_button_opens_the_not_enough_dialog_over_the_screen()
    {
        var scene = Open(coins: 49);
        var gacha = scene.Gacha;
        Click(gacha.GachaButton);
        Click(gacha.DrawButton);

        Assert.Equal(49, SaveData.CoinCount);
        Assert.False(gacha.PlayDialog.Root.ActiveSelf);
        Assert.True(scene.Shops.NotEnough.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        Assert.False(gacha.Animation.GameObject.ActiveSelf);
        Assert.Equal(1, scene.Manager.nodeClones.Count(n => n.setOn));
    }

    [Fact]
    public void The_odds_button_lists_every_pool_racket_and_back_leaves_the_screen_only_after_the_dialogs()
    {
        var scene = Open(coins: 0);
        var gacha = scene.Gacha;
        Click(gacha.GachaButton);
        Click(gacha.OddsButton);

        Assert.True(gacha.PercentDialog.IsOpen);
        Assert.Equal(30, gacha.Manager.percentList.Count);
        Assert.All(gacha.Manager.percentList, row => Assert.Equal("3.333%", row.percentText!.Value));

        Click(gacha.PercentCloseButton);
        Assert.False(gacha.PercentDialog.Root.ActiveSelf);
        OldMainManager.PlayBackAction();
        Assert.False(gacha.PlayDialog.Root.ActiveSelf);
        Assert.Equal((Action)scene.Manager.TitleButton, OldMainManager.GetBackAction());
    }
}
