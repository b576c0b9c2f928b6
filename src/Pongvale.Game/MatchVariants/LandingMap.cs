using System.Numerics;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// The table seen from above, the far half at the top: every legal bounce of a match as a dot in its
/// stroke kind's colour, and every fault as a ring where the ball went out (red) or met the net
/// (orange). Faults far off the table are drawn at the chart's edge.
/// </summary>
public sealed class LandingMap : Graphic
{
    /// <summary>How much floor the chart shows around the table, metres each side across and along.</summary>
    public const float SideRoom = 0.45f;
    public const float EndRoom = 0.6f;

    private const float TableWidth = 1.525f;
    private const float TableLength = 2.74f;
    private const float NetWidth = 1.83f;

    public static readonly Color TableColor = Theme.CourtTable;
    public static readonly Color OutRing = Theme.Loss;
    public static readonly Color NetRing = Theme.Accent;

    /// <summary>Dot size in units.</summary>
    public float dotSize = 12f;

    public MatchSummary? summary;

    /// <summary>Whose strokes are shown: 0 both, 1 the near end's only, 2 the far end's only.</summary>
    public int sides;

    public LandingMap() => RaycastTarget = false;

    /// <summary>Metres to units for a rectangle, and the centre of the table in it.</summary>
    public static (float Scale, Vector2 Centre) Fit(UiRect rect)
    {
        var scale = MathF.Min(rect.Width / (TableWidth + 2f * SideRoom), rect.Height / (TableLength + 2f * EndRoom));
        return (scale, rect.Center);
    }

    /// <summary>Where a point of the court falls in the rectangle, held inside it.</summary>
    public static Vector2 Place(UiRect rect, float x, float z)
    {
        var (s, c) = Fit(rect);
        var hx = (TableWidth / 2f + SideRoom) * s;
        var hz = (TableLength / 2f + EndRoom) * s;
        return new Vector2(c.X + Math.Clamp(x * s, -hx, hx), c.Y + Math.Clamp(z * s, -hz, hz));
    }

    protected override void OnPopulate(UiDrawContext context)
    {
        var rect = context.Rect;
        var (s, c) = Fit(rect);
        context.AddRect(Box(c, (TableWidth + 2f * SideRoom) * s, (TableLength + 2f * EndRoom) * s), Theme.Background, Theme.RadiusSmall);
        context.AddRect(Box(c, TableWidth * s, TableLength * s), TableColor);
        var line = MathF.Max(1.5f, 0.02f * s);
        context.AddOutline(Box(c, TableWidth * s, TableLength * s), Color.White, line);
        context.AddRect(Box(c, line * 0.5f, TableLength * s), Color.White.WithAlpha(0.6f));
        context.AddRect(Box(c, NetWidth * s, line * 2f), Color.White);
        if (summary is null)
        {
            return;
        }
        var d = dotSize;
        foreach (var dot in summary.Landings)
        {
            if (sides == 1 && !dot.ByPlayer1 || sides == 2 && dot.ByPlayer1)
            {
                continue;
            }
            var p = Place(rect, dot.X, dot.Z);
            var r = Box(p, d, d);
            switch (dot.Mark)
            {
                case LandingMark.Landed:
                    context.AddCircle(r, Theme.StrokeKindColors[(int)dot.Kind]);
                    break;
                case LandingMark.Out:
                    context.AddOutline(r, OutRing, d * 0.22f, d * 0.5f);
                    break;
                default:
                    context.AddOutline(r, NetRing, d * 0.22f, d * 0.5f);
                    break;
            }
        }
    }

    private static UiRect Box(Vector2 centre, float width, float height) =>
        new(centre.X - width / 2f, centre.Y - height / 2f, width, height);
}
