namespace Pongvale.Game.Shell;

/// <summary>
/// Texts built from numbers, in the current language: match lengths, stage goals and the like.
/// English takes the singular for exactly one ("1 game", "2 games"); Japanese has one form.
/// </summary>
public static class GameTexts
{
    /// <summary>Keys of the gimmick tables' names, indexed by gimmick number (0, the plain table, has none).</summary>
    public static readonly string[] GimmickNameKeys = ["", "1668", "1669", "1670", "1671", "1672", "1673", "1674"];

    /// <summary>Keys of the five difficulty labels, indexed by difficulty or gimmick level.</summary>
    public static readonly string[] DifficultyKeys = ["1677", "1678", "1679", "1680", "1681"];

    /// <summary>
    /// Keys of each drill's aim line, indexed by drill number (Break, Snipeing, Spin, Rally, Smash, Ring):
    /// how a sideways move during the stroke sends the ball at that drill's target.
    /// </summary>
    public static readonly string[] DrillAimKeys = ["2310", "2311", "2312", "2313", "2600", "2601"];

    /// <summary>How to aim in drill <paramref name="drill"/>; empty for a number with no drill.</summary>
    public static string DrillAim(int drill) =>
        drill >= 0 && drill < DrillAimKeys.Length ? Localization.GetText(DrillAimKeys[drill]) : string.Empty;

    /// <summary>"3 points", "1 point".</summary>
    public static string Points(int points) => Localization.Plural(points, "1656", "1657");

    /// <summary>"3 games", "1 game".</summary>
    public static string Games(int games) => Localization.Plural(games, "1658", "1659");

    /// <summary>A match's length: "11 points, 3 games".</summary>
    public static string MatchLength(int points, int games) => Localization.Format("1660", Points(points), Games(games));

    /// <summary>A stage match's points to win a game: "First to 3 points".</summary>
    public static string PointsToWin(int points) => Localization.Plural(points, "1661", "1662");

    /// <summary>"Stage 12": the caption of a stage's goal panel, its row and its result.</summary>
    public static string Stage(int stageNumber) => Localization.Format("1663", stageNumber);

    /// <summary>A training stage's goal count: "Goal: 10 times".</summary>
    public static string TrainingGoal(int count) => Localization.Plural(count, "1664", "1665");

    /// <summary>A training stage's time limit: "Within 30 seconds".</summary>
    public static string TimeLimit(int seconds) => Localization.Plural(seconds, "1666", "1667");

    /// <summary>A gimmick table's name; empty for the plain table or a number with no gimmick.</summary>
    public static string GimmickName(int gimmick) =>
        gimmick > 0 && gimmick < GimmickNameKeys.Length ? Localization.GetText(GimmickNameKeys[gimmick]) : string.Empty;

    /// <summary>"Table: Slope", the gimmick line of a stage's goal panel; empty for the plain table.</summary>
    public static string TableGimmick(int gimmick) =>
        GimmickName(gimmick) is { Length: > 0 } name ? Localization.Format("1675", name) : string.Empty;

    /// <summary>"Level 3", the CPU battle level of an opponent.</summary>
    public static string Level(int level) => Localization.Format("1676", level);

    /// <summary>A difficulty's label; a number out of range takes the nearest one.</summary>
    public static string Difficulty(int index) => Localization.GetText(DifficultyKeys[Math.Clamp(index, 0, DifficultyKeys.Length - 1)]);
}
