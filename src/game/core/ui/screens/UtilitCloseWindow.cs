/*
 * Hooks a button's click on creation and unhooks it on destruction, one handler doing the work.
 */
using Platform.Core;
using Platform.UI;

namespace Olmet.UI;

/// <summary>A button that hides the top window, after raising <see cref="onComplete"/>.</summary>
public class UtilitCloseWindow : Component
{
    public Button? buttonCloseWindow;
    public UIEvent onComplete = new();
    private Button? _subscribed;

    protected override void OnCreate()
    {
        buttonCloseWindow ??= GetComponent<Button>();
        if (buttonCloseWindow == null) return;
        // Kept separately so that destruction unhooks this same button even if the public field is
        // reassigned.
        _subscribed = buttonCloseWindow;
        _subscribed.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroyed() => _subscribed?.OnClick.RemoveListener(OnClick);

    private void OnClick()
    {
        // An exception escaping a listener here would skip the hide.
        onComplete.Invoke();
        UIManager.HideWindow();
    }
}
