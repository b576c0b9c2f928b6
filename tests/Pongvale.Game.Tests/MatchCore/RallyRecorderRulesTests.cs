using System.Numerics;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// The rally recorder on scripted flights in the match scene: what it makes of each stroke, contact and
/// rally end, its frames against the live ball, and its ring of frames.
/// </summary>
public sealed class RallyRecorderRulesTests : MatchSceneFixture
{
    private RallyRecorder Recorder => Ball.recorder!;

    [Theory]
    // Lands on the far half and is left to fall past the end: the server's point.
    [InlineData(0f, -1f, 4f, StrokeOutcome.Landed, "ServeBounce,Legal", Judge.BallJugle.TwoBounds, PointWinner.Player1)]
    // Lands short on the far half and bounces again before its end.
    [InlineData(0f, -1.5f, 2.6f, StrokeOutcome.Landed, "ServeBounce,Legal,SecondBounce", Judge.BallJugle.TwoBounds, PointWinner.Player1)]
    // Bounces on its half, runs into the net and drops back onto the server's side.
    [InlineData(0f, -0.5f, 4.5f, StrokeOutcome.Net, "ServeBounce,OwnHalf", Judge.BallJugle.Net, PointWinner.Player2)]
    // Bounces twice on its own half.
    [InlineData(0f, -2f, 0.6f, StrokeOutcome.OwnHalf, "ServeBounce,OwnHalf", Judge.BallJugle.TwoBounds, PointWinner.Player2)]
    // Never bounces on its own half: nothing it touches counts, and it falls.
    [InlineData(0f, 2f, 4f, StrokeOutcome.Missed, "", Judge.BallJugle.Out, PointWinner.Player2)]
    // Clips the net and lands: replayed, nobody scores.
    [InlineData(0f, -0.8f, 4.4f, StrokeOutcome.Let, "ServeBounce,Let", Judge.BallJugle.Let, PointWinner.None)]
    public void EachServeIsLoggedWithWhereItWentAndHowThePointEnded(float x, float y, float z, StrokeOutcome outcome,
        string contacts, Judge.BallJugle callOut, PointWinner winner)
    {
        WaitForServe();
        var rallies = Recorder.Rallies.Count;
        Strike(new Vector3(x, y, z));
        RunUntilRallyEnd();
        // Through the call-out to the scoring of the point.
        Idle(130);

        var rally = Recorder.Rallies[rallies - 1];
        Assert.Equal(1, rally.StrokeCount);
        var stroke = Recorder.Strokes[rally.FirstStroke];
        Assert.True(stroke.ByPlayer1);
        Assert.Equal(StrokeKind.Serve, stroke.Kind);
        Assert.Equal(outcome, stroke.Outcome);
        Assert.Equal(new Vector3(x, y, z), stroke.Velocity);
        Assert.Equal(contacts, string.Join(",", Recorder.Contacts.Items.Slice(rally.FirstContact, rally.ContactCount).ToArray().Select(c => c.Result)));
        Assert.True(rally.Finished);
        var point = Recorder.Points[rally.Point];
        Assert.Equal((callOut, winner, true, 1), (point.CallOut, point.Winner, point.Player1Served, point.Strokes));
        Assert.Equal(rally.EndStep, point.Step);
        Assert.InRange(rally.ServeStep, rally.StartStep, rally.EndStep);
        // The next serve's set-up opened a new rally.
        Assert.Equal(rallies + 1, Recorder.Rallies.Count);
        Assert.Equal(callOut is Judge.BallJugle.Let or Judge.BallJugle.Net ? 1 : 0, Recorder.NetTouches.Count);
    }

    [Fact]
    public void AReturnThatBouncesOnItsOwnHalfIsAFaultOfTheReturn()
    {
        WaitForServe();
        Strike(new Vector3(0f, -1f, 4f));
        for (var i = 0; i < 100 && !Ball.serveEnd; i++)
        {
            Idle();
        }
        // Struck down into the far half by the receiver.
        Strike(new Vector3(0f, -2f, -0.5f), player1: false);
        RunUntilRallyEnd();

        var strokes = Recorder.Strokes.Items;
        Assert.Equal((StrokeOutcome.Landed, StrokeOutcome.OwnHalf), (strokes[0].Outcome, strokes[1].Outcome));
        Assert.False(strokes[1].ByPlayer1);
        var last = Recorder.Contacts[Recorder.Contacts.Count - 1];
        Assert.Equal(TableContactResult.OwnHalf, last.Result);
        Assert.False(last.NearHalf);
    }

    [Fact]
    public void ABallKnockedAboutAfterTheCallOutIsNoStroke()
    {
        WaitForServe();
        Strike(new Vector3(0f, -1.5f, 2.6f));
        RunUntilRallyEnd();
        // Decided by its second bounce on the far half, the ball still accepts a strike there.
        var before = Ball.rallyCount;
        Strike(new Vector3(0f, 3f, -3f), player1: false);

        Assert.Equal(before + 1, Ball.rallyCount);
        Assert.Equal(1, Recorder.Strokes.Count);
        Assert.Equal(1, Recorder.Rallies[0].StrokeCount);
    }

    [Fact]
    public void AFollowThroughCurveReachesTheStrokeItFollows()
    {
        WaitForServe();
        Strike(new Vector3(0f, -1f, 4f));
        Idle(3);
        Ball.curvePower = -0.002f;
        Idle(1);
        Assert.Equal(-0.002f, Recorder.Strokes[0].Curve);

        // Once the other side has struck, a curve of theirs is not the first stroke's.
        for (var i = 0; i < 100 && !Ball.serveEnd; i++)
        {
            Idle();
        }
        Strike(new Vector3(0f, 3f, -3f), player1: false);
        Ball.curvePower = 0.001f;
        Idle(1);
        Assert.Equal(-0.002f, Recorder.Strokes[0].Curve);
        Assert.Equal(0.001f, Recorder.Strokes[1].Curve);
    }

    [Fact]
    public void EachFrameIsTheBallAsTheStepFoundIt()
    {
        WaitForServe();
        Strike(new Vector3(0.3f, -1f, 4f));
        var seen = new List<(Vector3 Position, Vector3 Velocity)>();
        var first = Recorder.FrameCount;
        for (var i = 0; i < 60; i++)
        {
            seen.Add((Ball.Transform.Position, Body.Velocity));
            Idle();
        }

        // One physics step a frame: frame n holds what the frame before it left.
        Assert.Equal(first + 60, Recorder.FrameCount);
        for (var i = 0; i < 60; i++)
        {
            ref readonly var f = ref Recorder.Frame(first + i);
            Assert.Equal(first + i, f.Step);
            Assert.Equal(seen[i].Position, f.BallPosition);
            Assert.Equal(seen[i].Velocity, f.BallVelocity);
            Assert.True(f.InPlay);
        }
        var stroke = Recorder.Strokes[0];
        Assert.Equal(first, stroke.Step);
        Assert.Equal(Recorder.Frame(stroke.Step).BallVelocity, stroke.Velocity);
    }

    [Fact]
    public void TheRingKeepsTheNewestFramesAndSaysWhichItHolds()
    {
        WaitForServe();
        var start = Recorder.Rallies.Count - 1;
        Idle(RallyRecorder.FrameCapacity + 100);

        var count = Recorder.FrameCount;
        Assert.Equal(count - RallyRecorder.FrameCapacity, Recorder.OldestFrame);
        Assert.True(Recorder.HasFrame(count - 1));
        Assert.Equal(count - 1, Recorder.Frame(count - 1).Step);
        Assert.Equal(Recorder.OldestFrame, Recorder.Frame(Recorder.OldestFrame).Step);
        Assert.False(Recorder.HasFrame(Recorder.OldestFrame - 1));
        Assert.False(Recorder.HasFrame(count));
        Assert.Throws<ArgumentOutOfRangeException>(() => Recorder.Frame(Recorder.OldestFrame - 1).Step);
        // A rally that began before the oldest frame is replayed from what is left of it.
        Assert.Equal(Recorder.OldestFrame, Recorder.FirstHeldFrame(start));
    }
}
