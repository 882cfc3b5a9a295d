using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;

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

    protected override void OnFixedUpdate()
    {
        if (!IsControllerLive || carController!.isSleeping || rigid == null) return;
        var c = carController;
        var wheel = wheelCollider;
        wheelRPMToSpeed = wheel.Rpm * wheel.Radius / 2.9f * rigid.Transform.LossyScale.Y;

        if (c.handbrakeInput > 0.5f)
        {
            if (IsRearWheel) ApplyBrakeTorque(c.brakeTorque * c.handbrakeInput);
            else if (IsFrontWheel) wheel.BrakeTorque = 0f;
        }
        else if (IsFrontWheel) ApplyBrakeTorque(c.brakeTorque * FrontBrakeShare * VehicleMath.Clamp01(c._brakeInput));
        else if (IsRearWheel) ApplyBrakeTorque(c.brakeTorque * VehicleMath.Clamp01(c._brakeInput));

        RunDriveByLayout(c);
        if (IsFrontWheel) ApplySteering();
        RunStabilityBrake(c);

        if (!c.isSleeping)
        {
            Frictions();
            SkidMarks();
        }
    }

    /// <summary>
    /// The tyre curves: forward grip as on every crash vehicle (less on the rear under the handbrake, by the
    /// brake curve when braking hard); sideways grip at <see cref="SidewaysGrip"/> of the ground's, or with
    /// <see cref="_useEvaluateSideWaysFriction"/> the forward factor while the handbrake is on.
    /// </summary>
    protected override void Frictions()
    {
        var c = carController!;
        var (forward, sideways) = GripFactors(IsRearWheel, c.handbrakeInput, c.brakeInput, _useEvaluateSideWaysFriction, _frictionBrakeCurve, c.speed);
        int index = GetGroundMaterialIndex();
        var entry = physicsFrictions[index];
        forwardFrictionCurve.Stiffness = forward * entry.forwardStiffness;
        sidewaysFrictionCurve.Stiffness = sideways * entry.sidewaysStiffness * tractionHelpedSidewaysStiffness;
        ApplyGroundFrictions(index);
    }

    /// <summary>The forward and sideways grip factors of a step; <paramref name="brakeCurve"/> is read at <paramref name="speed"/> (km/h) under hard braking.</summary>
    public static (float Forward, float Sideways) GripFactors(bool rear, float handbrake, float brake, bool evaluateSideways, AnimationCurve brakeCurve, float speed)
    {
        float f;
        if (rear && handbrake > 0.75f) f = 0.75f;
        else f = handbrake < 1f && brake > 0.75f ? brakeCurve.Evaluate(speed) : 1f;
        float g = evaluateSideways && handbrake > 0.1f ? f : SidewaysGrip;
        return (f, g);
    }

    /// <summary>
    /// The drawn wheel rides the suspension and spins as on every crash vehicle; it is turned back by
    /// <see cref="_offsetRotation"/>, steered, and rolled only by its damage (else by the wheel's own z).
    /// </summary>
    protected override void WheelAlign()
    {
        var c = carController!;
        if (wheelModel == null)
        {
            Log.Error(Name + " wheel of the " + c.Name + " is missing wheel model. This wheel is disabled");
            Enabled = false;
            return;
        }
        var wheel = wheelCollider;
        float dt = Time.DeltaTime;
        wheel.GetWorldPose(out var position, out _);
        var t = Transform;
        var up = t.Up;
        float pitch = c.Transform.EulerAngles.X;
        var turn = Rotation3.AngleAxis(wheel.SteerAngle, up) * Rotation3.AngleAxis(90f - pitch, t.Right);
        var down = Vector3.Transform(t.Forward, turn);

        float travel = wheel.SuspensionDistance;
        float target;
        if (Platform.Physics.Physics.Raycast(position, down, out var hit, wheel.Radius + 0.05f))
            target = 1f - VehicleMath.Ratio(Vector3.Dot(position - hit.Point, up) - wheel.Radius * t.LossyScale.Y, travel);
        else
            target = travel;
        compression = VehicleMath.Lerp(compression, target, 50f * dt);
        if (!_fixedPosition) wheelModel.Position = position + up * ((compression - 1f) * travel);

        wheelRotation = (wheelRotation + wheel.Rpm * 6f * dt) % 360f;
        float roll = Damaged ? DamageCamber : t.Rotation.Z;
        wheelModel.Rotation = t.Rotation * Rotation3.Euler(-_offsetRotation, 0f, 0f) * Rotation3.Euler(wheelRotation, wheel.SteerAngle, roll);
    }
}
