using Platform.Core;
using Platform.UI;

namespace Common.Utils.UI;

/// <summary>A view whose button click calls <see cref="OnButtonClicked"/>; the button defaults to the one on the same object.</summary>
public abstract class AbstractButtonView : Component
{
    public Button? button;
    private Button? _subscribed;

    protected override void OnCreate()
    {
        button ??= GetComponent<Button>();
        if (button == null) return;
        _subscribed = button;
        _subscribed.OnClick.AddListener(OnButtonClicked);
    }

    protected override void OnDestroyed()
    {
        _subscribed?.OnClick.RemoveListener(OnButtonClicked);
        _subscribed = null;
    }

    protected abstract void OnButtonClicked();
}
