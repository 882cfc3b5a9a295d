/*
 * Keeps a list of registered toggles and switches them through their Set method so that they act
 * as one choice. NotifyToggleOn turns off the rest when one member goes on, while EnsureValidState
 * repairs the whole list on creation and on enabling. Registering, unregistering or changing the
 * flag does not run that repair, so call EnsureValidState afterwards if the rule must hold at
 * once.
 */
using Platform.Core;

namespace Grelt.Utils.UI;

/// <summary>A radio group of toggle handlers: at most one on, and, unless switching off is allowed, exactly one.</summary>
public class ToggleButtonHandlerGroup : Component
{
    public bool allowSwitchOff;
    private readonly List<AbstractToggleButtonHandler> toggles = new();

    public bool AllowSwitchOff
    {
        get => allowSwitchOff;
        set => allowSwitchOff = value;
    }

    public IReadOnlyList<AbstractToggleButtonHandler> Toggles => toggles;

    protected override void OnCreate() => EnsureValidState();

    protected override void OnEnabled() => EnsureValidState();

    public void RegisterToggle(AbstractToggleButtonHandler toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    public void UnregisterToggle(AbstractToggleButtonHandler toggle) => toggles.Remove(toggle);

    public void ValidateToggleIsInGroup(AbstractToggleButtonHandler? toggle)
    {
        if (toggle == null || !toggles.Contains(toggle))
            throw new ArgumentException(string.Format("Toggle {0} is not part of ToggleGroup {1}", toggle, this));
    }

    /// <summary>
    /// Leaves the given toggle's own state alone; a null or unregistered one throws before any
    /// other is changed.
    /// </summary>
    public void NotifyToggleOn(AbstractToggleButtonHandler toggle, bool sendCallback = true)
    {
        ValidateToggleIsInGroup(toggle);
        // A member's callback may change the list; walk a snapshot.
        foreach (var other in toggles.ToArray())
            if (other != toggle) other.Set(false, sendCallback);
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.isOn) return true;
        return false;
    }

    /// <summary>
    /// Copied to a list, so a caller can switch or unregister toggles while walking the result.
    /// </summary>
    public IEnumerable<AbstractToggleButtonHandler> ActiveToggles() => toggles.Where(t => t.isOn).ToList();

    public AbstractToggleButtonHandler? GetFirstActiveToggle() => toggles.FirstOrDefault(t => t.isOn);

    public void EnsureValidState()
    {
        // An empty group passes untouched, which keeps toggles[0] in range.
        if (!allowSwitchOff && !AnyTogglesOn() && toggles.Count != 0)
        {
            var first = toggles[0];
            first.Set(true, true);
            NotifyToggleOn(first, true);
        }
        // Read again after the callbacks above; registration order decides, so with A off, B on
        // and C on, B stays and C goes off.
        var on = toggles.Where(t => t.isOn).ToList();
        if (on.Count <= 1) return;
        foreach (var t in on.Skip(1)) t.Set(false, true);
    }
}
