using Platform.Audio;
using Platform.Core;
using Platform.Input;

/// <summary>
/// The one settings asset of the crash vehicles: handling preset, control scheme and keys, shared clips and
/// volume caps, effect templates and the particle and skid-mark switches. <see cref="Instance"/> is the asset
/// registered under <see cref="ResourcePath"/> in the running engine, made with the game's values on first use,
/// so each engine (each test) starts from the same asset.
/// </summary>
public sealed class ZVT_Settings
{
    public const string ResourcePath = "ZVT_Settings";

    public enum BehaviorType { Simulator = 0, Racing = 1, SemiArcade = 2, Drift = 3, Fun = 4, Custom = 5 }

    public enum ControllerType { Keyboard = 0, Mobile = 1, Custom = 2 }

    public enum MobileController { TouchScreen = 0, Gyro = 1, SteeringWheel = 2, Joystick = 3 }

    private static ZVT_Settings? _detached;

    /// <summary>
    /// Puts a fresh asset into an engine's resources and lets the graphics quality reach it: the quality is
    /// applied at boot, before any vehicle asks for the settings, so the hook must be in place from the start.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Set(ResourcePath, new ZVT_Settings());
        QualityHooks.SetVehicleEffects = (noSkidmarks, noParticles) =>
        {
            var s = Instance;
            s.dontUseSkidmarks = noSkidmarks;
            s.dontUseAnyParticleEffects = noParticles;
        };
    }

    /// <summary>The asset of the running engine (made on first use); without an engine, one kept apart.</summary>
    public static ZVT_Settings Instance
    {
        get
        {
            var resources = Engine.Current?.Resources;
            if (resources == null) return _detached ??= new ZVT_Settings();
            if (resources.Contains(ResourcePath) && resources.Load<ZVT_Settings>(ResourcePath) is { } found) return found;
            var made = new ZVT_Settings();
            resources.Set(ResourcePath, made);
            return made;
        }
    }

    // ---- physics ----
    public bool overrideFixedTimeStep;
    public float fixedTimeStep = 0.02f;
    /// <summary>Radians per second, given to every vehicle body.</summary>
    public float maxAngularVelocity = 6f;
    /// <summary>Radians per second, for the two-wheeler's body.</summary>
    public float maxAngularBikeVelocity = 8f;
    public BehaviorType behaviorType = BehaviorType.Racing;
    public bool useFixedWheelColliders = true;

    // ---- controls ----
    public ControllerType controllerType = ControllerType.Keyboard;
    public string verticalInput = "Vertical";
    public string horizontalInput = "Horizontal";
    public Key handbrakeKB = Key.Space;
    public Key startEngineKB = Key.I;
    public Key lowBeamHeadlightsKB = Key.L;
    public Key highBeamHeadlightsKB = Key.K;
    public Key rightIndicatorKB = Key.E;
    public Key leftIndicatorKB = Key.Q;
    public Key hazardIndicatorKB = Key.Z;
    public Key shiftGearUp = Key.Period;
    public Key shiftGearDown = Key.Comma;
    public Key NGear = Key.N;
    public Key boostKB = Key.LeftShift;
    public bool useAutomaticGear = true;
    public bool runEngineAtAwake = true;
    public bool autoReverse = true;
    public bool autoReset = true;
    public MobileController mobileController = MobileController.TouchScreen;
    public float gyroSensitivity = 2.5f;

    // ---- templates ----
    public Template? contactParticles = VehicleEffects.ContactSparks;
    public Template? chassisJoint;
    public Template? speedingParticles = VehicleEffects.BoostFlame;
    /// <summary>The chassis joint is not built; the body model tilts instead.</summary>
    public bool dontUseChassisJoint = true;
    public Template? skidmarksManager = VehicleEffects.SkidmarksManager;
    public bool useTelemetry;

    // ---- sound ----
    public SoundManagerSettings SoundManagerSettings = new();
    public AudioClip[] gearShiftingClips = Clips(SoundNames.GearShift, SoundNames.GearShift2);
    public AudioClip[] crashClips = Clips(SoundNames.ImpactLight, SoundNames.ImpactMedium, SoundNames.ImpactHeavy);
    public AudioClip? reversingClip = Clip(SoundNames.Reverse);
    public AudioClip? windClip = Clip(SoundNames.Wind);
    public AudioClip? brakeClip = Clip(SoundNames.BrakeSqueal);
    public AudioClip? NOSClip = Clip(SoundNames.Nitro);
    public AudioClip? turboClip = Clip(SoundNames.Turbo);
    public AudioClip[] blowoutClip = Clips(SoundNames.NitroBlowOut, SoundNames.TurboBlowOff, SoundNames.Backfire);
    public float maxGearShiftingSoundVolume = 0.25f;
    public float maxCrashSoundVolume = 1f;
    public float maxWindSoundVolume = 0.1f;
    public float maxBrakeSoundVolume = 0.1f;

    // ---- effects (true means off; the graphics quality writes both) ----
    public bool dontUseAnyParticleEffects;
    public bool dontUseSkidmarks;

    private static AudioClip? Clip(string name) => AudioSystem.Current?.Clips.Find(name);

    private static AudioClip[] Clips(params string[] names) =>
        names.Select(Clip).OfType<AudioClip>().ToArray();
}
