using Platform.Core;
using Platform.UI;

namespace Common.Utils.UI;

/// <summary>A view whose toggle change calls <see cref="OnToggleValueChanged"/>; the toggle defaults to the one on the same object.</summary>
public abstract class AbstractToggleView : Component
{
    public Toggle? toggle;
    private Toggle? _subscribed;

    protected override void OnCreate()
    {
        toggle ??= GetComponent<Toggle>();
        if (toggle == null) return;
        _subscribed = toggle;
        _subscribed.OnValueChanged.AddListener(OnToggleValueChanged);
    }

    protected override void OnDestroyed()
    {
        _subscribed?.OnValueChanged.RemoveListener(OnToggleValueChanged);
        _subscribed = null;
    }

    protected abstract void OnToggleValueChanged(bool toggleValue);
}
