/*
 * Turns pointer positions into a value and the value into anchors. A press or drag goes through
 * UpdateDrag to NormalizedValue and Value, and ends in Set, which clamps, stores, moves the rects
 * and raises the event. The range setters use Set too, so the stored value follows a changed
 * range.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along
/// the track (the parent of the fill or handle rect, else the slider itself). The fill rect's anchors
/// span from the start to the value and the handle's anchors sit at the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _min, _max = 1f, _value;
    private bool _whole;

    public UIEvent<float> OnValueChanged { get; } = new();
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Set returns early when the value is unchanged, yet its fraction may differ, hence the
    /// separate UpdateVisuals: raising the maximum from 1 to 2 at value 0.5 moves the handle from
    /// 0.5 to 0.25.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, true); UpdateVisuals(); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        // Ends that nearly coincide give 0 rather than a division by zero.
        get => MathF.Abs(_max - _min) < 1e-9f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private float Clamp(float v)
    {
        if (!float.IsFinite(v)) v = _min;
        // Math.Clamp throws when its lower bound exceeds the upper, so the ends are ordered first;
        // a minimum above the maximum is allowed.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _whole ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        // Raised last, so handlers read the new value and anchors already in place.
        if (notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        UpdateVisuals();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void UpdateVisuals()
    {
        int axis = Vertical ? 1 : 0;
        float n = NormalizedValue;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.25 the fill spans 0 to 0.25 along the axis, or 0.75 to 1 when reversed.
            if (Reversed) min = min.With(axis, 1f - n); else max = max.With(axis, n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            // Both anchors share this point along the axis, so the handle's own size delta sets
            // its length there; across the axis it spans the whole parent.
            float at = Reversed ? 1f - n : n;
            HandleRect.AnchorMin = Vector2.Zero.With(axis, at);
            HandleRect.AnchorMax = Vector2.One.With(axis, at);
        }
    }

    private RectTransform Track => HandleRect?.Parent ?? FillRect?.Parent ?? RectTransform;

    private void UpdateDrag(PointerEventData e)
    {
        var track = Track;
        if (!track.ScreenPointToLocal(e.Position, out var local)) return;
        var r = track.Rect;
        int axis = Vertical ? 1 : 0;
        float length = axis == 0 ? r.Width : r.Height;
        if (length <= 0f) return;
        // Both terms are relative to the track's pivot. On a track 200 wide with a centred pivot,
        // r.X is -100, so local.X of -50 gives 50 / 200 = 0.25. Points beyond the ends are clamped
        // by NormalizedValue.
        float t = ((axis == 0 ? local.X - r.X : local.Y - r.Y)) / length;
        NormalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on every drag event, so a slider disabled in mid-drag stops following the
        // pointer.
        if (eventData.Button == PointerButton.Left && IsInteractable()) UpdateDrag(eventData);
    }
}
