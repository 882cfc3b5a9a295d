using Platform.Core;

/// <summary>
/// The controller of a spawned crash vehicle, as the vehicle definitions hand it out. The crash-vehicle
/// controller component implements it; a template whose copy carries none cannot be spawned.
/// </summary>
public interface ICrashVehicle
{
    GameObject GameObject { get; }
    Transform Transform { get; }
}
