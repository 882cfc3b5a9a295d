using System.Numerics;

/// <summary>
/// The vehicle definitions of a vehicle table (the game's unless given), one per vehicle in garage order.
/// Templates are not set here: each vehicle spawns from its networked template "GameReadyCars/CAR_{name}",
/// registered at engine start, stripped of its network parts.
/// </summary>
public static class DefaultCarCatalogue
{
    /// <summary>Where every vehicle of the game stands on the showroom turntable, metres.</summary>
    public static readonly Vector3 StandPosition = VehicleEntry.DefaultStandPosition;

    /// <summary>A fresh catalogue of the game's vehicles (callers may change their copy).</summary>
    public static CarsDataContainer Create() => Create(VehicleTable.Game);

    /// <summary>A fresh catalogue of the vehicles of <paramref name="table"/>.</summary>
    public static CarsDataContainer Create(VehicleTable table)
    {
        var container = new CarsDataContainer();
        foreach (var vehicle in table.Vehicles)
        {
            var parts = vehicle.Parts.Select(static slot => new CustomizationPart { UpgradeType = slot }).ToList();
            container.carsData.Add(new CarData
            {
                carName = vehicle.Name,
                levelRequired = vehicle.LevelRequired,
                CarCost = vehicle.Cost,
                carStandName = vehicle.DisplayName.English,
                standSpawnPosition = vehicle.StandPosition,
                _defaultColorBody = vehicle.BodyColour,
                _defaultColorFrame = vehicle.FrameColour,
                AvailableParts = parts,
                DefaultParts = [.. parts],
                isNew = vehicle.IsNew,
                IsComingSoon = vehicle.IsComingSoon,
                ReferenceCarData = new ReferenceCarData { Look = vehicle.Look },
            });
        }
        return container;
    }
}
