/// <summary>
/// Where the graphics quality reaches parts of the game built elsewhere. The drawing layer and the crash
/// vehicles set these when they exist; until then a quality change only stores the level and changes
/// the render scale.
/// </summary>
public static class QualityHooks
{
    /// <summary>Sets the engine's quality level (without the expensive changes).</summary>
    public static Action<int>? SetEngineQualityLevel { get; set; }

    /// <summary>The crash-vehicle settings' two switches; true means off.</summary>
    public static Action<bool, bool>? SetVehicleEffects { get; set; }

    /// <summary>
    /// Caps every particle system under an object, inactive ones included, at a number of particles;
    /// returns how many systems it lowered.
    /// </summary>
    public static Func<Platform.Core.GameObject, int, int>? CapParticleSystems { get; set; }

    /// <summary>The device's memory in MB, for the default quality level.</summary>
    public static Func<long> SystemMemoryMb { get; set; } = DeviceMemoryMb;

    private static long DeviceMemoryMb() => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
}
