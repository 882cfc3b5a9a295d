using System.Numerics;
using Platform.Core;

namespace GameRescources.Features.BikePhysics;

/// <summary>
/// A two-wheeler's wheel: the crash-vehicle wheel with a weak front foot brake (a third of the brake torque;
/// the rear takes it all), sideways grip that stays at 0.9 of the ground's unless told to follow the brakes,
/// and a drawn wheel that never leans by camber (the bike leans as a whole) and may sit turned about its axle.
/// </summary>
public class BikeWheel : ZVT_WheelCollider
{
    /// <summary>With the handbrake on, the sideways grip drops with the forward grip instead of staying at 0.9.</summary>
    public bool _useEvaluateSideWaysFriction;

    /// <summary>Degrees the drawn wheel is turned back about its axle (for models built turned).</summary>
    public float _offsetRotation;

    /// <summary>The share of the brake torque the front wheel's foot brake gets.</summary>
    public const float FrontBrakeShare = 1f / 3f;

    /// <summary>The sideways grip factor while the handbrake does not set it.</summary>
    public const float SidewaysGrip = 0.9f;

    protected override float FrontFootBrakeTorque(ZVT_CarControllerV3 c) => c.brakeTorque * FrontBrakeShare * VehicleMath.Clamp01(c._brakeInput);

    /// <summary>
    /// Forward grip as on every crash vehicle (less on the rear under the handbrake, by the brake curve when
    /// braking hard); sideways grip at <see cref="SidewaysGrip"/> of the ground's, or with
    /// <see cref="_useEvaluateSideWaysFriction"/> the forward factor while the handbrake is on.
    /// </summary>
    protected override (float Forward, float Sideways) GripThisStep()
    {
        var c = carController!;
        return GripFactors(IsRearWheel, c.handbrakeInput, c.brakeInput, _useEvaluateSideWaysFriction, _frictionBrakeCurve, c.speed);
    }

    /// <summary>The forward and sideways grip factors of a step; <paramref name="brakeCurve"/> is read at <paramref name="speed"/> (km/h) under hard braking.</summary>
    public static (float Forward, float Sideways) GripFactors(bool rear, float handbrake, float brake, bool evaluateSideways, AnimationCurve brakeCurve, float speed)
    {
        float f = ForwardGrip(rear, handbrake, brake, brakeCurve, speed);
        float g = evaluateSideways && handbrake > 0.1f ? f : SidewaysGrip;
        return (f, g);
    }

    /// <summary>The drawn wheel is turned back by <see cref="_offsetRotation"/> before it spins and steers.</summary>
    protected override Quaternion ModelBase(Quaternion wheelRotation) => wheelRotation * Rotation3.Euler(-_offsetRotation, 0f, 0f);

    /// <summary>The bike leans as a whole; its wheels keep no camber of their own.</summary>
    protected override bool LeansByCamber => false;
}
