namespace Pongvale.Engine.UI;

/// <summary>An on/off switch; in a <see cref="ToggleGroup"/> it acts as one radio button of the group.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The check mark, shown only while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            UpdateGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }
            _group?.Unregister(this);
            _group = value;
            if (value is not null)
            {
                value.Register(this);
                if (_isOn)
                {
                    value.NotifyToggleOn(this, true);
                }
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Set(!_isOn, true);
        }
    }

    protected override void ResetEvents() => OnValueChanged = new UiEvent<bool>();

    protected internal override void OnAttached()
    {
        base.OnAttached();
        _group?.Register(this);
        UpdateGraphic();
    }

    protected internal override void OnDetached()
    {
        base.OnDetached();
        _group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        // The last toggle on in a group that must keep one on stays on.
        if (!value && _group is { AllowSwitchOff: false } g && !g.AnyOtherOn(this) && g.IsRegistered(this))
        {
            return;
        }
        _isOn = value;
        UpdateGraphic();
        if (value)
        {
            _group?.NotifyToggleOn(this, notify);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Turns off without asking the group (the group is switching to another toggle).</summary>
    internal void ForceOff(bool notify)
    {
        if (!_isOn)
        {
            return;
        }
        _isOn = false;
        UpdateGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(false);
        }
    }

    private void UpdateGraphic()
    {
        if (_graphic is not null)
        {
            _graphic.Enabled = _isOn;
        }
    }
}
