/// <summary>The handling the vehicle's stats and the showroom write, over the controller's own fields.</summary>
public partial class ZVT_CarControllerV3 : IUpgradableCar
{
    /// <summary>
    /// The bare name binds to the controller's public field, because an explicit interface member
    /// is reachable only through IUpgradableCar; the accessors therefore don't call themselves.
    /// </summary>
    float IUpgradableCar.maxspeed { get => maxspeed; set => maxspeed = value; }
    float IUpgradableCar.engineTorque { get => engineTorque; set => engineTorque = value; }
    float IUpgradableCar.steerAngle { get => steerAngle; set => steerAngle = value; }
    float IUpgradableCar.highspeedsteerAngle { get => highspeedsteerAngle; set => highspeedsteerAngle = value; }
    /// <summary>
    /// The setter applies no preset floor: OnCreate does that, so under Racing 6000 written
    /// afterwards stays below the 10000 minimum.
    /// </summary>
    float IUpgradableCar.antiRollFrontHorizontal { get => antiRollFrontHorizontal; set => antiRollFrontHorizontal = value; }
    float IUpgradableCar.antiRollRearHorizontal { get => antiRollRearHorizontal; set => antiRollRearHorizontal = value; }
    float IUpgradableCar._frictionSideWays { get => _frictionSideWays; set => _frictionSideWays = value; }
    /// <summary>
    /// While false, OnUpdate holds a player car on full handbrake with gas zeroed.
    /// </summary>
    bool IUpgradableCar.canControl { get => canControl; set => canControl = value; }
    bool IUpgradableCar.lowBeamHeadLightsOn { get => lowBeamHeadLightsOn; set => lowBeamHeadLightsOn = value; }
}
