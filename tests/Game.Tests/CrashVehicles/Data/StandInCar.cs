using Platform.Core;

namespace Game.Tests.CrashVehicles.Data;

/// <summary>
/// A vehicle controller stand-in with the controller's starting handling (top speed 220 km/h, torque 2000,
/// steering 40 and 15 degrees, anti-roll 5000, drift grip 0.7) and a health with unset maximum.
/// </summary>
public sealed class StandInCar : Component, IUpgradableCar
{
    public float maxspeed { get; set; } = 220f;
    public float engineTorque { get; set; } = 2000f;
    public float steerAngle { get; set; } = 40f;
    public float highspeedsteerAngle { get; set; } = 15f;
    public float antiRollFrontHorizontal { get; set; } = 5000f;
    public float antiRollRearHorizontal { get; set; } = 5000f;
    public float _frictionSideWays { get; set; } = 0.7f;
    public bool canControl { get; set; } = true;
    public bool lowBeamHeadLightsOn { get; set; }

    /// <summary>A vehicle template: the stand-in controller, a health and stats with full values 200, 40 and 100.</summary>
    public static Template Template(string name, Action<CarStats>? stats = null, string tag = GameObject.Untagged) => new(name, root =>
    {
        root.Tag = tag;
        root.AddComponent<StandInCar>();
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

    /// <summary>Registers a networked template under "GameReadyCars/CAR_{name}" for each name.</summary>
    public static void Register(Engine engine, params string[] names)
    {
        foreach (var name in names)
            engine.Resources.Register(string.Format(CarData.FullAssetNameFormat, name), Template("CAR_" + name));
    }
}

public sealed class StandInHealth : Component, IVehicleMaxHealth
{
    public float OriginalCarHp { get; set; } = -1f;
}
