using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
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
    public void The_jump_menus_opener_shows_when_the_focus_moves_and_hides_after_two_idle_seconds()
    {
        var parts = Open(149);
        var manager = parts.Manager;
        var opener = parts.JumpButton;
        var group = opener.GetComponent<CanvasGroup>()!;
        bool Shown() => group.Alpha > 0.99f && group.BlocksRaycasts;
        bool Hidden() => group.Alpha < 0.01f && !group.BlocksRaycasts;

        Frames(30);
        Assert.True(Hidden(), "the opener shows before the list has moved");
        Click(opener);
        Assert.False(manager.scrollSelecting);

        manager.SkipScroll(false);
        Frames(55 + 15);
        Assert.True(manager.scrollChekc);
        Assert.True(Shown(), $"the opener did not show after the focus moved (alpha {group.Alpha})");
        Frames(50);
        Assert.True(Shown(), "the opener hid before two idle seconds");

        Frames(60);
        Assert.False(manager.scrollChekc);
        Assert.True(Hidden(), $"the opener did not hide after two idle seconds (alpha {group.Alpha})");

        // Shown again, it opens the menu.
        manager.SkipScroll(true);
        Frames(55 + 15);
        Click(opener);
        Assert.True(manager.scrollSelecting);
        Assert.True(manager.scrollButtons!.ActiveSelf);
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
        Assert.Equal("ステージ 1", cleared.clearUI.stageNumberText!.Value);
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

    private static void Focus(StageSelectManager manager, int stageID)
    {
        manager.SelectScroll(stageID);
        Frames(60);
        Assert.Equal(stageID, manager.SelectStageID);
    }

    private static GameObject ModelOnTurntable(CheckModelMove turntable)
    {
        var parent = turntable.GetRacketModelParent!.Transform;
        return parent.GetChild(parent.ChildCount - 1).GameObject;
    }

    // The roster entry a stage shows: its own opponent, or the first entry for a drill.
    private static AIParameter ShownEntry(int stageID)
    {
        var stage = StageSelectManager.stageMsts[stageID];
        return EnemyRoster.Rows[stage.Type == StageMst.StageType.TrainingStage ? 0 : EnemyRoster.Clamp(stage.enemyNumber)];
    }

    public static TheoryData<int> FocusedStages()
    {
        // A match, a gimmick table and a drill, each on an opponent from another country than the first focus.
        var data = new TheoryData<int>();
        foreach (var type in new[] { StageMst.StageType.NormalStage, StageMst.StageType.GimmickStage, StageMst.StageType.TrainingStage })
        {
            data.Add(Enumerable.Range(0, 40).First(id => StageSelectManager.stageMsts[id].Type == type && ShownEntry(id).country != ShownEntry(40).country));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FocusedStages))]
    public void The_globe_turns_to_the_focused_opponents_country_and_its_racket_stands_on_the_turntable(int stageID)
    {
        var parts = Open(40);
        Focus(parts.Manager, stageID);
        // The turn starts once the scroll has settled, and lasts a fifth of a second.
        Frames(12);
        var entry = ShownEntry(stageID);

        var country = (int)entry.country;
        Assert.Equal(country, parts.Globe.startcountry);
        Assert.False(parts.Globe.toRotation);
        Assert.True(parts.Globe.particle!.ActiveSelf);
        var facing = MathEx.Euler(parts.Globe.countryAngles[country]);
        Assert.True(MathF.Abs(Quaternion.Dot(facing, parts.Globe.Transform.LocalRotation)) > 0.999f, "the globe stopped short of the country");

        var model = RacketData.racketModlData[entry.materialNumber].racketModelNumber;
        Assert.Equal(entry.materialNumber, parts.Manager.modelCheckNumber);
        Assert.StartsWith("RacketModel" + model + "(", ModelOnTurntable(parts.Turntable).Name);
        var height = RacketData.PenRacketCheck(model) ? parts.Turntable.penPos : parts.Turntable.shakePos;
        Assert.Equal(height, parts.Turntable.GetRacketModelParent!.Transform.LocalPosition);
    }

    [Fact]
    public void Two_stages_whose_opponents_share_a_racket_keep_the_model_but_each_shows_its_own_title()
    {
        // Under a hundred entries, so the jump opener (which also rewrites the texts) stays hidden.
        var parts = Open(90);
        var pair = Enumerable.Range(1, 89).First(id => ShownEntry(id).materialNumber == ShownEntry(id - 1).materialNumber);
        Focus(parts.Manager, pair);
        var model = ModelOnTurntable(parts.Turntable);

        Focus(parts.Manager, pair - 1);

        Assert.Same(model, ModelOnTurntable(parts.Turntable));
        Assert.Equal(StageContensCheck.StageTitle(pair), parts.StageTitle.Value);
    }

    [Fact]
    public void The_turntable_turns_by_itself_and_a_drag_on_its_window_takes_over()
    {
        var parts = Open(5);
        var before = parts.Turntable.Yaw;
        Frames(10);
        Assert.Equal(before + 10f, parts.Turntable.Yaw, 3);

        var r = parts.PreviewWindow.ScreenRect;
        var at = new Vector2(r.X + r.Z / 2f, Screen.Height - (r.Y + r.W / 2f));
        Input.BeginFrame(new InputFrame { PointerHeld = true, PointerPosition = at });
        Runtime.Step(1);
        Assert.False(parts.Turntable.autoMove);
        var held = parts.Turntable.Yaw;
        Input.BeginFrame(new InputFrame { PointerHeld = true, PointerPosition = at - new Vector2(30f, 0f) });
        Runtime.Step(1);
        Assert.Equal(held + 30f, parts.Turntable.Yaw, 3);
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
