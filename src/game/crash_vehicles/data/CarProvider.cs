using Grelt.Utils.Common.Singletons;

/// <summary>Hands out vehicles by name from its catalogue; persistent, the first copy wins.</summary>
public class CarProvider : BehaviourSingletonPersistent<CarProvider>
{
    public CarsDataContainer? carsDataContainer;

    /// <summary>
    /// A fresh copy of the vehicle with no parent, or of the default vehicle when the name is not in the
    /// catalogue (logged). Null, logged, when the vehicle has no template yet.
    /// </summary>
    public ICrashVehicle? GetCar(string carName) => Resolve(carName).GetCar(null);

    /// <summary>The networked template path of the vehicle, or of the default vehicle when the name is unknown.</summary>
    public string GetCarFullAssetName(string carName) => Resolve(carName).GetCarFullAssetName();

    private CarData Resolve(string carName)
    {
        if (carsDataContainer == null)
            throw new InvalidOperationException($"[CarProvider] has no vehicle catalogue; cannot provide '{carName}'.");
        return carsDataContainer.ResolveCar(carName, nameof(CarProvider))
               ?? throw new InvalidOperationException($"[CarProvider] the vehicle catalogue is empty; cannot provide '{carName}'.");
    }
}
