using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;

namespace Pongvale.Game.Tests.Modes;

/// <summary>The coins over the gimmick tables: where they may appear and who collects them.</summary>
public sealed class TableCoinTests : IDisposable
{
    public TableCoinTests() => MatchStatics.Reset();

    public void Dispose() => MatchStatics.Reset();

    private static IEnumerable<GimmickTables.Area> HolesOf(int gimmick) => gimmick switch
    {
        1 => GimmickTables.HoleAreas,
        3 => GimmickTables.ForeHoleAreas,
        _ => [],
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void CoinsFallOnTheDocumentedCellsAndNeverOverAHole(int gimmick)
    {
        using var match = new GimmickMatch(gimmick, seed: (ulong)(11 + gimmick));
        for (var i = 0; i < 80; i++)
        {
            var coin = match.Controller.CoinIns(false)!;
            var p = coin.Transform.Position;
            Assert.Equal(CoinHit.Height, p.Y);
            Assert.InRange(p.X, -0.6f, 0.6f);
            Assert.InRange(p.Z, 0.25f, 1.25f);
            if (gimmick == 3)
            {
                Assert.True(p.X >= 0f, $"a coin on the left of the near-hole table at {p}");
            }
            // A coin's edge, not only its centre, stays off every hole.
            var r = GameSceneBuilder.CoinRadius;
            Assert.DoesNotContain(HolesOf(gimmick), h => p.X + r > h.X0 && p.X - r < h.X1 && p.Z + r > h.Z0 && p.Z - r < h.Z1);
            Assert.False(CoinHit.OverHole(p, r));
            Runtime.Destroy(coin.GameObject);
        }
    }

    [Fact]
    public void ARewardsFiveCoinsNeverShareACell()
    {
        using var match = new GimmickMatch(1);
        var coins = Enumerable.Range(0, 5).Select(_ => match.Controller.CoinIns(true)!).ToList();
        var cells = match.Controller.coinEmergenceSet!.MassList.SelectMany((row, d) => row.Select(c => (c, d))).ToList();
        Assert.Equal(5, cells.Distinct().Count());
        Assert.All(cells, cell => Assert.InRange(cell.c, -2, 2));
        Assert.All(coins, c => Assert.False(CoinHit.OverHole(c.Transform.Position)));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void OnlyABallThePlayerStruckCollectsACoin(bool playerStruck, int collected)
    {
        using var match = new GimmickMatch(7);
        SaveData.CoinCount = 3;
        var coin = match.Controller.CoinIns(false)!;
        match.Drop(coin.Transform.Position + new Vector3(0f, 0.2f, 0f));
        match.Ball.hitIsPlayer1 = playerStruck;
        GimmickMatch.Run(0.3f);
        Assert.Equal(3 + collected, SaveData.CoinCount);
        Assert.Equal(collected, match.Controller.coinEmergenceSet!.CoinGetCount);
        Assert.Equal(collected == 1, coin.smallMove);
    }
}
