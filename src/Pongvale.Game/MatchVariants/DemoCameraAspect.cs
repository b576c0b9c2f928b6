using System.Numerics;

namespace Pongvale.Game.MatchVariants;

/// <summary>Fits a full-screen camera to the design shape, centred on the screen.</summary>
public sealed class DemoCameraAspect : CameraAspectBase
{
    public override void AspectSet()
    {
        base.AspectSet();
        if (camera is null || FittedSize() is not { } size)
        {
            return;
        }
        camera.Rect = new Vector4((1f - size.X) / 2f, (1f - size.Y) / 2f, size.X, size.Y);
    }
}
