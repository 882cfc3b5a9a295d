using System.Collections;
using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;

public partial class ZVT_CarControllerV3
{
    /// <summary>
    /// Gear speeds (every step) and, when the top speed or the shift threshold changed, the torque curves:
    /// first gear pulls hard from standstill and fades to nothing at its top; each higher gear starts weaker,
    /// peaks later and turns negative (engine braking) well past its top.
    /// </summary>
    public void SetTorqueCurves()
    {
        if (totalGears < 1)
        {
            Log.Error("You are trying to set your vehicle gear to 0 or below! Why you trying to do this???");
            totalGears = 1;
        }
        if (maxSpeedForGear == null || maxSpeedForGear.Length != totalGears) maxSpeedForGear = new float[totalGears];
        if (targetSpeedForGear == null || targetSpeedForGear.Length != totalGears - 1) targetSpeedForGear = new float[totalGears - 1];

        for (int i = 0; i < totalGears; i++)
            maxSpeedForGear[i] = VehicleMath.Lerp(0f, maxspeed * 1.1f, (i + 1) / (float)totalGears);
        if (autoGenerateTargetSpeedsForChangingGear)
            for (int i = 0; i < totalGears - 1; i++)
                targetSpeedForGear[i] = VehicleMath.Lerp(0f, maxspeed * VehicleMath.Clamp01(gearShiftingThreshold), (i + 1) / (float)totalGears);

        if (!autoGenerateGearCurves) return;
        // A set of curves that does not fit the gear count is rebuilt too, so no gear is ever without one.
        bool stale = orgMaxSpeed != maxspeed || orgGearShiftingThreshold != gearShiftingThreshold
                     || engineTorqueCurve == null || engineTorqueCurve.Length != totalGears;
        if (!stale) return;

        var curves = new AnimationCurve[totalGears];
        currentGear = 0;
        for (int i = 0; i < totalGears; i++)
        {
            var curve = new AnimationCurve(new Keyframe(0f, 1f));
            if (i == 0)
            {
                curve.MoveKey(0, new Keyframe(0f, 2f));
                curve.AddKey(maxSpeedForGear[0] / 5f, 2.5f);
                curve.AddKey(maxSpeedForGear[0], 0f);
            }
            else
            {
                float n = totalGears;
                float top = VehicleMath.Lerp(0f, maxspeed, (i + 1) / n);
                curve.MoveKey(0, new Keyframe(0f, VehicleMath.Lerp(1f, 0.05f, (i + 1) / n)));
                curve.AddKey(VehicleMath.Lerp(0f, maxspeed * 0.5f, i / n), VehicleMath.Lerp(1f, 0.5f, i / n));
                curve.AddKey(top, 0.15f);
                curve.AddKey(2f * top, -3f);
            }
            curves[i] = curve;
        }
        engineTorqueCurve = curves;
        orgMaxSpeed = maxspeed;
        orgGearShiftingThreshold = gearShiftingThreshold;
    }

    /// <summary>The torque factor of the current gear at a wheel speed (km/h, signed by the direction).</summary>
    public float TorqueFactor(float wheelSpeed)
    {
        var curves = engineTorqueCurve;
        if (curves == null || (uint)currentGear >= (uint)curves.Length) return 0f;
        return curves[currentGear].Evaluate(wheelSpeed);
    }

    /// <summary>
    /// The speed at which first gear hands over: its shift speed, or with a single gear (which has none) its top
    /// speed, so the clutch and the reversing sound of a one-gear vehicle have a speed to work against.
    /// </summary>
    public float FirstGearShiftSpeed => targetSpeedForGear is { Length: > 0 } t ? t[0] : maxSpeedForGear is { Length: > 0 } m ? m[0] : 0f;

    /// <summary>Speed, the steering limit, engine speed from the wheels and the pedal, and the reverse permission.</summary>
    protected virtual void Engine()
    {
        float step = Time.FixedDeltaTime;
        speed = rigid.Velocity.Length() * VehicleMath.KmhPerMs;
        steerAngle = VehicleMath.Lerp(orgSteerAngle, highspeedsteerAngle, VehicleMath.Ratio(speed, highspeedsteerAngleAtspeed));

        var (left, right) = _wheelTypeChoise == WheelType.FWD
            ? (FrontLeftWheelCollider, FrontRightWheelCollider)
            : (RearLeftWheelCollider, RearRightWheelCollider);
        float gearTop = (uint)currentGear < (uint)maxSpeedForGear.Length ? maxSpeedForGear[currentGear] : 0f;
        float r = VehicleMath.Ratio(AxleSpeedSum(left, right) * direction * 0.5f, gearTop);

        float target = maxEngineRPM * 1.1f * VehicleMath.Clamp01(
            VehicleMath.Clamp01((1f - clutchInput) * r) + _gasInput * clutchInput + idleInput);
        rawEngineRPM = VehicleMath.Clamp(VehicleMath.MoveTowards(rawEngineRPM, target, engineInertia * 100f), 0f, maxEngineRPM * 1.1f);
        rawEngineRPM *= EngineFuelFactor;
        engineRPM = VehicleMath.Lerp(engineRPM, rawEngineRPM,
            VehicleMath.Lerp(5f * step, 50f * step, VehicleMath.Ratio(rawEngineRPM, maxEngineRPM)));

        if (autoReverse) canGoReverseNow = true;
        else if (_brakeInput < 0.5f && speed < 5f) canGoReverseNow = true;
        else if (_brakeInput > 0f && LocalForwardVelocity > 1f) canGoReverseNow = false;
    }

    /// <summary>
    /// km/h of an axle's two tyres added up; the engine and the clutch halve it into the axle's speed. A vehicle
    /// with one wheel per axle gives that wheel's alone.
    /// </summary>
    protected virtual float AxleSpeedSum(ZVT_WheelCollider left, ZVT_WheelCollider right) => left.wheelRPMToSpeed + right.wheelRPMToSpeed;

    /// <summary>What the engine speed is scaled by each step: the fuel pedal, 0 once the tank is dry.</summary>
    protected virtual float EngineFuelFactor => _fuelInput;

    /// <summary>m/s along the vehicle's forward.</summary>
    public float LocalForwardVelocity => Transform.InverseTransformDirection(rigid.Velocity).Z;

    /// <summary>Idle throttle, and the clutch: slipping at a start, open while shifting, open for the handbrake, the limiter and neutral.</summary>
    protected virtual void Clutch()
    {
        float step = Time.FixedDeltaTime;
        idleInput = engineRunning ? VehicleMath.Lerp(1f, 0f, VehicleMath.Ratio(engineRPM, minEngineRPM)) : 0f;

        float goal;
        if (currentGear == 0)
        {
            if (useClutchMarginAtFirstGear && launched < 0.25f)
                goal = VehicleMath.Ratio(1f, speed);
            else
            {
                float rear = AxleSpeedSum(RearLeftWheelCollider, RearRightWheelCollider) * 0.5f;
                goal = VehicleMath.Lerp(1f, VehicleMath.Lerp(clutchInertia, 0f, VehicleMath.Ratio(rear, FirstGearShiftSpeed)), MathF.Abs(_gasInput));
            }
        }
        else goal = changingGear ? 1f : 0f;
        clutchInput = VehicleMath.Lerp(clutchInput, goal, 5f * step);

        if (cutGas || handbrakeInput >= 0.1f) clutchInput = 1f;
        if (NGear) clutchInput = 1f;
        clutchInput = VehicleMath.Clamp01(clutchInput);
    }

    /// <summary>The automatic box: reverse and back from the brake, shifts by speed; and the reversing beeper.</summary>
    private void GearBox()
    {
        float forward = LocalForwardVelocity;
        if (!externalController && automaticGear && !semiAutomaticGear)
        {
            if (brakeInput > 0.9f && forward < 1f && canGoReverseNow && !changingGear && direction != -1)
                StartRoutine(ChangeGear(-1));
            else if (brakeInput < 0.1f && forward > -1f && direction == -1 && !changingGear)
                StartRoutine(ChangeGear(0));
        }

        if (automaticGear)
        {
            if (currentGear < totalGears - 1 && !changingGear && speed >= targetSpeedForGear[currentGear] * 0.9f
                && FrontLeftWheelCollider.wheelCollider.Rpm > 0f && !(semiAutomaticGear && direction == -1))
                StartRoutine(ChangeGear(currentGear + 1));
            else if (currentGear >= 1 && !changingGear && speed < targetSpeedForGear[currentGear - 1] * 0.7f && direction != -1)
                StartRoutine(ChangeGear(currentGear - 1));
        }

        if (reversingSound != null)
        {
            if (direction == -1)
            {
                float volume = VehicleMath.Lerp(0f, 0.1f, VehicleMath.Ratio(speed, FirstGearShiftSpeed)) * SoundVolume;
                reversingSound.Volume = volume;
                reversingSound.Pitch = volume;
                if (!reversingSound.IsPlaying) reversingSound.Play();
            }
            else
            {
                if (reversingSound.IsPlaying) reversingSound.Stop();
                reversingSound.Volume = 0f;
                reversingSound.Pitch = 0f;
            }
        }
    }

    public void GearShiftUp()
    {
        if (currentGear < totalGears - 1 && !changingGear)
            StartRoutine(direction == -1 ? ChangeGear(0) : ChangeGear(currentGear + 1));
    }

    public void GearShiftDown()
    {
        if (currentGear >= 0) StartRoutine(ChangeGear(currentGear - 1));
    }

    /// <summary>Shifts to <paramref name="gear"/> (-1 is reverse) after <see cref="gearShiftingDelay"/> seconds, the clutch open meanwhile.</summary>
    public IEnumerator ChangeGear(int gear)
    {
        changingGear = true;
        if (ZVTSettings.useTelemetry) Log.Info("Shifted to: " + gear);
        var clips = gearShiftingClips;
        if (clips.Length > 0)
        {
            if (!gearShiftingSound.IsAlive())
                gearShiftingSound = NewAudioSource("Gear Shifting AudioSource", 5f, 10f, ZVTSettings.maxGearShiftingSoundVolume, null, loop: false, play: false);
            gearShiftingSound.Volume = ZVTSettings.maxGearShiftingSoundVolume;
            gearShiftingSound.PlayOneShot(clips[GameRandom.Range(0, clips.Length)]);
        }
        yield return Wait.Seconds(gearShiftingDelay);
        if (gear == -1)
        {
            currentGear = 0;
            direction = NGear ? 0 : -1;
        }
        else
        {
            currentGear = Math.Clamp(gear, 0, totalGears - 1);
            direction = NGear ? 0 : 1;
        }
        changingGear = false;
    }

    /// <summary>Cuts the gas at the top of the rev range and gives it back 5 % lower.</summary>
    private void RevLimiter()
    {
        if (useRevLimiter && engineRPM >= maxEngineRPM) cutGas = true;
        else if (engineRPM < maxEngineRPM * 0.95f) cutGas = false;
    }

    private void Fuel() =>
        fuelTank = VehicleMath.Clamp(fuelTank - engineRPM / 10000f * fuelConsumptionRate * Time.FixedDeltaTime, 0f, fuelTankCapacity);

    private void EngineHeat()
    {
        float step = Time.FixedDeltaTime;
        engineHeat += engineRPM / 10000f * engineHeatRate * step;
        if (engineHeat > engineCoolingWaterThreshold) engineHeat -= engineCoolRate * step;
        engineHeat -= engineCoolRate / 10f * step;
        engineHeat = VehicleMath.Clamp(engineHeat, 15f, 120f);
    }

    // ---- engine start and stop ----

    public void StartEngine() => _startEngineRoutine = StartRoutine(StartEngineDelayed());

    /// <summary>True: running at once (bots); false: the delayed start with its sound.</summary>
    public void StartEngine(bool instantStart)
    {
        if (!instantStart)
        {
            StartEngine();
            return;
        }
        fuelInput = 1f;
        engineRunning = true;
    }

    /// <summary>Silences every sound of the vehicle and stops the engine.</summary>
    public void KillEngine()
    {
        foreach (var source in GetComponentsInChildren<AudioSource>(includeInactive: true)) source.Stop();
        fuelInput = 0f;
        engineRunning = false;
    }

    public void KillOrStartEngine()
    {
        if (engineRunning) KillEngine();
        else StartEngine();
    }

    public void SetEngine(bool state)
    {
        if (state) StartEngine();
        else KillEngine();
    }

    private IEnumerator StartEngineDelayed()
    {
        engineRunning = false;
        if (!engineStartSound.IsAlive())
            engineStartSound = NewAudioSource("Engine Start AudioSource", 5f, 10f, 0.25f, engineStartClip, loop: false, play: true);
        else engineStartSound.Play(); // from the top, even while the last start still sounds
        yield return Wait.Seconds(1f);
        engineRunning = true;
        fuelInput = 1f;
        yield return Wait.Seconds(1f);
    }
}
