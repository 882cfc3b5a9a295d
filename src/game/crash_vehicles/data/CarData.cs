using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;

/// <summary>
/// One vehicle definition: its name (the key everything else uses), unlock level, price, showroom stand,
/// template, parts and default paint.
/// </summary>
public class CarData
{
    /// <summary>Resource path of a vehicle's networked template, {0} the vehicle name.</summary>
    public const string FullAssetNameFormat = "GameReadyCars/CAR_{0}";

    public string carName = "";
    public int levelRequired;
    public float CarCost;
    /// <summary>The showroom stand's name: the vehicle's display name in English (screens show <see cref="DisplayName"/>).</summary>
    public string carStandName = "";
    /// <summary>World position of the vehicle in the showroom, metres.</summary>
    public Vector3 standSpawnPosition;
    /// <summary>The offline template; when none is set the networked one under <see cref="GetCarFullAssetName"/> is used and stripped.</summary>
    public Template? _carTemplate;
    public Color _defaultColorBody = Color.White;
    public Color _defaultColorFrame = Color.White;
    public bool IsComingSoon;
    public bool isNew;

    public string CarName => carName;
    public int LevelRequired => levelRequired;
    public string CarStandName => carStandName;

    /// <summary>The name players read, in the current language (<see cref="carStandName"/> where the word tables have none).</summary>
    public string DisplayName => VehicleNames.Display(carName, carStandName);
    public Vector3 StandSpawnPosition => standSpawnPosition;
    public ReferenceCarData ReferenceCarData { get; set; } = new();
    public List<CustomizationPart> AvailableParts { get; set; } = new();
    public List<CustomizationPart> DefaultParts { get; set; } = new();

    /// <summary>"GameReadyCars/CAR_{name}": the networked template the online spawner creates.</summary>
    public string GetCarFullAssetName() => string.Format(FullAssetNameFormat, carName);

    /// <summary>
    /// A fresh offline copy of the vehicle under <paramref name="parent"/> (the scene root when none):
    /// its network stream is removed at the end of the frame, as every destruction is. Null, with a log
    /// line, when no template exists for the vehicle or the copy carries no controller.
    /// </summary>
    public ICrashVehicle? GetCar(Transform? parent = null)
    {
        var template = _carTemplate ?? NetworkedTemplate();
        if (template == null)
        {
            Log.Error($"[CarData] '{carName}' has no template: none is set and no resource '{GetCarFullAssetName()}' exists.");
            return null;
        }
        GameObject copy;
        // The template is shared by the definition's copies: each copy's stats learn which vehicle they are
        // before anything on the copy is created, so they read the right stored upgrades at creation.
        using (Engine.Require().BeginConstruction())
        {
            copy = EngineObject.Instantiate(template, parent);
            foreach (var stats in copy.GetComponentsInChildren<CarStats>(includeInactive: true))
                stats.CarData ??= this;
        }
        foreach (var stream in copy.GetComponentsInChildren<CarNetworkStream>(includeInactive: true))
            EngineObject.Destroy(stream);
        var controller = copy.GetComponent<ICrashVehicle>() ?? copy.GetComponentInChildren<ICrashVehicle>(includeInactive: true);
        if (controller == null)
        {
            Log.Error($"[CarData] the template of '{carName}' carries no vehicle controller; the copy is removed.");
            EngineObject.Destroy(copy);
        }
        return controller;
    }

    private Template? NetworkedTemplate()
    {
        var path = GetCarFullAssetName();
        return Resources.Exists(path) ? Resources.Load<Template>(path) : null;
    }

    public override string ToString() => $"CarData '{carName}'";
}
