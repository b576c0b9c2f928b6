using Pongvale.Engine.Core;

namespace Pongvale.Engine.UI;

/// <summary>
/// Base of the UI parts that need no per-frame update (graphics, controls, groups): they can be switched
/// off without the cost of a behaviour, and they make sure their object has a <see cref="UI.RectTransform"/>.
/// </summary>
public abstract class UIComponent : Component
{
    private RectTransform? _rect;

    /// <summary>Off means the part is ignored by drawing and by the event system.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    protected internal override void OnAttached()
    {
        _rect = RectTransform.Of(GameObject);
    }
}
