using System.Collections;
using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// The controller of every crash vehicle: its body, four named wheels (plus extra rear ones), engine, gearbox and
/// clutch, steering limit, stability helpers, anti-roll bars, nitro and turbo, drift assist, velocity clamp,
/// rotation in the air, sounds and boost particles. Inputs come from the keyboard scheme, the touch bridge or a
/// bot (<see cref="externalController"/>). Speeds here are km/h: <see cref="speed"/> = |velocity| × 3.6.
/// The per-wheel torque, brakes and friction are the wheels' (<see cref="ZVT_WheelCollider"/>).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component frees what it owns when it is destroyed: OnDestroyed disposes the token source.")]
public partial class ZVT_CarControllerV3 : Component, ICrashVehicle
{
    public enum WheelType { FWD = 0, RWD = 1, AWD = 2, BIASED = 3 }

    public enum SteeringWheelRotateAround { XAxis = 0, YAxis = 1, ZAxis = 2 }

    public enum AudioType { OneSource = 0, TwoSource = 1, ThreeSource = 2, Off = 3 }

    public enum IndicatorsOn { Off = 0, Right = 1, Left = 2, All = 3 }

    // ---- body ----
    public ZVT_Settings? ZVTSettingsInstance;
    public Rigidbody rigid = null!;
    public bool isSleeping;
    public bool externalController;

    // ---- wheels ----
    public Transform? FrontLeftWheelTransform, FrontRightWheelTransform, RearLeftWheelTransform, RearRightWheelTransform;
    public ZVT_WheelCollider FrontLeftWheelCollider = null!, FrontRightWheelCollider = null!, RearLeftWheelCollider = null!, RearRightWheelCollider = null!;
    /// <summary>Every wheel below the vehicle, filled at creation.</summary>
    public ZVT_WheelCollider[] allWheelColliders = [];
    public Transform[] ExtraRearWheelsTransform = [];
    public ZVT_WheelCollider[] ExtraRearWheelsCollider = [];
    public bool applyEngineTorqueToExtraRearWheelColliders = true;

    // ---- steering wheel model ----
    public Transform? SteeringWheel;
    public Quaternion orgSteeringWheelRot;
    public SteeringWheelRotateAround steeringWheelRotateAround;
    public float steeringWheelAngleMultiplier = 3f;

    // ---- drive layout ----
    public WheelType _wheelTypeChoise = WheelType.RWD;
    /// <summary>Percent of the engine torque that goes to the rear wheels with BIASED.</summary>
    public float biasedWheelTorque = 100f;
    /// <summary>Centre-of-mass marker; the body takes its local position every physics step.</summary>
    public Transform? COM;

    // ---- state ----
    public bool canControl = true;
    public bool engineRunning;
    public bool semiAutomaticGear;
    public bool canGoReverseNow;

    // ---- engine ----
    /// <summary>One torque factor curve per gear, over the wheel speed in km/h.</summary>
    public AnimationCurve[] engineTorqueCurve = [];
    /// <summary>km/h at which the automatic gearbox leaves each gear (one fewer than the gears).</summary>
    public float[] targetSpeedForGear = [];
    /// <summary>km/h each gear reaches at the top of its curve.</summary>
    public float[] maxSpeedForGear = [];
    /// <summary>Newton-metres at each driven wheel before the gear curve.</summary>
    public float engineTorque = 2000f;
    public float brakeTorque = 2000f;
    public float minEngineRPM = 1000f;
    public float maxEngineRPM = 7000f;
    public float engineInertia = 1f;
    public bool useRevLimiter = true;
    public bool useExhaustFlame = true;
    public bool useClutchMarginAtFirstGear = true;

    // ---- steering ----
    public float steerAngleSensitivityAdjuster;
    /// <summary>Degrees; the current limit, rewritten every physics step from the speed.</summary>
    public float steerAngle = 40f;
    public float highspeedsteerAngle = 15f;
    /// <summary>km/h at which the limit has come down to <see cref="highspeedsteerAngle"/>.</summary>
    public float highspeedsteerAngleAtspeed = 100f;
    public float orgSteerAngle;

    // ---- chassis ----
    public float antiRollFrontHorizontal = 5000f;
    public float antiRollRearHorizontal = 5000f;
    public float antiRollVertical;
    /// <summary>The body model, which carries the chassis joint.</summary>
    public GameObject? chassis;

    // ---- speed ----
    /// <summary>km/h.</summary>
    public float speed;
    public float orgMaxSpeed;
    /// <summary>km/h; no motor torque above it.</summary>
    public float maxspeed = 220f;
    public float resetTime;

    // ---- fuel and heat ----
    public bool useFuelConsumption;
    public float fuelTankCapacity = 62f;
    public float fuelTank = 62f;
    public float fuelConsumptionRate = 0.1f;
    public bool useEngineHeat;
    public float engineHeat = 15f;
    public float engineCoolingWaterThreshold = 60f;
    public float engineHeatRate = 1f;
    public float engineCoolRate = 1f;

    // ---- gearbox ----
    /// <summary>0 is first gear (reverse too, with <see cref="direction"/> -1).</summary>
    public int currentGear;
    public int totalGears = 6;
    /// <summary>Seconds a gear change takes.</summary>
    public float gearShiftingDelay = 0.35f;
    public float gearShiftingThreshold = 0.85f;
    public float clutchInertia = 0.25f;
    public float orgGearShiftingThreshold;
    public bool changingGear;
    public bool NGear;
    /// <summary>1 forward, -1 reverse, 0 neutral.</summary>
    public int direction = 1;
    /// <summary>0..1: how far a start from standstill has got.</summary>
    public float launched;
    public bool autoGenerateGearCurves = true;
    public bool autoGenerateTargetSpeedsForChangingGear = true;

    // ---- effects ----
    public GameObject? allContactParticles;
    public List<ParticleSystem> contactSparkeList = new();
    public int maximumContactSparkle = 5;
    public ParticleSystem? speedingParticles;
    public bool lowBeamHeadLightsOn, highBeamHeadLightsOn;
    public IndicatorsOn indicatorsOn;
    public float indicatorTimer;

    // ---- inputs (the keyboard scheme, the touch bridge or a bot writes them) ----
    public float gasInput, brakeInput, steerInput, clutchInput, handbrakeInput;
    /// <summary>1 means no boost, up to 2.5.</summary>
    public float boostInput = 1f;
    /// <summary>The rev limiter holds the gas.</summary>
    public bool cutGas;
    public float idleInput, fuelInput;
    public bool permanentGas;
    public float trickInput, trickInputSecond;

    // ---- engine speed ----
    public float rawEngineRPM, engineRPM;

    // ---- damage ----
    public bool useDamage = true;
    public int damageFilter = ~0;
    public float damageMultiplier = 1f;
    public bool repaired = true;
    public Vector3 localVector;
    /// <summary>Meshes that may dent (set by the template, else every mesh but the wheels'), with the vertices they started with.</summary>
    public List<MeshFilter> deformableMeshFilters = new();
    public List<Vector3[]> originalMeshData = new();

    // ---- stability ----
    public bool ABS = true, TCS = true, ESP = true, steeringHelper = true, tractionHelper = true;
    public float ABSThreshold = 0.35f;
    public float TCSThreshold = 0.5f;
    public float TCSStrength = 1f;
    public float ESPThreshold = 0.25f;
    public float ESPStrength = 0.5f;
    public float steerHelperLinearVelStrength = 0.1f;
    public float steerHelperAngularVelStrength = 0.1f;
    public float tractionHelperStrength = 0.1f;
    public bool ABSAct, TCSAct, ESPAct, underSteering, overSteering;
    public float oldRotation;
    public Transform? velocityDirection, steeringDirection;
    public float velocityAngle, angle, angularVelo;

    // ---- drift ----
    public bool driftingNow;
    public float driftAngle;
    public bool applyCounterSteering = true;
    public float counterSteeringFactor = 1f;
    /// <summary>Drift assist strength over the speed in km/h.</summary>
    public AnimationCurve DriftAnimationCurve = new();
    public float _frictionSideWays = 0.7f;

    // ---- air and slip ----
    /// <summary>No wheel is on the ground.</summary>
    public bool airtimeNow;
    public float frontSlip, rearSlip;

    // ---- boost ----
    public float turboBoost;
    public float NoS = 100f;
    public float NoSFull = 100f;
    /// <summary>Nitro used per second of boost.</summary>
    public float NoSConsumption = 25f;
    /// <summary>Seconds since the nitro last burned.</summary>
    public float NoSRegenerateTime = 10f;
    public bool useNOS, useTurbo;
    /// <summary>The nitro burns this step.</summary>
    public bool NOS_NOW;
    public bool? isMycar;

    // ---- resets (the reset paths read and write these) ----
    public Action onResetCar = () => { };
    public bool manualResetOnCooldown;
    public float manualResetCooldown = 3.5f;

    public CancellationTokenSource _cancellationTokenSource = new();

    /// <summary>A player vehicle (not a bot or a remote car) is live; raised one frame-end after it is enabled.</summary>
    public static event Action<ZVT_CarControllerV3>? OnZVTPlayerSpawned;
    public static event Action<ZVT_CarControllerV3>? OnZVTPlayerDestroyed;
    /// <summary>The active player vehicle touched something (raised by the contact path).</summary>
    public static event Action<ZVT_CarControllerV3, Contact>? OnZVTPlayerCollision;

    private Quaternion? _steeringWheelStartRotation;
    private Routine? _startEngineRoutine;

    // ---- properties ----

    public ZVT_Settings ZVTSettings => ZVTSettingsInstance ??= ZVT_Settings.Instance;

    /// <summary>A bot or the network drives the inputs.</summary>
    public bool AIController { get => externalController; set => externalController = value; }

    public bool runEngineAtAwake => ZVTSettings.runEngineAtAwake;
    public bool autoReverse => ZVTSettings.autoReverse;
    public bool automaticGear => ZVTSettings.useAutomaticGear;

    public AudioClip[] gearShiftingClips => ZVTSettings.gearShiftingClips;
    public AudioClip[] crashClips => ZVTSettings.crashClips;
    public AudioClip? reversingClip => ZVTSettings.reversingClip;
    public AudioClip? windClip => ZVTSettings.windClip;
    public AudioClip? brakeClip => ZVTSettings.brakeClip;
    public AudioClip? NOSClip => ZVTSettings.NOSClip;
    public AudioClip? turboClip => ZVTSettings.turboClip;
    public AudioClip[] blowClip => ZVTSettings.blowoutClip;
    public Template? contactSparkle => ZVTSettings.contactParticles;

    /// <summary>
    /// The throttle the wheels see, 0..1: nothing in the air, without fuel, while shifting or while the rev limiter
    /// cuts; with the automatic box in reverse it is the brake pedal (braking drives backwards).
    /// </summary>
    public float _gasInput
    {
        get
        {
            if (airtimeNow) return 0f;
            if (fuelTank <= 0f)
            {
                if (engineRunning) KillEngine();
                return 0f;
            }
            if (fuelInput <= 0f || changingGear || cutGas) return 0f;
            if (automaticGear && !semiAutomaticGear && direction != 1) return VehicleMath.Clamp01(brakeInput);
            return VehicleMath.Clamp01(gasInput);
        }
        set => gasInput = value;
    }

    /// <summary>The brake the wheels see, 0..1; with the automatic box in reverse it is the gas pedal.</summary>
    public float _brakeInput
    {
        get
        {
            if (automaticGear && !semiAutomaticGear)
            {
                if (cutGas) return 0f;
                return direction == 1 ? VehicleMath.Clamp01(brakeInput) : VehicleMath.Clamp01(gasInput);
            }
            return VehicleMath.Clamp01(brakeInput);
        }
        set => brakeInput = value;
    }

    /// <summary>The torque multiplier of the nitro: <see cref="boostInput"/> while there is nitro to burn and the gas is half down, else 1.</summary>
    public float _boostInput
    {
        get => useNOS && NoS > 5f && _gasInput >= 0.5f ? boostInput : 1f;
        set => boostInput = value;
    }

    public float _steerInput => steerInput + _counterSteerInput;

    public float _counterSteerInput => applyCounterSteering ? driftAngle * counterSteeringFactor : 0f;

    public float _fuelInput
    {
        get
        {
            if (fuelTank > 0f) return fuelInput;
            if (engineRunning) KillEngine();
            return 0f;
        }
        set => fuelInput = value;
    }

    // ---- creation ----

    protected override void OnCreate()
    {
        var settings = ZVTSettings;
        if (settings.overrideFixedTimeStep) Time.FixedDeltaTime = settings.fixedTimeStep;

        rigid = GetComponent<Rigidbody>()!;
        if (rigid != null) rigid.MaxAngularVelocity = settings.maxAngularVelocity;

        allWheelColliders = GetComponentsInChildren<ZVT_WheelCollider>(includeInactive: true).ToArray();
        AssignWheelModel(FrontLeftWheelCollider, FrontLeftWheelTransform);
        AssignWheelModel(FrontRightWheelCollider, FrontRightWheelTransform);
        AssignWheelModel(RearLeftWheelCollider, RearLeftWheelTransform);
        AssignWheelModel(RearRightWheelCollider, RearRightWheelTransform);
        for (int i = 0; i < Math.Min(ExtraRearWheelsCollider.Length, ExtraRearWheelsTransform.Length); i++)
            AssignWheelModel(ExtraRearWheelsCollider[i], ExtraRearWheelsTransform[i]);

        orgSteerAngle = steerAngle;
        allContactParticles = new GameObject("All Contact Particles");
        allContactParticles.Transform.SetParent(Transform, false);

        SetTorqueCurves();
        SoundsInitialize();
        if (useDamage) DamageInit();

        if (runEngineAtAwake || externalController)
        {
            engineRunning = true;
            fuelInput = 1f;
        }

        if (chassis != null && chassis.GetComponent<ZVT_Chassis>() == null) chassis.AddComponent<ZVT_Chassis>();

        ApplyBehaviorPreset();

        manualResetOnCooldown = false;
        deadCarClip = Resources.Exists(DeadCarClipPath) ? Resources.Load<AudioClip>(DeadCarClipPath) : null;
        if (settings.speedingParticles != null)
        {
            var flame = EngineObject.Instantiate(settings.speedingParticles, Transform);
            flame.Transform.LocalRotation = Rotation3.AngleAxis(180f, Vector3.UnitY) * flame.Transform.LocalRotation;
            speedingParticles = flame.GetComponentInChildren<ParticleSystem>();
        }
        LinkGameParts();
    }

    private static void AssignWheelModel(ZVT_WheelCollider? wheel, Transform? model)
    {
        if (wheel != null) wheel.wheelModel = model;
    }

    /// <summary>The dentable meshes (none of the wheels') with their starting vertices, and the spark effects.</summary>
    private void DamageInit()
    {
        // A template may name its dentable meshes; otherwise every mesh that is not a wheel's counts.
        if (deformableMeshFilters.Count == 0)
        {
            var wheelModels = allWheelColliders.Select(w => w.wheelModel).OfType<Transform>().ToList();
            foreach (var filter in GetComponentsInChildren<MeshFilter>(includeInactive: true))
                if (!wheelModels.Any(m => filter.Transform == m || filter.Transform.IsChildOf(m))) deformableMeshFilters.Add(filter);
        }
        deformableMeshFilters.RemoveAll(f => f == null || f.SharedMesh == null);
        originalMeshData.Clear();
        foreach (var filter in deformableMeshFilters) originalMeshData.Add(filter.SharedMesh!.Vertices.ToArray());
        var template = contactSparkle;
        if (template == null || allContactParticles == null) return;
        for (int i = 0; i < maximumContactSparkle; i++)
        {
            var spark = EngineObject.Instantiate(template, allContactParticles.Transform);
            var system = spark.GetComponentInChildren<ParticleSystem>();
            if (system != null) contactSparkeList.Add(system);
        }
    }

    /// <summary>Links to the vehicle's other parts (health, detachable parts, dummy, number plate) made by their own code.</summary>
    partial void LinkGameParts();

    protected override void OnEnabled()
    {
        StartRoutine(ZVTPlayerSpawned());
        currentGear = 0;
        changingGear = false;
        CacheImpactParts();
    }

    partial void CacheImpactParts();

    private IEnumerator ZVTPlayerSpawned()
    {
        yield return Wait.EndOfFrame;
        if (!externalController) OnZVTPlayerSpawned?.Invoke(this);
    }

    protected override void OnDestroyed()
    {
        OnZVTPlayerDestroyed?.Invoke(this);
        _cancellationTokenSource.Dispose();
    }

    // ---- each frame ----

    protected override void OnUpdate()
    {
        if (canControl)
        {
            if (!externalController) Inputs();
        }
        else if (!externalController)
        {
            gasInput = 0f;
            brakeInput = 0f;
            handbrakeInput = 1f;
            boostInput = 1f;
        }

        Sounds();
        AutomaticReset();
        DecayDrag();
        Particles();
        OtherVisuals();
        indicatorTimer += Time.DeltaTime;

        float gas = _gasInput;
        if (gas >= 0.1f) launched += gas * Time.DeltaTime;
        else launched -= Time.DeltaTime;
        launched = VehicleMath.Clamp01(launched);
    }

    /// <summary>The automatic reset's check, started once a frame by the reset code.</summary>
    partial void AutomaticReset();

    /// <summary>The scraping-contact accumulator fading toward zero, kept by the contact code.</summary>
    partial void DecayDrag();

    /// <summary>The steering-wheel model turns with the front-left wheel's steer angle.</summary>
    protected virtual void OtherVisuals()
    {
        if (SteeringWheel == null) return;
        _steeringWheelStartRotation ??= SteeringWheel.LocalRotation;
        orgSteeringWheelRot = _steeringWheelStartRotation.Value;
        float a = FrontLeftWheelCollider.wheelCollider.SteerAngle * steeringWheelAngleMultiplier;
        var axis = steeringWheelRotateAround switch
        {
            SteeringWheelRotateAround.XAxis => Vector3.UnitX,
            SteeringWheelRotateAround.YAxis => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        SteeringWheel.LocalRotation = orgSteeringWheelRot * Rotation3.AngleAxis(a, axis);
    }

    // ---- each physics step ----

    protected override void OnFixedUpdate()
    {
        if (rigid == null) return;
        float dt = Time.FixedDeltaTime;
        var velocity = rigid.Velocity;
        isSleeping = velocity.Length() < 0.01f && MathF.Abs(_steerInput) < 0.01f && MathF.Abs(_gasInput) < 0.01f
                     && rigid.AngularVelocity.Length() < 0.01f;

        var clamped = VehicleMath.ClampEach(velocity, 100f, 40f);
        if (clamped != velocity) rigid.Velocity = clamped;

        SetTorqueCurves();
        CheckAirtime();
        TurnInTheAir(dt);

        Engine();
        EngineSounds();
        if (canControl)
        {
            GearBox();
            Clutch();
        }
        AntiRollBars();
        DriftVariables();
        RevLimiter();
        Turbo();
        NOS();
        if (useFuelConsumption) Fuel();
        if (useEngineHeat) EngineHeat();
        if (steeringHelper) SteerHelper();
        if (tractionHelper) TractionHelper();
        if (ESP) ESPCheck(FrontLeftWheelCollider.wheelCollider.SteerAngle);
        DriftAssist();
        HandleImpacts();
        if (COM != null) FollowCentreOfMass(COM);
    }

    /// <summary>
    /// The body's centre of mass follows the marker, read in the body's own frame: through world space it would
    /// round differently each step far from the origin, and every change rebuilds the body's shapes in the solver.
    /// </summary>
    private void FollowCentreOfMass(Transform marker) => SetCentreOfMass(marker.PositionIn(Transform));

    /// <summary>
    /// Puts the body's centre of mass at <paramref name="local"/> (metres in the body's frame). A change rebuilds
    /// the body's mass in the solver, so a move below a hundredth of a millimetre does not count.
    /// </summary>
    protected void SetCentreOfMass(Vector3 local)
    {
        if (Vector3.DistanceSquared(local, _appliedCentreOfMass) < 1e-10f && _centreOfMassApplied) return;
        _appliedCentreOfMass = local;
        _centreOfMassApplied = true;
        rigid.CenterOfMass = local;
    }

    private Vector3 _appliedCentreOfMass;
    private bool _centreOfMassApplied;

    /// <summary>The impact sums handed to the damage once per interval, kept by the contact code.</summary>
    partial void HandleImpacts();

    /// <summary><see cref="airtimeNow"/>: no wheel is on the ground (also with no wheels at all).</summary>
    private void CheckAirtime()
    {
        bool grounded = false;
        foreach (var w in allWheelColliders)
            if (w.wheelCollider.IsGrounded) { grounded = true; break; }
        airtimeNow = !grounded;
    }

    /// <summary>The player's own turn of the body while no wheel touches; bots and outside controllers leave it be.</summary>
    protected virtual void TurnInTheAir(float dt)
    {
        if (airtimeNow && !externalController) AirControl(dt);
    }

    /// <summary>
    /// In the air the player turns the body itself, 100 degrees a second per unit of input: brake (or handbrake)
    /// without gas lifts the nose about the right axis, steering rolls about the forward axis. Whatever the player
    /// leaves alone settles level (<see cref="SettleInTheAir"/>).
    /// </summary>
    private void AirControl(float dt)
    {
        float pitch = gasInput > 0.1f ? 0f : -(brakeInput + handbrakeInput);
        var turn = Rotation3.Euler(pitch * 100f * dt, 0f, -steerInput * 100f * dt);
        rigid.Rotation = Quaternion.Normalize(rigid.Rotation * turn);
        SettleInTheAir(dt, settlePitch: pitch == 0f, settleRoll: MathF.Abs(steerInput) < AirSteerDeadZone);
    }

    /// <summary>Steering input below this leaves the roll to the settling in the air.</summary>
    public const float AirSteerDeadZone = 0.1f;

    /// <summary>Per second: how fast a turn rate in the air goes over to the levelling one, and how fast that levels the body.</summary>
    public const float AirSettling = 8f, AirLevelling = 3f;

    /// <summary>
    /// The pitch and roll a body takes off with fade in the air, and its tilt is levelled: the front wheels leave a
    /// lip before the rear ones, which still push, and the nose drops; one side leaves a step before the other, or
    /// a bump lifts it, and it rolls. So a straight jump lands on all its wheels rather than nose or side first,
    /// which throws a quad over. A body on its side or upside down is left to tumble.
    /// </summary>
    private void SettleInTheAir(float dt, bool settlePitch, bool settleRoll)
    {
        var t = Transform;
        if (t.Up.Y <= 0.2f || !(settlePitch || settleRoll)) return;
        var local = t.InverseTransformDirection(rigid.AngularVelocity);
        float k = VehicleMath.Clamp01(AirSettling * dt);
        // A positive turn about the right axis drops the nose; about the forward axis, it lifts the right side.
        if (settlePitch) local.X += (MathF.Asin(Math.Clamp(t.Forward.Y, -1f, 1f)) * AirLevelling - local.X) * k;
        if (settleRoll) local.Z += (-MathF.Asin(Math.Clamp(t.Right.Y, -1f, 1f)) * AirLevelling - local.Z) * k;
        rigid.AngularVelocity = t.TransformDirection(local);
    }

    // ---- operations ----

    public void SetCanControl(bool state) => canControl = state;

    /// <summary>Showroom revving: control, permanent gas and a kinematic (held) body together.</summary>
    public void PreviewSmokeParticle(bool state)
    {
        canControl = state;
        permanentGas = state;
        rigid.IsKinematic = state;
    }

    /// <summary>
    /// Authoring helper: gives each of the four wheel transforms that has no wheel yet a physics wheel and a
    /// crash-vehicle wheel on an object of its own at the same place under "Wheel Colliders".
    /// </summary>
    public virtual void CreateWheelColliders()
    {
        var holder = Transform.Find("Wheel Colliders")?.GameObject ?? new GameObject("Wheel Colliders");
        holder.Transform.SetParent(Transform, false);
        ZVT_WheelCollider? Make(Transform? model, ZVT_WheelCollider? existing)
        {
            if (existing != null || model == null) return existing;
            var go = new GameObject(model.Name);
            go.Transform.SetParent(holder.Transform, false);
            go.Transform.Position = model.Position;
            go.AddComponent<WheelCollider>();
            var wheel = go.AddComponent<ZVT_WheelCollider>();
            wheel.wheelModel = model;
            return wheel;
        }
        FrontLeftWheelCollider = Make(FrontLeftWheelTransform, FrontLeftWheelCollider)!;
        FrontRightWheelCollider = Make(FrontRightWheelTransform, FrontRightWheelCollider)!;
        RearLeftWheelCollider = Make(RearLeftWheelTransform, RearLeftWheelCollider)!;
        RearRightWheelCollider = Make(RearRightWheelTransform, RearRightWheelCollider)!;
        allWheelColliders = GetComponentsInChildren<ZVT_WheelCollider>(includeInactive: true).ToArray();
    }

    /// <summary>Raises <see cref="OnZVTPlayerCollision"/> for the contact path.</summary>
    protected static void RaisePlayerCollision(ZVT_CarControllerV3 vehicle, Contact contact) =>
        OnZVTPlayerCollision?.Invoke(vehicle, contact);

    /// <summary>True when something listens to <see cref="OnZVTPlayerCollision"/>.</summary>
    protected static bool HasPlayerCollisionListeners => OnZVTPlayerCollision != null;

    public override string ToString() => $"ZVT_CarControllerV3 '{Name}'";
}
