namespace Game.Content.Models;

/// <summary>The body shapes within the families; each gives its own proportions and parts.</summary>
public enum BodyStyle
{
    SportQuad,
    UtilityQuad,
    MonsterQuad,
    DuneBuggy,
    Sedan,
    Muscle,
    Pickup,
    Jeep,
    MonsterTruck,
    /// <summary>A flat-sided wedge with a single roof ridge.</summary>
    Wedge,
    DirtBike,
    Supermoto,
    Enduro,
}
