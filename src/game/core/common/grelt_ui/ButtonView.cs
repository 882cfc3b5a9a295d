using Grelt.Utils.Common;
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;

namespace Grelt.Utils.UI;

/// <summary>
/// A button that runs a list of handler objects on every click, in list order. At its start it
/// subscribes to the button and initializes the handlers that need it; when destroyed it unsubscribes
/// and disposes the handlers that hold anything.
/// </summary>
public class ButtonView : Component
{
    public Button? button;
    public List<AbstractButtonHandler> _buttonHandlers = new();
    private Button? _subscribed;

    protected override void OnCreate()
    {
        // What the editor checks when the view is set up: a view without a button does nothing.
        button ??= GetComponent<Button>();
        if (button != null) return;
        Log.Error("Missing Button!");
        Enabled = false;
    }

    protected override void OnStart()
    {
        _subscribed = button;
        _subscribed?.OnClick.AddListener(OnButtonClicked);
        foreach (var handler in _buttonHandlers)
            if (handler is IInitable initable) initable.Initialize();
    }

    private void OnButtonClicked()
    {
        foreach (var handler in _buttonHandlers) handler.OnButtonClickedHandler();
    }

    protected override void OnDestroyed()
    {
        _subscribed?.OnClick.RemoveListener(OnButtonClicked);
        _subscribed = null;
        foreach (var handler in _buttonHandlers)
            if (handler is IDisposable disposable) disposable.Dispose();
    }
}
