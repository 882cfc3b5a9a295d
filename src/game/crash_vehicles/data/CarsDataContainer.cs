using Platform.Core;
using Platform.Diagnostics;

/// <summary>The vehicle catalogue, in garage order.</summary>
public class CarsDataContainer : IVehicleCatalogue
{
    public List<CarData> carsData = new();

    /// <summary>The catalogue the game state preloads from, when there is one.</summary>
    public static CarsDataContainer? OfGameData => GameData.Instance?.carsDataContainer as CarsDataContainer;

    public IReadOnlyList<CarData> CarsData => carsData;

    /// <summary>The first definition named exactly <paramref name="carName"/>, or null.</summary>
    public CarData? FindCar(string? carName)
    {
        if (carName == null) return null;
        foreach (var data in carsData)
            if (data != null && data.carName == carName) return data;
        return null;
    }

    /// <summary>
    /// The definition of <paramref name="carName"/>. A name the catalogue lacks (an old preference, a
    /// peer's message) is logged and replaced by the default vehicle, so it never becomes a resource path
    /// by itself. Null only when the catalogue has no vehicle at all.
    /// </summary>
    public CarData? ResolveCar(string? carName, string caller)
    {
        var found = FindCar(carName);
        if (found != null) return found;
        var fallback = DefaultCar();
        if (fallback == null)
        {
            Log.Error($"[{caller}] vehicle {Quoted(carName)} is not in the catalogue, and the catalogue has no vehicle to use instead.");
            return null;
        }
        Log.Warn($"[{caller}] vehicle {Quoted(carName)} is not in the catalogue; using '{fallback.carName}'.");
        return fallback;
    }

    public ICrashVehicle? SpawnCar(string? carName, Transform parent, string caller) => ResolveCar(carName, caller)?.GetCar(parent);

    /// <summary>The first default vehicle of a new player that the catalogue holds, else its first vehicle.</summary>
    public CarData? DefaultCar()
    {
        foreach (var name in GameConstants.DefaultCars)
        {
            var data = FindCar(name);
            if (data != null) return data;
        }
        return carsData.FirstOrDefault(d => d != null);
    }

    // The name may come from a peer: keep it to one short line in the log.
    private static string Quoted(string? name)
    {
        if (name == null) return "(none)";
        var shown = name.Length > 40 ? name[..40] + "..." : name;
        return "'" + new string(shown.Select(c => char.IsControl(c) ? '?' : c).ToArray()) + "'";
    }
}
