using Platform.Core;

public partial class ZVT_WheelCollider
{
    // A specialised wheel (the two-wheeler's) composes the wheel's own steps into a physics step of its own.

    /// <summary>This wheel is in a front slot of its vehicle.</summary>
    protected bool IsFrontWheel => _isFront;

    /// <summary>This wheel is in a rear slot of its vehicle (the extra rear wheels are not).</summary>
    protected bool IsRearWheel => _isRear;

    /// <summary>The vehicle's controller exists and runs.</summary>
    protected bool IsControllerLive => ControllerLive;

    protected void RunDriveByLayout(ZVT_CarControllerV3 c) => DriveByLayout(c, wheelCollider);

    protected void RunStabilityBrake(ZVT_CarControllerV3 c) => StabilityBrake(c);

    /// <summary>
    /// The tail of the tyre step: the drift shaping under the Drift preset, both curves into the physics wheel,
    /// spin damping and ground sound of the ground entry, and its particles while the tyre slips.
    /// </summary>
    protected void ApplyGroundFrictions(int groundIndex)
    {
        var wheel = wheelCollider;
        var entry = physicsFrictions[groundIndex];
        if (ZVTSettings.behaviorType == ZVT_Settings.BehaviorType.Drift) Drift();

        wheel.ForwardFriction = forwardFrictionCurve;
        wheel.SidewaysFriction = sidewaysFrictionCurve;
        wheel.WheelDampingRate = entry.damp;
        audioClip = entry.groundSound;

        if (!ZVTSettings.dontUseAnyParticleEffects)
        {
            for (int i = 0; i < allWheelParticles.Count; i++)
            {
                var system = allWheelParticles[i];
                if (system != null) system.EmissionEnabled = i == groundIndex && totalSlip > entry.slip;
            }
        }
        GroundSound(entry);
    }
}
