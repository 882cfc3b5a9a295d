using Platform.Core;

namespace Common.Utils;

/// <summary>Raises <see cref="onEnableEvent"/> each time the component is enabled (scene builders wire it).</summary>
public class OnEnableEvent : Component
{
    public event Action? onEnableEvent;

    protected override void OnEnabled() => onEnableEvent?.Invoke();
}
