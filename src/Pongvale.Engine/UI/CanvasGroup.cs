namespace Pongvale.Engine.UI;

/// <summary>Fades and locks a whole subtree: opacity multiplies, interactable and raycast blocking propagate down.</summary>
public sealed class CanvasGroup : UIComponent
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, controls below ignore input (they still block it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are not hit by the pointer, so presses go through them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh instead of combining with groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        RectTransform.Group = this;
    }

    protected internal override void OnDetached()
    {
        if (RectTransform.Group == this)
        {
            RectTransform.Group = null;
        }
    }
}
