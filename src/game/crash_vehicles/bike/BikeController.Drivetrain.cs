using Platform.Core;

namespace GameRescources.Features.BikePhysics;

public partial class BikeController
{
    /// <summary>The wheel the engine drives: the front with front drive, else the rear.</summary>
    public ZVT_WheelCollider DriveWheel => _wheelTypeChoise == WheelType.FWD ? FrontLeftWheelCollider : RearLeftWheelCollider;

    /// <summary>
    /// Speed, the steering limit, the engine speed from the one drive wheel and the pedal, and the reverse
    /// permission. The drive wheel's speed is halved as a car's two wheels are averaged.
    /// </summary>
    protected override void Engine()
    {
        float step = Time.FixedDeltaTime;
        speed = rigid.Velocity.Length() * VehicleMath.KmhPerMs;
        steerAngle = VehicleMath.Lerp(orgSteerAngle, highspeedsteerAngle, VehicleMath.Ratio(speed, highspeedsteerAngleAtspeed));

        float gearTop = (uint)currentGear < (uint)maxSpeedForGear.Length ? maxSpeedForGear[currentGear] : 0f;
        float r = VehicleMath.Ratio(DriveWheel.wheelRPMToSpeed * direction * 0.5f, gearTop);
        float k = VehicleMath.Clamp01(VehicleMath.Clamp01((1f - clutchInput) * r) + _gasInput * clutchInput + idleInput);

        float top = maxEngineRPM * 1.1f;
        rawEngineRPM = VehicleMath.Clamp(VehicleMath.MoveTowards(rawEngineRPM, top * k, engineInertia * 100f), 0f, top);
        // The pedal of the fuel, not the tank: an empty tank stops the bike through the throttle instead.
        rawEngineRPM *= fuelInput;
        engineRPM = VehicleMath.Lerp(engineRPM, rawEngineRPM,
            VehicleMath.Lerp(5f * step, 50f * step, VehicleMath.Ratio(rawEngineRPM, maxEngineRPM)));

        if (autoReverse) canGoReverseNow = true;
        else if (_brakeInput < 0.5f && speed < 5f) canGoReverseNow = true;
        else if (_brakeInput > 0f && LocalForwardVelocity > 1f) canGoReverseNow = false;
    }

    /// <summary>
    /// Idle throttle and the clutch, read on the rear wheel: it slips at a start (opening wide at a crawl),
    /// opens while shifting, for the handbrake, the limiter and neutral.
    /// </summary>
    protected override void Clutch()
    {
        float step = Time.FixedDeltaTime;
        idleInput = engineRunning ? VehicleMath.Lerp(1f, 0f, VehicleMath.Ratio(engineRPM, minEngineRPM)) : 0f;

        float goal;
        if (currentGear == 0)
        {
            // At a standstill 1 / speed has no value; the ratio reads 0 there, as on every crash vehicle.
            if (useClutchMarginAtFirstGear && launched < 0.25f)
                goal = VehicleMath.Ratio(1f, speed);
            else
            {
                float rear = RearLeftWheelCollider.wheelRPMToSpeed * 0.5f;
                goal = VehicleMath.Lerp(1f, VehicleMath.Lerp(clutchInertia, 0f, VehicleMath.Ratio(rear, FirstGearShiftSpeed)), MathF.Abs(_gasInput));
            }
        }
        else goal = changingGear ? 1f : 0f;
        clutchInput = VehicleMath.Lerp(clutchInput, goal, 5f * step);

        if (cutGas || handbrakeInput >= 0.1f) clutchInput = 1f;
        if (NGear) clutchInput = 1f;
        clutchInput = VehicleMath.Clamp01(clutchInput);
    }
}
