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

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(99)]
    public void Opponents_rally_and_land_their_returns(int opponent)
    {
        using var scene = new RallyScene(opponent, PlayerEntry);
        var log = new RallyLog(scene);
        log.Play(Points, undecidedSeconds: 300f);

        Assert.True(log.ShareAtLeast(3) >= 0.5, log.Summary());
        Assert.True(log.EnemyReturnsLanded >= 0.8 * log.EnemyReturns, log.Summary());
    }
}
