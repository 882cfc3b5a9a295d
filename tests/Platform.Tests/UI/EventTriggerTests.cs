/*
 * Checks that an EventTrigger hands pointer events to the entries whose eventID matches them.
 * Entry builds one entry with one listener, and Area puts an entry for every event kind on an 800
 * x 600 image, each writing its kind's name to a shared list. The inherited pointer helpers then
 * drive the input, and the tests compare the list with the expected order.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("engine")]
public sealed class EventTriggerTests : UITest
{
    private (EventTrigger Trigger, List<string> Heard) Area()
    {
        var canvas = NewCanvas();
        var area = UIBuild.Image("area", canvas, new Platform.Rendering.Color(0f, 0f, 0f, 0f));
        area.RectTransform.SizeDelta = new Vector2(800, 600);
        var trigger = area.GameObject.AddComponent<EventTrigger>();
        var heard = new List<string>();
        // Repeats in a row are folded into one name, so the expected list does not depend on how
        // many steps a Drag call takes.
        foreach (var kind in Enum.GetValues<EventTriggerType>())
            trigger.triggers.Add(Entry(kind, e => { if (heard.Count == 0 || heard[^1] != kind.ToString()) heard.Add(kind.ToString()); }));
        return (trigger, heard);
    }

    private static EventTrigger.Entry Entry(EventTriggerType kind, Action<PointerEventData> listener)
    {
        var entry = new EventTrigger.Entry { eventID = kind };
        entry.callback.AddListener(listener);
        return entry;
    }

    [Fact]
    public void A_click_and_a_drag_reach_the_entries_of_their_kinds_in_the_order_the_pointer_made_them()
    {
        var (_, heard) = Area();
        Click(new Vector2(960, 540));
        Drag(new Vector2(900, 540), new Vector2(1100, 560));
        // This point lies off the area, so the move adds the closing PointerExit.
        MoveTo(new Vector2(50, 50));
        Assert.Equal(
            ["PointerEnter", "PointerDown", "InitializePotentialDrag", "PointerUp", "PointerClick",
             "PointerDown", "InitializePotentialDrag", "BeginDrag", "Drag", "PointerUp", "PointerClick", "EndDrag", "PointerExit"],
            heard);
    }

    [Fact]
    public void Each_entry_hears_only_its_kind_with_the_events_pointer_data_and_two_of_a_kind_both_run_in_order()
    {
        var canvas = NewCanvas();
        var area = UIBuild.Image("area", canvas, new Platform.Rendering.Color(0f, 0f, 0f, 0f));
        area.RectTransform.SizeDelta = new Vector2(800, 600);
        var trigger = area.GameObject.AddComponent<EventTrigger>();
        var heard = new List<string>();
        var deltas = new List<Vector2>();
        trigger.triggers.Add(Entry(EventTriggerType.Drag, e => { heard.Add("first"); deltas.Add(e.Delta); }));
        trigger.triggers.Add(Entry(EventTriggerType.Drag, _ => heard.Add("second")));
        trigger.triggers.Add(Entry(EventTriggerType.Scroll, _ => heard.Add("scroll")));
        // Two steps over 100 units give a delta of 50 each, and each step runs both Drag listeners
        // in the order they were added, while the Scroll entry stays silent.
        Drag(new Vector2(900, 540), new Vector2(1000, 540), steps: 2);
        Assert.Equal(["first", "second", "first", "second"], heard);
        Assert.All(deltas, d => Assert.Equal(new Vector2(50, 0), d));
    }
}
