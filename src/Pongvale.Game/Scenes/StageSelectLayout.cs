using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Scenes;

/// <summary>
/// Arranges the stage select for the window: stacked on a 720 × 1280 page in portrait, the list on
/// the left and the rest on the right of a 1280 × 720 page in landscape. Follows the window when it turns.
/// </summary>
public sealed class StageSelectLayout : Behaviour
{
    public Canvas? canvas;
    public RectTransform? header;
    public RectTransform? top;
    public RectTransform? info;
    public RectTransform? list;
    public RectTransform? bottom;

    private bool? _landscape;

    public static bool IsLandscape => Screen.Width > Screen.Height;

    public void Apply()
    {
        var landscape = IsLandscape;
        _landscape = landscape;
        if (canvas is not null)
        {
            canvas.ReferenceResolution = landscape ? new Vector2(1280f, 720f) : new Vector2(720f, 1280f);
        }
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

    protected override void Update()
    {
        if (_landscape != IsLandscape)
        {
            Apply();
        }
    }

    private static void Set(RectTransform? block, Vector2 position, float scale)
    {
        if (block is null)
        {
            return;
        }
        block.AnchorMin = new Vector2(0.5f, 0.5f);
        block.AnchorMax = new Vector2(0.5f, 0.5f);
        block.AnchoredPosition = position;
        block.LocalScale = new Vector2(scale, scale);
    }
}
