using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>Stroke sequences as the rackets and the ball report them, and what they add to the saved statistics.</summary>
public sealed class OperationMonitorTests : IDisposable
{
    private readonly OperationMonitor _m;

    public OperationMonitorTests()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
        _m = new GameObject("Monitor").AddComponent<OperationMonitor>();
    }

    public void Dispose()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
    }

    private void PlayerStroke(float x, bool serve)
    {
        _m.SpinCheckSet();
        _m.CrossHit(x);
        _m.RallyAdd();
        if (serve)
        {
            _m.ServeAdd();
        }
        else
        {
            _m.ServeReturnAdd();
        }
    }

    private void OpponentStroke(float x, bool serve)
    {
        _m.SpinCheck();
        _m.CrossCheck(x);
        _m.NonAce();
        if (serve)
        {
            _m.EnemyServeCheck();
        }
        _m.RallyAdd();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ServiceAceIsCountedOnlyWhenThePlayerWinsTheUntouchedServe(bool playerWins, int aces)
    {
        PlayerStroke(0.1f, serve: true);
        _m.ResetAction(playerWins);

        Assert.Equal(1, SaveData.ServeCount);
        Assert.Equal(aces, SaveData.ServiceAceCount);
    }

    [Fact]
    public void ServeTouchedByTheOpponentIsNoAce()
    {
        PlayerStroke(0.1f, serve: true);
        OpponentStroke(0.2f, serve: false);
        _m.ResetAction(true);

        Assert.Equal(0, SaveData.ServiceAceCount);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    // The opponent's second stroke in between clears the chance: the second return adds nothing.
    [InlineData(2, 1, 0)]
    public void ReturnAceNeedsTheFirstReturnToWin(int playerReturns, int returns, int returnAces)
    {
        OpponentStroke(0f, serve: true);
        for (var i = 0; i < playerReturns; i++)
        {
            if (i > 0)
            {
                OpponentStroke(0f, serve: false);
            }
            PlayerStroke(0f, serve: false);
        }
        _m.ResetAction(true);

        Assert.Equal(returns, SaveData.ServeReturnCount);
        Assert.Equal(returnAces, SaveData.ServeReturnAceCount);
    }

    [Theory]
    [InlineData(new int[0], "drive")]
    [InlineData(new[] { 1 }, "left")]
    [InlineData(new[] { 2 }, "right")]
    [InlineData(new[] { 3 }, "cut")]
    [InlineData(new[] { 3, 2 }, "cut")] // a cut given curve afterwards stays a cut
    [InlineData(new[] { 1, 2 }, "right")]
    public void EachPlayerStrokeIsCountedAsOneKindOfSpin(int[] changes, string kind)
    {
        _m.SpinCheckSet();
        foreach (var c in changes)
        {
            _m.SpinChenge(c);
        }
        _m.SpinCheck();
        _m.SpinCheck();

        var counts = new Dictionary<string, int>
        {
            ["drive"] = SaveData.SpinDriveCount,
            ["left"] = SaveData.SpinCurveLeftCount,
            ["right"] = SaveData.SpinCurveRightCount,
            ["cut"] = SaveData.SpinCutCount,
        };
        Assert.Equal(1, counts[kind]);
        Assert.Equal(1, counts.Values.Sum());
    }

    [Fact]
    public void SpinChangeWithNothingPendingIsIgnored()
    {
        _m.SpinChenge(2);
        _m.SpinCheck();

        Assert.Equal(0, SaveData.SpinCurveRightCount);
    }

    [Theory]
    [InlineData(0.3f, -0.2f, 1)]
    [InlineData(0f, -0.1f, 1)] // 0 counts as the right-hand side
    [InlineData(0f, 0.4f, 0)]
    [InlineData(-0.3f, -0.5f, 0)]
    public void CrossCourtIsASignChangeTestedOncePerStroke(float hitX, float boundX, int crosses)
    {
        _m.CrossHit(hitX);
        _m.CrossCheck(boundX);
        _m.CrossCheck(-boundX);

        Assert.Equal(crosses, SaveData.CrossHitCount);
    }

    [Fact]
    public void RallyLengthsSkipAnEmptyFirstPointAndAverageIntoTheRing()
    {
        // First point: a serve that never landed; the count starts at -1.
        _m.RallyAdd();
        _m.ResetAction(false);
        Assert.Empty(_m.rallyAverageList);

        _m.RallyAdd();
        _m.ResetAction(false);
        for (var i = 0; i < 4; i++)
        {
            _m.RallyAdd();
        }
        _m.ResetAction(true);
        Assert.Equal(new[] { 1, 4 }, _m.rallyAverageList);

        SaveData.RallyAverageNumber = 9;
        _m.BattleEnd();

        Assert.Equal(2.5f, SaveData.RallyAverageLoad(9));
        Assert.Equal(0, SaveData.RallyAverageNumber);
    }

    [Fact]
    public void AMatchWithNoFinishedPointStoresNoAverage()
    {
        SaveData.RallyAverageNumber = 3;
        _m.BattleEnd();

        Assert.Equal(3, SaveData.RallyAverageNumber);
        Assert.Equal(0f, SaveData.RallyAverageLoad(3));
    }
}
