using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Engine.Tests.UI;

public sealed class AnimatorTests : UiFixture
{
    private readonly UiAnimator _animator;
    private readonly RectTransform _frame;
    private readonly List<string> _heard = new();

    // A dialog frame: hidden at rest, pops 0 → 1 in 0.2 s on "Open", shrinks 1 → 0 in 0.1 s on the "Close" trigger, then rests hidden.
    public AnimatorTests()
    {
        _frame = Node(Root.Transform, "Frame", Vector2.Zero, new Vector2(400f, 300f));
        _frame.GameObject.AddComponent<Image>();
        var controller = new UiAnimatorController("Dialog")
            .AddState("Hidden", new UiAnimationClip("Hidden", 0f).Scale(new UiKey(0f, 0f)))
            .AddState("Open", new UiAnimationClip("Open", 0.2f).Scale(new UiKey(0f, 0f), new UiKey(0.2f, 1f)).Fade(new UiKey(0f, 0f), new UiKey(0.1f, 1f)).AddEvent(0.1f, "half"))
            .AddState("Close", new UiAnimationClip("Close", 0.1f).Scale(new UiKey(0f, 1f), new UiKey(0.1f, 0f)))
            .OnTrigger("Open", "Close", "Close")
            .OnEnd("Close", "Hidden");
        _animator = _frame.GameObject.AddComponent<UiAnimator>();
        _animator.Controller = controller;
        _animator.StateFinished += s => _heard.Add("end " + s);
        _animator.AnimationEvent += e => _heard.Add(e);
    }

    [Fact]
    public void PlayCountsFramesFromTheNextOneAndFinishesOnce()
    {
        _animator.Play("Open");
        Assert.Equal(0f, _frame.LocalScale.X);

        Runtime.Step(5);
        var info = _animator.GetCurrentState();
        Assert.True(info.IsName("Open"));
        Assert.Equal(0.5f, info.NormalizedTime, 4);
        Assert.Equal(0.5f, _frame.LocalScale.X, 4);
        Assert.Equal(1f, _frame.GameObject.GetComponent<CanvasGroup>()!.Alpha, 4);
        Assert.Equal(new[] { "half" }, _heard);

        Runtime.Step(10);
        Assert.Equal(1f, _frame.LocalScale.X, 4);
        Assert.True(_animator.GetCurrentState().NormalizedTime >= 1f);
        Assert.Equal(new[] { "half", "end Open" }, _heard);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, true)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, false)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, true)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.25f, true)]
    public void FrozenGameTimeStopsOnlyGameTimeAnimators(AnimatorUpdateMode mode, float timeScale, bool opens)
    {
        _animator.UpdateMode = mode;
        Time.TimeScale = timeScale;
        _animator.Play("Open");

        Runtime.Step(10);

        Assert.Equal(opens ? 1f : 0f, _frame.LocalScale.X, 4);
        Assert.Equal(opens, _heard.Contains("end Open"));
    }

    [Fact]
    public void ATriggerClosesAndTheEndTransitionRestsHidden()
    {
        _animator.Play("Open");
        Runtime.Step(10);
        _heard.Clear();

        _animator.SetTrigger("Close");
        Runtime.Step();
        Assert.True(_animator.GetCurrentState().IsName("Close"));
        Assert.Equal(1f, _frame.LocalScale.X, 4);

        Runtime.Step(4);
        Assert.Equal(0.2f, _frame.LocalScale.X, 4);
        Runtime.Step();
        Assert.Equal(new[] { "end Close" }, _heard);
        Assert.True(_animator.GetCurrentState().IsName("Hidden"));
        Assert.Equal(0f, _frame.LocalScale.X, 4);
    }

    [Fact]
    public void ATriggerWithNoTransitionFromTheStateWaits()
    {
        Runtime.Step();
        _animator.SetTrigger("Close");
        Runtime.Step(3);
        Assert.True(_animator.GetCurrentState().IsName("Hidden"));

        _animator.Play("Open");
        Runtime.Step();
        Assert.True(_animator.GetCurrentState().IsName("Close"));
    }

    [Fact]
    public void ShowingTheObjectAgainStartsFromTheDefaultState()
    {
        _animator.Play("Open");
        Runtime.Step(10);
        _frame.GameObject.SetActive(false);
        _frame.GameObject.SetActive(true);

        Assert.True(_animator.GetCurrentState().IsName("Hidden"));
        Assert.Equal(0f, _frame.LocalScale.X);
    }

    [Fact]
    public void APlayingAnimatorAllocatesNothingOnceSettled()
    {
        // A looping pulse with an event and transitions to test every frame, as a select screen's buttons have.
        var pulse = new UiAnimatorController("Pulse")
            .AddState("Pulse", new UiAnimationClip("Pulse", 0.5f, loop: true).Scale(new UiKey(0f, 1f), new UiKey(0.5f, 1.1f)).AddEvent(0.25f, "beat"))
            .AddState("Press", new UiAnimationClip("Press", 0.1f))
            .OnTrigger("Pulse", "Press", "Press")
            .OnEnd("Press", "Pulse");
        var node = Node(Root.Transform, "Button", Vector2.Zero, new Vector2(100f, 40f));
        var animator = node.GameObject.AddComponent<UiAnimator>();
        animator.Controller = pulse;
        var beats = 0;
        animator.AnimationEvent += _ => beats++;
        for (var i = 0; i < 10; i++)
        {
            animator.Advance(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            animator.Advance(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(beats >= 4);
    }

    [Fact]
    public void ControllersLoadByResourceName()
    {
        UiAnimatorController.Register("Animation/TestPop", () => new UiAnimatorController("Pop").AddState("Pop", new UiAnimationClip("Pop", 1f)));
        Assert.Equal("Pop", UiAnimatorController.Load("Animation/TestPop")!.DefaultState);
        Assert.Null(UiAnimatorController.Load("Animation/Missing"));
    }
}
