using Platform.Core;

namespace Game.Tests.Garage.Economy;

/// <summary>
/// A vehicle for the garage screens: a controller stand-in and stats with full values engine 200,
/// control 40, durability 100, set up further per vehicle by the test.
/// </summary>
public sealed class StatsCar : Component, ICrashVehicle
{
    public const float FullEngine = 200f, FullControl = 40f, FullDurability = 100f;

    public static Template Template(string name, Action<CarStats>? setup) => new("CAR_" + name, root =>
    {
        root.AddComponent<StatsCar>();
        root.AddComponent<CarStats>(s =>
        {
            s.OriginalEngineValue = FullEngine;
            s.OriginalControlValue = FullControl;
            s.OriginalDurabilityValue = FullDurability;
            setup?.Invoke(s);
        });
    });

    /// <summary>Puts every catalogue vehicle under its template path, in place of the game's own, with the given set-ups by name.</summary>
    public static void RegisterCatalogue(Engine engine, IReadOnlyDictionary<string, Action<CarStats>> setups)
    {
        foreach (var data in DefaultCarCatalogue.Create().CarsData)
        {
            engine.Resources.Set(data.GetCarFullAssetName(), Template(data.carName, setups.GetValueOrDefault(data.carName)));
        }
    }
}
