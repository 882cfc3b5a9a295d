namespace Common.Utils.EventSenders;

/// <summary>
/// A channel with a typed payload. Handlers run at once, in subscription order, on the sender's thread;
/// <see cref="data"/> keeps the last payload sent.
/// </summary>
public abstract class AbstractEventSender<T> : AbstractEventSender
{
    // One do-nothing handler per payload type, so raising never meets an empty event.
    private static readonly Action<T> NoHandler = static _ => { };

    public T data = default!;

    public event Action<T> onSendEvent = NoHandler;

    public T Data => data;

    public override void SendEvent() => onSendEvent(data);

    public void SendEventWithParams(T data)
    {
        this.data = data;
        onSendEvent(data);
    }
}
