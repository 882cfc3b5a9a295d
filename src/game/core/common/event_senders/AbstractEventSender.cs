namespace Common.Utils.EventSenders;

/// <summary>
/// An event channel: a shared data asset that senders raise and listener components hear. Scene and
/// template builders hand the same instance to everything wired to one channel.
/// </summary>
public abstract class AbstractEventSender
{
    public abstract void SendEvent();
}
