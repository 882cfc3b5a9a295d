using Platform.Core;

namespace Game.Tests.Core;

/// <summary>A vehicle controller stand-in: enough for the definitions to hand a spawned vehicle out.</summary>
public sealed class FakeCar : Component, ICrashVehicle
{
    public static Template Template(string name, bool networked = true) => new(name, root =>
    {
        root.AddComponent<FakeCar>();
        if (networked) root.AddComponent<ZVT_QuillonNetwork>();
    });

    /// <summary>
    /// Puts a networked template under "GameReadyCars/CAR_{name}" for each name, in place of the game's own
    /// vehicle there: the tests that use it want a light stand-in, not the whole vehicle.
    /// </summary>
    public static void Register(Engine engine, params string[] names)
    {
        foreach (var name in names)
            engine.Resources.Set(string.Format(CarData.FullAssetNameFormat, name), Template("CAR_" + name));
    }

    /// <summary>Puts a template that carries no vehicle controller under the vehicle's path, so it cannot be spawned.</summary>
    public static void RegisterUnspawnable(Engine engine, string name) =>
        engine.Resources.Set(string.Format(CarData.FullAssetNameFormat, name), new Template("CAR_" + name, _ => { }));
}
