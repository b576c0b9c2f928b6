using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Scenes;

/// <summary>
/// Arranges the ladder screen for the window: stacked on a 720 × 1280 page in portrait, the focus and
/// buttons left of the ladder on a 1280 × 720 page in landscape. Follows the window when it turns.
/// </summary>
public sealed class RankingLayout : OrientationLayout
{
    public RectTransform? header;
    public RectTransform? focus;
    public RectTransform? list;
    public RectTransform? buttons;

    protected override void Arrange(bool landscape)
    {
        if (landscape)
        {
            Set(header, new Vector2(0f, 310f), new Vector2(1280f, 80f), 1f);
            Set(focus, new Vector2(-320f, 95f), new Vector2(700f, 320f), 0.84f);
            Set(buttons, new Vector2(-320f, -205f), new Vector2(660f, 200f), 0.84f);
            Set(list, new Vector2(300f, -45f), new Vector2(RankingScene.ListWidth, RankingScene.ListHeight), 0.92f);
        }
        else
        {
            Set(header, new Vector2(0f, 585f), new Vector2(720f, 80f), 1f);
            Set(focus, new Vector2(0f, 370f), new Vector2(700f, 320f), 1f);
            Set(list, new Vector2(0f, -100f), new Vector2(RankingScene.ListWidth, RankingScene.ListHeight), 1f);
            Set(buttons, new Vector2(0f, -520f), new Vector2(660f, 200f), 1f);
        }
    }
}
