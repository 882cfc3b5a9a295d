using System.Numerics;
using Game.Content.Models;

/// <summary>
/// The definitions of every distinct vehicle of <see cref="GameConstants.Cars"/>, in garage order, with the
/// kit model's paint as their default colours. Templates are not set here: each vehicle spawns from its
/// networked template "GameReadyCars/CAR_{name}", registered at engine start, stripped of its network parts.
/// </summary>
public static class DefaultCarCatalogue
{
    /// <summary>Where every vehicle stands on the showroom turntable, metres.</summary>
    public static readonly Vector3 StandPosition = new(0f, 0.5f, 0f);

    // name, level required, cost in silver. The price grows with the level; "RAPTOR" is the free vehicle a
    // new player owns.
    private static readonly (string Name, int Level, float Cost)[] Rows =
    [
        ("YFZ", 1, 1000f),
        ("RAPTOR", 1, 0f),
        ("BANSHEE", 2, 2500f),
        ("CYBER", 3, 4000f),
        ("CAN-AM 1", 4, 6000f),
        ("YFZ 1", 5, 8000f),
        ("RAPTOR 1", 6, 10000f),
        ("BANSHEE 1", 7, 12500f),
        ("CYBER 1", 8, 15000f),
        ("CAN-AM 2", 9, 18000f),
        ("YFZ 2", 10, 21000f),
        ("RAPTOR 2", 11, 24000f),
        ("BANSHEE 2", 12, 28000f),
        ("CYBER 2", 13, 32000f),
        ("CAN-AM 3", 14, 36000f),
        ("YFZ 10", 15, 40000f),
        ("YFZ 11", 16, 45000f),
        ("YFZ 12", 18, 50000f),
    ];

    /// <summary>A fresh catalogue (callers may change their copy).</summary>
    public static CarsDataContainer Create()
    {
        var container = new CarsDataContainer();
        foreach (var row in Rows)
        {
            var look = VehicleModelCatalog.Look(row.Name);
            var parts = StockParts(look.Kind);
            container.carsData.Add(new CarData
            {
                carName = row.Name,
                levelRequired = row.Level,
                CarCost = row.Cost,
                carStandName = row.Name,
                standSpawnPosition = StandPosition,
                // The model's own paint, so a vehicle nobody repainted looks in the garage as it was built.
                _defaultColorBody = look.Paint,
                _defaultColorFrame = look.Accent,
                AvailableParts = parts,
                DefaultParts = [.. parts],
                // The two latest additions are marked new; the last one is announced before it is sold.
                isNew = row.Name is "YFZ 10" or "YFZ 11",
                IsComingSoon = row.Name == "YFZ 12",
            });
        }
        return container;
    }

    /// <summary>
    /// The stock part of every slot the garage can refit on this family: each vehicle of the kit carries a body,
    /// bumper, lamps, leg guards, rear bar and wheels; a seat counts where it is in the open (not in a car's cabin).
    /// Rider parts (suit, helmet) belong to the dummy, not to a vehicle.
    /// </summary>
    private static List<CustomizationPart> StockParts(VehicleKind kind)
    {
        var slots = new List<UpgradeType> { UpgradeType.Body, UpgradeType.Bump };
        if (kind != VehicleKind.Car) slots.Add(UpgradeType.Seat);
        slots.AddRange([UpgradeType.Lights, UpgradeType.FootTrap, UpgradeType.Bugel, UpgradeType.Wheels]);
        return slots.Select(static t => new CustomizationPart { UpgradeType = t }).ToList();
    }
}
