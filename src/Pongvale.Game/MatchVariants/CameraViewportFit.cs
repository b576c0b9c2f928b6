using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Keeps a camera's viewport on a UI rectangle, so a 3D preview sits in its window whatever the
/// window's size or orientation.
/// </summary>
public sealed class CameraViewportFit : Behaviour
{
    public Camera? camera;

    /// <summary>The rectangle the view fills.</summary>
    public RectTransform? target;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    /// <summary>Moves the viewport onto the rectangle now.</summary>
    public void Fit()
    {
        if (camera is null || target is null || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return;
        }
        // The UI measures from the top left, viewports from the bottom left.
        var r = target.ScreenRect;
        float w = Screen.Width, h = Screen.Height;
        camera.Rect = new Vector4(r.X / w, 1f - (r.Y + r.W) / h, r.Z / w, r.W / h);
    }
}
