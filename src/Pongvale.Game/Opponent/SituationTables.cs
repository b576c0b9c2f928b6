/*
 * Turns short lists of level, style and weight into 7×7 integer grids, one per rally situation.
 * Each public method only holds its own list and passes it to Build, which allocates the grid and
 * writes each weight into its cell. Nothing is cached or shared between calls, so the methods can
 * be called in any order. The numeric values of EnemyStyle serve as column indexes, so reordering
 * that enum moves columns for any reader that uses fixed numbers.
 */
using static Pongvale.Game.Opponent.EnemyAI.EnemyStyle;

namespace Pongvale.Game.Opponent;

/// <summary>
/// The fifteen situation modifier tables every roster entry carries, indexed [level − 1][style].
/// Each call builds fresh arrays so no entry can disturb another's copy.
/// </summary>
internal static class SituationTables
{
    public const int Levels = 7;
    /// <summary>
    /// Must stay above the highest numeric value of any style listed below, or Build fails with an
    /// IndexOutOfRangeException.
    /// </summary>
    public const int Styles = 7;

    public static int[][] RallyLessCount() => Build(
        (5, CenterAim, 20),
        (6, Speed, 50),
        (7, AimPlayer, 10), (7, OppositeSide, 10), (7, CenterAim, 10));

    public static int[][] RallyManyCount() => Build(
        (5, OppositeSide, 30),
        (6, Speed, 50),
        (7, Speed, 50));

    public static int[][] Player1Center() => Build(
        (5, CenterAim, 40),
        (6, Speed, 50),
        (7, OppositeSide, 5), (7, EdgeAim, 5), (7, Speed, 50));

    public static int[][] Player1Side() => Build(
        (4, CenterAim, 50), (4, EdgeAim, 50),
        (5, OppositeSide, 40),
        (6, Speed, 50),
        (7, CenterAim, 10), (7, EdgeAim, 5), (7, Lob, 10), (7, DropShot, 5));

    public static int[][] Player1Back() => Build(
        (2, CenterAim, 50),
        (4, Lob, -50), (4, DropShot, -50),
        (5, Speed, -50), (5, Lob, -50), (5, DropShot, -50),
        (6, Speed, 50), (6, Lob, -50), (6, DropShot, -50),
        (7, CenterAim, 10), (7, Speed, 40), (7, Lob, -5));

    public static int[][] Player1Middle() => Build(
        (4, Speed, 50),
        (5, CenterAim, 30),
        (6, Speed, 50),
        (7, CenterAim, 5), (7, EdgeAim, 10), (7, Speed, 70), (7, Lob, 5));

    /// <summary>
    /// Weights are signed and stored without clamping: (6, Speed, -200) puts -200 in
    /// table[5][(int)Speed].
    /// </summary>
    public static int[][] Player1Front() => Build(
        (2, CenterAim, 50),
        (4, Speed, 50),
        (5, OppositeSide, 70), (5, CenterAim, 50), (5, Speed, -50), (5, Lob, -50), (5, DropShot, -50),
        (6, EdgeAim, 40), (6, Speed, -200),
        (7, EdgeAim, 40), (7, Speed, -200), (7, Lob, 40), (7, DropShot, 40));

    public static int[][] Player2Center() => Build(
        (5, EdgeAim, 40),
        (6, Speed, 50),
        (7, AimPlayer, 10), (7, EdgeAim, 40));

    public static int[][] Player2Side() => Build(
        (3, OppositeSide, 50), (3, EdgeAim, 50),
        (4, OppositeSide, 40),
        (6, Speed, 50),
        (7, OppositeSide, 5), (7, CenterAim, 5), (7, EdgeAim, 10), (7, Speed, 50));

    /// <summary>
    /// Level 4 has no entry here, so table[3] is a row of zeros.
    /// </summary>
    public static int[][] Player2SideOut() => Build(
        (2, AimPlayer, -100),
        (3, AimPlayer, -100),
        (5, AimPlayer, -500),
        (6, AimPlayer, -500), (6, Speed, 90),
        (7, AimPlayer, -500), (7, Speed, 90));

    public static int[][] Player2Back() => Build(
        (3, DropShot, 50),
        (6, Speed, 50),
        (7, AimPlayer, 5), (7, EdgeAim, 5), (7, Speed, 20), (7, DropShot, 10));

    public static int[][] Player2Middle() => Build(
        (6, Speed, 50),
        (7, AimPlayer, 10), (7, EdgeAim, 10), (7, Speed, 50), (7, DropShot, 10));

    public static int[][] Player2Front() => Build(
        (3, Speed, 50),
        (5, Lob, -50), (5, DropShot, -50),
        (6, Speed, 50),
        (7, OppositeSide, 5), (7, EdgeAim, 5), (7, Speed, 70), (7, Lob, 10));

    /// <summary>
    /// Matches Player2Front except for that table's level 7 Lob weight; the lists are separate, so
    /// a change to one does not reach the other.
    /// </summary>
    public static int[][] BallPositionHigh() => Build(
        (3, Speed, 50),
        (5, Lob, -50), (5, DropShot, -50),
        (6, Speed, 50),
        (7, OppositeSide, 5), (7, EdgeAim, 5), (7, Speed, 70));

    /// <summary>
    /// Only table[6] holds weights, yet the other six rows still exist and can be indexed.
    /// </summary>
    public static int[][] BallPositionLow() => Build(
        (7, OppositeSide, 5), (7, EdgeAim, 5));

    // Tables are written sparsely (level, style, weight); everything not listed is 0.
    private static int[][] Build(params (int Level, EnemyAI.EnemyStyle Style, int Value)[] entries)
    {
        var table = new int[Levels][];
        // The outer array starts with null rows, so each needs its own array before the entries
        // are written.
        for (int i = 0; i < Levels; i++)
            table[i] = new int[Styles];
        // Levels count from 1, so level 7 goes to row 6, and a level of 0 or 8 would throw.
        // Weights are assigned, not added: if a level and style pair is listed twice, the later
        // one wins.
        foreach (var (level, style, value) in entries)
            table[level - 1][(int)style] = value;
        return table;
    }
}
