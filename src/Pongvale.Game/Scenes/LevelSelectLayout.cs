using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Scenes;

/// <summary>
/// Arranges the level select's three blocks for the window: stacked on a 720 × 1280 page in portrait,
/// grid left and choices right on a 1280 × 720 page in landscape. Follows the window when it turns.
/// </summary>
public sealed class LevelSelectLayout : OrientationLayout
{
    public RectTransform? header;
    public RectTransform? grid;
    public RectTransform? side;

    protected override void Arrange(bool landscape)
    {
        if (landscape)
        {
            Set(header, new Vector2(0f, 310f), new Vector2(1280f, 80f), 1f);
            Set(grid, new Vector2(-300f, -44f), new Vector2(680f, 760f), 0.78f);
            Set(side, new Vector2(315f, -30f), new Vector2(660f, 420f), 0.92f);
        }
        else
        {
            Set(header, new Vector2(0f, 585f), new Vector2(720f, 80f), 1f);
            Set(grid, new Vector2(0f, 170f), new Vector2(680f, 760f), 1f);
            Set(side, new Vector2(0f, -420f), new Vector2(660f, 420f), 1f);
        }
    }
}
