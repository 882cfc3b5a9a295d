/*
 * Checks which widget gets a pointer event, in what order the events come, and how scrolling and
 * masking change that. The inherited Click, Drag and MoveTo feed screen positions with y down,
 * mostly at the centre (960, 540), where widgets land when no place is given. Buttons add their
 * names to a list or raise a counter, and Journal records raw handler calls where the order
 * matters.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("engine")]
public sealed class PointerTests : UITest
{
    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Cover { Nothing, BlockingPanel, PassThroughPanel, NonInteractableGroupOnTopButton, DisabledTopButton }

    [Theory]
    // what lies over the lower button at the click point; which button hears the click
    [InlineData(Cover.Nothing, "lower")]
    [InlineData(Cover.BlockingPanel, "")]
    [InlineData(Cover.PassThroughPanel, "lower")]
    [InlineData(Cover.NonInteractableGroupOnTopButton, "")]
    [InlineData(Cover.DisabledTopButton, "")]
    public void A_click_reaches_only_the_top_most_interactable_widget_under_the_pointer(Cover cover, string expected)
    {
        var clicked = new List<string>();
        var canvas = NewCanvas();
        var lower = UIBuild.Button("lower", canvas, "Lower", () => clicked.Add("lower"));
        lower.RectTransform.SizeDelta = new Vector2(300, 100);
        // Nothing has no case, so the lower button stays uncovered. The covers are created after
        // it on the same canvas and therefore lie on top of it.
        switch (cover)
        {
            case Cover.BlockingPanel or Cover.PassThroughPanel:
                var panel = UIBuild.Image("panel", canvas, new Color(0, 0, 0, 0.5f));
                panel.RectTransform.SizeDelta = new Vector2(600, 600);
                // The flag is the only difference between the two panel cases, so the result shows
                // the group's effect and not the image's.
                panel.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = cover == Cover.BlockingPanel);
                break;
            case Cover.NonInteractableGroupOnTopButton:
                var group = UIBuild.Object("group", canvas).Stretch();
                // A button that cannot be used still stops the pointer: the expected result is no
                // click at all, not a click on the lower one.
                group.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
                UIBuild.Button("upper", group, "Upper", () => clicked.Add("upper"));
                break;
            case Cover.DisabledTopButton:
                UIBuild.Button("upper", canvas, "Upper", () => clicked.Add("upper")).Interactable = false;
                break;
        }
        Click(new Vector2(960, 540));
        Assert.Equal(expected, string.Join(",", clicked));
    }

    [Fact]
    public void Of_two_overlapping_buttons_the_later_sibling_is_on_top_and_a_higher_canvas_above_both()
    {
        var clicked = new List<string>();
        var canvas = NewCanvas();
        UIBuild.Button("a", canvas, "A", () => clicked.Add("a"));
        var b = UIBuild.Button("b", canvas, "B", () => clicked.Add("b"));
        Click(new Vector2(960, 540));
        // As first sibling b lies beneath a, so the same click now goes to a.
        b.Transform.SetAsFirstSibling();
        Click(new Vector2(960, 540));
        var top = NewCanvas(sortingOrder: 5);
        UIBuild.Button("c", top, "C", () => clicked.Add("c"));
        Click(new Vector2(960, 540));
        Assert.Equal("b,a,c", string.Join(",", clicked));
    }

    /// <summary>
    /// Records the handler calls it receives, in order. Repeated drags are folded into one entry,
    /// so the step count does not show. OnDrag reads the last entry and would throw on an empty
    /// list; it relies on the enter, down and begin calls that come before it.
    /// </summary>
    private sealed class Journal : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.PointerId}");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) { if (Events[^1] != "drag") Events.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Fact]
    public void Events_reach_the_handler_on_a_parent_of_the_hit_graphic_in_order()
    {
        var canvas = NewCanvas();
        var holder = UIBuild.Object("holder", canvas).Place(new Vector2(0.5f, 0.5f), null, Vector2.Zero, new Vector2(400, 400));
        var journal = holder.GameObject.AddComponent<Journal>();
        // The holder has no graphic of its own, so the pointer hits this child and the events have
        // to climb to the Journal on its parent.
        UIBuild.Image("face", holder, Color.White).RectTransform.Stretch();

        // Starting off the holder, which spans 760 to 1160 across, makes the first "enter" come
        // from the click's own move.
        MoveTo(new Vector2(100, 100));
        Click(new Vector2(960, 540));
        Drag(new Vector2(900, 540), new Vector2(1000, 540));
        MoveTo(new Vector2(100, 100));
        // The second press ends on the same handler, so it still clicks after the drag, and "end"
        // comes after "click". The pointer id -1 is the left mouse button.
        Assert.Equal(["enter", "down -1", "up", "click", "down -1", "begin", "drag", "up", "click", "end", "exit"], journal.Events);
    }

    [Fact]
    public void Touch_emulation_reports_the_left_button_as_touch_zero()
    {
        Ui.TouchEmulation = true;
        var canvas = NewCanvas();
        var img = UIBuild.Image("face", canvas, Color.White);
        var journal = img.GameObject.AddComponent<Journal>();
        Click(img.RectTransform);
        Assert.Contains("down 0", journal.Events);
    }

    [Fact]
    public void Dragging_a_scroll_view_from_a_button_inside_it_scrolls_and_does_not_click()
    {
        int clicks = 0;
        var canvas = NewCanvas();
        var scroll = UIBuild.ScrollView("scroll", canvas, out var content);
        scroll.RectTransform.SizeDelta = new Vector2(400, 400);
        // Without inertia the content stays where the drag leaves it, so its position can be
        // checked exactly.
        scroll.Inertia = false;
        content.SizeDelta = new Vector2(0, 1200);
        var button = UIBuild.Button("item", content, "Item", () => clicks++);
        button.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0, -100), new Vector2(300, 150));
        Frame();
        var start = button.RectTransform.ScreenRect.Center;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        Drag(start, start - new Vector2(0, 60)); // pull the content up
        Assert.Equal(0, clicks);
        Assert.Equal(60, content.AnchoredPosition.Y, 1);
        // The hidden length is 1200 - 388 = 812, so a pull of 60 lowers the position from 1 to
        // about 0.926.
        Assert.Equal(1f - 60f / (1200f - 388f), scroll.VerticalNormalizedPosition, 3); // of the hidden length below the view

        // The button is clicked at its scrolled place, which shows that the earlier silence came
        // from the drag and not from a dead button.
        Click(button.RectTransform);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_mask_clips_drawing_and_the_pointer_to_its_rect()
    {
        int clicks = 0;
        var canvas = NewCanvas();
        var scroll = UIBuild.ScrollView("scroll", canvas, out var content);
        var button = UIBuild.Button("item", content, "Item", () => clicks++);
        // Half the button hangs below the viewport.
        button.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0, -294), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        var mask = scroll.Viewport!.ScreenRect;
        // The clip rects are recorded while drawing, so a frame has to be drawn before they can be
        // looked up.
        DrawFrame();
        Assert.Contains(mask, Draw.Clips);
        // Both clicks are 20 from the mask's lower edge and within the button's half height of 50,
        // so only the mask can tell them apart.
        Click(new Vector2(960, mask.YMax + 20));
        Assert.Equal(0, clicks);
        Click(new Vector2(960, mask.YMax - 20));
        Assert.Equal(1, clicks);
    }
}
