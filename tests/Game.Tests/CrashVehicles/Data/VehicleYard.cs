using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Storage;

namespace Game.Tests.CrashVehicles.Data;

/// <summary>
/// The game (see <see cref="TestGame"/>) with the catalogue's real vehicle templates, over a flat static ground (its top
/// at y = 0; 600 m wide, 2.4 km long along z), a vehicle provider with the default catalogue and fresh in-memory
/// preferences. One physics step (0.02 s) per frame.
/// </summary>
public sealed class VehicleYard : IDisposable
{
    public const float Dt = 0.02f;

    public VehicleYard(GameDevices? devices = null)
    {
        Host = new TestGame(devices, memoryPreferences: true);
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(600f, 1f, 2400f));
        Provider = new GameObject("CarProvider").AddComponent<CarProvider>(p => p.carsDataContainer = DefaultCarCatalogue.Create());
        Seconds(Dt);
    }

    public TestGame Host { get; }
    public Engine Engine => Host.Engine;
    public CarProvider Provider { get; }

    /// <summary>Spawns through the provider and puts the vehicle <paramref name="drop"/> metres above the ground at (x, z), facing +z.</summary>
    public ZVT_CarControllerV3 Spawn(string carName, float x = 0f, float drop = 0.2f, float z = 0f)
    {
        var car = (ZVT_CarControllerV3)Provider.GetCar(carName)!;
        car.Transform.SetPositionAndRotation(new Vector3(x, drop, z), Quaternion.Identity);
        return car;
    }

    public void Seconds(float s) => Engine.RunFrames((int)MathF.Round(s / Dt), Dt);

    public void Dispose() => Host.Dispose();
}
