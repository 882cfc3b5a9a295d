namespace Common.Utils.EventSenders;

/// <summary>A channel carrying a bool.</summary>
public class BoolEventSender : AbstractEventSender<bool>;
