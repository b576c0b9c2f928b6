using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.UI;

/// <summary>
/// Base of everything a canvas draws. One graphic per object; it is what the pointer hits when
/// <see cref="RaycastTarget"/> is on, even when fully transparent.
/// </summary>
public abstract class Graphic : UIComponent
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so whether it blocks what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The control whose state tints this graphic (set by the control).</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>Hit everywhere on screen, whatever its rectangle.</summary>
    internal virtual bool HitsWholeScreen => false;

    /// <summary>The colour after the owning control's tint.</summary>
    public Color TintedColor => TintSource is { } s && !s.IsDestroyed ? Color * s.CurrentTint : Color;

    /// <summary>Adds this graphic's shapes; the context maps its own units to the screen.</summary>
    protected internal abstract void OnPopulate(UiDrawContext context);

    protected internal override void OnAttached()
    {
        base.OnAttached();
        RectTransform.Graphic = this;
    }

    protected internal override void OnDetached()
    {
        if (RectTransform.Graphic == this)
        {
            RectTransform.Graphic = null;
        }
    }
}
