using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// An on-screen joystick: dragging from where it was pressed moves its <see cref="handle"/>, and its
/// <see cref="inputHorizontal"/> is the sideways travel as a share of <see cref="radius"/> (right positive).
/// Let go, it centres at once. Its object needs a graphic to be hit.
/// </summary>
public sealed class TouchJoystick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>Canvas units of travel for full input.</summary>
    public float radius = 80f;

    public RectTransform? handle;

    /// <summary>-1..1.</summary>
    public float inputHorizontal, inputVertical;

    public bool pressing;

    private Vector2 _pressedAt;

    public void OnPointerDown(PointerEventData eventData)
    {
        pressing = true;
        _pressedAt = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!pressing) return;
        float scale = RectTransform.Of(GameObject).CanvasScale;
        var travel = (eventData.Position - _pressedAt) / (scale > 0f ? scale : 1f);
        // Screen pixels grow downward; the stick reads up as positive.
        var offset = new Vector2(travel.X, -travel.Y);
        if (offset.Length() > radius) offset = Vector2.Normalize(offset) * radius;
        inputHorizontal = offset.X / radius;
        inputVertical = offset.Y / radius;
        if (handle != null) handle.AnchoredPosition = offset;
    }

    public void OnPointerUp(PointerEventData eventData) => Centre();

    protected override void OnDisabled() => Centre();

    private void Centre()
    {
        pressing = false;
        inputHorizontal = inputVertical = 0f;
        if (handle != null) handle.AnchoredPosition = Vector2.Zero;
    }
}
