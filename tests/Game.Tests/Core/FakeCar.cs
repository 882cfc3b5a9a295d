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

    /// <summary>Registers a networked template under "GameReadyCars/CAR_{name}" for each name.</summary>
    public static void Register(Engine engine, params string[] names)
    {
        foreach (var name in names)
            engine.Resources.Register(string.Format(CarData.FullAssetNameFormat, name), Template("CAR_" + name));
    }
}
