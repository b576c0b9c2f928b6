using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Scenes;

/// <summary>
/// Arranges a screen's blocks for the window's shape: a 720 × 1280 page in portrait, a 1280 × 720 page
/// in landscape, placed again whenever the window turns.
/// </summary>
public abstract class OrientationLayout : Behaviour
{
    public Canvas? canvas;

    private bool? _landscape;

    public static bool IsLandscape => Screen.Width > Screen.Height;

    /// <summary>Places the blocks for the window's present shape.</summary>
    public void Apply()
    {
        var landscape = IsLandscape;
        _landscape = landscape;
        if (canvas is not null)
        {
            canvas.TurnsWithWindow = true;
        }
        Arrange(landscape);
    }

    protected abstract void Arrange(bool landscape);

    protected override void Update()
    {
        if (_landscape != IsLandscape)
        {
            Apply();
        }
    }

    /// <summary>Centres a block at a page position with a size and a scale.</summary>
    protected static void Set(RectTransform? block, Vector2 position, Vector2 size, float scale)
    {
        if (block is null)
        {
            return;
        }
        block.Place(new Vector2(0.5f, 0.5f), position, size);
        block.LocalScale = new Vector2(scale, scale);
    }

    /// <summary>Moves a block to a page position, keeping its size.</summary>
    protected static void Set(RectTransform? block, Vector2 position, float scale)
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
