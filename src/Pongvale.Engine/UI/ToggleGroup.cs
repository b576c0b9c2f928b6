namespace Pongvale.Engine.UI;

/// <summary>Keeps at most one of its toggles on (and, unless <see cref="AllowSwitchOff"/>, exactly one).</summary>
public sealed class ToggleGroup : UIComponent
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>When true, the toggle that is on can be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
        {
            if (t.IsOn)
            {
                return true;
            }
        }
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(static t => t.IsOn);

    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(static t => t.IsOn);

    /// <summary>Turns every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            t.ForceOff(sendCallback);
        }
    }

    /// <summary>Turns the others off after <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t != toggle)
            {
                t.ForceOff(sendCallback);
            }
        }
    }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t))
        {
            _toggles.Add(t);
        }
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool IsRegistered(Toggle t) => _toggles.Contains(t);

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in _toggles)
        {
            if (t != except && t.IsOn)
            {
                return true;
            }
        }
        return false;
    }
}
