using System.Numerics;
using Platform.Core;
using Platform.Physics;

public partial class ZVT_CarControllerV3
{
    /// <summary>
    /// Keeps the car pointing where it goes while all wheels are down: a yaw nudge toward the steered direction,
    /// and the velocity turned with the body's own yaw change (part of it), as a tyre would carry it.
    /// </summary>
    private void SteerHelper()
    {
        foreach (var w in allWheelColliders)
        {
            w.wheelCollider.GetGroundHit(out var hit);
            if (hit.Normal == Vector3.Zero) return;
        }
        float step = Time.FixedDeltaTime;
        EnsureDirectionMarkers();
        float forward = LocalForwardVelocity;
        velocityAngle = rigid.AngularVelocity.Y * VehicleMath.Clamp(forward, -1f, 1f) * VehicleMath.Rad2Deg;
        velocityDirection!.LocalRotation = Quaternion.Slerp(velocityDirection.LocalRotation,
            Rotation3.AngleAxis(VehicleMath.Clamp(velocityAngle / 3f, -45f, 45f), Vector3.UnitY), VehicleMath.Clamp01(20f * step));
        steeringDirection!.LocalRotation = Rotation3.AngleAxis(FrontLeftWheelCollider.wheelCollider.SteerAngle, Vector3.UnitY);

        var s = steeringDirection.LocalRotation;
        var v = velocityDirection.LocalRotation;
        float a = Rotation3.Angle(s, v);
        float sign = s.Y > v.Y ? 1f : -1f;
        float yawNudge = sign * a * (VehicleMath.Clamp(forward, -10f, 10f) / 600f) * steerHelperAngularVelStrength;
        rigid.AddRelativeTorque(Vector3.UnitY * yawNudge, ForceMode.VelocityChange);

        float yaw = Transform.EulerAngles.Y;
        if (MathF.Abs(oldRotation - yaw) < 10f)
        {
            var turn = Rotation3.AngleAxis((yaw - oldRotation) * steerHelperLinearVelStrength * 0.5f, Vector3.UnitY);
            rigid.Velocity = Vector3.Transform(rigid.Velocity, turn);
        }
        oldRotation = yaw;
    }

    private void EnsureDirectionMarkers()
    {
        if (steeringDirection == null)
            steeringDirection = Marker("Steering Direction", new Vector3(1f, 2f, 0f));
        if (velocityDirection == null)
            velocityDirection = Marker("Velocity Direction", new Vector3(-1f, 2f, 0f));
    }

    private Transform Marker(string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = new Vector3(0.1f, 0.1f, 3f);
        return go.Transform;
    }

    /// <summary>Lets the front tyres give a little sideways while the car yaws against the steering (catches a slide).</summary>
    protected virtual void TractionHelper()
    {
        var up = Transform.Up;
        var velocity = rigid.Velocity;
        velocity -= up * Vector3.Dot(velocity, up);
        velocity = velocity.LengthSquared() > 1e-12f ? Vector3.Normalize(velocity) : Vector3.Zero;
        angle = -MathF.Asin(VehicleMath.Clamp(Vector3.Dot(Vector3.Cross(Transform.Forward, velocity), up), -1f, 1f));
        angularVelo = rigid.AngularVelocity.Y;
        HelpTraction(FrontLeftWheelCollider);
        HelpTraction(FrontRightWheelCollider);
    }

    private void HelpTraction(ZVT_WheelCollider front) =>
        front.tractionHelpedSidewaysStiffness = angle * front.wheelCollider.SteerAngle < 0f
            ? 1f - VehicleMath.Clamp01(tractionHelperStrength * MathF.Abs(angularVelo))
            : 1f;

    /// <summary>Under- and oversteer from the tyres' sideways slip; the wheels brake against it.</summary>
    protected virtual void ESPCheck(float steering)
    {
        frontSlip = SidewaysSlip(FrontLeftWheelCollider) + SidewaysSlip(FrontRightWheelCollider);
        rearSlip = SidewaysSlip(RearLeftWheelCollider) + SidewaysSlip(RearRightWheelCollider);
        underSteering = MathF.Abs(frontSlip) >= ESPThreshold;
        overSteering = MathF.Abs(rearSlip) >= ESPThreshold;
        ESPAct = underSteering || overSteering;
    }

    private static float SidewaysSlip(ZVT_WheelCollider wheel)
    {
        wheel.wheelCollider.GetGroundHit(out var hit);
        return hit.SidewaysSlip;
    }

    /// <summary>The physics step the bars' strengths are tuned at, seconds.</summary>
    public const float AntiRollTunedStep = 0.02f;

    /// <summary>Pushes down the side of an axle that hangs out and up the side that is compressed (and front against rear).</summary>
    protected virtual void AntiRollBars()
    {
        float tFL = Travel(FrontLeftWheelCollider, out bool gFL);
        float tFR = Travel(FrontRightWheelCollider, out bool gFR);
        float tRL = Travel(RearLeftWheelCollider, out bool gRL);
        float tRR = Travel(RearRightWheelCollider, out bool gRR);
        float k = AntiRollShare(Time.FixedDeltaTime);

        Pair(FrontLeftWheelCollider, gFL, FrontRightWheelCollider, gFR, (tFL - tFR) * antiRollFrontHorizontal * k);
        Pair(RearLeftWheelCollider, gRL, RearRightWheelCollider, gRR, (tRL - tRR) * antiRollRearHorizontal * k);
        Pair(FrontLeftWheelCollider, gFL, RearLeftWheelCollider, gRL, (tFL - tRL) * antiRollVertical * k);
        Pair(FrontRightWheelCollider, gFR, RearRightWheelCollider, gRR, (tFR - tRR) * antiRollVertical * k);
    }

    /// <summary>
    /// The share of their strength the bars push with at a physics step of <paramref name="step"/> seconds. A bar
    /// pushes once a step from the travel the step began with, against springs that do the same, so a bar stiffer
    /// than the step can follow keeps the body rocking: at 0.03 s a quad at rest lifts its wheels on one side in
    /// turn, slides and drives off its line. Up to the step the bars are tuned at they push in full; past it their
    /// stiffness falls with the cube of the step (the quad rocks from about 0.85 of its bars at 0.025 s, 0.4 at
    /// 0.03 s and 0.25 at 0.035 s, faster than the step's square), which keeps it steady with room to spare.
    /// </summary>
    public static float AntiRollShare(float step)
    {
        if (!(step > AntiRollTunedStep)) return 1f;
        float r = AntiRollTunedStep / step;
        return r * r * r;
    }

    private void Pair(ZVT_WheelCollider down, bool downGrounded, ZVT_WheelCollider up, bool upGrounded, float force)
    {
        if (force == 0f) return;
        if (downGrounded) rigid.AddForceAtPosition(down.Transform.Up * -force, down.Transform.Position);
        if (upGrounded) rigid.AddForceAtPosition(up.Transform.Up * force, up.Transform.Position);
    }

    /// <summary>0 with the suspension fully compressed, 1 fully out (and in the air).</summary>
    protected static float Travel(ZVT_WheelCollider wheel, out bool grounded)
    {
        var physics = wheel.wheelCollider;
        grounded = physics.GetGroundHit(out var hit);
        if (!grounded) return 1f;
        float local = wheel.Transform.InverseTransformPoint(hit.Point).Y;
        return VehicleMath.Ratio(-local - physics.Radius, physics.SuspensionDistance);
    }

    /// <summary>Drift state from the rear-right tyre; its slip feeds the counter-steering.</summary>
    protected virtual void DriftVariables() => DriftVariablesFrom(RearRightWheelCollider);

    /// <summary>Drifting while <paramref name="rear"/> slides sideways more than 0.25; its slip is the drift angle above 10 km/h.</summary>
    protected void DriftVariablesFrom(ZVT_WheelCollider rear)
    {
        rear.wheelCollider.GetGroundHit(out var hit);
        driftingNow = MathF.Abs(hit.SidewaysSlip) > 0.25f;
        driftAngle = speed > 10f ? hit.SidewaysSlip * 0.75f : 0f;
    }

    /// <summary>
    /// Drift assist by speed: above a strength of 0.1 a yaw push follows steering and gas, and the rear tyres let go
    /// sideways (<see cref="_frictionSideWays"/>); below it they grip at 2.
    /// </summary>
    protected virtual void DriftAssist()
    {
        var rl = RearLeftWheelCollider;
        var rr = RearRightWheelCollider;
        if (!rl.wheelCollider.IsGrounded && !rr.wheelCollider.IsGrounded) return;
        float k = DriftAnimationCurve.Evaluate(speed);
        if (k > 0.1f)
        {
            rigid.AddRelativeTorque(Vector3.UnitY * (k * steerInput * _gasInput * direction), ForceMode.Acceleration);
            rl.sidewaysFrictionCurve.ExtremumValue = _frictionSideWays;
            rr.sidewaysFrictionCurve.AsymptoteValue = _frictionSideWays;
        }
        else
        {
            rl.sidewaysFrictionCurve.ExtremumValue = 2f;
            rr.sidewaysFrictionCurve.AsymptoteValue = 2f;
        }
    }

    /// <summary>The settings' handling preset: it switches helpers and keeps tuning values inside its ranges.</summary>
    private void ApplyBehaviorPreset()
    {
        static float AtLeast(float v, float lo) => v < lo ? lo : v;
        static float Within(float v, float lo, float hi) => VehicleMath.Clamp(v, lo, hi);

        switch (ZVTSettings.behaviorType)
        {
            case ZVT_Settings.BehaviorType.Simulator:
                antiRollFrontHorizontal = AtLeast(antiRollFrontHorizontal, 1000f);
                antiRollRearHorizontal = AtLeast(antiRollRearHorizontal, 1000f);
                break;
            case ZVT_Settings.BehaviorType.Racing:
                steeringHelper = false;
                tractionHelper = true;
                steerHelperLinearVelStrength = Within(steerHelperLinearVelStrength, 0.25f, 1f);
                steerHelperAngularVelStrength = Within(steerHelperAngularVelStrength, 0.25f, 1f);
                tractionHelperStrength = Within(tractionHelperStrength, 0.25f, 1f);
                antiRollFrontHorizontal = AtLeast(antiRollFrontHorizontal, 10000f);
                antiRollRearHorizontal = AtLeast(antiRollRearHorizontal, 10000f);
                break;
            case ZVT_Settings.BehaviorType.SemiArcade:
                tractionHelper = true;
                ABS = TCS = ESP = steeringHelper = false;
                steerHelperLinearVelStrength = Within(steerHelperLinearVelStrength, 0.5f, 1f);
                steerHelperAngularVelStrength = 1f;
                tractionHelperStrength = Within(tractionHelperStrength, 0.5f, 1f);
                antiRollFrontHorizontal = AtLeast(antiRollFrontHorizontal, 100f);
                antiRollRearHorizontal = AtLeast(antiRollRearHorizontal, 100f);
                gearShiftingDelay = Within(gearShiftingDelay, 0f, 0.1f);
                break;
            case ZVT_Settings.BehaviorType.Drift:
                tractionHelper = true;
                ABS = TCS = ESP = steeringHelper = false;
                highspeedsteerAngle = Within(highspeedsteerAngle, 40f, 50f);
                highspeedsteerAngleAtspeed = Within(highspeedsteerAngleAtspeed, 100f, maxspeed);
                steerHelperAngularVelStrength = 0.05f;
                steerHelperLinearVelStrength = 0f;
                tractionHelperStrength = 0.05f;
                engineTorque = AtLeast(engineTorque, 2000f);
                antiRollFrontHorizontal = AtLeast(antiRollFrontHorizontal, 1000f);
                antiRollRearHorizontal = AtLeast(antiRollRearHorizontal, 1000f);
                gearShiftingDelay = Within(gearShiftingDelay, 0f, 0.15f);
                if (rigid != null) rigid.AngularDrag = Within(rigid.AngularDrag, 0.5f, 1f);
                break;
            case ZVT_Settings.BehaviorType.Fun:
                tractionHelper = true;
                ABS = TCS = ESP = steeringHelper = false;
                steerHelperLinearVelStrength = Within(steerHelperLinearVelStrength, 0.5f, 1f);
                steerHelperAngularVelStrength = 1f;
                highspeedsteerAngle = Within(highspeedsteerAngle, 30f, 50f);
                highspeedsteerAngleAtspeed = Within(highspeedsteerAngleAtspeed, 100f, maxspeed);
                antiRollFrontHorizontal = AtLeast(antiRollFrontHorizontal, 20000f);
                antiRollRearHorizontal = AtLeast(antiRollRearHorizontal, 20000f);
                gearShiftingDelay = Within(gearShiftingDelay, 0f, 0.1f);
                break;
        }
    }
}
