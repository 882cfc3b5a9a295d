/// <summary>
/// Where the graphics quality reaches parts of the game built elsewhere. The crash vehicles set
/// <see cref="SetVehicleEffects"/> when their settings exist; until then a quality change stores the
/// level and changes the render scale only.
/// </summary>
public static class QualityHooks
{
    /// <summary>The crash-vehicle settings' two switches (skid marks off, particle effects off); true means off.</summary>
    public static Action<bool, bool>? SetVehicleEffects { get; set; }

    /// <summary>The device's memory in MB, for the default quality level.</summary>
    public static Func<long> SystemMemoryMb { get; set; } = DeviceMemoryMb;

    private static long DeviceMemoryMb() => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
}
