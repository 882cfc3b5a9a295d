/*
 * Hands the controller's live state to the rider and the follow camera through explicit interface
 * members, which forward to the like-named controller members on each access, so no copy can go
 * stale.
 */
using System.Numerics;
using Davrin;
using Platform.Core;
using Platform.Physics;

/// <summary>What the rider and the follow camera read of the vehicle, over the controller's own fields.</summary>
public partial class ZVT_CarControllerV3 : IRiderVehicle, IFollowedVehicle
{
    float IRiderVehicle.speed => speed;
    float IRiderVehicle.steerInput => steerInput;
    float IRiderVehicle.brakeInput => brakeInput;
    float IRiderVehicle.handbrakeInput => handbrakeInput;
    bool IRiderVehicle.airtimeNow => airtimeNow;
    bool IRiderVehicle.driftingNow => driftingNow;
    float IRiderVehicle.driftAngle => driftAngle;
    Rigidbody IRiderVehicle.rigid => rigid;
    Transform? IRiderVehicle.SteeringWheel => SteeringWheel;
    bool IRiderVehicle.canControl { get => canControl; set => canControl = value; }
    /// <summary>
    /// A subscriber's += reads the delegate and writes the combined one back, so both accessors are
    /// needed; a plain assignment drops the handlers already there.
    /// </summary>
    Action IRiderVehicle.onResetCar { get => onResetCar; set => onResetCar = value; }

    float IFollowedVehicle.speed => speed;
    bool IFollowedVehicle.NOS_NOW => NOS_NOW;
}
