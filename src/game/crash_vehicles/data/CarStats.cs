using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;

/// <summary>
/// A vehicle's three stats, engine, control and durability, from its stored upgrade levels, written into
/// its controller (top speed, torque, steering, anti-roll, rear grip) and its health (maximum hit points);
/// also the vehicle's unlock, test-drive and watched-videos queries. Sits on every vehicle template.
/// A stat is its full value at level 10 and loses <see cref="GameConstants.UpgradeStepValue"/> of it
/// per missing level, so level 0 gives 60 %.
/// </summary>
public partial class CarStats : Component
{
    /// <summary>Bots carry this tag; they drive on their full stats whatever is stored.</summary>
    public const string BotTag = "AI";

    /// <summary>A bot's torque per unit of engine value (the player's is <see cref="_engineFactor"/>).</summary>
    public const float BotEngineFactor = 5f;

    /// <summary>A bot's steering limit at any speed, degrees.</summary>
    public const float BotSteerAngle = 40f;

    /// <summary>Maximum hit points per unit of durability: bots get half what the player's vehicle gets.</summary>
    public const float BotHpPerDurability = 0.25f;
    public const float PlayerHpPerDurability = 0.5f;

    /// <summary>The rear grip at the full control stat, as a multiple of the template's.</summary>
    public const float SideGripFactor = 1.2f;

    /// <summary>Bounds of the steering limit at high speed, degrees.</summary>
    public const float MinHighSpeedSteer = 5f, MaxHighSpeedSteer = 40f;

    /// <summary>
    /// The vehicle's definition, whose name keys the stored upgrades. <see cref="CarData.GetCar"/> sets it on a
    /// copy whose template has none, before the copy's creation.
    /// </summary>
    public CarData? CarData { get; set; }

    /// <summary>Marks the garage screens read: the vehicle is sold only for videos, or only for a rating.</summary>
    public bool AdsOnlyBought, RateUsOnlyBought;

    /// <summary>The full stats, reached at level 10: top speed in km/h, steering limit in degrees, durability.</summary>
    public float OriginalEngineValue = 200f, OriginalControlValue = 40f, OriginalDurabilityValue = 100f;

    /// <summary>The vehicle's controller; the one on the object when not set.</summary>
    public ZVT_CarControllerV3? carControllerV3;

    /// <summary>Switch the low beam on at set-up.</summary>
    public bool LightsOnAwake = true;

    /// <summary>The vehicle can be test-driven before it is bought.</summary>
    public bool TestDriveAvailable;

    /// <summary>Watched videos that unlock the vehicle.</summary>
    public int adsRequiredToWatch;

    /// <summary>Set-up done (<see cref="Initialize"/> runs once).</summary>
    public bool isInited;

    /// <summary>The control stat also sets the steering limit at high speed.</summary>
    public bool _useUpgradeHighSpeedSteer = true;

    /// <summary>Engine torque per unit of <see cref="EngineValue"/>.</summary>
    public int _engineFactor = 5;

    // The template's handling, taken the first time the stats are applied. Every later application scales
    // these, never the controller's current values, so installing upgrades one after another cannot compound.
    private bool _templateHandlingTaken;
    private float _templateAntiRollFront, _templateAntiRollRear, _templateSideGrip;
    private bool _missingControllerLogged;

    public float EngineValue { get; private set; }
    public float ControlValue { get; private set; }
    public float DurabilityValue { get; private set; }

    /// <summary>Installed levels, 0 to <see cref="GameConstants.UpgradeTotalSteps"/>.</summary>
    public int EngineUpgradeLevel { get; private set; }
    public int SteeringUpgradeLevel { get; private set; }
    public int DurabilityUpgradeLevel { get; private set; }

    public string CarName => CarData?.CarName ?? "";
    public int LevelRequired => CarData?.LevelRequired ?? 0;
    public float CarCost => CarData?.CarCost ?? 0f;

    // At creation, so the health starts from the maximum written here.
    protected override void OnCreate() => Initialize();

    protected override void OnStart() => Initialize();

    /// <summary>Set-up, once: a bot takes its full stats, any other vehicle its stored levels; then the low beam.</summary>
    public void Initialize()
    {
        if (isInited) return;
        isInited = true;
        if (!carControllerV3.IsAlive()) carControllerV3 = GetComponent<ZVT_CarControllerV3>();
        if (CompareTag(BotTag)) ApplyBotStats();
        else
        {
            GetUpgradeLevels();
            GetStats();
            SetStats();
        }
        if (LightsOnAwake && Controller() is { } controller) controller.lowBeamHeadLightsOn = true;
    }

    /// <summary>Reads the three installed levels from the preferences.</summary>
    public void GetUpgradeLevels()
    {
        EngineUpgradeLevel = GetCarUpgradeLevel(GameConstants.EngineUpgradeName);
        SteeringUpgradeLevel = GetCarUpgradeLevel(GameConstants.SteeringUpgradeName);
        DurabilityUpgradeLevel = GetCarUpgradeLevel(GameConstants.DurabilityUpgradeName);
    }

    /// <summary>The three stats from the full values and the installed levels.</summary>
    public void GetStats()
    {
        EngineValue = StatAtLevel(OriginalEngineValue, EngineUpgradeLevel);
        ControlValue = StatAtLevel(OriginalControlValue, SteeringUpgradeLevel);
        DurabilityValue = StatAtLevel(OriginalDurabilityValue, DurabilityUpgradeLevel);
    }

    /// <summary>
    /// The stat at a level: full - full x step x (steps - level). A stored level outside 0..10 (a
    /// hand-edited preference) counts as the nearest end, so it can neither exceed the full stat nor go
    /// below 60 % of it.
    /// </summary>
    public static float StatAtLevel(float full, int level)
    {
        int steps = GameConstants.UpgradeTotalSteps;
        level = Math.Clamp(level, 0, steps);
        return full - full * GameConstants.UpgradeStepValue * (steps - level);
    }

    /// <summary>
    /// Writes the stats into the controller and the health. Anti-roll and rear grip are scaled from the
    /// template's values: anti-roll by control / full control, grip by full control / control x 1.2, so a
    /// weaker control stat means softer bars and a looser rear.
    /// </summary>
    public void SetStats()
    {
        if (!isInited)
        {
            Initialize();
            return;
        }
        if (Controller() is { } controller)
        {
            TakeTemplateHandling(controller);
            controller.maxspeed = EngineValue;
            controller.engineTorque = EngineValue * _engineFactor;
            controller.steerAngle = ControlValue;
            // A vehicle without a control stat keeps its template handling rather than dividing by zero.
            bool scalable = OriginalControlValue > 0f && ControlValue > 0f;
            float control = scalable ? ControlValue / OriginalControlValue : 1f;
            controller.antiRollFrontHorizontal = _templateAntiRollFront * control;
            controller.antiRollRearHorizontal = _templateAntiRollRear * control;
            controller._frictionSideWays = scalable ? _templateSideGrip / control * SideGripFactor : _templateSideGrip;
            if (_useUpgradeHighSpeedSteer && OriginalControlValue > 0f)
                controller.highspeedsteerAngle = Math.Clamp(ControlValue / (OriginalControlValue / 10f), MinHighSpeedSteer, MaxHighSpeedSteer);
        }
        SetMaxHealth(DurabilityValue * PlayerHpPerDurability);
    }

    /// <summary>
    /// Stores <paramref name="upgradeLevel"/> for the upgrade ("engine", "steer" or "durability"), then applies
    /// all three again. A purchase does it inside <c>GameData.Purchase</c>, so the level and its price
    /// are written together; when that fails it calls <see cref="ApplyStoredUpgrades"/>.
    /// </summary>
    public void InstallCarUpgradeLevel(string upgradeName, int upgradeLevel)
    {
        Preferences.SetInt(UpgradeKey(upgradeName), upgradeLevel);
        ApplyStoredUpgrades();
    }

    /// <summary>Reads the three stored levels again and applies them (after a purchase that was not kept, the old ones).</summary>
    public void ApplyStoredUpgrades()
    {
        GetUpgradeLevels();
        GetStats();
        SetStats();
    }

    /// <summary>The stored level of the upgrade, 0 when none is stored.</summary>
    public int GetCarUpgradeLevel(string upgradeName) => Preferences.GetInt(UpgradeKey(upgradeName));

    private string UpgradeKey(string upgradeName) => string.Format(GameConstants.UpgradeInstalled, CarName, upgradeName);

    private void ApplyBotStats()
    {
        EngineValue = OriginalEngineValue;
        ControlValue = OriginalControlValue;
        DurabilityValue = OriginalDurabilityValue;
        if (Controller() is { } controller)
        {
            controller.maxspeed = EngineValue;
            controller.engineTorque = EngineValue * BotEngineFactor;
            controller.steerAngle = BotSteerAngle;
            controller.highspeedsteerAngle = BotSteerAngle;
        }
        SetMaxHealth(DurabilityValue * BotHpPerDurability);
    }

    private void TakeTemplateHandling(ZVT_CarControllerV3 controller)
    {
        if (_templateHandlingTaken) return;
        _templateHandlingTaken = true;
        _templateAntiRollFront = controller.antiRollFrontHorizontal;
        _templateAntiRollRear = controller.antiRollRearHorizontal;
        _templateSideGrip = controller._frictionSideWays;
    }

    private ZVT_CarControllerV3? Controller()
    {
        if (carControllerV3.IsAlive()) return carControllerV3;
        if (!_missingControllerLogged)
        {
            _missingControllerLogged = true;
            Log.Error($"[CarStats] '{CarName}' has no vehicle controller; its stats reach only its health.");
        }
        return null;
    }

    private void SetMaxHealth(float hitPoints)
    {
        var health = GetComponent<IVehicleMaxHealth>() ?? GetComponentInChildren<IVehicleMaxHealth>(includeInactive: true);
        if (health != null) health.OriginalCarHp = hitPoints;
    }
}
