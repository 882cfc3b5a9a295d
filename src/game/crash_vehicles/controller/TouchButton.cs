using Platform.Core;
using Platform.UI;

/// <summary>
/// An on-screen pedal or button: while a pointer (a finger, or the mouse) holds it down its
/// <see cref="input"/> rises toward 1 at <see cref="sensitivity"/> per second, and when released it falls back
/// at <see cref="gravity"/>. Hiding or disabling it releases it at once. Its object needs a graphic to be hit.
/// </summary>
public sealed class TouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Per second toward 1 while held, toward 0 once released.</summary>
    public float sensitivity = 5f, gravity = 5f;

    /// <summary>0..1.</summary>
    public float input;

    public bool pressing;

    public void OnPointerDown(PointerEventData eventData) => pressing = true;

    public void OnPointerUp(PointerEventData eventData) => pressing = false;

    protected override void OnUpdate()
    {
        // Real time: a pedal held through a slow-motion crash comes up as fast as the finger expects.
        float dt = Time.UnscaledDeltaTime;
        input = pressing
            ? VehicleMath.MoveTowards(input, 1f, sensitivity * dt)
            : VehicleMath.MoveTowards(input, 0f, gravity * dt);
    }

    protected override void OnDisabled()
    {
        pressing = false;
        input = 0f;
    }
}
