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
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The racket select screen as the game builds it, pressed through its own widgets.</summary>
public sealed class RacketSelectSceneTests : IDisposable
{
    private readonly List<string> _built = [];

    public RacketSelectSceneTests()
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

    // The real models and materials; plain pictures, which take long to draw and are not under test.
    private static void CreateService()
    {
        var go = new GameObject("RacketModelManager");
        go.SetActive(false);
        Runtime.DontDestroyOnLoad(go);
        var manager = go.AddComponent<RacketModelManager>();
        manager.racketModels = RacketModels.BuildTemplates(go.Transform);
        manager.racketMaterials = RacketModels.Materials();
        manager.racketImages = [.. Enumerable.Range(0, 40).Select(i => new Texture(2, 2, "Racket" + i))];
        go.SetActive(true);
    }

    private RacketSelectScene.Parts Open(int selection = 0, params int[] ownedIds)
    {
        foreach (int id in ownedIds)
            SaveData.RacketOpenRecord(id, 1);
        SaveData.PlayerSelectRacket = selection;
        CreateService();
        SceneManager.Register(nameof(SceneName.Title), () => _built.Add(nameof(SceneName.Title)));
        SceneManager.Register(nameof(SceneName.RacketSelect), RacketSelectScene.Build);
        SceneManager.LoadSceneNow(nameof(SceneName.RacketSelect));
        Frame();
        Frame();
        Frame();
        return RacketSelectScene.Last!;
    }


    private static void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Time.FixedDeltaTime); i++)
            Frame();
    }

    /// <summary>Brings entry <paramref name="index"/> to the centre line as the gacha does, and waits for the scroll.</summary>
    private static void ScrollTo(RacketSelectScene.Parts scene, int index)
    {
        scene.Manager.TouchScrollSet(index);
        Run(1.2f);
    }

    private static int[] Focused(RacketSelectScene.Parts scene) =>
        [.. scene.Manager.nodeClones.Where(n => n.setRacket).Select(n => n.number)];

    private static int[] InUse(RacketSelectScene.Parts scene) =>
        [.. scene.Manager.nodeClones.Where(n => n.selectOn!.ActiveSelf).Select(n => n.number)];

    [Fact]
    public void A_fresh_save_lists_one_owned_racket_in_focus_and_in_use()
    {
        var scene = Open();
        var nodes = scene.Manager.nodeClones;

        Assert.Equal(40, nodes.Count);
        Assert.Equal([0], nodes.Where(n => n.setOn).Select(n => n.number));
        Assert.Equal("所持ラケット 01/40", scene.CountText.Value);
        Assert.Equal([0], Focused(scene));
        Assert.Equal([0], InUse(scene));
        Assert.Equal("ノーマル1200", scene.NameText.Value);
        Assert.Equal(0f, nodes[0].nodeParent!.AnchoredPosition.X);
        Assert.Equal(RacketSelectParameter.RestX, nodes[1].nodeParent!.AnchoredPosition.X);
        // The preview holds the first racket's model in its own colours.
        var model = scene.Turntable.racketModelParent!.Transform.GetChild(0).GameObject;
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.NotEqual(Color.Black, r.Color));
    }

    [Fact]
    public void The_count_and_the_list_follow_the_owned_rackets_and_the_saved_choice()
    {
        var scene = Open(selection: 12, 1, 2, 3, 13, 40);

        Assert.Equal("所持ラケット 05/40", scene.CountText.Value);
        Assert.Equal([0, 1, 2, 12, 39], scene.Manager.nodeClones.Where(n => n.setOn).Select(n => n.number));
        Assert.Equal([12], Focused(scene));
        Assert.Equal([12], InUse(scene));
    }

    // A selection the save cannot back (out of the catalogue, or a racket no longer owned after a
    // wipe) shows the first racket, which is the one the racket service made current.
    [Theory]
    [InlineData(7)]
    [InlineData(40)]
    [InlineData(-3)]
    public void A_saved_choice_of_a_racket_not_owned_falls_back_to_the_first(int selection)
    {
        var scene = Open(selection);

        Assert.Equal([0], Focused(scene));
        Assert.Equal([0], InUse(scene));
        Assert.Equal(0, scene.Manager.racketNumber);
    }

    // Catalogue index, language, expected ladder place and stage of a progression racket not owned.
    [Theory]
    [InlineData(3, Language.LANGUAGE.Japanese, "66位", "210")]
    [InlineData(1, Language.LANGUAGE.English, "91st", "55")]
    [InlineData(9, Language.LANGUAGE.Japanese, "1位", "910")]
    public void A_progression_racket_not_owned_says_where_it_is_won(int index, Language.LANGUAGE language, string place, string stage)
    {
        Language.NowLanguage = language;
        var node = Open().Manager.nodeClones[index];

        Assert.False(node.setOn);
        Assert.True(node.lockImage!.ActiveSelf);
        Assert.True(node.worldLock!.ActiveSelf);
        Assert.True(node.stageLock!.ActiveSelf);
        Assert.False(node.gachaLock!.ActiveSelf);
        Assert.Equal(place, node.worldOpenRankText!.Value);
        Assert.Equal(stage, node.stageOpenRackText!.Value);
        Assert.Equal(RacketSelectParameter.LockedTint, node.racketImage!.Color);
    }

    [Fact]
    public void A_gacha_racket_not_owned_only_points_to_the_gacha()
    {
        var node = Open().Manager.nodeClones[10];

        Assert.True(node.gachaLock!.ActiveSelf);
        Assert.False(node.worldLock!.ActiveSelf);
        Assert.False(node.stageLock!.ActiveSelf);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(10, true)]
    [InlineData(25, true)]
    public void Tapping_a_racket_not_owned_explains_how_to_win_it_and_keeps_the_choice(int index, bool gacha)
    {
        var scene = Open(selection: 2, 1, 3);
        ScrollTo(scene, index);

        Click(scene.Manager.nodeClones[index]);

        Assert.Equal(gacha, scene.GachaDialog.IsOpen);
        Assert.Equal(!gacha, scene.ProgressionDialog.IsOpen);
        Assert.Equal(2, SaveData.PlayerSelectRacket);
        Assert.Equal(3, RacketData.id);
        Assert.Equal([2], InUse(scene));

        // The select button refuses it too.
        (gacha ? scene.GachaDialog : scene.ProgressionDialog).Close();
        Run(0.5f);
        Click(scene.SelectButton);
        Assert.True((gacha ? scene.GachaDialog : scene.ProgressionDialog).IsOpen);
        Assert.Equal(2, SaveData.PlayerSelectRacket);
    }

    [Fact]
    public void Tapping_an_owned_racket_makes_it_the_players_at_its_level()
    {
        SaveData.RacketLevelRecord(13, 3);
        var scene = Open(0, 1, 13);
        ScrollTo(scene, 11);

        Click(scene.Manager.nodeClones[12]);

        Assert.Equal(12, SaveData.PlayerSelectRacket);
        Assert.Equal(13, SaveData.UseRacket);
        Assert.Equal(13, RacketData.id);
        Assert.Equal("HighGrip19FL", RacketData.nameEng);
        Assert.Equal(12.5f + 0.95f * 3, RacketData.powerRank, 4);
        Assert.Equal(25.25f + 1.2f * 3, RacketData.spinRank, 4);
        Assert.Equal(12.6f + 0.6f * 3, RacketData.staminaRank, 4);
        Assert.Equal(10.1f + 0.7f * 3, RacketData.controlRank, 4);
        Assert.Equal([12], InUse(scene));
        // The tap also brings it to the centre line.
        Run(1.2f);
        Assert.Equal([12], Focused(scene));
    }

    [Fact]
    public void The_select_button_uses_the_owned_racket_in_focus()
    {
        var scene = Open(0, 1, 2, 3, 4, 5, 6);
        ScrollTo(scene, 5);
        Assert.Equal([5], Focused(scene));

        Click(scene.SelectButton);

        Assert.Equal(5, SaveData.PlayerSelectRacket);
        Assert.Equal(6, SaveData.UseRacket);
        Assert.Equal(22.1f, RacketData.powerRank, 4);
        Assert.Equal([5], InUse(scene));
    }

    [Fact]
    public void An_entry_passing_the_centre_line_during_an_automatic_scroll_does_not_take_the_focus()
    {
        var scene = Open(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        var passed = new HashSet<int>();

        scene.Manager.TouchScrollSet(8);
        while (scene.Manager.TouchScroll)
        {
            Frame();
            passed.UnionWith(Focused(scene));
            Assert.Equal(0, scene.Manager.racketNumber);
        }
        Frame();

        Assert.Equal([0], passed);
        Assert.Equal([8], Focused(scene));
        Assert.Equal(8, scene.Manager.racketNumber);
    }

    // Level of an owned gacha racket (index 12, "HighGrip19FL"), then the lit stars.
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_gacha_racket_shows_its_level_as_stars_and_its_upgraded_meters(int level)
    {
        SaveData.RacketLevelRecord(13, level);
        var scene = Open(12, 1, 13);
        var m = scene.Manager;
        var row = RacketData.racketModlData[12];

        Assert.True(m.starGroup!.ActiveSelf);
        Assert.Equal(level, m.starImages.Count(s => s.Color == Color.White));
        Assert.Equal(row.power / 60f, m.powerPara!.FillAmount, 4);
        Assert.Equal(row.stamina / 20f, m.staminaPara!.FillAmount, 4);
        Assert.Equal(row.PowerAt(level) / 60f, m.powerUpPara!.FillAmount, 4);
        Assert.Equal(row.SpinAt(level) / 60f, m.spinUpPara!.FillAmount, 4);
        Assert.Equal(row.StaminaAt(level) / 20f, m.staminaUpPara!.FillAmount, 4);
        Assert.Equal(row.ControlAt(level) / 20f, m.controlUpPara!.FillAmount, 4);
        Assert.All(m.lockObjects, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_racket_not_owned_in_focus_shows_question_marks_a_lock_and_a_dark_model()
    {
        var scene = Open();
        ScrollTo(scene, 1);
        Frame();
        var m = scene.Manager;

        Assert.Equal(1, m.racketNumber);
        Assert.True(m.nonRacketSet);
        Assert.Equal(RacketSelectManager.LockedName, scene.NameText.Value);
        Assert.False(m.starGroup!.ActiveSelf);
        Assert.All(new[] { m.powerPara!, m.spinPara!, m.powerUpPara!, m.controlUpPara! }, p => Assert.Equal(0f, p.FillAmount));
        Assert.All(m.lockObjects, o => Assert.True(o.ActiveSelf));
        var model = scene.Turntable.racketModelParent!.Transform.GetChild(scene.Turntable.racketModelParent.Transform.ChildCount - 1).GameObject;
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Color.Black, r.Color));
        // Racket 2 is a pen grip: its parent takes the pen place.
        Assert.Equal(scene.Turntable.penPos, scene.Turntable.racketModelParent.Transform.LocalPosition);
        Assert.Equal(0, m.selectNodeNumber);
    }

    [Theory]
    [InlineData(720, 1280, 0)]
    [InlineData(960, 540, 0)]
    [InlineData(960, 540, 1)]
    [InlineData(540, 960, 4)]
    [InlineData(1280, 720, 4)]
    public void The_model_turns_inside_its_window_in_portrait_and_landscape(int width, int height, int index)
    {
        Screen.Width = width;
        Screen.Height = height;
        var scene = Open(index, 1, 2, 3, 4, 5);
        var window = scene.PreviewWindow.ScreenRect;
        var camera = scene.PreviewCamera;

        // The view covers the window exactly.
        var rect = camera.Rect;
        Assert.Equal(window.X / width, rect.X, 3);
        Assert.Equal(window.Z / width, rect.Z, 3);
        Assert.Equal(1f - (window.Y + window.W) / height, rect.Y, 3);
        Assert.Equal(window.W / height, rect.W, 3);

        // Every part of the model stays inside it, with a margin, as it turns.
        var parent = scene.Turntable.racketModelParent!.Transform;
        var model = parent.GetChild(parent.ChildCount - 1).GameObject;
        for (int turn = 0; turn < 4; turn++)
        {
            foreach (var part in model.GetComponentsInChildren<MeshRenderer>())
            {
                foreach (var corner in Corners(part.Transform))
                {
                    var p = camera.WorldToScreenPoint(corner);
                    float top = height - p.Y;
                    Assert.InRange(p.X, window.X + 4f, window.X + window.Z - 4f);
                    Assert.InRange(top, window.Y + 4f, window.Y + window.W - 4f);
                }
            }
            Run(0.8f);
        }
    }

    // The corners of a part's unit box (the primitives span −0.5 to 0.5 on each axis).
    private static IEnumerable<Vector3> Corners(Transform t)
    {
        for (int i = 0; i < 8; i++)
            yield return t.TransformPoint(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
    }

    // Where the screen was opened from, then where its back button leads.
    [Theory]
    [InlineData(null, "Title")]
    [InlineData("StageSelect", "StageSelect")]
    [InlineData("Ranking", "Ranking")]
    [InlineData("LevelSelect", "Title")]
    public void Back_returns_to_the_screen_that_opened_it(string? from, string expected)
    {
        if (from is not null)
            RacketSelectManager.BackSceneSet(Enum.Parse<SceneName>(from));
        var scene = Open();
        // The level select is not built in this test, so a change to it leads to the title.
        foreach (var name in new[] { "StageSelect", "Ranking" })
            SceneManager.Register(name, () => _built.Add(name));

        Click(scene.BackButton);
        for (int i = 0; i < 120 && SceneLoader.IsChanging; i++)
            Frame();

        Assert.Equal([expected], _built);
        Assert.Equal(expected, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_back_key_closes_an_open_dialog_before_it_leaves()
    {
        var scene = Open();
        ScrollTo(scene, 10);
        Click(scene.SelectButton);
        Assert.True(scene.GachaDialog.IsOpen);

        OldMainManager.PlayBackAction();
        Frame();
        Assert.False(scene.GachaDialog.Root.ActiveSelf);
        Assert.False(SceneLoader.IsChanging);

        OldMainManager.PlayBackAction();
        for (int i = 0; i < 120 && SceneLoader.IsChanging; i++)
            Frame();
        Assert.Equal(["Title"], _built);
    }

    [Fact]
    public void The_debug_buttons_unlock_everything_and_level_the_racket_in_focus()
    {
        var scene = Open();
        var m = scene.Manager;
        Assert.False(m.debugGroup!.ActiveSelf);

        m.AllRacketOpen();
        Assert.Equal("所持ラケット 40/40", scene.CountText.Value);
        Assert.All(m.nodeClones, n => Assert.True(n.setOn));

        ScrollTo(scene, 30);
        for (int i = 0; i < 12; i++)
            m.SelectRacketStartAdd();
        Assert.Equal(RacketData.maxLevel, SaveData.RacketLevelLoad(31));
        Assert.Equal(RacketData.maxLevel, m.starImages.Count(s => s.Color == Color.White));
    }
}
