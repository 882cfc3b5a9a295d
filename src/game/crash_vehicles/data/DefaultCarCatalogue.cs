using System.Numerics;
using Platform.Rendering;

/// <summary>
/// The definitions of every distinct vehicle of <see cref="GameConstants.Cars"/>, in garage order.
/// Templates are not set here: each vehicle spawns from its networked template
/// "GameReadyCars/CAR_{name}", which the content registers, stripped of its network parts.
/// </summary>
public static class DefaultCarCatalogue
{
    /// <summary>Where every vehicle stands on the showroom turntable, metres.</summary>
    public static readonly Vector3 StandPosition = new(0f, 0.5f, 0f);

    private static readonly Color Frame = new(0.12f, 0.12f, 0.13f);

    // name, level required, cost in silver, body colour. The price grows with the level; "RAPTOR" is
    // the free vehicle a new player owns.
    private static readonly (string Name, int Level, float Cost, Color Body)[] Rows =
    [
        ("YFZ", 1, 1000f, new Color(0.10f, 0.30f, 0.85f)),
        ("RAPTOR", 1, 0f, new Color(0.95f, 0.80f, 0.10f)),
        ("BANSHEE", 2, 2500f, new Color(0.85f, 0.12f, 0.10f)),
        ("CYBER", 3, 4000f, new Color(0.70f, 0.72f, 0.75f)),
        ("CAN-AM 1", 4, 6000f, new Color(0.20f, 0.65f, 0.20f)),
        ("YFZ 1", 5, 8000f, new Color(0.05f, 0.05f, 0.45f)),
        ("RAPTOR 1", 6, 10000f, new Color(0.95f, 0.45f, 0.05f)),
        ("BANSHEE 1", 7, 12500f, new Color(0.55f, 0.05f, 0.10f)),
        ("CYBER 1", 8, 15000f, new Color(0.25f, 0.25f, 0.28f)),
        ("CAN-AM 2", 9, 18000f, new Color(0.60f, 0.80f, 0.15f)),
        ("YFZ 2", 10, 21000f, new Color(0.10f, 0.60f, 0.90f)),
        ("RAPTOR 2", 11, 24000f, new Color(0.90f, 0.90f, 0.85f)),
        ("BANSHEE 2", 12, 28000f, new Color(0.95f, 0.20f, 0.55f)),
        ("CYBER 2", 13, 32000f, new Color(0.45f, 0.10f, 0.70f)),
        ("CAN-AM 3", 14, 36000f, new Color(0.05f, 0.40f, 0.30f)),
        ("YFZ 10", 15, 40000f, new Color(0.85f, 0.65f, 0.20f)),
        ("YFZ 11", 16, 45000f, new Color(0.10f, 0.10f, 0.10f)),
        ("YFZ 12", 18, 50000f, new Color(0.95f, 0.95f, 0.95f)),
    ];

    /// <summary>A fresh catalogue (callers may change their copy).</summary>
    public static CarsDataContainer Create()
    {
        var container = new CarsDataContainer();
        foreach (var row in Rows)
            container.carsData.Add(new CarData
            {
                carName = row.Name,
                levelRequired = row.Level,
                CarCost = row.Cost,
                carStandName = row.Name,
                standSpawnPosition = StandPosition,
                _defaultColorBody = row.Body,
                _defaultColorFrame = Frame,
                // The two latest additions are marked new; the last one is announced before it is sold.
                isNew = row.Name is "YFZ 10" or "YFZ 11",
                IsComingSoon = row.Name == "YFZ 12",
            });
        return container;
    }
}
