using System.Numerics;
using Platform.Audio;
using Platform.Core;

public partial class ZVT_WheelCollider
{
    /// <summary>
    /// The tyre curves for this step: the ground's stiffness scaled by <see cref="GripThisStep"/>, the traction
    /// helper's sideways share, the drift shaping under the Drift preset; then spin damping, ground sound and
    /// particles from the ground entry.
    /// </summary>
    protected virtual void Frictions()
    {
        var wheel = wheelCollider;
        var (forward, sideways) = GripThisStep();

        int index = GetGroundMaterialIndex();
        var entry = physicsFrictions[index];
        forwardFrictionCurve.Stiffness = forward * entry.forwardStiffness;
        sidewaysFrictionCurve.Stiffness = sideways * entry.sidewaysStiffness * tractionHelpedSidewaysStiffness;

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
                if (system != null) system.EmissionEnabled = i == index && totalSlip > entry.slip;
            }
        }
        GroundSound(entry);
    }

    /// <summary>The factors on the ground's forward and sideways stiffness this step; a car's tyre loses both alike.</summary>
    protected virtual (float Forward, float Sideways) GripThisStep()
    {
        var c = carController!;
        float k = ForwardGrip(_isRear, c.handbrakeInput, c.brakeInput, _frictionBrakeCurve, c.speed);
        return (k, k);
    }

    /// <summary>
    /// The forward grip factor: 0.75 on a rear wheel under more than three quarters handbrake, else by
    /// <paramref name="brakeCurve"/> at <paramref name="speed"/> (km/h) while the brake is hard on and the
    /// handbrake not fully, else 1.
    /// </summary>
    public static float ForwardGrip(bool rear, float handbrake, float brake, AnimationCurve brakeCurve, float speed)
    {
        if (rear && handbrake > 0.75f) return 0.75f;
        return handbrake < 1f && brake > 0.75f ? brakeCurve.Evaluate(speed) : 1f;
    }

    /// <summary>
    /// Drift preset: grip eases off as the wheel slides sideways or spins, the front more than the rear, so the
    /// car holds an angle instead of snapping back or spinning out.
    /// </summary>
    public void Drift()
    {
        var c = carController!;
        var local = Transform.InverseTransformDirection(rigid!.Velocity);
        wheelCollider.GetGroundHit(out var hit);
        float x = local.X, f = hit.ForwardSlip;
        float q = x * x / 10f + f * f * 0.5f;
        if (this == c.FrontLeftWheelCollider || this == c.FrontRightWheelCollider)
        {
            forwardFrictionCurve.ExtremumValue = VehicleMath.Clamp(1f - q, 0.1f, maxForwardStiffness);
            forwardFrictionCurve.AsymptoteValue = VehicleMath.Clamp(0.75f - q * 0.5f, 0.1f, minForwardStiffness);
        }
        else
        {
            forwardFrictionCurve.ExtremumValue = VehicleMath.Clamp(1f - q, 1f, maxForwardStiffness);
            forwardFrictionCurve.AsymptoteValue = VehicleMath.Clamp(0.75f - q * 0.5f, 1.2f, minForwardStiffness);
        }
        sidewaysFrictionCurve.ExtremumValue = VehicleMath.Clamp(1f - q, 0.5f, maxSidewaysStiffness);
        sidewaysFrictionCurve.AsymptoteValue = VehicleMath.Clamp(0.75f - q * 0.5f, 0.5f, minSidewaysStiffness);
    }

    private void CreateGroundSound()
    {
        var go = new GameObject("Ground Sound AudioSource");
        go.Transform.SetParent(Transform, false);
        audioSource = go.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = true;
            s.SpatialBlend = 1f;
            s.MinDistance = 1f;
            s.MaxDistance = 15f;
            s.Volume = 0f;
        });
    }

    /// <summary>The ground's tyre sound swells with the slip once the ground's particles would fly, and fades after.</summary>
    private void GroundSound(ZVT_GroundMaterials.GroundMaterialFrictions entry)
    {
        var source = audioSource;
        if (!source.IsAlive()) return;
        if (!ReferenceEquals(source.Clip, audioClip)) source.Clip = audioClip;
        float goal = totalSlip > entry.slip ? VehicleMath.Clamp01(totalSlip) * GroundSoundVolume * ZVTSettings.SoundManagerSettings._volumeSound : 0f;
        source.Volume = VehicleMath.Lerp(source.Volume, goal, 5f * Time.FixedDeltaTime);
        if (source.Volume > 0.001f)
        {
            if (!source.IsPlaying && source.Clip != null && source.IsActiveAndEnabled) source.Play();
        }
        else if (source.IsPlaying) source.Stop();
    }

    /// <summary>The loudest a sliding tyre gets.</summary>
    public float GroundSoundVolume = 0.35f;

    /// <summary>Slips from the ground contact, smoothed into <see cref="totalSlip"/>; a mark on the ground while the tyre spins or locks.</summary>
    public void SkidMarks()
    {
        var wheel = wheelCollider;
        wheel.GetGroundHit(out var hit);
        wheelSlipAmountForward = MathF.Abs(hit.ForwardSlip);
        wheelSlipAmountSideways = MathF.Abs(hit.SidewaysSlip);
        totalSlip = VehicleMath.Lerp(totalSlip, (wheelSlipAmountForward + wheelSlipAmountSideways) / 2f, 3f * Time.FixedDeltaTime);

        var velocity = rigid!.Velocity;
        if (skidmarks.IsAlive() && wheelSlipAmountForward > startSlipValue && velocity.Length() > 1f)
        {
            var at = hit.Point + velocity * Time.DeltaTime;
            lastSkidmark = skidmarks.AddSkidMark(at, hit.Normal, totalSlip, lastSkidmark);
        }
        else lastSkidmark = -1;
    }

    // ---- each frame ----

    protected override void OnUpdate()
    {
        if (!ControllerLive || carController!.isSleeping) return;
        WheelAlign();
    }

    /// <summary>
    /// Puts the drawn wheel where the tyre is: riding the suspension (a short ray finds the ground under it),
    /// spun by the wheel's revs, steered, and leaning by its camber (or by its damage).
    /// </summary>
    protected virtual void WheelAlign()
    {
        var c = carController!;
        if (wheelModel == null)
        {
            Platform.Diagnostics.Log.Error(Name + " wheel of the " + c.Name + " is missing wheel model. This wheel is disabled");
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
            target = travel; // a length taken as the compression: the drawn wheel drops a little lower in the air
        compression = VehicleMath.Lerp(compression, target, 50f * dt);
        if (!_fixedPosition) wheelModel.Position = position + up * ((compression - 1f) * travel);

        wheelRotation = (wheelRotation + wheel.Rpm * 6f * dt) % 360f;
        float roll = Damaged ? DamageCamber : t.Rotation.Z;
        wheelModel.Rotation = ModelBase(t.Rotation) * Rotation3.Euler(wheelRotation, wheel.SteerAngle, roll);

        if (!Damaged && LeansByCamber)
            t.LocalRotation = Rotation3.AngleAxis(t.LocalPosition.X > 0f ? camber : -camber, Vector3.UnitZ);
    }

    /// <summary>The rotation the drawn wheel's spin, steering and roll are put onto: the wheel's own.</summary>
    protected virtual Quaternion ModelBase(Quaternion wheelRotation) => wheelRotation;

    /// <summary>The wheel leans in by <see cref="camber"/> while it is not damaged.</summary>
    protected virtual bool LeansByCamber => true;
}
