/*
 * Turns the mouse state into hover, press, drag, click and scroll calls on UI components.
 * DispatchPointer finds the topmost hit, updates hover, runs Press, Move and Release for each
 * button, then handles scroll. Press stores the objects it targets in that button's event data;
 * Move and Release act on them in later dispatches, and Release clears them. FindHandler chooses
 * the receiver by climbing from the hit object, and Each makes the calls, so an event reaches one
 * object's components and does not bubble further.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.UI;

public sealed partial class UISystem
{
    private sealed class ButtonState
    {
        public readonly PointerEventData Data = new();
        public bool Pressed;
        /// <summary>
        /// Outlives the release, so the next press can tell whether it lands on the same object and
        /// counts as a repeat click.
        /// </summary>
        public GameObject? LastPress;
    }

    /// <summary>
    /// Indexed by button number, which is also cast to PointerButton. Slot 0 lends its event data
    /// to hover and scroll events too.
    /// </summary>
    private readonly ButtonState[] _buttons = [new(), new(), new()];
    /// <summary>
    /// Deepest object first, then its parents up to the root; HoveredObject relies on that order.
    /// </summary>
    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _chain = new();
    private GameObject? _selected;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;

    /// <summary>Movement in pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When on, the mouse's left button reports itself as touch 0 (the touch schemes play with the mouse).</summary>
    public bool TouchEmulation { get; set; }

    /// <summary>The object under the pointer as of the last dispatch (what it entered), or null.</summary>
    public GameObject? HoveredObject => _hovered.Count > 0 ? _hovered[0] : null;

    /// <summary>The current selection (the field being typed into, the last pressed selectable), or null.</summary>
    public GameObject? SelectedObject => _selected is { IsDestroyed: false } s ? s : null;

    /// <summary>
    /// The field changes before either handler runs, so code called from OnDeselect or OnSelect
    /// already reads the new selection.
    /// </summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == _selected) return;
        var old = _selected;
        _selected = go;
        if (old is { IsDestroyed: false }) Send<IDeselectHandler>(old, static h => h.OnDeselect());
        if (go != null) Send<ISelectHandler>(go, static h => h.OnSelect());
    }

    /// <summary>
    /// Buttons 0, 1 and 2 give -1, -2 and -3; under touch emulation button 0 gives 0 instead.
    /// </summary>
    private int PointerIdOf(int button) => button == 0 && TouchEmulation ? 0 : -1 - button;

    private void DispatchPointer(Engine engine)
    {
        var input = engine.GetSystem<InputSystem>();
        if (input == null) return;
        var pos = input.Current.MousePosition;
        // The first dispatch has no earlier position, so its delta is zero rather than a jump from
        // the origin.
        var delta = _hasLastPosition ? pos - _lastPosition : Vector2.Zero;
        _lastPosition = pos;
        _hasLastPosition = true;

        _walker.Build(engine);
        var hit = _walker.RaycastTop(pos)?.GameObject;
        // Must precede the button loop, which copies HoveredObject into each event.
        UpdateHover(hit, pos, delta);

        for (int b = 0; b < 3; b++)
        {
            var state = _buttons[b];
            var e = state.Data;
            // Runs on every dispatch, even in mid-press, so the press and drag targets, press
            // position, flags and click time set by Press have to survive it.
            e.Reset();
            e.PointerId = PointerIdOf(b);
            e.Button = (PointerButton)b;
            e.Position = pos;
            e.Delta = delta;
            e.PointerCurrentRaycast = hit;
            e.PointerEnter = HoveredObject;
            // Press, move and release are tested in this order, so a button that goes down and up
            // within one frame still gives a full click.
            if (input.MouseDown(b)) Press(state, hit, engine);
            if (state.Pressed) Move(state);
            // The second test ends a press whose button is no longer held although no up was
            // reported, so it cannot stay stuck.
            if (input.MouseUp(b) || (state.Pressed && !input.MouseHeld(b))) Release(state, hit);
        }

        float scroll = input.Current.ScrollDelta;
        if (scroll != 0f && hit != null)
        {
            var target = FindHandler<IScrollHandler>(hit);
            if (target != null)
            {
                var e = _buttons[0].Data;
                e.ScrollDelta = scroll;
                Send<IScrollHandler>(target, e, static (h, ev) => h.OnScroll(ev));
                // This data is shared with the left button and hover, so the amount is cleared
                // before another event can carry it.
                e.ScrollDelta = 0f;
            }
        }
    }

    private void UpdateHover(GameObject? hit, Vector2 pos, Vector2 delta)
    {
        _chain.Clear();
        // With no hit the chain stays empty, and everything hovered is exited.
        for (var t = hit?.Transform; t != null; t = t.Parent) _chain.Add(t.GameObject);
        var e = _buttons[0].Data;
        e.Position = pos;
        e.Delta = delta;
        e.PointerCurrentRaycast = hit;
        // Exit what is no longer under the pointer (deepest first), then enter what newly is (outermost first).
        for (int i = 0; i < _hovered.Count; i++)
        {
            var old = _hovered[i];
            // Objects in both chains get no event: going from one child of a button to another
            // exits the first child and enters the second, while the button stays entered.
            if (_chain.Contains(old) || old.IsDestroyed) continue;
            e.PointerEnter = hit;
            Send<IPointerExitHandler>(old, e, static (h, ev) => h.OnPointerExit(ev));
        }
        for (int i = _chain.Count - 1; i >= 0; i--)
        {
            var now = _chain[i];
            if (_hovered.Contains(now)) continue;
            e.PointerEnter = now;
            Send<IPointerEnterHandler>(now, e, static (h, ev) => h.OnPointerEnter(ev));
        }
        _hovered.Clear();
        _hovered.AddRange(_chain);
    }

    private void Press(ButtonState state, GameObject? hit, Engine engine)
    {
        var e = state.Data;
        state.Pressed = true;
        e.PressPosition = e.Position;
        e.Dragging = false;
        e.EligibleForClick = true;
        e.UseDragThreshold = true;
        e.PointerPress = null;
        e.PointerDrag = null;
        if (hit == null)
        {
            if (e.Button == PointerButton.Left) SetSelectedGameObject(null);
            return;
        }
        // Pressing inside the object already selected keeps it selected; otherwise the selection
        // is cleared before OnPointerDown, whose handlers may then select something.
        if (e.Button == PointerButton.Left && FindHandler<ISelectHandler>(hit) != _selected) SetSelectedGameObject(null);

        var press = FindHandler<IPointerDownHandler>(hit);
        // Without a down handler the nearest click handler becomes the press target, because
        // Release clicks only an object that was recorded as pressed.
        if (press != null) Send<IPointerDownHandler>(press, e, static (h, ev) => h.OnPointerDown(ev));
        else press = FindHandler<IPointerClickHandler>(hit);

        double now = engine.Time.RealTime;
        // ClickTime still holds the previous press here, so it is overwritten only afterwards.
        // Presses on one object at 1.0, 1.2 and 1.6 seconds count 1, 2 and 1, as the last gap is
        // 0.4.
        e.ClickCount = press != null && press == state.LastPress && now - e.ClickTime < 0.3 ? e.ClickCount + 1 : 1;
        e.ClickTime = now;
        e.PointerPress = press;
        state.LastPress = press;

        e.PointerDrag = FindHandler<IDragHandler>(hit);
        if (e.PointerDrag != null) Send<IInitializePotentialDragHandler>(e.PointerDrag, e, static (h, ev) => h.OnInitializePotentialDrag(ev));
    }

    private void Move(ButtonState state)
    {
        var e = state.Data;
        var drag = e.PointerDrag;
        if (drag == null || drag.IsDestroyed) return;
        if (!e.Dragging)
        {
            // Squared lengths are compared: at the default threshold of 10, a move of (6, 8) gives
            // 100 against 100 and starts the drag.
            bool past = !e.UseDragThreshold || (e.Position - e.PressPosition).LengthSquared() >= DragThreshold * DragThreshold;
            if (!past) return;
            Send<IBeginDragHandler>(drag, e, static (h, ev) => h.OnBeginDrag(ev));
            e.Dragging = true;
        }
        // A drag taken by another object (a scroll view under a button) cancels the press and its click.
        if (e.PointerPress != null && e.PointerPress != drag)
        {
            var press = e.PointerPress;
            Send<IPointerUpHandler>(press, e, static (h, ev) => h.OnPointerUp(ev));
            e.EligibleForClick = false;
            // Clearing the target keeps Release from sending a second pointer-up. When one object
            // takes both press and drag, this block is skipped and its click stays possible.
            e.PointerPress = null;
        }
        if (e.Delta != Vector2.Zero) Send<IDragHandler>(drag, e, static (h, ev) => h.OnDrag(ev));
    }

    private void Release(ButtonState state, GameObject? hit)
    {
        var e = state.Data;
        state.Pressed = false;
        var press = e.PointerPress;
        if (press != null && !press.IsDestroyed)
        {
            Send<IPointerUpHandler>(press, e, static (h, ev) => h.OnPointerUp(ev));
            // The click needs the release to resolve to the pressed object, so pressing one child
            // of a button and releasing over another still clicks it.
            var clickTarget = hit == null ? null : FindHandler<IPointerClickHandler>(hit);
            if (e.EligibleForClick && clickTarget == press) Send<IPointerClickHandler>(press, e, static (h, ev) => h.OnPointerClick(ev));
        }
        if (e.Dragging && e.PointerDrag is { IsDestroyed: false } drag) Send<IEndDragHandler>(drag, e, static (h, ev) => h.OnEndDrag(ev));
        e.Dragging = false;
        e.EligibleForClick = false;
        e.PointerPress = null;
        e.PointerDrag = null;
    }

    /// <summary>The object itself or its nearest parent carrying a live handler of kind T.</summary>
    internal static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var comps = go.ComponentList;
        // A disabled component does not count, so FindHandler carries on to the parent.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// Calls every live handler of kind T on the object with <paramref name="e"/>; one that throws is logged and
    /// the rest still run. The event is handed through so the calls can be static lambdas: a frame's pointer walk
    /// then makes no closure.
    /// </summary>
    private static void Send<T>(GameObject go, PointerEventData e, Action<T, PointerEventData> call) where T : class =>
        Each(go, e, call);

    /// <summary>As the other, for a handler that takes no event (select, deselect).</summary>
    private static void Send<T>(GameObject go, Action<T> call) where T : class =>
        Each<T, Action<T>>(go, call, static (h, c) => c(h));

    private static void Each<T, TState>(GameObject go, TState state, Action<T, TState> call) where T : class
    {
        if (go.IsDestroyed) return;
        // Handlers may add or remove components, so the loop walks a copy; liveness is tested just
        // before each call, which skips a component that an earlier handler disabled.
        var comps = go.ComponentList.ToArray();
        foreach (var c in comps)
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler, state); }
            catch (Exception ex) { go.Engine.ReportException(c, typeof(T).Name, ex); }
        }
    }
}
