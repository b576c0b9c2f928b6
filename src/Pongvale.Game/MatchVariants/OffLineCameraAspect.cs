using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Fits one of the two half-screen cameras of the two-player match: centred like the demo fit, then
/// shifted by its offsets, with short viewports pulled towards the middle so the halves stay adjacent.
/// In a wide window the views stand side by side instead, each in its own half.
/// </summary>
public sealed class OffLineCameraAspect : CameraAspectBase
{
    public float differenceX;

    public float differenceY;

    /// <summary>The viewport in a landscape window (x, y, width, height as shares of the window); none keeps the fit.</summary>
    public Vector4? sideBySide;

    public override void AspectSet()
    {
        base.AspectSet();
        if (camera is not null && sideBySide is { } half && Screen.Width > Screen.Height)
        {
            camera.Rect = half;
            return;
        }
        if (camera is null || FittedSize() is not { } size)
        {
            return;
        }
        var offsetY = differenceY;
        if (size.Y < 0.5f)
        {
            var pull = (0.5f - size.Y) / 2f;
            offsetY = offsetY > 0f ? offsetY - pull : offsetY < 0f ? offsetY + pull : offsetY;
        }
        camera.Rect = new Vector4((1f - size.X) / 2f + differenceX, (1f - size.Y) / 2f + offsetY, size.X, size.Y);
    }

    // The window may turn or be resized during a match.
    protected override void Update()
    {
        if (oldScreenSize != new Vector2(Screen.Width, Screen.Height))
        {
            AspectSet();
        }
    }
}
