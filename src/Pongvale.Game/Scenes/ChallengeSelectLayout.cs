using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Scenes;

/// <summary>
/// Arranges the challenge select for the window: stacked on a 720 × 1280 page in portrait, the list
/// on the left and the rest on the right of a 1280 × 720 page in landscape.
/// </summary>
public sealed class ChallengeSelectLayout : OrientationLayout
{
    public RectTransform? top;
    public RectTransform? list;
    public RectTransform? detail;
    public RectTransform? levels;
    public RectTransform? bottom;

    protected override void Arrange(bool landscape)
    {
        if (landscape)
        {
            Set(top, new Vector2(330f, 170f), 0.85f);
            Set(list, new Vector2(-330f, -50f), 0.9f);
            Set(detail, new Vector2(330f, 45f), 0.85f);
            Set(levels, new Vector2(330f, -85f), 0.85f);
            Set(bottom, new Vector2(330f, -235f), 0.85f);
        }
        else
        {
            Set(top, new Vector2(0f, 440f), 1f);
            Set(list, new Vector2(0f, 135f), 1f);
            Set(detail, new Vector2(0f, -210f), 1f);
            Set(levels, new Vector2(0f, -360f), 1f);
            Set(bottom, new Vector2(0f, -520f), 1f);
        }
    }
}
