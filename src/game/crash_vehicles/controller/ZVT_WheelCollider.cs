using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;
using Platform.Rendering;
using Game.Content.Map;

/// <summary>
/// A crash vehicle's wheel, beside the physics wheel on the same object: it applies the controller's motor and
/// brake torque and steering (with traction control, anti-lock and stability braking), sets the tyre curves by
/// ground, preset, brake and drift state, aligns the visible wheel, and lays skid marks and ground particles.
/// Speeds are km/h like the controller's; <see cref="wheelRPMToSpeed"/> is the tyre's.
/// </summary>
public partial class ZVT_WheelCollider : Component
{
    public ZVT_Settings? ZVTSettingsInstance;
    public ZVT_GroundMaterials? ZVTGroundMaterials;

    public WheelCollider? _wheelCollider;
    public ZVT_CarControllerV3? carController;
    public Rigidbody? rigid;
    public List<ZVT_WheelCollider> allWheelColliders = new();

    /// <summary>The drawn wheel; at start a pivot at its centre takes its place.</summary>
    public Transform? wheelModel;
    /// <summary>Degrees the drawn wheel has spun, 0..360.</summary>
    public float wheelRotation;
    /// <summary>Degrees the wheel leans in at the top (mirrored on the left side).</summary>
    public float camber;
    /// <summary>km/h at the tyre.</summary>
    public float wheelRPMToSpeed;

    public SkidMarks? skidmarks;
    public float startSlipValue = 0.25f;
    public int lastSkidmark = -1;

    public float wheelSlipAmountForward, wheelSlipAmountSideways, totalSlip;

    /// <summary>The curves this wheel owns and writes into the physics wheel every step.</summary>
    public WheelFrictionCurve forwardFrictionCurve, sidewaysFrictionCurve;

    public AudioSource? audioSource;
    public AudioClip? audioClip;
    /// <summary>One per ground entry, in the table's order (none where the entry has no particles).</summary>
    public List<ParticleSystem?> allWheelParticles = new();

    /// <summary>The controller's traction helper scales the sideways stiffness by this.</summary>
    public float tractionHelpedSidewaysStiffness = 1f;
    public float minForwardStiffness = 0.75f, maxForwardStiffness = 1f;
    public float minSidewaysStiffness = 0.75f, maxSidewaysStiffness = 1f;

    /// <summary>Smoothed suspension compression of the drawn wheel.</summary>
    public float compression;
    public float caster;
    public float offset = 0.05f;

    /// <summary>The terrain under the wheel, read at start and again when the wheel meets another one.</summary>
    public TerrainData? mTerrainData;
    public int alphamapWidth, alphamapHeight;
    /// <summary>The terrain's texture weights, laid out as <see cref="TerrainData.Alphamaps"/>.</summary>
    public float[] mSplatmapData = [];
    public int mNumTextures;
    private Terrain? _terrain;

    /// <summary>The drawn wheel stays where it is built instead of riding the suspension.</summary>
    public bool _fixedPosition;
    /// <summary>Grip factor over speed (km/h) while braking hard.</summary>
    public AnimationCurve _frictionBrakeCurve = new(new Keyframe(0f, 1f));
    /// <summary>Degrees of roll a damaged wheel keeps whatever the steering.</summary>
    public float DamageCamber;
    public bool Damaged;

    private bool _isFront, _isRear, _isExtraRear;

    /// <summary>This wheel is in a rear slot of its vehicle (the extra rear wheels are not).</summary>
    protected bool IsRearWheel => _isRear;

    public WheelCollider wheelCollider => _wheelCollider ??= GetComponent<WheelCollider>()
        ?? throw new InvalidOperationException($"[{nameof(ZVT_WheelCollider)}] '{Name}' has no physics wheel on its object");

    public ZVT_Settings ZVTSettings => ZVTSettingsInstance ??= ZVT_Settings.Instance;

    public ZVT_GroundMaterials physicsMaterials => ZVTGroundMaterials ??= ZVT_GroundMaterials.Instance;

    public ZVT_GroundMaterials.GroundMaterialFrictions[] physicsFrictions => physicsMaterials.frictions;

    // ---- start ----

    protected override void OnStart()
    {
        carController = GetComponentInParent<ZVT_CarControllerV3>();
        if (carController == null)
        {
            Log.Warn($"[{nameof(ZVT_WheelCollider)}] '{Name}' has no vehicle controller in its parents; it does nothing");
            return;
        }
        rigid = carController.rigid;
        allWheelColliders = carController.allWheelColliders.ToList();
        _isFront = this == carController.FrontLeftWheelCollider || this == carController.FrontRightWheelCollider;
        _isRear = this == carController.RearLeftWheelCollider || this == carController.RearRightWheelCollider;
        _isExtraRear = Array.IndexOf(carController.ExtraRearWheelsCollider, this) >= 0;

        var settings = ZVTSettings;
        if (!settings.dontUseSkidmarks)
        {
            skidmarks = FindObjectOfType<SkidMarks>();
            if (skidmarks == null && settings.skidmarksManager != null)
                skidmarks = EngineObject.Instantiate(settings.skidmarksManager, Vector3.Zero, Quaternion.Identity).GetComponentInChildren<SkidMarks>();
        }

        var wheel = wheelCollider;
        if (settings.useFixedWheelColliders && rigid != null) wheel.Mass = rigid.Mass / 20f;

        forwardFrictionCurve = wheel.ForwardFriction;
        sidewaysFrictionCurve = wheel.SidewaysFriction;
        ApplyPreset(settings.behaviorType, wheel);
        wheel.ForwardFriction = forwardFrictionCurve;
        wheel.SidewaysFriction = sidewaysFrictionCurve;

        ReadTerrain(Terrain.Active);
        if (!settings.dontUseAnyParticleEffects) CreateGroundParticles();
        CreateGroundSound();
        InsertPivot();
    }

    private void ApplyPreset(ZVT_Settings.BehaviorType preset, WheelCollider wheel)
    {
        void Curves(float fes, float fev, float fas, float fav, float ses, float sev, float sas, float sav)
        {
            Shape(ref forwardFrictionCurve, fes, fev, fas, fav);
            Shape(ref sidewaysFrictionCurve, ses, sev, sas, sav);
        }
        void ForcePoint(float lo, float hi) => wheel.ForceAppPointDistance = VehicleMath.Clamp(wheel.ForceAppPointDistance, lo, hi);

        switch (preset)
        {
            case ZVT_Settings.BehaviorType.Simulator:
                Curves(0.2f, 1f, 0.8f, 0.75f, 0.25f, 1f, 0.5f, 0.75f);
                break;
            case ZVT_Settings.BehaviorType.Racing:
                Curves(0.2f, 1f, 0.8f, 0.75f, 0.3f, 1f, 0.25f, 0.75f);
                ForcePoint(0.25f, 1f);
                break;
            case ZVT_Settings.BehaviorType.SemiArcade:
                Curves(0.2f, 2f, 2f, 2f, 0.25f, 2f, 2f, 2f);
                ForcePoint(0f, 1f);
                break;
            case ZVT_Settings.BehaviorType.Drift:
                Curves(0.3f, 1f, 0.8f, 1f, 0.3f, 1f, 0.5f, 1f);
                ForcePoint(0.1f, 1f);
                if (carController!._wheelTypeChoise == ZVT_CarControllerV3.WheelType.FWD)
                {
                    Log.Warn("Current behavior mode is ''Drift'', but your vehicle named " + carController.Name +
                             " was FWD. You have to use RWD, AWD, or BIASED to rear wheels. Setting it to *RWD* now. ");
                    carController._wheelTypeChoise = ZVT_CarControllerV3.WheelType.RWD;
                }
                break;
            case ZVT_Settings.BehaviorType.Fun:
                Curves(0.2f, 2f, 2f, 2f, 0.25f, 2f, 2f, 2f);
                ForcePoint(0.35f, 1f);
                break;
        }
    }

    private static void Shape(ref WheelFrictionCurve curve, float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue)
    {
        curve.ExtremumSlip = extremumSlip;
        curve.ExtremumValue = extremumValue;
        curve.AsymptoteSlip = asymptoteSlip;
        curve.AsymptoteValue = asymptoteValue;
    }

    private void CreateGroundParticles()
    {
        foreach (var entry in physicsFrictions)
        {
            if (entry.groundParticles == null)
            {
                allWheelParticles.Add(null);
                continue;
            }
            var go = EngineObject.Instantiate(entry.groundParticles, Transform);
            go.Transform.LocalPosition = Vector3.Zero;
            var system = go.GetComponentInChildren<ParticleSystem>();
            if (system != null) system.EmissionEnabled = false;
            allWheelParticles.Add(system);
        }
    }

    /// <summary>Puts a pivot at the centre of the drawn wheel between it and its parent, so the wheel spins about its middle.</summary>
    private void InsertPivot()
    {
        var model = wheelModel;
        if (model == null) return;
        var renderers = model.GetComponentsInChildren<Renderer>(includeInactive: true);
        var centre = model.Position;
        if (renderers.Count > 0)
        {
            var bounds = renderers[0].Bounds;
            for (int i = 1; i < renderers.Count; i++) bounds.Encapsulate(renderers[i].Bounds);
            centre = bounds.Center;
        }
        var pivot = new GameObject("Pivot_" + model.Name);
        pivot.Transform.SetPositionAndRotation(centre, model.Rotation);
        pivot.Transform.SetParent(model.Parent, worldPositionStays: true);
        model.SetParent(pivot.Transform, worldPositionStays: true);
        wheelModel = pivot.Transform;
    }

    // ---- each physics step ----

    private bool ControllerLive => carController.IsAlive() && carController.IsActiveAndEnabled;

    protected override void OnFixedUpdate()
    {
        if (!ControllerLive || carController!.isSleeping || rigid == null) return;
        var c = carController;
        var wheel = wheelCollider;
        wheelRPMToSpeed = wheel.Rpm * wheel.Radius / 2.9f * rigid.Transform.LossyScale.Y;

        if (c.handbrakeInput > 0.5f)
        {
            if (_isRear) ApplyBrakeTorque(c.brakeTorque * c.handbrakeInput);
            else if (_isFront) wheel.BrakeTorque = 0f;
        }
        else if (_isFront) ApplyBrakeTorque(FrontFootBrakeTorque(c));
        else if (_isRear) ApplyBrakeTorque(c.brakeTorque * VehicleMath.Clamp01(c._brakeInput));

        DriveByLayout(c, wheel);
        if (_isFront) ApplySteering();
        StabilityBrake(c);

        if (!c.isSleeping)
        {
            Frictions();
            SkidMarks();
        }
    }

    /// <summary>The front wheel's share of the foot brake: half the brake torque on a car.</summary>
    protected virtual float FrontFootBrakeTorque(ZVT_CarControllerV3 c) => c.brakeTorque * VehicleMath.Clamp01(c._brakeInput) * 0.5f;

    private void DriveByLayout(ZVT_CarControllerV3 c, WheelCollider wheel)
    {
        float torque = c.engineTorque;
        bool driven = true;
        switch (c._wheelTypeChoise)
        {
            case ZVT_CarControllerV3.WheelType.FWD when _isFront: ApplyMotorTorque(torque); break;
            case ZVT_CarControllerV3.WheelType.RWD when _isRear: ApplyMotorTorque(torque); break;
            case ZVT_CarControllerV3.WheelType.AWD when _isFront || _isRear: ApplyMotorTorque(torque); break;
            case ZVT_CarControllerV3.WheelType.BIASED when _isFront: ApplyMotorTorque(torque * (100f - c.biasedWheelTorque) / 100f); break;
            case ZVT_CarControllerV3.WheelType.BIASED when _isRear: ApplyMotorTorque(torque * c.biasedWheelTorque / 100f); break;
            default: driven = false; break;
        }
        if (_isExtraRear && c.applyEngineTorqueToExtraRearWheelColliders)
        {
            ApplyMotorTorque(torque);
            driven = true;
        }
        // A wheel the layout does not drive rolls free, also after the layout changed.
        if (!driven) wheel.MotorTorque = 0f;
    }

    private void StabilityBrake(ZVT_CarControllerV3 c)
    {
        if (!c.ESP || c.handbrakeInput >= 0.5f) return;
        float k = c.brakeTorque * c.ESPStrength;
        if (c.underSteering)
        {
            if (this == c.FrontLeftWheelCollider) ApplyBrakeTorque(k * MathF.Max(0f, -c.rearSlip));
            else if (this == c.FrontRightWheelCollider) ApplyBrakeTorque(k * MathF.Max(0f, c.rearSlip));
        }
        if (c.overSteering)
        {
            if (this == c.RearLeftWheelCollider) ApplyBrakeTorque(k * MathF.Max(0f, -c.frontSlip));
            else if (this == c.RearRightWheelCollider) ApplyBrakeTorque(k * MathF.Max(0f, c.frontSlip));
        }
    }

    /// <summary>Traction control, the top-speed cut and the gear curve; the result drives the physics wheel.</summary>
    public void ApplyMotorTorque(float torque)
    {
        var c = carController!;
        var wheel = wheelCollider;
        wheel.GetGroundHit(out var hit);
        if (c.TCS)
        {
            if (MathF.Abs(wheel.Rpm) >= 100f)
            {
                if (hit.ForwardSlip > startSlipValue)
                {
                    c.TCSAct = true;
                    torque -= VehicleMath.Clamp(hit.ForwardSlip * torque * c.TCSStrength, 0f, c.engineTorque);
                }
                else
                {
                    c.TCSAct = false;
                    torque += VehicleMath.Clamp(hit.ForwardSlip * torque * c.TCSStrength, -c.engineTorque, 0f);
                }
            }
            else c.TCSAct = false;
        }
        if (OverTorque()) torque = 0f;
        float motor = torque * (1f - c.clutchInput) * c._boostInput * c._gasInput
                      * c.TorqueFactor(wheelRPMToSpeed * c.direction) * c.direction;
        wheel.MotorTorque = float.IsFinite(motor) ? motor : 0f;
    }

    /// <summary>Anti-lock (a sliding tyre gets no brake for a step), then the physics wheel's brake.</summary>
    public void ApplyBrakeTorque(float brake)
    {
        var c = carController!;
        var wheel = wheelCollider;
        if (c.ABS && c.handbrakeInput <= 0.1f)
        {
            wheel.GetGroundHit(out var hit);
            if (MathF.Abs(hit.ForwardSlip) * VehicleMath.Clamp01(brake) >= c.ABSThreshold)
            {
                c.ABSAct = true;
                brake = 0f;
            }
            else c.ABSAct = false;
        }
        wheel.BrakeTorque = brake;
    }

    public void ApplySteering()
    {
        var c = carController!;
        wheelCollider.SteerAngle = VehicleMath.Clamp(c.steerAngle * c._steerInput, -c.steerAngle, c.steerAngle);
    }

    /// <summary>The controller's top-speed cut: above its maximum speed, or with the engine off, no wheel is driven.</summary>
    public bool OverTorque()
    {
        var c = carController!;
        return c.speed > c.maxspeed || !c.engineRunning;
    }

    /// <summary>True when any wheel of the vehicle slips more than this wheel's skid threshold.</summary>
    public bool isSkidding()
    {
        foreach (var w in allWheelColliders)
            if (w.totalSlip > startSlipValue) return true;
        return false;
    }

    /// <summary>
    /// The ground entry under the wheel: the one whose physic material the ground carries; on the terrain's
    /// material (with the table's splat-map switch on), the one of the terrain texture weighing most at the
    /// wheel; 0 for any other ground and in the air.
    /// </summary>
    public int GetGroundMaterialIndex()
    {
        if (!wheelCollider.GetGroundHit(out var hit) || hit.Collider == null) return 0;
        var material = hit.Collider.SharedMaterial;
        if (material == null) return 0;
        var table = physicsMaterials;
        if (table.useTerrainSplatMapForGroundFrictions && material == table.terrainPhysicMaterial)
        {
            var terrain = hit.Collider.GetComponentInParent<Terrain>();
            if (terrain != _terrain) ReadTerrain(terrain);
            if (terrain != null && mTerrainData != null)
                material = GroundMaterials.For(terrain.GroundAt(hit.Point));
        }
        var entries = table.frictions;
        for (int i = 0; i < entries.Length; i++)
            if (entries[i].groundMaterial == material) return i;
        return 0;
    }

    /// <summary>Keeps the terrain's alphamap at hand (none: the fields empty).</summary>
    private void ReadTerrain(Terrain? terrain)
    {
        _terrain = terrain;
        mTerrainData = terrain?.Data;
        alphamapWidth = mTerrainData?.AlphamapWidth ?? 0;
        alphamapHeight = mTerrainData?.AlphamapHeight ?? 0;
        mNumTextures = mTerrainData?.LayerCount ?? 0;
        mSplatmapData = mTerrainData?.AlphamapArray ?? [];
    }
}
