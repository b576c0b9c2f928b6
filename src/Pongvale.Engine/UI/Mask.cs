namespace Pongvale.Engine.UI;

/// <summary>
/// Clips the subtree to this rectangle: children outside are neither drawn nor hit, and whole entries
/// outside the clip are skipped before any command is made (scroll viewports).
/// </summary>
public sealed class Mask : UIComponent
{
    /// <summary>Draw the graphic on the mask's own object (the viewport background).</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    protected internal override void OnAttached()
    {
        base.OnAttached();
        RectTransform.Mask = this;
    }

    protected internal override void OnDetached()
    {
        if (RectTransform.Mask == this)
        {
            RectTransform.Mask = null;
        }
    }
}
