/// <summary>
/// The handling values of a vehicle's controller that its stats and the showroom write: top speed (km/h),
/// engine torque, steering limits (degrees), anti-roll stiffness, the drift grip of the rear wheels, whether
/// the player drives it and its low beam. Names are the controller's own field names.
/// </summary>
public interface IUpgradableCar : ICrashVehicle
{
    float maxspeed { get; set; }
    float engineTorque { get; set; }
    float steerAngle { get; set; }
    float highspeedsteerAngle { get; set; }
    float antiRollFrontHorizontal { get; set; }
    float antiRollRearHorizontal { get; set; }
    float _frictionSideWays { get; set; }
    bool canControl { get; set; }
    bool lowBeamHeadLightsOn { get; set; }
}
