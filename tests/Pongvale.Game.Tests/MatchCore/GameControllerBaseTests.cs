using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>The controller base's serve interval, score log, debug layout, and the rally drill's stroke counter.</summary>
public sealed class GameControllerBaseTests : MatchSceneFixture
{
    [Fact]
    public void ServeIntervalStartedWhilePausedRunsOutOnlyAfterResuming()
    {
        Idle();
        Controller.serveInterval = true;
        Controller.PauseOn();
        Controller.StartCoroutine(Controller.ServeInterval(0.5f));
        Idle(100);
        Assert.True(Controller.serveInterval);

        Controller.PauseOff();
        Idle(27);
        Assert.False(Controller.serveInterval);
    }

    [Theory]
    [InlineData(new[] { "11 - 7" }, "11 - 7")]
    [InlineData(new[] { "11 - 7", "9 - 11" }, "11 - 7 , 9 - 11")]
    public void FinishedGameScoresAreJoinedWithCommas(string[] games, string expected)
    {
        foreach (var g in games)
        {
            Controller.SendScoreAdd(g);
        }

        Assert.Equal(expected, Controller.SendSetPoint);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void TurningTheScreenRescalesTheDebugLayoutOnlyInDebugMode(bool debug, float scale)
    {
        var layout = new GameObject("DebugUI");
        var wide = new GameObject("WideAnchor").Transform;
        Controller.debugUIParent = layout;
        Controller.mainCameraPosWide = wide;
        Controller.mainCameraPosHeight = new GameObject("TallAnchor").Transform;
        GameControllerBase.IsDebug = debug;
        Idle();
        (Screen.Width, Screen.Height) = (960, 540);
        try
        {
            Idle();

            Assert.Equal(scale, layout.Transform.LocalScale.X);
            Assert.Equal(debug, Controller.mainCamera!.Transform.Parent == wide);
        }
        finally
        {
            (Screen.Width, Screen.Height) = (540, 960);
        }
    }

    [Fact]
    public void RallyCheckCountsEachPlayerStrokeOnce()
    {
        var check = new GameObject("TrainingCheck").AddComponent<TrainingCheck>();
        new GameObject("RallyCheck").AddComponent(new RallyCheck { check = check, gameControllerBase = Controller });

        Controller.PlayerShot = true;
        Idle(5);
        Controller.PlayerShot = false;
        Idle();
        Controller.PlayerShot = true;
        Idle(3);

        Assert.Equal(2, check.rallyCount);
    }
}
