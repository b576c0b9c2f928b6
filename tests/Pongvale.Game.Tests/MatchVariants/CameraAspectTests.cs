using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.Tests.MatchVariants;

public sealed class CameraAspectTests : IDisposable
{
    public CameraAspectTests() => Runtime.Reset();

    public void Dispose()
    {
        Runtime.Reset();
        Screen.Width = 540;
        Screen.Height = 960;
    }

    private static Camera Fit<T>(int screenW, int screenH, float designW = 9f, float designH = 16f, Action<T>? setUp = null)
        where T : CameraAspectBase, new()
    {
        Screen.Width = screenW;
        Screen.Height = screenH;
        var go = new GameObject("Camera");
        go.SetActive(false);
        var cam = go.AddComponent<Camera>();
        var aspect = go.AddComponent<T>();
        aspect.camera = cam;
        aspect.width = designW;
        aspect.height = designH;
        setUp?.Invoke(aspect);
        go.SetActive(true);
        Runtime.Step();
        return cam;
    }

    public static TheoryData<string, int, int, float, float, float, float> Screens => new()
    {
        // name, screen w, h -> viewport x, y, w, h
        { "exactly the design shape", 540, 960, 0f, 0f, 1f, 1f },
        { "9:19.5 portrait phone: letter-boxed", 900, 1950, 0f, (1f - 0.8205f) / 2f, 1f, 0.8205f },
        { "3:4 tablet: pillar-boxed", 1200, 1600, (1f - 0.75f) / 2f, 0f, 0.75f, 1f },
        { "16:9 landscape: a portrait strip", 1280, 720, (1f - 0.3164f) / 2f, 0f, 0.3164f, 1f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void DemoFitKeepsTheDesignShapeCentred(string name, int w, int h, float x, float y, float vw, float vh)
    {
        var rect = Fit<DemoCameraAspect>(w, h).Rect;

        Assert.True(Math.Abs(rect.X - x) < 1e-3f, name);
        Assert.True(Math.Abs(rect.Y - y) < 1e-3f, name);
        Assert.True(Math.Abs(rect.Z - vw) < 1e-3f, name);
        Assert.True(Math.Abs(rect.W - vh) < 1e-3f, name);
    }

    [Theory]
    // window w, h (canvas units, a 720 x 1280 canvas on a 540 x 960 screen) -> viewport inside it
    [InlineData(660f, 470f, 0f, 0f, 1f, 1f)]
    [InlineData(940f, 470f, (1f - 660f / 940f) / 2f, 0f, 660f / 940f, 1f)]
    [InlineData(660f, 660f, 0f, (1f - 470f / 660f) / 2f, 1f, 470f / 660f)]
    public void DemoFitInAWindowKeepsTheDesignShapeInsideItAndFollowsIt(float w, float h, float x, float y, float vw, float vh)
    {
        Screen.Width = 540;
        Screen.Height = 960;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var window = new GameObject("Window");
        window.Transform.SetParent(canvas.Transform, false);
        var rect = RectTransform.Of(window);
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(0f, 160f);
        var cam = Fit<DemoCameraAspect>(540, 960, 660f, 470f, a => a.area = rect).Rect;

        var r = rect.ScreenRect;
        var (left, bottom, width, height) = (r.X / 540f, 1f - (r.Y + r.W) / 960f, r.Z / 540f, r.W / 960f);
        Assert.Equal(left + x * width, cam.X, 3);
        Assert.Equal(bottom + y * height, cam.Y, 3);
        Assert.Equal(vw * width, cam.Z, 3);
        Assert.Equal(vh * height, cam.W, 3);

        rect.AnchoredPosition = new Vector2(0f, -200f);
        Runtime.Step();
        var moved = Runtime.FindObjectOfType<DemoCameraAspect>()!.camera!.Rect;
        Assert.Equal(1f - (rect.ScreenRect.Y + rect.ScreenRect.W) / 960f + y * height, moved.Y, 3);
    }

    [Fact]
    public void SquareDesignOnASquareScreenLeavesTheScaleZeroAndTheViewportAlone()
    {
        Screen.Width = 800;
        Screen.Height = 800;
        var go = new GameObject("Camera");
        go.SetActive(false);
        var cam = go.AddComponent<Camera>();
        var aspect = go.AddComponent<DemoCameraAspect>();
        aspect.camera = cam;
        aspect.width = aspect.height = 1f;
        go.SetActive(true);

        Assert.Equal(Vector2.Zero, aspect.changeAspect);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), cam.Rect);
    }

    [Theory]
    [InlineData(0.25f, 0.25f - (0.5f - 0.25f) / 2f)]
    [InlineData(-0.25f, -0.25f + (0.5f - 0.25f) / 2f)]
    [InlineData(0f, 0f)]
    public void HalfScreenCamerasArePulledTogetherWhenShort(float offset, float expectedOffset)
    {
        // A 9:8 design on a 9:16 screen is letter-boxed to half the height; of a 0.5 share that is 0.25.
        var rect = Fit<OffLineCameraAspect>(540, 960, 9f, 8f, a =>
        {
            a.defaultHeight = 0.5f;
            a.differenceY = offset;
        }).Rect;

        Assert.Equal(0.25f, rect.W, 4);
        Assert.Equal((1f - 0.25f) / 2f + expectedOffset, rect.Y, 4);
    }
}
