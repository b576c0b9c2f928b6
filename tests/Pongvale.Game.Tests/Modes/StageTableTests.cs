/*
 * Compares the stage table of StageSelectManager with expected values written out by hand, and
 * changes no state, so no reset is needed. Several views cover the same rows: the kind of each
 * stage, match length and opponents by ID range, gimmick runs and training groups. Changing one
 * stage can therefore need edits in more than one of the lists below. Stages are looked up by
 * array position, which works because the first test proves that position and ID agree.
 */
using Pongvale.Game.Modes;
using static Pongvale.Game.Modes.StageMst.StageType;

namespace Pongvale.Game.Tests.Modes;

/// <summary>The 1000 stages checked against the facts of the campaign's design, rule by rule.</summary>
public sealed class StageTableTests
{
    /// <summary>
    /// Indexed by stage ID, which is one less than the stage number the player sees.
    /// </summary>
    private static readonly StageMst[] Table = StageSelectManager.stageMsts;

    /// <summary>
    /// Keeps table order, so the results are in ascending ID order, which the sequence comparisons
    /// below rely on.
    /// </summary>
    private static StageMst[] OfType(StageMst.StageType type) => Table.Where(s => s.Type == type).ToArray();

    [Fact]
    public void The_table_holds_1000_stages_in_ID_order_700_normal_200_gimmick_100_training()
    {
        Assert.Equal(1000, Table.Length);
        // Each ID must equal its position. The other tests use Table[id] and would read the wrong
        // rows otherwise.
        Assert.Equal(Enumerable.Range(0, 1000), Table.Select(s => s.stageID));
        Assert.Equal(700, OfType(NormalStage).Length);
        Assert.Equal(200, OfType(GimmickStage).Length);
        Assert.Equal(100, OfType(TrainingStage).Length);
        // Reading the member again must give the same array, not a newly built one.
        Assert.Same(Table, StageSelectManager.stageMsts);
    }

    /// <summary>
    /// The position of a letter plus the first ID gives the stage: the T at position 10 of the
    /// first line is ID 10.
    /// </summary>
    public static TheoryData<int, string> KindLines() => new()
    {
        // first ID of a hundred, then N normal, G gimmick, T training per stage
        { 0, "NNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNNNNNNTNNGNNGNNTNNGNN" },
        { 100, "NGNNNGNNTNNNNNTNNGNNGNNGNNTNNGNNNNTNNGNNNNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNG" },
        { 200, "NNNGNNTNGNNNNNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNN" },
        { 300, "NGNNNNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNG" },
        { 400, "NNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNN" },
        { 500, "TNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTN" },
        { 600, "GNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGN" },
        { 700, "NNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNN" },
        { 800, "TNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTN" },
        { 900, "NGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNN" },
    };

    [Theory]
    [MemberData(nameof(KindLines))]
    public void Every_stage_is_of_its_designed_kind(int first, string kinds)
    {
        // The end of the range is excluded, so this takes 100 rows. Any type that is neither
        // normal nor gimmick is written as T.
        var letters = Table[first..(first + 100)].Select(s => s.Type switch
        {
            NormalStage => 'N',
            GimmickStage => 'G',
            _ => 'T',
        });
        Assert.Equal(kinds, string.Concat(letters));
    }

    /// <summary>
    /// -1 marks a value that the kind does not use: a drill has no opponent and no games, a match
    /// has no level and no seconds. For a drill the score is its goal.
    /// </summary>
    public static TheoryData<int, StageMst.StageType, int, int, int, int, int, int> TellingRows() => new()
    {
        // id, kind, sub-kind, opponent, score, set, level, seconds
        { 0, NormalStage, 0, 0, 3, 1, -1, -1 },
        { 3, GimmickStage, 1, 0, 3, 1, -1, -1 },
        { 10, TrainingStage, 0, -1, 1, -1, 0, 30 },
        { 252, GimmickStage, 7, 48, 3, 3, -1, -1 },
        { 992, GimmickStage, 4, 92, 18, 3, -1, -1 },
        { 999, NormalStage, 0, 82, 18, 3, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(TellingRows))]
    public void Telling_rows_are_as_designed(int id, StageMst.StageType kind, int sub, int enemy, int score, int set, int level, int seconds)
    {
        var s = Table[id];
        // Two members differ only in their first letter: StageNumber is the ID plus one, while
        // stageNumber is the sub-kind, that is the gimmick table or the drill.
        Assert.Equal((id + 1, kind, sub, enemy, score, set, level, seconds),
            (s.StageNumber, s.Type, s.stageNumber, s.enemyNumber, s.score, s.set, s.trainingLevel, s.trainingTime));
    }

    [Fact]
    public void Gimmicks_cycle_through_the_seven_tables_from_Hole_at_ID_3_to_Slope_at_ID_992()
    {
        var gimmicks = OfType(GimmickStage);
        // The cycle runs over gimmicks in ID order, whatever lies between them. The first has k =
        // 0 and table 1; the last has k = 199, which leaves 3 after division by 7 and so gives
        // table 4.
        Assert.Equal(Enumerable.Range(0, 200).Select(k => k % 7 + 1), gimmicks.Select(g => g.stageNumber));
        Assert.Equal(3, gimmicks[0].stageID);
        Assert.Equal(Hole, gimmicks[0].stageNumber);
        Assert.Equal(992, gimmicks[199].stageID);
        Assert.Equal(Slope, gimmicks[199].stageNumber);
    }

    // The gimmick tables' numbers: Hole 1, Slide 2, ForeHole 3, Slope 4 ...
    private const int Hole = 1;
    private const int Slope = 4;

    /// <summary>
    /// The ranges join without gaps from 0 to 999, so a moved border has to be changed in two rows.
    /// Their opponent spans add up to 700, the number of normal stages.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> MatchRanges() => new()
    {
        // first ID, last ID, points, games, first and last opponent of the normal stages
        { 0, 139, 3, 1, 0, 99 },
        { 140, 251, 5, 1, 20, 99 },
        { 252, 349, 3, 3, 31, 99 },
        { 350, 449, 8, 1, 31, 99 },
        { 450, 536, 5, 3, 40, 99 },
        { 537, 622, 11, 1, 40, 99 },
        { 623, 694, 15, 1, 50, 99 },
        { 695, 767, 8, 3, 50, 99 },
        { 768, 824, 20, 1, 60, 99 },
        { 825, 882, 11, 3, 60, 99 },
        { 883, 939, 13, 3, 60, 99 },
        { 940, 982, 15, 3, 70, 99 },
        { 983, 999, 18, 3, 71, 82 },
    };

    [Theory]
    [MemberData(nameof(MatchRanges))]
    public void Each_range_sets_the_match_length_and_walks_the_roster_with_its_normal_stages(int first, int last, int points, int games, int firstEnemy, int lastEnemy)
    {
        var range = Table[first..(last + 1)];
        // Drills are left out because their score is a goal and their set is -1.
        var matches = range.Where(s => s.Type != TrainingStage).ToArray();
        Assert.All(matches, s => Assert.Equal((points, games), (s.score, s.set)));
        var normals = range.Where(s => s.Type == NormalStage).Select(s => s.enemyNumber);
        // Compares the whole sequence, so a skipped, repeated or swapped opponent fails. The last
        // range runs from 71 to 82, which makes 82 - 71 + 1 = 12 normal stages.
        Assert.Equal(Enumerable.Range(firstEnemy, lastEnemy - firstEnemy + 1), normals);
    }

    /// <summary>
    /// Gimmick stages walk the roster on their own, apart from the normal stages and across the
    /// match ranges. The four runs hold 100, 49, 29 and 22 stages, together the 200 gimmicks.
    /// </summary>
    public static TheoryData<int, int, int, int> GimmickRuns() => new()
    {
        // first ID, last ID, first and last opponent
        { 3, 502, 0, 99 },
        { 509, 742, 51, 99 },
        { 747, 885, 71, 99 },
        { 889, 992, 71, 92 },
    };

    [Theory]
    [MemberData(nameof(GimmickRuns))]
    public void Each_gimmick_run_walks_the_roster_from_its_first_to_its_last_gimmick(int first, int last, int firstEnemy, int lastEnemy)
    {
        var run = Table.Where(s => s.Type == GimmickStage && s.stageID >= first && s.stageID <= last).ToArray();
        // Both borders must themselves be gimmick stages, so a run cannot be given wider than it
        // is.
        Assert.Equal((first, last), (run[0].stageID, run[^1].stageID));
        Assert.Equal(Enumerable.Range(firstEnemy, lastEnemy - firstEnemy + 1), run.Select(s => s.enemyNumber));
    }

    [Fact]
    public void Every_gimmick_stage_lies_in_one_of_the_runs()
    {
        var runs = GimmickRuns().Select(r => ((int)r[0], (int)r[1])).ToArray();
        // The test of the single runs looks just inside their borders. This one catches a gimmick
        // stage in a gap, such as IDs 503 to 508.
        Assert.All(OfType(GimmickStage), g => Assert.Contains(runs, r => g.stageID >= r.Item1 && g.stageID <= r.Item2));
    }

    /// <summary>
    /// The array is flat, with three numbers for each of four drills. The drill's place in the row,
    /// 0 to 3, is also its expected sub-kind.
    /// </summary>
    public static TheoryData<int, int, int[]> TrainingGroups() => new()
    {
        // group, level, then per drill Break, Snipeing, Spin, Rally: ID, goal, seconds
        { 1, 0, [10, 1, 30, 16, 2, 30, 28, 1, 75, 36, 8, 30] },
        { 2, 0, [45, 2, 30, 59, 3, 30, 65, 2, 75, 77, 10, 35] },
        { 3, 0, [85, 3, 35, 94, 4, 35, 108, 1, 65, 114, 12, 40] },
        { 4, 0, [126, 4, 35, 134, 5, 35, 143, 2, 65, 157, 14, 45] },
        { 5, 0, [163, 6, 40, 175, 7, 40, 183, 1, 55, 192, 16, 50] },
        { 6, 0, [206, 7, 40, 224, 8, 40, 232, 2, 55, 241, 18, 55] },
        { 7, 0, [255, 9, 50, 261, 10, 50, 273, 2, 50, 281, 20, 60] },
        { 8, 0, [290, 11, 50, 310, 12, 50, 322, 3, 50, 330, 22, 65] },
        { 9, 0, [339, 15, 60, 353, 16, 60, 359, 4, 60, 371, 15, 70] },
        { 10, 1, [379, 4, 30, 388, 5, 30, 402, 1, 75, 408, 18, 40] },
        { 11, 1, [420, 5, 30, 428, 6, 30, 437, 2, 75, 451, 21, 45] },
        { 12, 1, [457, 6, 35, 469, 7, 35, 477, 1, 65, 486, 24, 50] },
        { 13, 1, [500, 7, 35, 506, 8, 35, 518, 2, 65, 526, 27, 55] },
        { 14, 1, [535, 8, 40, 549, 9, 40, 555, 1, 55, 567, 30, 60] },
        { 15, 1, [575, 9, 40, 584, 10, 40, 598, 2, 55, 604, 33, 65] },
        { 16, 1, [616, 10, 50, 624, 11, 50, 633, 2, 50, 647, 36, 70] },
        { 17, 1, [653, 11, 50, 665, 12, 50, 673, 3, 50, 682, 39, 75] },
        { 18, 1, [696, 13, 50, 702, 14, 50, 714, 4, 60, 722, 42, 80] },
        { 19, 2, [731, 4, 30, 745, 5, 30, 751, 1, 75, 763, 18, 50] },
        { 20, 2, [771, 6, 30, 780, 7, 30, 794, 2, 75, 800, 22, 55] },
        { 21, 2, [812, 7, 35, 820, 8, 35, 829, 1, 65, 843, 26, 60] },
        { 22, 2, [849, 8, 35, 861, 9, 35, 869, 2, 65, 878, 30, 65] },
        { 23, 2, [892, 9, 40, 898, 10, 40, 910, 1, 55, 918, 34, 70] },
        { 24, 2, [927, 10, 40, 941, 11, 40, 947, 2, 55, 959, 38, 75] },
        { 25, 2, [967, 11, 50, 976, 12, 50, 990, 2, 50, 996, 42, 80] },
    };

    [Theory]
    [MemberData(nameof(TrainingGroups))]
    public void Each_training_group_runs_the_four_drills_at_its_level(int group, int level, int[] drills)
    {
        // The group number just labels the row; the checks below use the level and the drills.
        Assert.InRange(group, 1, 25);
        for (int drill = 0; drill < 4; drill++)
        {
            // Drill 2 of group 1 starts at index 6: ID 28, goal 1 and 75 seconds, a Spin drill at
            // level 0.
            var s = Table[drills[3 * drill]];
            Assert.Equal((TrainingStage, drill, -1, -1, level, drills[3 * drill + 1], drills[3 * drill + 2]),
                (s.Type, s.stageNumber, s.enemyNumber, s.set, s.trainingLevel, s.score, s.trainingTime));
        }
    }

    [Fact]
    public void The_training_groups_name_every_training_stage_in_ID_order()
    {
        // Every third number, starting with the first, is an ID. The 25 groups give 100 IDs, and
        // comparing them in order with the table shows that no drill is missing or listed twice.
        var listed = TrainingGroups().SelectMany(g => ((int[])g[2]).Where((_, i) => i % 3 == 0));
        Assert.Equal(OfType(TrainingStage).Select(s => s.stageID), listed);
    }

    [Fact]
    public void Matches_leave_the_drill_values_unset_and_face_a_roster_opponent()
    {
        // Sub-kind 0 means the plain table, since gimmick tables are numbered from 1.
        Assert.All(OfType(NormalStage), s => Assert.Equal(0, s.stageNumber));
        Assert.All(Table.Where(s => s.Type != TrainingStage), s =>
        {
            Assert.Equal((-1, -1), (s.trainingLevel, s.trainingTime));
            // Covers gimmick stages as well as normal ones. The roster numbers run from 0 to 99,
            // so the -1 of a drill would fail here.
            Assert.InRange(s.enemyNumber, 0, 99);
            Assert.Contains(s.set, new[] { 1, 3 });
        });
    }
}
