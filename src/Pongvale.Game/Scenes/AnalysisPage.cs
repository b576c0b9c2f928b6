using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The analysis page, on a canvas of its own over the screen that opens it (a result screen, the play
/// data list): the match's headline and score, the landing map, points won on serve and on return,
/// the fastest strokes, the rally length of each point, and each side's strokes by kind with how
/// many landed. Hidden until shown.
/// </summary>
public static class AnalysisPage
{
    public const string PageName = "Analysis Page";
    public const string OpenButtonName = "Analysis Button";

    /// <summary>Over the result screens and their dialogs.</summary>
    public const int SortOrder = 300;

    public static readonly Vector2 HeaderSize = new(700f, 150f);
    public static readonly Vector2 MapSize = new(340f, 560f);
    public static readonly Vector2 FiguresSize = new(340f, 560f);
    public static readonly Vector2 RalliesSize = new(680f, 210f);
    public static readonly Vector2 MixSize = new(680f, 290f);

    private const float RowHeight = 34f;
    private const float SmallSize = 22f;

    public static AnalysisView Build()
    {
        var canvas = Theme.Canvas(PageName, SortOrder);
        var root = canvas.Transform;
        var backdrop = Theme.Backdrop(root);
        // Swallows presses meant for the screen below.
        backdrop.RaycastTarget = true;
        var view = canvas.GameObject.AddComponent(new AnalysisView { canvas = canvas });

        view.header = BuildHeader(root, view);
        view.map = BuildMap(root, view);
        view.figures = BuildFigures(root, view);
        view.rallies = BuildRallies(root, view);
        view.mix = BuildMix(root, view);
        view.Apply();
        canvas.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The page for a scene's result screens, each given a button that opens it for <paramref name="summary"/>.</summary>
    public static AnalysisView ForResults(Func<MatchSummary?> summary, params Component[] results)
    {
        var view = Build();
        foreach (var result in results)
        {
            // Under the panels and the dialogs that open over the result.
            OpenButton(result.Transform, view, summary).Transform.SetAsFirstSibling();
        }
        return view;
    }

    /// <summary>The result screens' way in: a button pinned under the result panel that shows the page for the match's summary.</summary>
    public static Button OpenButton(Transform resultRoot, AnalysisView view, Func<MatchSummary?> summary)
    {
        var button = Theme.Button(resultRoot, string.Empty, ButtonStyle.Secondary, Vector2.Zero, new Vector2(360f, 80f), () =>
        {
            if (summary() is { } s)
            {
                SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
                view.Show(s);
            }
        });
        button.GameObject.Name = OpenButtonName;
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(360f, 80f), new Vector2(0.5f, 0f));
        LocalizationUGUI.Attach(button.GameObject.GetComponentInChildren<Text>(true)!, ReplayTexts.Analysis);
        // A landscape result panel reaches lower: the button keeps to the strip under it.
        BlockLayout.For(resultRoot).Move(button, new Vector2(0f, 8f), new Vector2(360f, 64f)).Apply();
        return button;
    }

    private static RectTransform BuildHeader(Transform root, AnalysisView view)
    {
        var block = Theme.Panel(root, Vector2.Zero, HeaderSize, Theme.Surface, "Header");
        var t = block.Transform;
        var title = Theme.Label(t, string.Empty, Theme.TitleSize * 0.7f, new Vector2(-60f, 40f), new Vector2(520f, 56f), Theme.Accent, TextAlign.MiddleLeft);
        LocalizationUGUI.Attach(title, ReplayTexts.Analysis);
        view.headline = Theme.Label(t, string.Empty, Theme.CaptionSize, new Vector2(0f, -8f), new Vector2(660f, 36f), Theme.TextMuted, TextAlign.MiddleLeft);
        view.headline.Wrap = false;
        view.score = Theme.Label(t, string.Empty, Theme.BodySize, new Vector2(0f, -48f), new Vector2(660f, 40f), Theme.TextPrimary, TextAlign.MiddleLeft);
        view.score.Wrap = false;
        var close = Theme.Button(t, string.Empty, ButtonStyle.Danger, new Vector2(270f, 40f), new Vector2(140f, 64f), () =>
        {
            SoundManager.PlaySe(SoundName.Se.SE_ButtonCancel);
            view.Close();
        });
        close.GameObject.Name = "Close";
        LocalizationUGUI.Attach(close.GameObject.GetComponentInChildren<Text>(true)!, ReplayTexts.Close);
        return block.RectTransform;
    }

    private static RectTransform BuildMap(Transform root, AnalysisView view)
    {
        var block = Theme.Panel(root, Vector2.Zero, MapSize, Theme.Surface, "Landing Map");
        var t = block.Transform;
        Heading(t, ReplayTexts.LandingMap, MapSize.Y / 2f - 30f, MapSize.X);
        // The chart stops short of the names of the ends: a fault far off the table is drawn at the
        // chart's edge, and a name over it would hide it.
        view.landingMap = Theme.Group(t, "Map", new Vector2(0f, -22f), new Vector2(MapSize.X - 24f, MapSize.Y - 126f)).GameObject.AddComponent<LandingMap>();
        // Which end is which: the far end's name over its half, the near end's under its own.
        view.sideNames.Add((Theme.Label(t, string.Empty, SmallSize, new Vector2(0f, MapSize.Y / 2f - 62f), new Vector2(300f, 28f), Theme.FarSide), 1));
        view.sideNames.Add((Theme.Label(t, string.Empty, SmallSize, new Vector2(0f, -MapSize.Y / 2f + 18f), new Vector2(300f, 28f), Theme.Accent), 0));
        view.empty = Theme.Label(t, string.Empty, Theme.CaptionSize, new Vector2(0f, -20f), new Vector2(300f, 80f), Theme.TextMuted);
        LocalizationUGUI.Attach(view.empty, ReplayTexts.NoStrokes);
        return block.RectTransform;
    }

    private static RectTransform BuildFigures(Transform root, AnalysisView view)
    {
        var block = Theme.Panel(root, Vector2.Zero, FiguresSize, Theme.Surface, "Figures");
        var t = block.Transform;
        var y = FiguresSize.Y / 2f - 30f;
        foreach (var (key, texts) in new[] { (ReplayTexts.WonOnServe, view.serve), (ReplayTexts.WonOnReturn, view.receive), (ReplayTexts.Fastest, view.fastest) })
        {
            Heading(t, key, y, FiguresSize.X);
            y -= 42f;
            for (var side = 0; side < 2; side++)
            {
                var color = side == 0 ? Theme.Accent : Theme.FarSide;
                view.sideNames.Add((Theme.Label(t, string.Empty, SmallSize, new Vector2(-90f, y), new Vector2(140f, RowHeight), color, TextAlign.MiddleLeft), side));
                texts[side] = Theme.Label(t, string.Empty, Theme.CaptionSize, new Vector2(60f, y), new Vector2(200f, RowHeight), Theme.TextPrimary, TextAlign.MiddleRight);
                texts[side]!.Wrap = false;
                y -= RowHeight;
            }
            y -= 14f;
        }
        BuildLegend(t, y - 6f);
        return block.RectTransform;
    }

    // The map's colours: a chip per stroke kind in two columns, then the two fault rings.
    private static void BuildLegend(Transform block, float top)
    {
        var kinds = MatchSummary.KindCount;
        for (var k = 0; k < kinds; k++)
        {
            var x = k % 2 == 0 ? -150f : 10f;
            var y = top - (k / 2) * 30f;
            Chip(block, new Vector2(x + 8f, y), Theme.StrokeKindColors[k], ring: false);
            Legend(block, ReplayTexts.Kinds[k], new Vector2(x + 24f, y));
        }
        var ringY = top - (kinds + 1) / 2 * 30f;
        Chip(block, new Vector2(-142f, ringY), LandingMap.OutRing, ring: true);
        Legend(block, ReplayTexts.Out, new Vector2(-126f, ringY));
        Chip(block, new Vector2(18f, ringY), LandingMap.NetRing, ring: true);
        Legend(block, ReplayTexts.Net, new Vector2(34f, ringY));
    }

    private static void Chip(Transform block, Vector2 at, Color color, bool ring)
    {
        var chip = Theme.Panel(block, at, new Vector2(16f, 16f), ring ? Color.Clear : color, "Chip");
        chip.Shape = ImageShape.Circle;
        chip.RaycastTarget = false;
        if (ring)
        {
            chip.OutlineColor = color;
            chip.OutlineThickness = 3.5f;
        }
    }

    private static void Legend(Transform block, string key, Vector2 left)
    {
        var label = Theme.Label(block, string.Empty, SmallSize, left + new Vector2(60f, 0f), new Vector2(120f, 28f), Theme.TextMuted, TextAlign.MiddleLeft);
        label.Wrap = false;
        LocalizationUGUI.Attach(label, key);
    }

    private static RectTransform BuildRallies(Transform root, AnalysisView view)
    {
        var block = Theme.Panel(root, Vector2.Zero, RalliesSize, Theme.Surface, "Rallies");
        var t = block.Transform;
        Heading(t, ReplayTexts.RallyLength, RalliesSize.Y / 2f - 28f, RalliesSize.X);
        view.longest = Theme.Label(t, string.Empty, SmallSize, new Vector2(150f, RalliesSize.Y / 2f - 28f), new Vector2(340f, 32f), Theme.TextMuted, TextAlign.MiddleRight);
        view.rallyChart = Theme.Group(t, "Chart", new Vector2(0f, -22f), new Vector2(RalliesSize.X - 24f, RalliesSize.Y - 70f)).GameObject.AddComponent<RallyChart>();
        return block.RectTransform;
    }

    private static RectTransform BuildMix(Transform root, AnalysisView view)
    {
        var block = Theme.Panel(root, Vector2.Zero, MixSize, Theme.Surface, "Stroke Mix");
        var t = block.Transform;
        var y = MixSize.Y / 2f - 28f;
        Heading(t, ReplayTexts.StrokeMix, y, MixSize.X);
        y -= 36f;
        float[] sideX = [-20f, 200f];
        for (var side = 0; side < 2; side++)
        {
            var color = side == 0 ? Theme.Accent : Theme.FarSide;
            view.sideNames.Add((Theme.Label(t, string.Empty, SmallSize, new Vector2(sideX[side] + 20f, y), new Vector2(200f, 28f), color), side));
        }
        var kinds = MatchSummary.KindCount;
        view.counts = new Text?[kinds, 2];
        view.bars = new Image?[kinds, 2];
        view.rates = new Text?[kinds, 2];
        for (var k = 0; k < kinds; k++)
        {
            y -= RowHeight;
            Chip(t, new Vector2(-320f, y), Theme.StrokeKindColors[k], ring: false);
            var name = Theme.Label(t, string.Empty, SmallSize, new Vector2(-220f, y), new Vector2(180f, RowHeight), Theme.TextPrimary, TextAlign.MiddleLeft);
            name.Wrap = false;
            LocalizationUGUI.Attach(name, ReplayTexts.Kinds[k]);
            for (var side = 0; side < 2; side++)
            {
                var x = sideX[side];
                view.counts[k, side] = Theme.Label(t, string.Empty, SmallSize, new Vector2(x - 70f, y), new Vector2(50f, RowHeight), Theme.TextPrimary, TextAlign.MiddleRight);
                var track = Theme.Panel(t, new Vector2(x + 20f, y), new Vector2(100f, 12f), Theme.Background, "Track");
                track.Radius = 6f;
                track.RaycastTarget = false;
                var bar = Theme.Panel(track.Transform, Vector2.Zero, new Vector2(100f, 12f), side == 0 ? Theme.Accent : Theme.FarSide, "Landed");
                bar.Radius = 6f;
                bar.FillMethod = FillMethod.Horizontal;
                bar.FillAmount = 0f;
                bar.RaycastTarget = false;
                view.bars[k, side] = bar;
                view.rates[k, side] = Theme.Label(t, string.Empty, SmallSize, new Vector2(x + 105f, y), new Vector2(60f, RowHeight), Theme.TextMuted, TextAlign.MiddleRight);
            }
        }
        return block.RectTransform;
    }

    private static void Heading(Transform block, string key, float y, float width)
    {
        var label = Theme.Label(block, string.Empty, Theme.CaptionSize, new Vector2(0f, y), new Vector2(width - 40f, 36f), Theme.Accent, TextAlign.MiddleLeft);
        label.Wrap = false;
        LocalizationUGUI.Attach(label, key);
    }
}
