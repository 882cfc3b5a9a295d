namespace GameRescources.Features.BikePhysics;

public partial class BikeController
{
    /// <summary>The wheel the engine drives: the front with front drive, else the rear.</summary>
    public ZVT_WheelCollider DriveWheel => _wheelTypeChoise == WheelType.FWD ? FrontLeftWheelCollider : RearLeftWheelCollider;

    /// <summary>
    /// The left slot's wheel alone (the right-hand slots stay empty), so the engine and the clutch, which halve
    /// the sum as a car's two wheels are averaged, see half of that one wheel's speed.
    /// </summary>
    protected override float AxleSpeedSum(ZVT_WheelCollider left, ZVT_WheelCollider right) => left.wheelRPMToSpeed;

    /// <summary>The pedal of the fuel, not the tank: an empty tank stops the bike through the throttle instead.</summary>
    protected override float EngineFuelFactor => fuelInput;
}
