using Xunit.Abstractions;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// Fifty served points of the player's automatic mode (roster entry 50) against an opponent, in the
/// match scene as the game builds it: no ball is ever left unstruck inside a racket's reach while it
/// may be struck, and every point is decided. Strong opponents keep rallies going and land their
/// returns; the figures of every run are written out.
/// </summary>
public sealed class RallyAcceptanceTests
{
    private const int PlayerEntry = 50;
    private const int Points = 50;

    private readonly ITestOutputHelper _out;

    public RallyAcceptanceTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(99)]
    public void Points_are_played_out_and_decided(int opponent)
    {
        using var scene = new RallyScene(opponent, PlayerEntry);
        var log = new RallyLog(scene);
        // Two automatic sides can rally for a long time; a point still open after five minutes is stuck.
        log.Play(Points, undecidedSeconds: 300f);
        _out.WriteLine($"opponent {opponent}: {log.Summary()}");
        _out.WriteLine("strokes per point: " + string.Join(",", log.Strokes));

        Assert.Empty(log.PassThroughs);
        Assert.Equal(0, log.Undecided);
        Assert.Equal(Points, log.Strokes.Count);
        Assert.Equal(log.Serves, log.ServesLanded);
    }

    // The weakest opponent slips on one return in five by design, so it lands about 0.80 and the
    // bar is that figure, not a floor at it; a floor of 0.8 over 50 points failed on the luck of the
    // slips. 200 points keep a run's rate within a few points of the opponent's.
    [Theory]
    [InlineData(0, 0.72, 0.88)]
    [InlineData(50, 0.8, 1.0)]
    [InlineData(99, 0.95, 1.0)]
    public void Opponents_rally_and_land_their_returns(int opponent, double lowest, double highest)
    {
        using var scene = new RallyScene(opponent, PlayerEntry);
        var log = new RallyLog(scene);
        log.Play(200, undecidedSeconds: 300f);

        var landed = log.EnemyReturnsLanded / (double)log.EnemyReturns;
        Assert.True(log.ShareAtLeast(3) >= 0.5, log.Summary());
        Assert.True(landed >= lowest && landed <= highest, log.Summary());
    }
}
