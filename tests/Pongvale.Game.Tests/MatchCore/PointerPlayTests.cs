using Xunit.Abstractions;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// The match played with nothing but the finger, by a steady player who serves, waits for each
/// return to drop and sweeps through it, now and then aiming wide. Its strokes are the finger
/// model's own (no automatic mode), so these figures show what finger play makes of a rally.
/// </summary>
public sealed class PointerPlayTests
{
    private const int Points = 20;

    private readonly ITestOutputHelper _out;

    public PointerPlayTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(99)]
    public void A_finger_serves_rallies_and_wins_points(int opponent)
    {
        using var scene = new RallyScene(opponent, seed: 3);
        var won = 0;
        var lost = 0;
        scene.Controller.PointScored += playerWon =>
        {
            if (playerWon)
                won++;
            else
                lost++;
        };
        var log = new RallyLog(scene);
        log.Play(Points, undecidedSeconds: 120f, new PointerPlayer(scene, aimWide: 0.01f));
        _out.WriteLine($"opponent {opponent}: won {won}, lost {lost}, {log.Summary()}");

        Assert.Empty(log.PassThroughs);
        Assert.Equal(log.Serves, log.ServesLanded);
        Assert.True(log.PlayerReturnsLanded >= 0.5 * log.PlayerReturns, log.Summary());
        Assert.True(log.LongestRally >= 5, log.Summary());
        Assert.True(won > 0, $"the finger never won a point: {log.Summary()}");
    }
}
