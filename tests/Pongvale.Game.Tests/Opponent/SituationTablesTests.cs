using Pongvale.Game.Opponent;

namespace Pongvale.Game.Tests.Opponent;

public sealed class SituationTablesTests
{
    private static readonly Dictionary<string, int> StyleOf = new()
    {
        ["AP"] = 0, ["OS"] = 1, ["CA"] = 2, ["EA"] = 3, ["SP"] = 4, ["LO"] = 5, ["DS"] = 6,
    };

    private static readonly Dictionary<string, Func<AIParameter, int[][]>> TableOf = new()
    {
        [nameof(AIParameter.RallyLessCount)] = p => p.RallyLessCount,
        [nameof(AIParameter.RallyManyCount)] = p => p.RallyManyCount,
        [nameof(AIParameter.Player1Center)] = p => p.Player1Center,
        [nameof(AIParameter.Player1Side)] = p => p.Player1Side,
        [nameof(AIParameter.Player1Back)] = p => p.Player1Back,
        [nameof(AIParameter.Player1Middle)] = p => p.Player1Middle,
        [nameof(AIParameter.Player1Front)] = p => p.Player1Front,
        [nameof(AIParameter.Player2Center)] = p => p.Player2Center,
        [nameof(AIParameter.Player2Side)] = p => p.Player2Side,
        [nameof(AIParameter.Player2SideOut)] = p => p.Player2SideOut,
        [nameof(AIParameter.Player2Back)] = p => p.Player2Back,
        [nameof(AIParameter.Player2Middle)] = p => p.Player2Middle,
        [nameof(AIParameter.Player2Front)] = p => p.Player2Front,
        [nameof(AIParameter.BallPositionHigh)] = p => p.BallPositionHigh,
        [nameof(AIParameter.BallPositionLow)] = p => p.BallPositionLow,
    };

    // Non-zero entries per level, written sparsely: "level:STYLE±n,...|level:...".
    [Theory]
    [InlineData("RallyLessCount", "5:CA+20|6:SP+50|7:AP+10,OS+10,CA+10")]
    [InlineData("RallyManyCount", "5:OS+30|6:SP+50|7:SP+50")]
    [InlineData("Player1Center", "5:CA+40|6:SP+50|7:OS+5,EA+5,SP+50")]
    [InlineData("Player1Side", "4:CA+50,EA+50|5:OS+40|6:SP+50|7:CA+10,EA+5,LO+10,DS+5")]
    [InlineData("Player1Back", "2:CA+50|4:LO-50,DS-50|5:SP-50,LO-50,DS-50|6:SP+50,LO-50,DS-50|7:CA+10,SP+40,LO-5")]
    [InlineData("Player1Middle", "4:SP+50|5:CA+30|6:SP+50|7:CA+5,EA+10,SP+70,LO+5")]
    [InlineData("Player1Front", "2:CA+50|4:SP+50|5:OS+70,CA+50,SP-50,LO-50,DS-50|6:EA+40,SP-200|7:EA+40,SP-200,LO+40,DS+40")]
    [InlineData("Player2Center", "5:EA+40|6:SP+50|7:AP+10,EA+40")]
    [InlineData("Player2Side", "3:OS+50,EA+50|4:OS+40|6:SP+50|7:OS+5,CA+5,EA+10,SP+50")]
    [InlineData("Player2SideOut", "2:AP-100|3:AP-100|5:AP-500|6:AP-500,SP+90|7:AP-500,SP+90")]
    [InlineData("Player2Back", "3:DS+50|6:SP+50|7:AP+5,EA+5,SP+20,DS+10")]
    [InlineData("Player2Middle", "6:SP+50|7:AP+10,EA+10,SP+50,DS+10")]
    [InlineData("Player2Front", "3:SP+50|5:LO-50,DS-50|6:SP+50|7:OS+5,EA+5,SP+70,LO+10")]
    [InlineData("BallPositionHigh", "3:SP+50|5:LO-50,DS-50|6:SP+50|7:OS+5,EA+5,SP+70")]
    [InlineData("BallPositionLow", "7:OS+5,EA+5")]
    public void Every_entry_carries_the_same_table(string table, string nonZero)
    {
        var expected = Parse(nonZero);
        foreach (var entry in EnemyRoster.Rows)
            Assert.Equal(expected, TableOf[table](entry));
    }

    [Fact]
    public void Entries_do_not_share_table_arrays()
    {
        var a = EnemyRoster.Rows[10];
        var b = EnemyRoster.Rows[11];
        Assert.NotSame(a.Player2SideOut, b.Player2SideOut);
        Assert.NotSame(a.Player2SideOut[6], b.Player2SideOut[6]);
        Assert.NotSame(a.aimPoint, b.aimPoint);
    }

    private static int[][] Parse(string nonZero)
    {
        var table = Enumerable.Range(0, 7).Select(_ => new int[7]).ToArray();
        foreach (var levelPart in nonZero.Split('|'))
        {
            var (level, entries) = (int.Parse(levelPart[..1]), levelPart[2..]);
            foreach (var entry in entries.Split(','))
                table[level - 1][StyleOf[entry[..2]]] = int.Parse(entry[2..]);
        }
        return table;
    }
}
