namespace Pongvale.Game.Modes;

// The stage table, built once from its rules: the kind of every stage, the match length and first
// opponent of each range, the runs of gimmick opponents and the goals of the training groups.
public sealed partial class StageSelectManager
{
    /// <summary>Number of stages of the campaign.</summary>
    public const int StageCount = 1000;

    // One letter per stage in ID order: N normal, G gimmick, T training.
    private static readonly string[] StageKinds =
    [
        "NNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNNNNNNTNNGNNGNNTNNGNN", // 0–99
        "NGNNNGNNTNNNNNTNNGNNGNNGNNTNNGNNNNTNNGNNNNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNG", // 100–199
        "NNNGNNTNGNNNNNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNN", // 200–299
        "NGNNNNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNG", // 300–399
        "NNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNN", // 400–499
        "TNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTN", // 500–599
        "GNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGN", // 600–699
        "NNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNN", // 700–799
        "TNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTN", // 800–899
        "NGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNGNNGNNGNNTNNGNNNNTNNGNNGNNTNNGNNNGNNNGNNTNGNNNTNNN", // 900–999
    ];

    // A range runs to the stage before the next range's first ID. Its normal stages take consecutive
    // opponents from FirstEnemy; every range but the last ends exactly at opponent 99.
    private readonly record struct MatchRange(int FirstID, int Score, int Set, int FirstEnemy);

    private static readonly MatchRange[] MatchRanges =
    [
        new(0, 3, 1, 0),
        new(140, 5, 1, 20),
        new(252, 3, 3, 31),
        new(350, 8, 1, 31),
        new(450, 5, 3, 40),
        new(537, 11, 1, 40),
        new(623, 15, 1, 50),
        new(695, 8, 3, 50),
        new(768, 20, 1, 60),
        new(825, 11, 3, 60),
        new(883, 13, 3, 60),
        new(940, 15, 3, 70),
        new(983, 18, 3, 71),
    ];

    // Gimmick stages take consecutive opponents from FirstEnemy, restarting at each run's first ID
    // (runs end at IDs 502, 742, 885 and 992).
    private readonly record struct GimmickRun(int FirstID, int FirstEnemy);

    private static readonly GimmickRun[] GimmickRuns =
    [
        new(3, 0),
        new(509, 51),
        new(747, 71),
        new(889, 71),
    ];

    private const int GimmickKinds = 7;

    // Four training stages per group, one of each drill in the order Break, Snipeing, Spin, Rally:
    // (goal, seconds) each, at the group's level.
    private readonly record struct TrainingGroup(int Level, (int Goal, int Seconds)[] Drills);

    private static readonly TrainingGroup[] TrainingGroups =
    [
        new(0, [(1, 30), (2, 30), (1, 75), (8, 30)]),
        new(0, [(2, 30), (3, 30), (2, 75), (10, 35)]),
        new(0, [(3, 35), (4, 35), (1, 65), (12, 40)]),
        new(0, [(4, 35), (5, 35), (2, 65), (14, 45)]),
        new(0, [(6, 40), (7, 40), (1, 55), (16, 50)]),
        new(0, [(7, 40), (8, 40), (2, 55), (18, 55)]),
        new(0, [(9, 50), (10, 50), (2, 50), (20, 60)]),
        new(0, [(11, 50), (12, 50), (3, 50), (22, 65)]),
        new(0, [(15, 60), (16, 60), (4, 60), (15, 70)]),
        new(1, [(4, 30), (5, 30), (1, 75), (18, 40)]),
        new(1, [(5, 30), (6, 30), (2, 75), (21, 45)]),
        new(1, [(6, 35), (7, 35), (1, 65), (24, 50)]),
        new(1, [(7, 35), (8, 35), (2, 65), (27, 55)]),
        new(1, [(8, 40), (9, 40), (1, 55), (30, 60)]),
        new(1, [(9, 40), (10, 40), (2, 55), (33, 65)]),
        new(1, [(10, 50), (11, 50), (2, 50), (36, 70)]),
        new(1, [(11, 50), (12, 50), (3, 50), (39, 75)]),
        new(1, [(13, 50), (14, 50), (4, 60), (42, 80)]),
        new(2, [(4, 30), (5, 30), (1, 75), (18, 50)]),
        new(2, [(6, 30), (7, 30), (2, 75), (22, 55)]),
        new(2, [(7, 35), (8, 35), (1, 65), (26, 60)]),
        new(2, [(8, 35), (9, 35), (2, 65), (30, 65)]),
        new(2, [(9, 40), (10, 40), (1, 55), (34, 70)]),
        new(2, [(10, 40), (11, 40), (2, 55), (38, 75)]),
        new(2, [(11, 50), (12, 50), (2, 50), (42, 80)]),
    ];

    // Declared after the rules it is built from: static fields start in the order they are written.
    /// <summary>The 1000 stages; element i has <c>stageID</c> i. Never changed.</summary>
    public static readonly StageMst[] stageMsts = BuildStageTable();

    private static StageMst[] BuildStageTable()
    {
        var kinds = string.Concat(StageKinds);
        var table = new StageMst[kinds.Length];
        int range = -1, normalInRange = 0;
        int run = -1, gimmickInRun = 0, gimmicks = 0;
        int trainings = 0;
        for (int id = 0; id < kinds.Length; id++)
        {
            if (range + 1 < MatchRanges.Length && MatchRanges[range + 1].FirstID == id)
            {
                range++;
                normalInRange = 0;
            }
            if (run + 1 < GimmickRuns.Length && GimmickRuns[run + 1].FirstID == id)
            {
                run++;
                gimmickInRun = 0;
            }
            var match = MatchRanges[range];
            switch (kinds[id])
            {
                case 'N':
                    table[id] = new StageMst(id, (int)StageMst.StageType.NormalStage, 0,
                        match.FirstEnemy + normalInRange++, match.Score, match.Set, -1, -1);
                    break;
                case 'G':
                    table[id] = new StageMst(id, (int)StageMst.StageType.GimmickStage, gimmicks++ % GimmickKinds + 1,
                        GimmickRuns[run].FirstEnemy + gimmickInRun++, match.Score, match.Set, -1, -1);
                    break;
                default:
                    var group = TrainingGroups[trainings / 4];
                    var (goal, seconds) = group.Drills[trainings % 4];
                    table[id] = new StageMst(id, (int)StageMst.StageType.TrainingStage, trainings % 4,
                        -1, goal, -1, group.Level, seconds);
                    trainings++;
                    break;
            }
        }
        return table;
    }
}
