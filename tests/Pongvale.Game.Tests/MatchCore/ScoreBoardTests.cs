using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Tests.MatchCore;

public sealed class ScoreBoardTests : IDisposable
{
    private readonly ScoreBoard _board;

    public ScoreBoardTests()
    {
        Runtime.Reset();
        _board = new GameObject("Board").AddComponent<ScoreBoard>();
        _board.serverLinePlayer = new GameObject("PL");
        _board.serverLineEnemy = new GameObject("EL");
        _board.playerServeIconParent = new GameObject("PI");
        _board.enemyServeIconParent = new GameObject("EI");
        _board.playerServeIcons = [new GameObject("P0"), new GameObject("P1")];
        _board.enemyServeIcons = [new GameObject("E0"), new GameObject("E1")];
    }

    public void Dispose() => Runtime.Reset();

    public static TheoryData<int, int, bool, bool> Icons => new()
    {
        // serve number, serves struck since -> icon 0 shown, icon 1 shown
        { 0, 0, true, true },
        { 0, 1, true, false },
        { 1, 0, true, false },
        { 1, 1, false, false },
        { 0, 3, false, false },
        { 2, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void ServerIconsCountTheServesLeft(int serveNumber, int served, bool first, bool second)
    {
        _board.ServeCountCheck(serveNumber, false);
        for (var i = 0; i < served; i++)
        {
            _board.ServeHit(false);
        }

        Assert.Equal((first, second), (_board.enemyServeIcons[0]!.ActiveSelf, _board.enemyServeIcons[1]!.ActiveSelf));
        Assert.True(_board.serveCount >= -1);
        Assert.True(_board.enemyServeIconParent!.ActiveSelf);
        Assert.False(_board.playerServeIconParent!.ActiveSelf);
    }

    [Fact]
    public void ServerMarkFollowsTheServerAndMissingPartsAreSkipped()
    {
        _board.ServerLineChenge(false);
        Assert.False(_board.serverLinePlayer!.ActiveSelf);
        Assert.True(_board.serverLineEnemy!.ActiveSelf);

        var bare = new GameObject("Bare").AddComponent<ScoreBoard>();
        bare.ServerLineChenge(true);
        bare.ServeCountCheck(0, true);
        bare.ServeHit(true);
        Assert.Equal(0, bare.serveCount);
    }
}
