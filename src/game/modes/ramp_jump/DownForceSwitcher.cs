using Platform.Core;
using Platform.Physics;

/// <summary>
/// A trigger of the ramp-jump maps: a vehicle entering it switches the mode's down force on (or, for an exit
/// trigger, off). Colliders without a body, or whose body is no vehicle, pass unnoticed, and so does every
/// vehicle outside the ramp-jump mode.
/// </summary>
public class DownForceSwitcher : Component, ITriggerHandler
{
    public bool ExitTrigger;

    public void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body == null || body.GetComponent<ZVT_CarControllerV3>() == null) return;
        var mode = RampJumpGameController.Instance;
        if (mode.IsAlive()) mode.enableDownForce = !ExitTrigger;
    }
}
