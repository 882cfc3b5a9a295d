using Platform.Core;

namespace Game.Tests.CrashVehicles.Data;

/// <summary>
/// The crash-vehicle controller with its values only: it keeps the controller's starting handling (top speed
/// 220 km/h, torque 2000, steering 40 and 15 degrees, drift grip 0.7; anti-roll is set here) but drives nothing,
/// so a vehicle needs no wheels or body to be spawned, parked and upgraded.
/// </summary>
public sealed class StandInCar : ZVT_CarControllerV3
{
    /// <summary>The template's anti-roll stiffness in these tests.</summary>
    public const float TemplateAntiRoll = 12000f;

    protected override void OnCreate() => orgSteerAngle = steerAngle;
    protected override void OnEnabled() { }
    protected override void OnUpdate() { }
    protected override void OnFixedUpdate() { }
    protected override void OnDestroyed() { }

    /// <summary>A vehicle template: the stand-in controller, a health and stats with full values 200, 40 and 100.</summary>
    public static Template Template(string name, Action<CarStats>? stats = null, string tag = GameObject.Untagged) => new(name, root =>
    {
        root.Tag = tag;
        root.AddComponent<StandInCar>(c =>
        {
            c.antiRollFrontHorizontal = TemplateAntiRoll;
            c.antiRollRearHorizontal = TemplateAntiRoll;
        });
        root.AddComponent<StandInHealth>();
        root.AddComponent<CarStats>(s =>
        {
            s.OriginalEngineValue = 200f;
            s.OriginalControlValue = 40f;
            s.OriginalDurabilityValue = 100f;
            stats?.Invoke(s);
        });
        root.AddComponent<ZVT_QuillonNetwork>();
    });

    /// <summary>
    /// Puts a networked template under "GameReadyCars/CAR_{name}" for each name, in place of the game's own
    /// vehicle there: the tests that use it want a light stand-in, not the whole vehicle.
    /// </summary>
    public static void Register(Engine engine, params string[] names)
    {
        foreach (var name in names)
            engine.Resources.Set(string.Format(CarData.FullAssetNameFormat, name), Template("CAR_" + name));
    }
}

public sealed class StandInHealth : Component, IVehicleMaxHealth
{
    public float OriginalCarHp { get; set; } = -1f;
}
