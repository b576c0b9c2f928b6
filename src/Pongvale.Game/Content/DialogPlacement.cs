using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Content;

/// <summary>
/// Keeps a dialog's frame clear of the counters header on a landscape page: a frame taller than the room
/// left beside the header moves down until its top clears the header band, and back to its place as
/// built in portrait. A screen that arranges the frame itself (a landscape row of its own) releases it.
/// </summary>
public sealed class DialogPlacement : Behaviour
{
    public RectTransform? frame;

    private float? _builtY;
    private bool _released;
    private bool? _landscape;

    /// <summary>The frame's landscape place is the screen's own from now on.</summary>
    public void Release()
    {
        if (!_released && _builtY is { } built && frame is not null)
        {
            frame.AnchoredPosition = frame.AnchoredPosition with { Y = built };
        }
        _released = true;
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate()
    {
        if (_landscape != Landscape)
        {
            Place();
        }
    }

    private static bool Landscape => Screen.Width > Screen.Height;

    private void Place()
    {
        _landscape = Landscape;
        if (_released || frame is null)
        {
            return;
        }
        // Taken when first shown, so a builder may still move the frame after making it.
        var y = _builtY ??= frame.AnchoredPosition.Y;
        if (_landscape == true)
        {
            var half = frame.SizeDelta.Y / 2f;
            // Too tall to clear the header: on the page at least, where a screen's own row should place it.
            y = half * 2f <= Theme.LandscapeDialogTop - Theme.LandscapeDialogBottom
                ? Math.Max(Math.Min(y, Theme.LandscapeDialogTop - half), Theme.LandscapeDialogBottom + half)
                : Math.Clamp(y, -360f + half, Math.Max(-360f + half, 360f - half));
        }
        frame.AnchoredPosition = frame.AnchoredPosition with { Y = y };
    }
}
