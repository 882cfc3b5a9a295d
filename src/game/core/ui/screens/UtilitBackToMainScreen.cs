using Platform.Core;
using Platform.UI;

namespace Olmet.UI;

/// <summary>A button that returns to the main screen; <see cref="onComplete"/> runs when the main screen has come in.</summary>
public class UtilitBackToMainScreen : Component
{
    public Button? buttonBackToMainScreen;
    public UIEvent onComplete = new();
    private Button? _subscribed;

    protected override void OnCreate()
    {
        buttonBackToMainScreen ??= GetComponent<Button>();
        if (buttonBackToMainScreen == null) return;
        _subscribed = buttonBackToMainScreen;
        _subscribed.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroyed() => _subscribed?.OnClick.RemoveListener(OnClick);

    private void OnClick() => UIManager.BackToMainScreen(onComplete.Invoke);
}
