using Common.Utils.UI;

namespace Common.Utils.EventSenders;

/// <summary>A button that sends <see cref="dataToSend"/> on its channel when clicked.</summary>
public abstract class AbstractButtonEventSender<T, TV> : AbstractButtonView where TV : AbstractEventSender<T>
{
    public T dataToSend = default!;
    public TV? eventSender;

    protected override void OnButtonClicked() => eventSender?.SendEventWithParams(dataToSend);
}
