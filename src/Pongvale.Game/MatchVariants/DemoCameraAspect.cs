using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Fits a camera to the design shape, centred on the screen or, given an <see cref="CameraAspectBase.area"/>,
/// in that rectangle, which it follows when it moves or changes size.
/// </summary>
public sealed class DemoCameraAspect : CameraAspectBase
{
    private Vector4 fittedArea;

    public override void AspectSet()
    {
        base.AspectSet();
        if (camera is null || FittedSize() is not { } size)
        {
            return;
        }
        var bounds = AreaBounds();
        fittedArea = bounds;
        // Fractions of the area, then of the screen; viewports measure from the bottom left.
        camera.Rect = new Vector4(bounds.X + (1f - size.X) / 2f * bounds.Z, bounds.Y + (1f - size.Y) / 2f * bounds.W,
            size.X * bounds.Z, size.Y * bounds.W);
    }

    protected override void LateUpdate()
    {
        if (area is not null && AreaBounds() != fittedArea)
        {
            AspectSet();
        }
    }

    // The area as fractions of the screen (left, bottom, width, height).
    private Vector4 AreaBounds()
    {
        if (area is null || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return new Vector4(0f, 0f, 1f, 1f);
        }
        var r = area.ScreenRect;
        float w = Screen.Width, h = Screen.Height;
        return new Vector4(r.X / w, 1f - (r.Y + r.W) / h, r.Z / w, r.W / h);
    }
}
