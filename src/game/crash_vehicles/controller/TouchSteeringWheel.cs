using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// An on-screen steering wheel: dragging round its centre turns it, up to <see cref="maximumSteeringAngle"/>
/// either way; its <see cref="input"/> is the turn as a share of that, clockwise (right) positive. Let go, it
/// turns back at <see cref="returnSpeed"/> degrees per second. Its object needs a graphic to be hit.
/// </summary>
public sealed class TouchSteeringWheel : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public float maximumSteeringAngle = 270f;

    /// <summary>Degrees per second back to straight once released.</summary>
    public float returnSpeed = 360f;

    /// <summary>-1..1.</summary>
    public float input;

    /// <summary>Degrees, clockwise positive.</summary>
    public float angle;

    public bool pressing;

    private float _lastPointerAngle;

    public void OnPointerDown(PointerEventData eventData)
    {
        pressing = true;
        _lastPointerAngle = PointerAngle(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!pressing) return;
        float now = PointerAngle(eventData.Position);
        // The shortest way round from the last reading, so crossing ±180 degrees does not jump.
        float delta = (now - _lastPointerAngle + 540f) % 360f - 180f;
        _lastPointerAngle = now;
        angle = VehicleMath.Clamp(angle + delta, -maximumSteeringAngle, maximumSteeringAngle);
    }

    public void OnPointerUp(PointerEventData eventData) => pressing = false;

    protected override void OnUpdate()
    {
        if (!pressing) angle = VehicleMath.MoveTowards(angle, 0f, returnSpeed * Time.UnscaledDeltaTime);
        input = VehicleMath.Clamp(angle / maximumSteeringAngle, -1f, 1f);
        RectTransform.Of(GameObject).Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
    }

    protected override void OnDisabled()
    {
        pressing = false;
        angle = 0f;
        input = 0f;
    }

    /// <summary>Degrees of the pointer round the wheel's centre, clockwise on the screen (pixels grow downward).</summary>
    private float PointerAngle(Vector2 screen)
    {
        var centre = RectTransform.Of(GameObject).ScreenRect.Center;
        var d = screen - centre;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }
}
