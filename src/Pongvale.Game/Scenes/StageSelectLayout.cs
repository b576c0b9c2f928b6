using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Scenes;

/// <summary>
/// Arranges the stage select for the window: stacked on a 720 × 1280 page in portrait, the list on
/// the left and the rest on the right of a 1280 × 720 page in landscape. Follows the window when it turns.
/// </summary>
public sealed class StageSelectLayout : OrientationLayout
{
    public RectTransform? header;
    public RectTransform? top;
    public RectTransform? info;
    public RectTransform? list;
    public RectTransform? bottom;

    protected override void Arrange(bool landscape)
    {
        if (landscape)
        {
            Set(top, new Vector2(310f, 175f), 0.9f);
            Set(info, new Vector2(310f, 15f), 0.9f);
            Set(list, new Vector2(-315f, -60f), 0.86f);
            Set(bottom, new Vector2(310f, -170f), 0.9f);
        }
        else
        {
            Set(top, new Vector2(0f, 450f), 1f);
            Set(info, new Vector2(0f, 268f), 1f);
            Set(list, new Vector2(0f, -190f), 1f);
            Set(bottom, new Vector2(0f, -582f), 1f);
        }
    }
}
