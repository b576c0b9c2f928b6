using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;
using Menu = Pongvale.Game.Modes.TrainingGameController.TrainingMenu;

namespace Pongvale.Game.Tests.Modes;

/// <summary>The drills' targets, scoring, clock, goal and result, played in the training scene.</summary>
public sealed class TrainingDrillTests
{
    // Puts the ball inside the current target, still, as a stroke arriving there would.
    private static void BallInto(TrainingRun scene, GameObject target)
    {
        var ball = scene.Ball;
        var at = target.GetComponent<SpinCheckObje>()?.breakObje?.Transform.Position ?? target.Transform.Position;
        if (target.GetComponent<SnipeingObje>() is not null)
        {
            at += new Vector3(0f, 0.04f, 0f);
        }
        ball.myRD!.Velocity = Vector3.Zero;
        ball.Transform.Position = at;
    }

    public static TheoryData<Menu, bool, bool, bool, int> Strokes => new()
    {
        // drill, the player's stroke out, the stroke not bounced yet, the trail showing, expected score
        { Menu.Break, true, true, true, 1 },
        { Menu.Break, false, true, true, 0 },
        { Menu.Break, true, true, false, 0 },
        { Menu.Snipeing, true, true, true, 1 },
        { Menu.Snipeing, true, false, true, 0 },
        { Menu.Snipeing, false, true, true, 0 },
        { Menu.Spin, true, true, true, 1 },
        { Menu.Spin, false, true, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void ATargetScoresOnlyWhileThePlayersStrokeIsOnItsWay(Menu menu, bool playerShot, bool noHit, bool trail, int expected)
    {
        using var scene = new TrainingRun(menu);
        var first = scene.Check.currentTarget!;
        scene.Controller.PlayerShot = playerShot;
        scene.Ball.noHit = noHit;
        scene.Ball.trail!.Emitting = trail;
        TrainingRun.Frame();
        BallInto(scene, first);
        TrainingRun.Frame();
        TrainingRun.Frame();

        Assert.Equal(expected, scene.Check.scoreCount);
        Assert.Equal(expected, scene.Controller.sendScore);
        Assert.Equal(expected + "/10", scene.Controller.clearCheckText!.Value);
        if (expected == 0)
        {
            Assert.Same(first, scene.Check.currentTarget);
            return;
        }
        // The sniping zone is replaced at once, the others after a short wait; the hit one goes.
        var replacedAtOnce = menu == Menu.Snipeing;
        Assert.Equal(replacedAtOnce, !ReferenceEquals(first, scene.Check.currentTarget));
        TrainingRun.Run(TrainingCheck.NextTargetWait + 0.1f);
        Assert.NotSame(first, scene.Check.currentTarget);
        TrainingRun.Run(1f);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void TheBounceMarkLandingInTheZoneScoresToo()
    {
        using var scene = new TrainingRun(Menu.Snipeing);
        var zone = scene.Check.currentTarget!;
        scene.Controller.PlayerShot = true;
        scene.Ball.noHit = true;
        TrainingRun.Frame();
        scene.Parts.Mark.MarkSet(zone.Transform.Position);
        TrainingRun.Frame();
        TrainingRun.Frame();
        Assert.Equal(1, scene.Check.scoreCount);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void SpinAimPointsShareTheirTargetPositions(int aim, int position) =>
        Assert.Equal(position, TrainingCheck.SpinPosition(aim));

    [Fact]
    public void TheRallyScoreIsTheLongestRallyInPlayerStrokes()
    {
        using var scene = new TrainingRun(Menu.Rally);
        var check = scene.Check;
        Assert.True(scene.Parts.Rally.Enabled);
        foreach (var rally in new[] { 3, 5, 2 })
        {
            for (var i = 0; i < rally; i++)
            {
                check.RallyCount();
            }
            scene.Controller.StartCoroutine(scene.Controller.BallServeSet());
        }
        Assert.Equal(5, check.scoreCount);
        Assert.Equal(0, check.rallyCount);
        Assert.Equal("5/10", scene.Controller.clearCheckText!.Value);
    }

    [Theory]
    [InlineData(Menu.Break, 0, 30, 10)]
    [InlineData(Menu.Snipeing, 1, 25, 8)]
    [InlineData(Menu.Spin, 2, 20, 5)]
    [InlineData(Menu.Rally, 0, 30, 10)]
    [InlineData(Menu.Rally, 2, 20, 5)]
    public void AFreeDrillTakesTheTimeAndGoalOfItsLevel(Menu menu, int level, float time, int goal)
    {
        using var scene = new TrainingRun(menu, level);
        Assert.Equal((time, goal), (TrainingGameController.MaxTime, TrainingGameController.ClearCount));
        Assert.Equal(time, scene.Controller.time);
        Assert.Equal("0/" + goal, scene.Controller.clearCheckText!.Value);
        Assert.True(scene.Parts.Ui.GoalText.Value == goal.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void AStageDrillKeepsTheStagesTimeAndGoal()
    {
        GameControllerBase.StageGame = true;
        TrainingGameController.MaxTime = 75f;
        TrainingGameController.ClearCount = 3;
        using var scene = new TrainingRun(Menu.Break);
        GameControllerBase.StageGame = true;
        TrainingGameController.MaxTime = 75f;
        TrainingGameController.ClearCount = 3;
        scene.Load();
        Assert.Equal(75f, scene.Controller.time);
        Assert.Equal("0/3", scene.Controller.clearCheckText!.Value);
    }

    [Theory]
    [InlineData(29.45f, "29.4")]
    [InlineData(30f, "30.0")]
    [InlineData(0.09f, "0.0")]
    [InlineData(0f, "0.0")]
    public void TheTimerTruncatesToTenths(float seconds, string text) =>
        Assert.Equal(text, TrainingGameController.TimeText(seconds));

    [Fact]
    public void TheCountInHoldsTheClockAndThenTheMachineFeedsTheBallToThePlayersHalf()
    {
        using var scene = new TrainingRun(Menu.Break);
        Assert.True(scene.Controller.Pause);
        TrainingRun.Run(2f);
        Assert.Equal(30f, scene.Controller.time);
        scene.Begin();
        Assert.False(scene.Controller.Pause);
        scene.WaitForFeed();
        Assert.True(scene.Ball.myRD!.Velocity.Z < 0f);
        for (var i = 0; i < 200 && !scene.Parts.Mark.IsShown; i++)
        {
            TrainingRun.Frame();
        }
        Assert.True(scene.Parts.Mark.IsShown, "the fed ball never bounced");
        Assert.InRange(scene.Parts.Mark.Transform.Position.Z, -1.37f, 0f);
        Assert.True(scene.Controller.time < 30f);
    }

    // The training select's back goes to the title; once a drill runs, the key is the pause's.
    [Fact]
    public void TheBackKeyPausesARunningDrillAndASecondPressResumesIt()
    {
        using var scene = new TrainingRun(Menu.Break);
        // The app root, which the first scene makes, reads the key.
        OldMainManager.Create();
        scene.Begin();
        var dialog = scene.Controller.PauseDialog!;

        Finger.Frame(back: true);
        TrainingRun.Run(0.2f);
        Assert.True(scene.Controller.Pause && dialog.ActiveInHierarchy, "the back key did not pause the drill");
        var time = scene.Controller.time;
        TrainingRun.Run(1f);
        Assert.Equal(time, scene.Controller.time);

        Finger.Frame(back: true);
        TrainingRun.Run(0.2f);
        Assert.False(scene.Controller.Pause || dialog.ActiveInHierarchy, "the back key did not resume the drill");
        Assert.True(scene.Controller.time < time);
    }

    [Fact]
    public void TheRecorderFollowsTheDrillsRacketsAndLogsTheFeed()
    {
        using var scene = new TrainingRun(Menu.Break);
        scene.Begin();
        scene.WaitForFeed();
        TrainingRun.Frame();

        var recorder = scene.Ball.recorder!;
        Assert.Same(scene.Parts.Player, recorder.nearRacket);
        Assert.Same(scene.Parts.Enemy, recorder.farRacket);
        var feed = recorder.Strokes[recorder.Strokes.Count - 1];
        Assert.False(feed.ByPlayer1);
        Assert.True(feed.Velocity.Z < 0f);
        ref readonly var last = ref recorder.Frame(recorder.FrameCount - 1);
        Assert.Equal(scene.Parts.Player.Transform.Position, last.Near.Position);
        Assert.Equal(scene.Parts.Enemy.Transform.Position.Z, last.Far.Position.Z, 3);
    }

    [Fact]
    public void TimeOutWithNoBallInPlayEndsTheDrillAtOnce()
    {
        using var scene = new TrainingRun(Menu.Break);
        scene.Begin();
        scene.Controller.time = 0.01f;
        TrainingRun.Frame();
        Assert.True(GameControllerBase.gameEnd);
        Assert.Equal("0.0", scene.Controller.timeText!.Value);
        Assert.True(scene.Controller.resultCheck);
        Assert.True(scene.Controller.continueDialog!.ActiveSelf);
    }

    [Fact]
    public void TimeOutWithABallInPlayWaitsForTheBallToDie()
    {
        using var scene = new TrainingRun(Menu.Break);
        scene.Begin();
        scene.WaitForFeed();
        scene.Controller.time = 0.01f;
        TrainingRun.Frame();
        Assert.True(GameControllerBase.gameEnd);
        Assert.False(scene.Controller.resultCheck);
        for (var i = 0; i < 500 && !scene.Controller.resultCheck; i++)
        {
            TrainingRun.Frame();
        }
        Assert.True(scene.Controller.resultCheck, "the dead ball never brought the result");
        Assert.False(scene.Check.resultDialog!.Cleared);
    }

    [Fact]
    public void ReachingTheGoalDuringABallShowsTheClearWhenThatBallDies()
    {
        using var scene = new TrainingRun(Menu.Break);
        scene.Begin();
        scene.WaitForFeed();
        scene.Check.scoreCount = TrainingGameController.ClearCount - 1;
        scene.Controller.PlayerShot = true;
        scene.Ball.trail!.Emitting = true;
        TrainingRun.Frame();
        BallInto(scene, scene.Check.currentTarget!);
        TrainingRun.Frame();
        TrainingRun.Frame();
        Assert.Equal(TrainingGameController.ClearCount, scene.Check.scoreCount);
        Assert.True(GameControllerBase.gameEnd);
        Assert.False(scene.Controller.resultCheck);

        var wins = SaveData.TrainingWinCountRecord;
        for (var i = 0; i < 500 && !scene.Controller.resultCheck; i++)
        {
            TrainingRun.Frame();
        }
        var result = scene.Check.resultDialog!;
        Assert.True(scene.Controller.resultCheck, "the dead ball never brought the result " + scene.Ball.Transform.Position + scene.Ball.myRD!.Velocity + scene.Ball.rallyEnd + scene.Ball.play + scene.Ball.myRD!.UseGravity + scene.Controller.ballServe + " b" + scene.Ball.bounce + " s" + scene.Ball.serveBoundCheck + " n" + scene.Ball.noHit + " o" + scene.Ball.netOver + " i" + scene.Ball.irregular);
        Assert.Equal("10/10", result.activeText);
        Assert.True(result.GameObject.ActiveSelf, "hidden");
        Assert.True(result.Cleared, "not cleared");
        Assert.Equal("10/10", result.scoreText!.Value);
        Assert.Equal(wins + 1, SaveData.TrainingWinCountRecord);
        Assert.True(scene.Controller.trainingEnd);
    }

    [Theory]
    [InlineData(8, 8, true)]
    [InlineData(7, 8, false)]
    public void TheResultWritesTheScoreIntoTheWonOrLostText(int score, int goal, bool clear)
    {
        using var scene = new TrainingRun(Menu.Snipeing);
        TrainingGameController.ClearCount = goal;
        scene.Check.scoreCount = score;
        Assert.Equal(clear, scene.Check.Result(Menu.Snipeing));
        var result = scene.Check.resultDialog!;
        Assert.Equal(score + "/" + goal, (clear ? result.scoreText : result.losScoreText)!.Value);
        Assert.Equal("0/0", (clear ? result.losScoreText : result.scoreText)!.Value);
        Assert.Equal(score + "/" + goal, result.activeText);
        Assert.Equal(clear ? 0 : 1, scene.Controller.sendResult);
    }

    [Fact]
    public void AClearOutsideTheStageModeRecordsNoStage()
    {
        using var scene = new TrainingRun(Menu.Break);
        StageMst.StageNum = 5;
        scene.Controller.ClearCheck(true);
        Assert.Equal(0, SaveData.StageClearLoad(5));
        Assert.Equal(0, SaveData.MaxClearStage);
        Assert.Equal(0, scene.Controller.sendResult);
    }
}
