using Platform.Core;

/// <summary>Raises <see cref="onDisableEvent"/> each time the component is disabled (scene builders wire it).</summary>
public class OnDisableEvent : Component
{
    public event Action? onDisableEvent;

    protected override void OnDisabled() => onDisableEvent?.Invoke();
}
