using Grelt.Utils.Common;

namespace Grelt.Utils.UI;

/// <summary>
/// A button handler that behaves like a toggle: each click flips <see cref="IsOn"/>, and in a
/// <see cref="ToggleButtonHandlerGroup"/> turning one on turns the others off.
/// </summary>
public abstract class AbstractToggleButtonHandler : AbstractButtonHandler, IDisposable, IInitable
{
    public ToggleButtonHandlerGroup? toggleButtonHandlerGroup;
    public bool isOn;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void InternalToggle() => Set(!isOn, true);

    public override void OnButtonClickedHandler() => Set(!isOn, true);

    /// <summary>
    /// Leaves the current group and joins <paramref name="newGroup"/>; the new group is remembered only
    /// with <paramref name="setMemberValue"/>, so a re-registration keeps the member's own choice.
    /// </summary>
    public void SetToggleGroup(ToggleButtonHandlerGroup? newGroup, bool setMemberValue)
    {
        toggleButtonHandlerGroup?.UnregisterToggle(this);
        if (setMemberValue) toggleButtonHandlerGroup = newGroup;
        if (newGroup == null) return;
        newGroup.RegisterToggle(this);
        if (isOn) newGroup.NotifyToggleOn(this, true);
    }

    public virtual void Initialize()
    {
        SetToggleGroup(toggleButtonHandlerGroup, false);
        toggleButtonHandlerGroup?.EnsureValidState();
        OnValueChanged(isOn);
    }

    public virtual void Dispose()
    {
        var group = toggleButtonHandlerGroup;
        SetToggleGroup(null, false);
        group?.EnsureValidState();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Sets the state; in an active group turning on turns the others off, and the last member on
    /// cannot be switched off unless the group allows it. The callback gets the final value.
    /// </summary>
    public void Set(bool value, bool sendCallback)
    {
        if (value == isOn) return;
        isOn = value;
        var group = toggleButtonHandlerGroup;
        if (group != null && group.IsActiveAndEnabled)
        {
            if (isOn)
                group.NotifyToggleOn(this, sendCallback);
            else if (!group.AnyTogglesOn() && !group.AllowSwitchOff)
            {
                isOn = true;
                group.NotifyToggleOn(this, sendCallback);
            }
        }
        if (sendCallback) OnValueChanged(isOn);
    }

    protected abstract void OnValueChanged(bool status);
}
