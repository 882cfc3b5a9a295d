namespace Common.Utils.EventSenders;

/// <summary>A button that sends a bool on its channel.</summary>
public class BoolButtonEventSender : AbstractButtonEventSender<bool, BoolEventSender>;
