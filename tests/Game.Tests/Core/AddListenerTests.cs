/*
 * Checks the AddListener extension, which puts a callback on an EventTrigger as a new entry. The
 * tests look at it from both ends: the list of entries it leaves behind, and what the listeners
 * hear when the trigger's own event methods are called. The host provides the engine in which the
 * trigger's object lives.
 */
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class AddListenerTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_call_appends_one_entry_of_its_kind_that_hands_the_events_pointer_data_to_the_listener()
    {
        var trigger = new GameObject("area").AddComponent<EventTrigger>();
        var kept = new EventTrigger.Entry { eventID = EventTriggerType.PointerClick };
        // An entry already in the list shows that later calls append and neither replace nor
        // reorder.
        trigger.triggers.Add(kept);
        var heard = new List<(string, PointerEventData)>();
        // Listeners are added as drag, end, begin but raised as begin, drag, end, so the order
        // heard can only come from the events.
        trigger.AddListener(EventTriggerType.Drag, e => heard.Add(("drag", e)));
        trigger.AddListener(EventTriggerType.EndDrag, e => heard.Add(("end", e)));
        trigger.AddListener(EventTriggerType.BeginDrag, e => heard.Add(("begin", e)));

        Assert.Equal([EventTriggerType.PointerClick, EventTriggerType.Drag, EventTriggerType.EndDrag, EventTriggerType.BeginDrag],
            trigger.triggers.Select(t => t.eventID));
        Assert.Same(kept, trigger.triggers[0]);

        var begin = new PointerEventData();
        var drag = new PointerEventData();
        var end = new PointerEventData();
        trigger.OnBeginDrag(begin);
        trigger.OnDrag(drag);
        // This click matches just the entry that has no listener, so it must add nothing to what
        // was heard.
        trigger.OnPointerClick(new PointerEventData());
        trigger.OnEndDrag(end);
        Assert.Equal([("begin", begin), ("drag", drag), ("end", end)], heard);
    }

    [Fact]
    public void A_missing_listener_is_refused_and_adds_no_entry()
    {
        var trigger = new GameObject("area").AddComponent<EventTrigger>();
        Assert.Throws<ArgumentNullException>(() => trigger.AddListener(EventTriggerType.Drag, null!));
        // The null check has to come before the entry is added; otherwise a failed call would
        // leave an entry behind.
        Assert.Empty(trigger.triggers);
    }
}
