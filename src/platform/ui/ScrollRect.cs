using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Lets a content rect larger than its viewport be dragged and wheeled. The viewport (this object when
/// not set) should carry a <see cref="Mask"/> to clip the content. The normalised position runs 0..1 per
/// axis: horizontal 0 shows the left edge, vertical 0 the bottom edge (1 the top). Clamped movement keeps
/// the content covering the viewport; after a drag the content glides on and slows down (real time).
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementKind { Unrestricted, Clamped }

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _dragStartLocal, _contentStartPosition;
    private Vector2 _lastNormalized = new(float.NaN, float.NaN);

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementKind MovementType { get; set; } = MovementKind.Clamped;
    public bool Inertia { get; set; } = true;
    /// <summary>The share of speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    private RectTransform ViewRect => Viewport ?? RectTransform;

    protected internal override void OnCreate() => RectTransform.Of(GameObject);

    /// <summary>The content's bounds in the viewport's space (canvas units, y up).</summary>
    private bool Bounds(out Vector2 viewMin, out Vector2 viewMax, out Vector2 contentMin, out Vector2 contentMax)
    {
        viewMin = viewMax = contentMin = contentMax = default;
        if (Content == null) return false;
        var view = ViewRect;
        var vr = view.Rect;
        viewMin = vr.Position;
        viewMax = viewMin + vr.Size;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        contentMin = new Vector2(float.MaxValue);
        contentMax = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            if (!view.ScreenPointToLocal(c, out var p)) return false;
            contentMin = Vector2.Min(contentMin, p);
            contentMax = Vector2.Max(contentMax, p);
        }
        return true;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return 0f;
        float contentSize = cMax.Index(axis) - cMin.Index(axis), viewSize = vMax.Index(axis) - vMin.Index(axis);
        if (contentSize <= viewSize + 1e-4f) return vMin.Index(axis) > cMin.Index(axis) + 1e-4f ? 1f : 0f;
        return (vMin.Index(axis) - cMin.Index(axis)) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || !Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return;
        float hidden = (cMax.Index(axis) - cMin.Index(axis)) - (vMax.Index(axis) - vMin.Index(axis));
        float wantedMin = vMin.Index(axis) - value * hidden;
        float move = wantedMin - cMin.Index(axis);
        if (MathF.Abs(move) < 1e-4f) return;
        Content.AnchoredPosition = Content.AnchoredPosition.With(axis, Content.AnchoredPosition.Index(axis) + move);
        Changed();
    }

    /// <summary>How far the content must move to cover the viewport again (zero when it does).</summary>
    private Vector2 ClampOffset()
    {
        if (MovementType == MovementKind.Unrestricted || !Bounds(out var vMin, out var vMax, out var cMin, out var cMax)) return Vector2.Zero;
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float lo = cMin.Index(axis), hi = cMax.Index(axis);
            float viewLo = vMin.Index(axis), viewHi = vMax.Index(axis);
            // Content smaller than the view keeps to the side its pivot names.
            float excess = (viewHi - viewLo) - (hi - lo);
            if (excess > 0f)
            {
                float pivot = Content!.Pivot.Index(axis);
                lo -= excess * pivot;
                hi += excess * (1f - pivot);
            }
            float d = 0f;
            if (lo > viewLo) d = viewLo - lo;
            else if (hi < viewHi) d = viewHi - hi;
            offset = offset.With(axis, d);
        }
        return offset;
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content == null) return;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        if (delta == Vector2.Zero) return;
        Content.AnchoredPosition += delta;
        var fix = ClampOffset();
        if (fix != Vector2.Zero) Content.AnchoredPosition += fix;
        Changed();
    }

    private void Changed()
    {
        var n = NormalizedPosition;
        if (n == _lastNormalized) return;
        _lastNormalized = n;
        OnValueChanged.Invoke(n);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Content == null) return;
        // From the press, not from where the drag threshold was passed: the content stays under the finger.
        if (!ViewRect.ScreenPointToLocal(eventData.PressPosition, out _dragStartLocal)) return;
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null || !ViewRect.ScreenPointToLocal(eventData.Position, out var local)) return;
        var target = _contentStartPosition + (local - _dragStartLocal);
        var before = Content.AnchoredPosition;
        MoveContent(target - before);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity = Vector2.Lerp(_velocity, (Content.AnchoredPosition - before) / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        // A wheel turned away from the user shows what is above.
        var delta = Vertical ? new Vector2(0f, -eventData.ScrollDelta * ScrollSensitivity) : new Vector2(eventData.ScrollDelta * ScrollSensitivity, 0f);
        _velocity = Vector2.Zero;
        MoveContent(delta);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    protected internal override void OnLateUpdate()
    {
        if (_dragging || Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (Inertia && _velocity.LengthSquared() > 1f && dt > 0f)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            MoveContent(_velocity * dt);
            if (ClampOffset() != Vector2.Zero) _velocity = Vector2.Zero;
        }
        else _velocity = Vector2.Zero;
    }
}
