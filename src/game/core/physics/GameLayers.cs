using Platform.Physics;

/// <summary>
/// The object layers the game gives a meaning, in one table: the scenes, the kit, the vehicles and the modes
/// put objects on them and tell them apart by them. Any other number is the default layer's company.
/// </summary>
public static class GameLayers
{
    /// <summary>Everything no row below names: floors, stands, pick-ups and zones.</summary>
    public const int Default = 0;

    /// <summary>
    /// Left out of the engine's default queries: the camera's and the vehicles' rays look past what stands here
    /// (a thrown crash dummy, a bot's detector sphere, a vehicle's own colliders while it casts a ray).
    /// </summary>
    public const int IgnoreRaycast = Physics.IgnoreRaycastLayer;

    /// <summary>A body part still on its vehicle: what a career finish zone knows the player's vehicle by.</summary>
    public const int AttachedPart = 8;

    /// <summary>A body part that came off its vehicle.</summary>
    public const int DetachedPart = 15;

    /// <summary>Solid scenery: the layer whose contacts can throw the crash dummy out of a vehicle.</summary>
    public const int Environment = 21;

    /// <summary>A vehicle's collider whose hits strike no sparks.</summary>
    public const int NoSparks = 22;
}
