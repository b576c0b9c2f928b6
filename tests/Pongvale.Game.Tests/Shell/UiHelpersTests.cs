using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Shell;

/// <summary>The small helpers: hide after an animation, touch areas that draw nothing or let touches through, the full-screen background.</summary>
public sealed class UiHelpersTests : IDisposable
{
    public UiHelpersTests() => MatchStatics.Reset();

    public void Dispose() => MatchStatics.Reset();

    [Fact]
    public void An_animation_end_hides_the_object_fires_the_events_and_frees_the_back_key()
    {
        var canvas = Theme.Canvas("Canvas");
        var panel = Theme.Group(canvas.Transform, "Popup", Vector2.Zero, new Vector2(200f, 200f)).GameObject;
        var other = new GameObject("Other");
        panel.SetActive(false);
        var animator = panel.AddComponent<UiAnimator>();
        animator.Controller = Theme.FrameController();
        var fired = 0;
        panel.AddComponent(new AnimEndInActive { animator = animator, activeOffObj = other, m_events = { () => fired++ } });
        OldMainManager.SetBackLock = true;

        panel.SetActive(true);
        animator.Play(Theme.OpenState);
        Runtime.RunSeconds(0.1f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0, fired);

        Runtime.RunSeconds(0.4f);
        Assert.False(panel.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.Equal(1, fired);
        Assert.False(OldMainManager.SetBackLock);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_touch_area_takes_presses_unless_it_lets_them_through(bool ignore, int areaClicks)
    {
        var canvas = Theme.Canvas("Canvas");
        var below = 0;
        var button = Theme.Button(canvas.Transform, "Below", ButtonStyle.Primary, Vector2.Zero, new Vector2(300f, 120f), () => below++);
        var area = Theme.Group(canvas.Transform, "Area", Vector2.Zero, new Vector2(400f, 200f)).GameObject;
        area.AddComponent<ButtonExpansion>();
        var clicks = 0;
        area.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        if (ignore)
            area.AddComponent<UIIgnoreHit>();
        Runtime.Step(1);

        Click(button);

        Assert.Equal(areaClicks, clicks);
        Assert.Equal(1 - areaClicks, below);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 1f, 1f, true)]
    [InlineData(true, 0f, 0f, 1f, 1f, true)]
    [InlineData(true, 0.1f, 0f, 0.8f, 1f, false)]
    public void The_background_shows_only_while_the_camera_fills_the_window(bool titleSeen, float x, float y, float w, float h, bool shown)
    {
        var camera = new GameObject("Camera").AddComponent(new Camera { Rect = new Vector4(x, y, w, h) });
        var backdrop = new GameObject("Backdrop");
        iOSBackground.TitleSeen = titleSeen;
        new GameObject("Check").AddComponent(new iOSBackground { activeCheckCamera = camera, activeCheckObject = backdrop });

        Runtime.Step(1);

        Assert.Equal(shown, backdrop.ActiveSelf);
    }
}
