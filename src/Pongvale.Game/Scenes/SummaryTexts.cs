using System.Globalization;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>How a match summary reads in the current language, for the analysis page and the history list.</summary>
public static class SummaryTexts
{
    public static string KindName(MatchSummary s)
    {
        var key = ReplayTexts.MatchKinds[Math.Clamp((int)s.Kind, 0, ReplayTexts.MatchKinds.Length - 1)];
        return s.Kind is MatchKind.Stage or MatchKind.GimmickStage ? Localization.Format(key, s.Stage) : Localization.GetText(key);
    }

    /// <summary>Who the match was against ("vs …"), or the drill of a training run; empty for two players.</summary>
    public static string Against(MatchSummary s)
    {
        if (s.Kind == MatchKind.Training)
        {
            return s.Stage >= 0 && s.Stage < TrainingUiBuilder.DrillNames.Length ? Localization.GetText(TrainingUiBuilder.DrillNames[s.Stage]) : string.Empty;
        }
        if (s.Opponent < 0 || s.Opponent >= EnemyRoster.Rows.Count)
        {
            return string.Empty;
        }
        if (s.Kind == MatchKind.CpuBattle)
        {
            return Localization.Format(ReplayTexts.Versus, Localization.Format(ReplayTexts.CpuLevel, s.Opponent + 1));
        }
        var row = EnemyRoster.Rows[s.Opponent];
        return Localization.Format(ReplayTexts.Versus, Language.NowLanguage == Language.LANGUAGE.English ? row.nameENG : row.nameJPN);
    }

    /// <summary>Each game's points, the near end's first: "11-7  9-11".</summary>
    public static string Score(MatchSummary s) =>
        string.Join("  ", s.Games.Select(static g => g.Player1.ToString(CultureInfo.InvariantCulture) + "-" + g.Player2.ToString(CultureInfo.InvariantCulture)));

    public static string Outcome(MatchSummary s) => Localization.GetText(s.Player1Won ? ReplayTexts.Won : ReplayTexts.Lost);

    public static string Date(MatchSummary s) => s.Date.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The kind, the opponent and the date on one line.</summary>
    public static string Headline(MatchSummary s) =>
        string.Join(" · ", new[] { KindName(s), Against(s), Date(s) }.Where(static t => t.Length > 0));

    /// <summary>A share as a whole percentage: "62%".</summary>
    public static string Percent(float share) => ((int)MathF.Round(share * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Won of played: "5 / 9".</summary>
    public static string OutOf((int Won, int Of) figure) =>
        figure.Won.ToString(CultureInfo.InvariantCulture) + " / " + figure.Of.ToString(CultureInfo.InvariantCulture);

    public static string Speed(float metresPerSecond, StrokeKind kind) =>
        ShotReadout.Kmh(metresPerSecond).ToString(CultureInfo.InvariantCulture) + " " + Localization.GetText(ReplayTexts.Kmh)
        + "  " + Localization.GetText(ReplayTexts.Kinds[(int)kind]);
}
