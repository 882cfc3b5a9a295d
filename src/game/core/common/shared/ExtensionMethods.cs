using Platform.UI;

/// <summary>Event-trigger helpers.</summary>
public static class ExtensionMethods
{
    /// <summary>
    /// Appends an entry of <paramref name="eventType"/> to the trigger that hands each event's pointer data to
    /// <paramref name="listener"/>. Allocates the entry; meant for set-up, not for every frame.
    /// </summary>
    public static void AddListener(this EventTrigger trigger, EventTriggerType eventType, Action<PointerEventData> listener)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(listener);
        var entry = new EventTrigger.Entry { eventID = eventType };
        entry.callback.AddListener(listener);
        trigger.triggers.Add(entry);
    }
}
