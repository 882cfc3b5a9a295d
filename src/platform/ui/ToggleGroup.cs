using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Makes its toggles a radio set: switching one on switches the others off. Unless
/// <see cref="AllowSwitchOff"/>, one stays on: the first one at start when none is, and the one that is on
/// cannot be switched off by a click or by setting it.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    internal IReadOnlyList<Toggle> Toggles => _toggles;

    protected internal override void OnStart() => EnsureValidState();
    protected internal override void OnEnabled() => EnsureValidState();

    public void RegisterToggle(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    public void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    /// <summary>Switches every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
            if (t != toggle) t.SetValue(false, sendCallback, fromGroup: true);
    }

    public bool AnyTogglesOn() => _toggles.Exists(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var t in _toggles.ToArray()) t.SetValue(false, sendCallback);
        }
        finally { AllowSwitchOff = old; }
    }

    /// <summary>At most one on; and one on when switching off is not allowed.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0)
        {
            _toggles[0].SetValue(true, true);
            return;
        }
        var first = GetFirstActiveToggle();
        foreach (var t in _toggles.ToArray())
            if (t.IsOn && t != first) t.SetValue(false, true, fromGroup: true);
    }
}
