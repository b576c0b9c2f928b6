using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.UI;

/// <summary>
/// Base of the controls: an interactable flag, a target graphic tinted by state (normal, highlighted
/// under the pointer, pressed, disabled), and the press bookkeeping the event system drives.
/// </summary>
public abstract class Selectable : UIComponent, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state; defaults to the graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintSource == this)
            {
                _targetGraphic.TintSource = null;
            }
            _targetGraphic = value;
            if (value is not null)
            {
                value.TintSource = this;
            }
        }
    }

    /// <summary>The state the control shows this frame.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (EventSystem.IsPressed(this))
            {
                return SelectionState.Pressed;
            }
            if (EventSystem.IsHovered(this))
            {
                return SelectionState.Highlighted;
            }
            return EventSystem.CurrentSelectedGameObject == GameObject ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>The tint the target graphic gets this frame.</summary>
    public Color CurrentTint => Colors.For(CurrentState);

    /// <summary>Interactable, enabled, and not locked by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<RectTransform>();
            if (r?.Group is { Enabled: true } g)
            {
                if (!g.Interactable)
                {
                    return false;
                }
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            EventSystem.SetSelectedGameObject(GameObject);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
    }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    protected internal override void OnDetached()
    {
        if (_targetGraphic is not null && _targetGraphic.TintSource == this)
        {
            _targetGraphic.TintSource = null;
        }
    }

    /// <summary>A clone must not share its template's listeners.</summary>
    protected internal override void OnCloned()
    {
        base.OnCloned();
        ResetEvents();
    }

    /// <summary>Gives the control fresh, empty event lists.</summary>
    protected abstract void ResetEvents();
}
