using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Modes;

/// <summary>The stage select as the game builds it: which entries it lists, where it opens, the jump menu and the battle start.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class StageSelectScreenTests : IDisposable
{
    private readonly List<string> _loaded = new();

    public StageSelectScreenTests()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
        SceneManager.Register(nameof(SceneName.Game), () => _loaded.Add(nameof(SceneName.Game)));
        SceneManager.Register(nameof(SceneName.Training), () => _loaded.Add(nameof(SceneName.Training)));
    }

    public void Dispose() => MatchStatics.Reset();

    private static StageSelectScene.Parts Open(int maxClear, int playCount = 1)
    {
        SaveData.MaxClearStage = maxClear;
        SaveData.StagePlayCount = playCount;
        SaveData.FirstStageSelect = 1;
        SceneManager.Register(nameof(SceneName.StageSelect), StageSelectScene.Build);
        SceneManager.LoadSceneNow(nameof(SceneName.StageSelect));
        Frames(3);
        return StageSelectScene.Last!;
    }

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Input.BeginFrame(new InputFrame { PointerPosition = new Vector2(2f, 2f) });
            Runtime.Step(1);
        }
    }

    private void Settle()
    {
        for (var i = 0; i < 200 && (SceneLoader.IsChanging || _loaded.Count == 0); i++)
        {
            Frames(1);
        }
    }

    private static void Click(Component widget)
    {
        var r = RectTransform.Of(widget.GameObject).ScreenRect;
        var at = new Vector2(r.X + r.Z / 2f, Screen.Height - (r.Y + r.W / 2f));
        Input.BeginFrame(new InputFrame { PointerHeld = true, PointerPosition = at });
        Runtime.Step(1);
        Input.BeginFrame(new InputFrame { PointerHeld = false, PointerPosition = at });
        Runtime.Step(1);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(149, 150, 2)]
    [InlineData(999, 1000, 11)]
    public void The_list_opens_on_the_next_stage_with_a_jump_button_every_hundred(int maxClear, int entries, int jumps)
    {
        var parts = Open(maxClear);
        var manager = parts.Manager;

        Assert.Equal(entries, manager.stageSelectNodes.Count);
        Assert.Equal(maxClear, manager.stageSelectNodes[0].stageID);
        Assert.Equal(maxClear, manager.SelectStageID);
        Assert.Equal(maxClear, manager.nextStatgeNumber);
        // The newest stage sits under the marker: focused and slid in.
        var top = manager.stageSelectNodes[0];
        Assert.Equal(Vector2.Zero, RectTransform.Of(top.nodeActiveParent!).AnchoredPosition);
        Assert.Equal(entries >= 100, parts.JumpButton.GameObject.ActiveSelf);
        var labels = manager.scrollSelectNodeOriginal!.Transform.Parent!.GameObject.GetComponentsInChildren<StageSelectScroll>(includeInactive: true)
            .Where(s => s != manager.scrollSelectNodeOriginal).Select(s => s.selectNumber + 1).OrderBy(n => n).ToList();
        Assert.Equal(jumps, labels.Count);
        if (jumps == 2)
        {
            Assert.Equal([1, 100], labels);
        }
        // Entries far from the marker hide their content.
        Assert.All(manager.stageSelectNodes.Skip(5), n => Assert.False(n.inScreen));
    }

    [Fact]
    public void Jumping_to_100_scrolls_in_one_second_to_stage_ID_99_and_locks_the_start_meanwhile()
    {
        var manager = Open(149).Manager;
        manager.SelectScroll(99);
        Assert.True(manager.GetSkipScroll);
        manager.BattleStartButton();
        Assert.Equal(5, SaveData.LifeCount);

        Frames(52);
        Assert.False(manager.GetSkipScroll);
        Frames(2);
        Assert.Equal(99, manager.SelectStageID);
    }

    [Fact]
    public void A_skip_up_from_950_of_1000_ends_on_the_newest_stage()
    {
        var manager = Open(999).Manager;
        manager.SelectScroll(950);
        Frames(55);
        Assert.Equal(950, manager.SelectStageID);

        manager.SkipScroll(true);
        Frames(55);
        Assert.Equal(999, manager.SelectStageID);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Stage_55_wears_the_racket_badge_only_while_its_racket_is_not_won(int owned, bool badge)
    {
        foreach (var row in RacketData.racketModlData.Where(r => r.IsProgression).Take(owned))
        {
            SaveData.RacketOpenRecord(row.racketID, 1);
        }
        var manager = Open(60).Manager;
        var node = manager.stageSelectNodes.Single(n => n.stageID == 54);
        Assert.Equal(badge, node.racketOpenImage!.ActiveSelf);
        Assert.False(manager.stageSelectNodes.Single(n => n.stageID == 53).racketOpenImage!.ActiveSelf);
    }

    [Fact]
    public void Cleared_stages_wear_the_cleared_look_and_the_next_one_the_other()
    {
        SaveData.StageClearRecord(1, 1);
        var manager = Open(1).Manager;
        var next = manager.stageSelectNodes[0];
        var cleared = manager.stageSelectNodes[1];
        Assert.True(next.nextUI!.GameObject.ActiveSelf);
        Assert.False(next.clearUI!.GameObject.ActiveSelf);
        Assert.True(cleared.clearUI!.GameObject.ActiveSelf);
        Assert.Equal("舞台 1", cleared.clearUI.stageNumberText!.Value);
    }

    [Fact]
    public void Start_spends_a_life_and_loads_the_focused_stage_behind_the_life_animation()
    {
        var parts = Open(2);
        Click(parts.StartButton);
        Assert.Equal(4, SaveData.LifeCount);
        Assert.True(parts.Manager.touchFilter!.ActiveSelf);
        Assert.True(parts.Manager.lifeAnim!.GameObject.ActiveSelf);
        Assert.Empty(_loaded);

        Settle();
        Assert.Equal([nameof(SceneName.Game)], _loaded);
        Assert.Equal(3, StageMst.StageNum);
        Assert.True(GameControllerBase.StageGame);
        Assert.Equal(2, SaveData.StagePlayCount);
    }

    [Fact]
    public void Start_without_a_life_opens_the_life_shop_and_changes_nothing()
    {
        SaveData.LifeCount = 0;
        var parts = Open(2);
        Click(parts.StartButton);
        Frames(70);

        Assert.True(parts.Shops.LifeShop.Shop.GameObject.ActiveSelf);
        Assert.Empty(_loaded);
        Assert.Equal(0, StageMst.StageNum);
        Assert.Equal(1, SaveData.StagePlayCount);
        Assert.False(parts.Manager.touchFilter!.ActiveSelf);
    }

    [Fact]
    public void A_first_visit_with_no_play_opens_the_how_to()
    {
        SaveData.MaxClearStage = 0;
        SceneManager.Register(nameof(SceneName.StageSelect), StageSelectScene.Build);
        SceneManager.LoadSceneNow(nameof(SceneName.StageSelect));
        Frames(2);
        Assert.True(StageSelectScene.Last!.Manager.tutorialDialog!.ActiveSelf);
        Assert.Equal(1, SaveData.FirstStageSelect);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Every_block_fits_the_window_in_portrait_and_landscape(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        try
        {
            var parts = Open(10);
            foreach (var widget in new Component[] { parts.StartButton, parts.BackButton, parts.HelpButton, parts.List, parts.Shops.Header.Bar, parts.StageTitle })
            {
                var r = RectTransform.Of(widget.GameObject).ScreenRect;
                Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Z <= width + 0.5f && r.Y + r.W <= height + 0.5f, widget.GameObject.Name + " leaves the window");
            }
        }
        finally
        {
            Screen.Width = 540;
            Screen.Height = 960;
        }
    }
}
