using Platform.Core;

/// <summary>
/// The vehicle catalogue as the game state uses it: the preload asks it for a copy of the player's vehicle.
/// The vehicles' own catalogue (<c>CarsDataContainer</c>) implements it.
/// </summary>
public interface IVehicleCatalogue
{
    /// <summary>
    /// A fresh copy of the vehicle named <paramref name="carName"/> under <paramref name="parent"/>; a name the
    /// catalogue lacks gets its default vehicle, logged under <paramref name="caller"/>. None when nothing could be
    /// spawned (logged).
    /// </summary>
    ICrashVehicle? SpawnCar(string? carName, Transform parent, string caller);
}
