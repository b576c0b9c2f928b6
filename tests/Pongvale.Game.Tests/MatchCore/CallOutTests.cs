using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>The judge's call-outs: how long they stay, how they share the display, and the rally-end pacing.</summary>
public sealed class CallOutTests : MatchSceneFixture
{
    private Judge Judge => Scene.Judge;

    [Fact]
    public void RallyCallOutShowsForASecondAndTheNextServeIsSetUpAfterTwoAndAHalf()
    {
        WaitForServe();
        Strike(new Vector3(0f, -2f, 0.6f));
        RunUntilRallyEnd();
        Assert.Equal("TwoBounds", ShownCallOut());

        Idle(48);
        Assert.Equal("TwoBounds", ShownCallOut());
        Idle(4);
        Assert.Null(ShownCallOut());
        Assert.False(Judge.twoBoundsUI!.ActiveSelf);

        Idle(70);
        Assert.True(Ball.rallyEnd);
        Idle(6);
        Assert.False(Ball.rallyEnd);
        Assert.True(Ball.IsHeld);
        Assert.Equal(new Vector3(0f, 0.95f, -1.4f), Ball.Transform.Position);
    }

    [Fact]
    public void AnEarlierCallOutsCloseHidesTheDisplayUnderALaterOne()
    {
        Judge.DisplayOn();
        Judge.JudgeAnim(Judge.BallJugle.Out);
        Idle(25);
        Judge.DisplayOn();
        Judge.JudgeAnim(Judge.BallJugle.Net);
        Idle(27);

        Assert.False(Judge.outUI!.ActiveSelf);
        Assert.True(Judge.netUI!.ActiveSelf);
        Assert.False(Judge.display!.ActiveSelf);

        Idle(25);
        Assert.False(Judge.netUI.ActiveSelf);
    }

    [Fact]
    public void ZeroBounceShowsNothingAndStartsNoClose()
    {
        Judge.DisplayOn();
        Judge.JudgeAnim(Judge.BallJugle.ZeroBounce);
        Idle(60);

        Assert.True(Judge.display!.ActiveSelf);
        foreach (var panel in new[] { Judge.outUI, Judge.netUI, Judge.twoBoundsUI, Judge.letUI, Judge.deuse })
        {
            Assert.False(panel!.ActiveSelf);
        }
    }

    [Fact]
    public void DeuceCallOutClearsItsFlagAfterASecond()
    {
        Judge.DeuseFlag = true;
        Judge.StartCoroutine(Judge.DeuseJudge());
        Assert.Equal("Deuce", ShownCallOut());

        Idle(48);
        Assert.True(Judge.DeuseFlag);
        Idle(4);
        Assert.False(Judge.DeuseFlag);
        Assert.Null(ShownCallOut());
    }

    [Fact]
    public void DeuceAndRallyCallOutsShareTheDisplay()
    {
        Judge.StartCoroutine(Judge.DeuseJudge());
        Idle(25);
        Judge.DisplayOn();
        Judge.JudgeAnim(Judge.BallJugle.Let);
        Idle(27);

        Assert.False(Judge.display!.ActiveSelf);
        Assert.True(Judge.letUI!.ActiveSelf);
    }

    [Fact]
    public void CallOutWaitsStandStillWhileTheGameIsPaused()
    {
        Idle();
        Judge.DisplayOn();
        Judge.JudgeAnim(Judge.BallJugle.Out);
        Time.TimeScale = 0f;
        Idle(100);
        Assert.Equal("Out", ShownCallOut());

        Time.TimeScale = 1f;
        Idle(52);
        Assert.Null(ShownCallOut());
    }
}
