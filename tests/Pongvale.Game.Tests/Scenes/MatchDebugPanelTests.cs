using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>The match's debug panel in a debug run, pressed through its own widgets; its choices carry over to the next match.</summary>
public sealed class MatchDebugPanelTests : IDisposable
{
    public MatchDebugPanelTests()
    {
        MatchStatics.Reset();
        CameraMove.ResetStatics();
        PlayerRacket.ResetStatics();
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        Runtime.RethrowExceptions = true;
        GameControllerBase.IsDebug = true;
        PlayGameController.RankingMatchSettings(0);
        SceneManager.Register(nameof(SceneName.Game), GameSceneBuilder.Build);
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        CameraMove.ResetStatics();
        PlayerRacket.ResetStatics();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    // A match with its opening panel closed; a second call is the next match.
    private static GameSceneBuilder.Parts Open()
    {
        SceneManager.LoadSceneNow(nameof(SceneName.Game));
        Frame();
        var scene = GameSceneBuilder.Last!;
        scene.Ui.WorldPanel.EndAction();
        for (var i = 0; i < 40; i++)
        {
            Frame();
        }
        return scene;
    }

    [Fact]
    public void The_more_switches_open_from_the_strip_and_stay_open_in_the_next_match()
    {
        var scene = Open();
        var debug = scene.Ui.Debug!;
        Assert.True(debug.Root.ActiveInHierarchy);
        Assert.False(debug.More.ActiveSelf);

        Click(debug.MoreButton);
        Assert.True(debug.More.ActiveSelf);
        Assert.True(GameControllerBase.DebugUIActive);

        var next = Open();
        Assert.True(next.Ui.Debug!.More.ActiveSelf);
        Click(next.Ui.Debug.MoreButton);
        Assert.False(next.Ui.Debug.More.ActiveSelf);
    }

    [Fact]
    public void The_automatic_switch_and_the_roster_choice_drive_the_players_racket_and_carry_over()
    {
        var scene = Open();
        var debug = scene.Ui.Debug!;
        var racket = (RacketPlay)scene.Player!;
        Click(debug.MoreButton);
        Assert.Equal(EnemyRoster.Rows.Count, debug.PlayerPicker.Options.Count);
        Assert.False(racket.playerAI);

        Click(debug.AutoToggle);
        Assert.True(racket.playerAI);
        Assert.True(PlayerRacket.aiCheck);
        Assert.True(debug.AutoToggle.IsOn);
        debug.PlayerPicker.Value = 30;
        Assert.Equal(30, racket.aiNumber);
        Assert.Equal(30, PlayerRacket.aiNumberCheck);
        Assert.Equal(AIParameter.LevelPlayStyle(EnemyRoster.Rows[30].level), debug.PlayerStyleText.Value);

        var next = Open();
        var again = (RacketPlay)next.Player!;
        Assert.True(again.playerAI);
        Assert.True(next.Ui.Debug!.AutoToggle.IsOn);
        Assert.Equal(30, next.Ui.Debug.PlayerPicker.Value);
        Click(next.Ui.Debug.AutoToggle);
        Assert.False(again.playerAI);
    }

    [Fact]
    public void The_switches_turn_off_the_curve_and_the_cameras_glides_and_carry_over()
    {
        var scene = Open();
        var debug = scene.Ui.Debug!;
        var camera = scene.Controller.mainCamera!;
        Click(debug.MoreButton);
        Assert.True(debug.CurveToggle.IsOn && debug.CameraTurnToggle.IsOn && debug.CameraMoveToggle.IsOn);
        camera.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        camera.Transform.LocalPosition = new Vector3(0.4f, 0.1f, 0.2f);

        Click(debug.CurveToggle);
        Click(debug.CameraTurnToggle);
        Click(debug.CameraMoveToggle);

        Assert.False(GameControllerBase.CurveCheck);
        Assert.False(camera.moveRotate);
        Assert.False(camera.movePosition);
        Assert.Equal(0f, camera.Transform.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(0f, camera.Transform.LocalPosition.X, 0.0001f);
        Assert.False(debug.CameraTurnToggle.IsOn);

        var next = Open();
        var d = next.Ui.Debug!;
        Assert.False(d.CurveToggle.IsOn || d.CameraTurnToggle.IsOn || d.CameraMoveToggle.IsOn);
        Assert.False(next.Controller.mainCamera!.moveRotate);
        Assert.False(next.Controller.mainCamera.movePosition);
        Click(d.CurveToggle);
        Assert.True(GameControllerBase.CurveCheck);
    }

    [Fact]
    public void The_sub_cameras_show_one_view_at_a_time_in_their_window()
    {
        var scene = Open();
        var debug = scene.Ui.Debug!;
        var c = scene.Controller;
        Assert.False(c.subCameraParent!.ActiveSelf);

        Click(debug.SubCameraButton);
        Frame();
        Assert.True(c.subCameraParent.ActiveSelf);
        Assert.Equal((false, true), (c.subcamera1!.ActiveSelf, c.subcamera2!.ActiveSelf));
        var r = debug.SubCameraWindow.ScreenRect;
        var rect = c.subcamera2.GetComponent<Camera>()!.Rect;
        Assert.Equal(r.Z / Screen.Width, rect.Z, 0.001f);
        Assert.Equal(r.X / Screen.Width, rect.X, 0.001f);

        Click(debug.SubCameraSwapButton);
        Assert.Equal((true, false), (c.subcamera1.ActiveSelf, c.subcamera2.ActiveSelf));
        Assert.Equal(0, GameControllerBase.subCameraNumber);

        var next = Open();
        Assert.True(next.Controller.subCameraParent!.ActiveSelf);
        Assert.True(next.Controller.subcamera1!.ActiveSelf);
        Click(next.Ui.Debug!.SubCameraButton);
        Assert.False(next.Controller.subCameraParent.ActiveSelf);
    }

    [Fact]
    public void The_video_coin_slider_sets_the_scatter_and_its_button_puts_a_fresh_one_on_the_table()
    {
        var scene = Open();
        var debug = scene.Ui.Debug!;
        Click(debug.MoreButton);
        debug.VideoCoinSlider.Value = 12f;
        Assert.Equal(12, PlayGameController.debugVideoCoin);
        Assert.Equal("12", debug.VideoCoinText.Value);

        Click(debug.VideoCoinButton);
        Assert.Equal(12, ActiveCoins());
        Assert.Equal(12, scene.Controller.debugCoins.Count);
        Click(scene.Ui.Kinds.Continue.VideoEndButton);
        Click(debug.VideoCoinButton);
        Frame();
        // The first scatter's coins are taken off before the next is placed.
        Assert.Equal(12, ActiveCoins());

        var next = Open();
        Assert.Equal(12f, next.Ui.Debug!.VideoCoinSlider.Value);
        Assert.Equal("12", next.Ui.Debug.VideoCoinText.Value);
    }

    private static int ActiveCoins() => Runtime.FindObjectsOfType<CoinHit>().Count(h => !h.IsDestroyed && h.GameObject.ActiveSelf);

    [Theory]
    [InlineData("5", 5)]
    [InlineData("0", 3)]
    [InlineData("x", 3)]
    [InlineData("", 3)]
    public void The_games_field_sets_the_match_length_when_it_reads_a_whole_number_above_0(string typed, int games)
    {
        var scene = Open();
        var debug = scene.Ui.Debug!;
        Click(debug.MoreButton);
        Assert.Equal(3, scene.Ui.Points.SetCount);

        Click(debug.SetCountField);
        Input.BeginFrame(new InputFrame { PointerPosition = Away, TypedText = typed });
        Runtime.Step(1);
        Click(debug.SetCountButton);

        Assert.Equal(games, scene.Ui.Points.SetCount);
    }
}
