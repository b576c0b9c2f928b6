using System.Numerics;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Fits one of the two half-screen cameras of the two-player match: centred like the demo fit, then
/// shifted by its offsets, with short viewports pulled towards the middle so the halves stay adjacent.
/// </summary>
public sealed class OffLineCameraAspect : CameraAspectBase
{
    public float differenceX;

    public float differenceY;

    public override void AspectSet()
    {
        base.AspectSet();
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
}
