using System.Numerics;
using Game.Content.Models;

namespace Game.Content.Rider;

/// <summary>Where a seated figure's hips, hands and feet go, in world space, with the bend hints for the elbows.</summary>
public readonly record struct RiderTargets(
    Vector3 Seat,
    Quaternion SeatRotation,
    Vector3 HandLeft,
    Vector3 HandRight,
    Vector3 FootLeft,
    Vector3 FootRight,
    Vector3 ElbowLeft,
    Vector3 ElbowRight)
{
    /// <summary>The targets a vehicle's anchors give right now (hands move with its steering).</summary>
    public static RiderTargets From(VehicleModel vehicle) => new(
        vehicle.Seat.Position, vehicle.Seat.Rotation,
        vehicle.HandLeft.Position, vehicle.HandRight.Position,
        vehicle.FootLeft.Position, vehicle.FootRight.Position,
        vehicle.ElbowLeft.Position, vehicle.ElbowRight.Position);
}
