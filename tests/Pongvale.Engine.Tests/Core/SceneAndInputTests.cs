using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.Tests.Core;

public sealed class SceneAndInputTests : EngineFixture
{
    [Fact]
    public void LoadingIsDeferredToEndOfFrameAndKeptObjectsSurvive()
    {
        var loaded = new List<string>();
        SceneManager.Register("A", () => new GameObject("inA"));
        SceneManager.Register("B", () => new GameObject("inB"));
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);
        SceneManager.LoadSceneNow("A");
        var kept = new GameObject("kept");
        Runtime.DontDestroyOnLoad(kept);
        var inA = GameObject.Find("inA")!;

        SceneManager.LoadScene("B");
        Assert.False(inA.IsDestroyed);
        Runtime.Step();
        Assert.True(inA.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(GameObject.Find("inB"));
        Assert.Equal(new[] { "A", "B" }, loaded);
        Assert.Equal("B", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void UnknownSceneIsRefusedWithoutLosingTheCurrentOne()
    {
        SceneManager.Register("A", () => new GameObject("inA"));
        SceneManager.LoadSceneNow("A");
        SceneManager.LoadScene("Nowhere");
        Runtime.Step();
        Assert.Equal("A", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("inA"));
    }

    [Fact]
    public void A_scene_whose_builder_fails_is_reported_and_the_frame_loop_goes_on()
    {
        SceneManager.Register("A", () => new GameObject("inA"));
        SceneManager.Register("Broken", () =>
        {
            new GameObject("half built");
            throw new InvalidOperationException("no picture");
        });
        SceneManager.LoadSceneNow("A");
        Runtime.RethrowExceptions = false;
        var errors = Runtime.ErrorCount;

        SceneManager.LoadScene("Broken");
        Runtime.Step();
        Runtime.Step();

        Assert.Equal(errors + 1, Runtime.ErrorCount);
        Assert.Equal("Broken", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("half built"));
    }

    [Fact]
    public void RandomIntegerDrawsExcludeTheUpperBoundAndFloatDrawsStayInside()
    {
        var r = new RandomSource(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            var v = r.Range(0, 4);
            Assert.InRange(v, 0, 3);
            seen.Add(v);
            Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
        }
        Assert.Equal(4, seen.Count);
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(new RandomSource(9).NextUInt(), new RandomSource(9).NextUInt());
    }

    [Fact]
    public void PointerPressHoldReleaseAndDoubleTapAreDerivedFromFrames()
    {
        var f = new InputFrame { PointerPosition = new Vector2(100f, 200f), PointerHeld = true };
        Input.BeginFrame(f);
        Assert.True(Input.PointerPressed);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Runtime.Step();
        Input.BeginFrame(f);
        Assert.False(Input.PointerPressed);
        Assert.True(Input.PointerHeld);
        f.PointerHeld = false;
        Runtime.Step();
        Input.BeginFrame(f);
        Assert.True(Input.PointerReleased);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Runtime.Step(5);
        f.PointerHeld = true;
        Input.BeginFrame(f);
        Assert.Equal(2, Input.TapCount);

        f.PointerHeld = false;
        Input.BeginFrame(f);
        Runtime.Step(30);
        f.PointerHeld = true;
        Input.BeginFrame(f);
        Assert.Equal(1, Input.TapCount);
    }

    [Fact]
    public void EscapeIsTheBackKeyForOneFrame()
    {
        var f = new InputFrame();
        f.KeysHeld.Add(Key.Escape);
        Input.BeginFrame(f);
        Assert.True(Input.BackPressed);
        Input.BeginFrame(f);
        Assert.False(Input.BackPressed);
        Assert.True(Input.GetKey(Key.Escape));
    }

    [Fact]
    public void CameraProjectsAndUnprojectsConsistently()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(0f, 1.6f, -2.6f);
        go.Transform.LookAt(new Vector3(0f, 0.78f, 0.3f));
        var world = new Vector3(0.4f, 0.78f, 0.5f);
        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.X > Screen.Width / 2f, "+x shows on the right");
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var t = (world - ray.Origin).Length();
        Assert.True(Vector3.Distance(world, ray.GetPoint(t)) < 1e-3f);
    }

    [Fact]
    public void DrawListHoldsVisibleMeshesOnlyAndTrailsFollowMotion()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        var box = new GameObject("box");
        box.AddComponent<MeshRenderer>().Color = Color.Red;
        var hidden = new GameObject("hidden");
        hidden.AddComponent<MeshRenderer>();
        hidden.SetActive(false);
        var ball = new GameObject("ball");
        var trail = ball.AddComponent<TrailRenderer>();
        for (var i = 0; i < 5; i++)
        {
            ball.Transform.Position = new Vector3(0f, 0f, i * 0.1f);
            Runtime.Step();
        }
        var list = new DrawList();
        list.Build();
        Assert.Single(list.Cameras);
        Assert.Single(list.Meshes);
        Assert.Single(list.Trails);
        Assert.True(list.Trails[0].Points.Length >= 2);
        Assert.NotNull(cam);
    }
}
