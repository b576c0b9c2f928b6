using System.Numerics;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// A match's summary from the recorder, on scripted serves: where each stroke is marked on the
/// landing map, how it counts in its kind's figures, and the points won on serve.
/// </summary>
public sealed class MatchSummaryTests : MatchSceneFixture
{
    [Theory]
    // Lands on the far half: a dot there; the server's point.
    [InlineData(-1f, 4f, LandingMark.Landed, 1, true)]
    // Clips the net and lands: a let's bounce is a landing; nobody scores.
    [InlineData(-0.8f, 4.2f, LandingMark.Landed, 1, null)]
    // Into the net and back on its own half: marked on the net.
    [InlineData(-1f, 3f, LandingMark.Net, 0, false)]
    // Twice on its own half: marked where it came down again.
    [InlineData(-2f, 0.6f, LandingMark.Out, 0, false)]
    // Never touches the table: marked where it fell.
    [InlineData(2f, 4f, LandingMark.Out, 0, false)]
    public void EachServeIsMarkedWhereItCameDown(float y, float z, LandingMark mark, int landed, bool? serverWon)
    {
        WaitForServe();
        Strike(new Vector3(0.2f, y, z));
        RunUntilRallyEnd();
        Idle(130);

        var recorder = Ball.recorder!;
        var summary = MatchSummary.FromRecord(recorder);
        var dot = Assert.Single(summary.Landings);
        Assert.Equal((mark, StrokeKind.Serve, true), (dot.Mark, dot.Kind, dot.ByPlayer1));
        var rally = recorder.Rallies[0];
        var contacts = recorder.Contacts.Items.Slice(rally.FirstContact, rally.ContactCount).ToArray();
        var expected = mark switch
        {
            LandingMark.Landed => contacts.Single(c => c.Result is TableContactResult.Legal or TableContactResult.Let).Position,
            LandingMark.Net => recorder.NetTouches[0].Position with { Z = 0f },
            _ when contacts.Length > 1 => contacts[^1].Position,
            _ => recorder.Points[0].Position,
        };
        Assert.Equal((expected.X, expected.Z), (dot.X, dot.Z));
        if (mark == LandingMark.Out && contacts.Length == 0)
            Assert.True(MathF.Abs(dot.Z) > 2.74f / 2f, $"a serve that never touched the table fell off it at z {dot.Z}");
        Assert.Equal((1, landed), (summary.Figure(0, StrokeKind.Serve).Strokes, summary.Figure(0, StrokeKind.Serve).Landed));
        Assert.Equal(new Vector3(0.2f, y, z).Length(), summary.Fastest[0]);
        Assert.Equal(0f, summary.Fastest[1]);
        if (serverWon is { } won)
        {
            Assert.Equal(new PointLine(1, true, won), Assert.Single(summary.Points));
            Assert.Equal((won ? 1 : 0, 1), summary.OnServe(true));
            Assert.Equal((won ? 0 : 1, 1), summary.OnReturn(false));
        }
        else
        {
            Assert.Empty(summary.Points);
        }
    }

    [Fact]
    public void AReturnCountsForItsStrikerAndTheRallyForItsPoint()
    {
        WaitForServe();
        Strike(new Vector3(0f, -1f, 4f));
        for (var i = 0; i < 100 && !Ball.serveEnd; i++)
            Idle();
        // The receiver's return lands on the server's half, and the server lets it go.
        Strike(new Vector3(0.1f, 1.5f, -3.5f), player1: false);
        RunUntilRallyEnd();
        Idle(130);

        var summary = MatchSummary.FromRecord(Ball.recorder!);
        Assert.Equal(2, summary.Landings.Count);
        var back = summary.Landings[1];
        Assert.False(back.ByPlayer1);
        Assert.Equal(LandingMark.Landed, back.Mark);
        Assert.True(back.Z < 0f, "the return lands on the near half");
        Assert.Equal(StrokeKind.Normal, back.Kind);
        Assert.Equal((1, 1), (summary.Figure(1, StrokeKind.Normal).Strokes, summary.Figure(1, StrokeKind.Normal).Landed));
        Assert.Equal(new PointLine(2, true, false), Assert.Single(summary.Points));
        Assert.Equal(2, summary.LongestRally);
        Assert.Equal((1, 1), summary.OnReturn(false));
    }
}
