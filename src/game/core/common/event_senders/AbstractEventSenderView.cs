using Platform.Core;
using Platform.Diagnostics;

namespace Common.Utils.EventSenders;

/// <summary>
/// A listener of a channel. It subscribes on creation and unsubscribes when destroyed, not on enable
/// and disable, so a disabled listener still hears its channel.
/// </summary>
public abstract class AbstractEventSenderView<T, TV> : Component where TV : AbstractEventSender<T>
{
    public TV? eventSender;
    private TV? _subscribed;

    protected override void OnCreate()
    {
        if (eventSender == null)
        {
            Log.Warn($"[{GetType().Name}] on '{Name}' has no event channel; it hears nothing.");
            return;
        }
        _subscribed = eventSender;
        _subscribed.onSendEvent += OnGetEventAction;
    }

    protected override void OnDestroyed()
    {
        // The channel it subscribed to, even if the field was changed since.
        if (_subscribed != null) _subscribed.onSendEvent -= OnGetEventAction;
        _subscribed = null;
    }

    protected abstract void OnGetEventAction(T data);
}
