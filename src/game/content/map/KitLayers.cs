namespace Game.Content.Map;

/// <summary>Object layers the kit puts its pieces on.</summary>
public static class KitLayers
{
    /// <summary>Solid scenery: the layer whose contacts can throw the dummy out of a vehicle.</summary>
    public const int Environment = 21;

    /// <summary>Pick-ups and zones (coins, checkpoints, finish); overlaps only.</summary>
    public const int Triggers = 0;

    /// <summary>What shadows fall on: the scenery and anything on the default layer (floors, stands); not vehicles or figures.</summary>
    public const int Ground = 1 << 0 | 1 << Environment;
}
