using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Scenes;

namespace Pongvale.Game.Tests.MatchVariants;

/// <summary>The debug-only helpers: the self-hiding object, the plane check screen and the match's debug panel.</summary>
public sealed class DebugHelpersTests : IDisposable
{
    public DebugHelpersTests()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
    }

    public void Dispose() => MatchStatics.Reset();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_debug_object_stays_only_in_debug_mode(bool debug)
    {
        GameControllerBase.IsDebug = debug;
        var go = new GameObject("Debug Only");
        go.AddComponent<DebugObjSelf>();
        Runtime.Step(1);
        Assert.Equal(debug, go.ActiveSelf);
    }

    [Fact]
    public void The_plane_check_picks_pictures_from_its_list_and_sizes_the_plane_from_its_slider()
    {
        SceneManager.Register("PlaneCheck", PlaneCheckScene.Build);
        SceneManager.LoadSceneNow("PlaneCheck");
        Runtime.Step(1);
        var parts = PlaneCheckScene.Last!;
        var pictures = parts.Debug.planesprite;
        Assert.Equal(pictures.Length, parts.Pictures.Options.Count);
        Assert.Equal("1.00", parts.SizeText.Value);

        parts.Pictures.Value = pictures.Length - 1;
        Assert.Same(pictures[^1], parts.Plane.Texture);
        // An index past the list keeps the picture shown.
        parts.Debug.PlaneChenge(pictures.Length);
        Assert.Same(pictures[^1], parts.Plane.Texture);

        parts.Size.Value = 0.5f;
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.1f), parts.Plane.Transform.LocalScale);
        Assert.Equal("0.50", parts.SizeText.Value);
    }

    [Fact]
    public void The_plane_check_view_orbits_on_a_drag_over_the_picture_and_zooms_on_the_wheel_but_not_from_its_controls()
    {
        SceneManager.Register("PlaneCheck", PlaneCheckScene.Build);
        SceneManager.LoadSceneNow("PlaneCheck");
        Finger.Frame();
        var parts = PlaneCheckScene.Last!;
        var pivot = parts.Orbit.Transform;
        var camera = parts.Orbit.camera!;
        var z = camera.LocalPosition.Z;

        // A drag on the slider moves the slider only.
        var slider = Finger.CentreOf(parts.Size.GameObject);
        Finger.Frame(true, slider);
        Finger.Frame(true, slider + new Vector2(60f, 0f));
        Finger.Frame(false, slider + new Vector2(60f, 0f));
        Assert.Equal(Quaternion.Identity, pivot.LocalRotation);

        // Over the picture, clear of the controls below it.
        var over = new Vector2(270f, Screen.Height - 330f);
        Finger.Frame(false, over);
        Assert.False(Input.IsPointerOverControl());
        Finger.Frame(true, over);
        Finger.Frame(true, over + new Vector2(80f, 0f));
        Finger.Frame(false, over + new Vector2(80f, 0f));
        Assert.Equal(80f * parts.Orbit.swipeTurnSpeed * 0.01f, pivot.LocalEulerAngles.Y, 0.1f);

        Input.BeginFrame(new InputFrame { PointerPosition = over, Wheel = 1f });
        Runtime.Step(1);
        Assert.Equal(z + 1f, camera.LocalPosition.Z, 0.001f);
    }

    private static GameSceneBuilder.Parts OpenMatch(bool debug)
    {
        GameControllerBase.IsDebug = debug;
        SceneManager.Register("Game", GameSceneBuilder.Build);
        SceneManager.LoadSceneNow("Game");
        Runtime.Step(2);
        return GameSceneBuilder.Last!;
    }

    [Fact]
    public void A_match_without_debug_holds_no_debug_panel()
    {
        var parts = OpenMatch(debug: false);
        Assert.Null(parts.Ui.Debug);
        Assert.Null(parts.Controller.activeChengeParent);
        Assert.Null(parts.Controller.debugUIParent);
        Assert.Null(parts.Controller.subCameraParent);
        Assert.Null(parts.Enemy!.aiNumberDropDown);
    }

    [Theory]
    [InlineData(42, 42)]
    [InlineData(-3, 0)]
    [InlineData(250, 99)]
    public void The_opponent_picker_clamps_its_choice_and_makes_it_the_opponent(int chosen, int entry)
    {
        var parts = OpenMatch(debug: true);
        var debug = parts.Ui.Debug!;
        Assert.True(debug.Root.ActiveInHierarchy);
        Assert.Equal(EnemyRoster.Rows.Count, debug.Picker.Options.Count);

        parts.Enemy!.AIChenge(chosen);

        Assert.Equal(entry, debug.Picker.Value);
        Assert.Equal(entry, EnemyRacket.setNumber);
        Assert.Equal(entry, EnemyRacket.aiNumberCheck);
        Assert.Equal(entry, parts.Enemy.AINumber);
        Assert.Equal(EnemyRoster.Rows[entry].level, parts.Enemy.level);
        Assert.Equal(AIParameter.LevelPlayStyle(EnemyRoster.Rows[entry].level), debug.StyleText.Value);
    }

    [Fact]
    public void Picking_from_the_list_changes_the_opponent()
    {
        var parts = OpenMatch(debug: true);
        parts.Ui.Debug!.Picker.Value = 70;
        Assert.Equal(70, EnemyRacket.setNumber);
        Assert.Equal(EnemyRoster.Rows[70].level, parts.Enemy!.level);
    }

    [Fact]
    public void The_ball_buttons_toggle_its_size_and_the_rally_gravity()
    {
        var parts = OpenMatch(debug: true);
        var debug = parts.Ui.Debug!;

        debug.BallSizeButton.OnClick.Invoke();
        Assert.Equal(Vector3.One * 1.5f, parts.Ball.Transform.LocalScale);
        debug.BallSizeButton.OnClick.Invoke();
        Assert.Equal(Vector3.One, parts.Ball.Transform.LocalScale);

        // A ball that starts off the first value goes to it first, then the two alternate.
        var rigid = debug.RigidBody;
        var first = parts.Ball.grabity != rigid.gravityScale_A ? rigid.gravityScale_A : rigid.gravityScale_B;
        var second = first == rigid.gravityScale_A ? rigid.gravityScale_B : rigid.gravityScale_A;
        debug.GravityButton.OnClick.Invoke();
        Assert.Equal(first, Physics.Gravity.Y);
        Assert.Equal(first, parts.Ball.grabity);
        debug.GravityButton.OnClick.Invoke();
        Assert.Equal(second, Physics.Gravity.Y);
        Assert.Equal(second, parts.Ball.grabity);
    }
}
