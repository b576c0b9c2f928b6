using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The analysis page of one match: fills its charts and figures from a summary when shown, and
/// arranges its blocks in a column on a portrait page or side by side on a landscape one.
/// </summary>
public sealed class AnalysisView : OrientationLayout
{
    public RectTransform? header;
    public RectTransform? map;
    public RectTransform? figures;
    public RectTransform? rallies;
    public RectTransform? mix;

    public Text? headline;
    public Text? score;
    public LandingMap? landingMap;
    public RallyChart? rallyChart;
    public Text? longest;
    public Text? empty;

    /// <summary>Points won on serve and on return, then the fastest strokes: near end, far end.</summary>
    public Text?[] serve = new Text?[2];
    public Text?[] receive = new Text?[2];
    public Text?[] fastest = new Text?[2];

    /// <summary>Side names beside the figures and over the stroke table, each with its side (0 near, 1 far).</summary>
    public List<(Text Label, int Side)> sideNames = new();

    /// <summary>The stroke table by kind: count, landed bar and landed share, for each side.</summary>
    public Text?[,] counts = new Text?[0, 2];
    public Image?[,] bars = new Image?[0, 2];
    public Text?[,] rates = new Text?[0, 2];

    /// <summary>The summary shown.</summary>
    public MatchSummary? Summary { get; private set; }

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the page for <paramref name="summary"/>; the back key closes it.</summary>
    public void Show(MatchSummary summary)
    {
        Summary = summary;
        OldMainManager.DialogActive(true, GameObject);
        Apply();
        Fill(summary);
    }

    public void Close()
    {
        OldMainManager.BackHideReMove(GameObject.Name);
        GameObject.SetActive(false);
    }

    private void Fill(MatchSummary s)
    {
        var two = s.Kind == MatchKind.TwoPlayers;
        var near = Localization.GetText(two ? ReplayTexts.Player1 : ReplayTexts.You);
        var far = Localization.GetText(two ? ReplayTexts.Player2 : s.Kind == MatchKind.Training ? ReplayTexts.Machine : ReplayTexts.Opponent);
        foreach (var (label, side) in sideNames)
        {
            Set(label, side == 0 ? near : far);
        }
        Set(headline, SummaryTexts.Headline(s));
        Set(score, s.Kind == MatchKind.Training ? string.Empty : SummaryTexts.Outcome(s) + "   " + SummaryTexts.Score(s));
        if (landingMap is not null)
        {
            landingMap.summary = s;
        }
        if (rallyChart is not null)
        {
            rallyChart.summary = s;
        }
        Set(longest, Localization.Format(ReplayTexts.Longest, s.LongestRally));
        empty?.GameObject.SetActive(s.Landings.Count == 0 && s.Points.Count == 0);
        for (var side = 0; side < 2; side++)
        {
            var player1 = side == 0;
            Set(serve[side], SummaryTexts.OutOf(s.OnServe(player1)));
            Set(receive[side], SummaryTexts.OutOf(s.OnReturn(player1)));
            Set(fastest[side], s.Fastest[side] > 0f ? SummaryTexts.Speed(s.Fastest[side], s.FastestKind[side]) : "-");
            for (var kind = 0; kind < counts.GetLength(0); kind++)
            {
                var f = s.Figure(side, (StrokeKind)kind);
                Set(counts[kind, side], f.Strokes.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Set(rates[kind, side], f.Strokes > 0 ? SummaryTexts.Percent(f.Rate) : "-");
                if (bars[kind, side] is { } bar)
                {
                    bar.FillAmount = f.Rate;
                }
            }
        }
    }

    protected override void Arrange(bool landscape)
    {
        if (landscape)
        {
            Set(header, new Vector2(0f, 282f), 1f);
            Set(map, new Vector2(-460f, -76f), 1f);
            Set(figures, new Vector2(-100f, -76f), 1f);
            Set(rallies, new Vector2(355f, 125f), 0.82f);
            Set(mix, new Vector2(355f, -135f), 0.82f);
        }
        else
        {
            Set(header, new Vector2(0f, 555f), 1f);
            Set(map, new Vector2(-180f, 175f), 1f);
            Set(figures, new Vector2(180f, 175f), 1f);
            Set(rallies, new Vector2(0f, -215f), 1f);
            Set(mix, new Vector2(0f, -480f), 1f);
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
