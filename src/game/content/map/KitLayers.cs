namespace Game.Content.Map;

/// <summary>Object layers the kit puts its pieces on, named for the kit from the game's table (<see cref="GameLayers"/>).</summary>
public static class KitLayers
{
    /// <summary>Solid scenery: the layer whose contacts can throw the dummy out of a vehicle.</summary>
    public const int Environment = GameLayers.Environment;

    /// <summary>Pick-ups and zones (coins, checkpoints, finish); overlaps only.</summary>
    public const int Triggers = GameLayers.Default;

    /// <summary>What shadows fall on: the scenery and anything on the default layer (floors, stands); not vehicles or figures.</summary>
    public const int Ground = 1 << GameLayers.Default | 1 << Environment;
}
