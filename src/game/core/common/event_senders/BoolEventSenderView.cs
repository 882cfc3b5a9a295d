namespace Common.Utils.EventSenders;

/// <summary>Hears a bool channel and splits it: <see cref="onGetEvent"/> with the value, then the true or the false event.</summary>
public class BoolEventSenderView : AbstractEventSenderView<bool, BoolEventSender>
{
    public event Action<bool>? onGetEvent;
    public event Action? onGetTrueEvent;
    public event Action? onGetFalseEvent;

    protected override void OnGetEventAction(bool data)
    {
        onGetEvent?.Invoke(data);
        if (data) onGetTrueEvent?.Invoke();
        else onGetFalseEvent?.Invoke();
    }
}
