using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Rally length by point: one bar per scored point in the order played, as tall as its strokes,
/// in the colour of the side that won it, over faint lines every five strokes.
/// </summary>
public sealed class RallyChart : Graphic
{
    /// <summary>Widest a bar gets in units, when a match has few points.</summary>
    public const float MaxBar = 28f;

    public MatchSummary? summary;

    public RallyChart() => RaycastTarget = false;

    /// <summary>The strokes the chart's top stands for: the longest rally rounded up to five, at least five.</summary>
    public static int Top(MatchSummary s) => Math.Max(5, (s.LongestRally + 4) / 5 * 5);

    protected override void OnPopulate(UiDrawContext context)
    {
        var rect = context.Rect;
        context.AddRect(rect, Theme.Background, Theme.RadiusSmall);
        if (summary is null || summary.Points.Count == 0)
        {
            return;
        }
        var top = Top(summary);
        var pad = 8f;
        var inner = new UiRect(rect.X + pad, rect.Y + pad, rect.Width - 2f * pad, rect.Height - 2f * pad);
        for (var level = 5; level <= top; level += 5)
        {
            var y = inner.Y + inner.Height * level / top;
            context.AddRect(new UiRect(inner.X, y - 0.75f, inner.Width, 1.5f), Theme.Line);
        }
        var count = summary.Points.Count;
        var slot = inner.Width / count;
        var bar = MathF.Min(MaxBar, slot * 0.8f);
        for (var i = 0; i < count; i++)
        {
            var p = summary.Points[i];
            var h = MathF.Max(2f, inner.Height * MathF.Min(p.Strokes, top) / top);
            var x = inner.X + slot * (i + 0.5f) - bar / 2f;
            context.AddRect(new UiRect(x, inner.Y, bar, h), p.Player1Won ? Theme.Accent : Theme.FarSide, MathF.Min(4f, bar / 3f));
        }
    }
}
