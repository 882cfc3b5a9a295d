namespace Layers.Tests;

/// <summary>
/// The wrong-way names still waiting for changes under way elsewhere: the one vehicle table (the game state's
/// vehicle definitions, the garage's part and upgrade types under the vehicles) and the analytics event catalogue
/// (the core's analytics calls). Delete an entry when its change lands: the check fails on an entry nothing needs
/// any more, so this list only shrinks.
/// </summary>
public static class PendingExemptions
{
    /// <summary>File (relative to <c>src/game</c>) and the higher-layer type it may still name.</summary>
    public static readonly (string File, string Type)[] All =
    [
        // The one vehicle table.
        ("core/state/GameData.cs", "CarsDataContainer"),
        ("core/state/GameData.Cars.cs", "CarData"),
        ("core/state/GameData.Cars.cs", "CarsDataContainer"),
        ("core/state/GameData.Cars.cs", "ICrashVehicle"),
        ("core/state/SavePart.cs", "UpgradeType"),
        ("crash_vehicles/camera/CameraPositionUpgrade.cs", "UpgradeType"),
        ("crash_vehicles/data/CarData.cs", "CustomizationPart"),
        ("crash_vehicles/data/DefaultCarCatalogue.cs", "CustomizationPart"),
        ("crash_vehicles/data/DefaultCarCatalogue.cs", "UpgradeType"),
        ("crash_vehicles/data/ZVT_CameraCarSelection.cs", "UpgradeType"),

        // The analytics event catalogue.
        ("core/common/shared/EventOnAwake.cs", "Analytics"),
        ("core/common/shared/EventOnAwake.cs", "AnalyticsEvent"),
        ("core/sound/HeroUtilities.cs", "AnalyticsEventer"),
        ("core/state/GameData.Cars.cs", "Achievements"),
        ("core/state/GameData.Cars.cs", "AnalyticsEventer"),
    ];
}
