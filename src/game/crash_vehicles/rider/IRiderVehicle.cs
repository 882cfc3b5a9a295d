using Platform.Core;
using Platform.Physics;

/// <summary>
/// What the rider's pose and the crash dummy read and write of the vehicle they ride: its driving inputs and
/// state, its body, its handlebar, whether it takes input, and its reset event.
/// </summary>
public interface IRiderVehicle
{
    GameObject GameObject { get; }
    Transform Transform { get; }

    /// <summary>km/h, signed.</summary>
    float speed { get; }
    float steerInput { get; }
    float brakeInput { get; }
    float handbrakeInput { get; }
    bool airtimeNow { get; }
    bool driftingNow { get; }
    float driftAngle { get; }
    Rigidbody rigid { get; }

    /// <summary>The steering wheel or handlebar; the hands hold it.</summary>
    Transform? SteeringWheel { get; }

    /// <summary>The vehicle takes input; the ejection clears it and the reset sets it.</summary>
    bool canControl { get; set; }

    /// <summary>Raised by every reset of the vehicle.</summary>
    Action onResetCar { get; set; }
}
