using System.Numerics;
using Platform.Core;

namespace Game.Tests.Garage;

/// <summary>
/// A bare level in the active scene for the in-level spawner: a provider over the default catalogue, a
/// spawn-point registry with the given points (each facing a different way, so a rotation tells which
/// point was used) and, on <see cref="Container"/>, the spawner at <see cref="ContainerPose"/>.
/// </summary>
public sealed class SpawnLab
{
    public static readonly (Vector3 Position, Quaternion Rotation) ContainerPose =
        (new Vector3(5f, 1f, -7f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));

    public SpawnLab(int playerPoints = 3, bool withProxy = true)
    {
        if (CarProvider.Instance == null)
            new GameObject("CarProvider").AddComponent<CarProvider>(p => p.carsDataContainer = DefaultCarCatalogue.Create());
        if (!withProxy) return;
        Proxy = new GameObject("Spawn Points").AddComponent<SpawnPointProxy>();
        for (int i = 0; i < playerPoints; i++)
        {
            var point = new GameObject($"Point {i}");
            point.Transform.SetPositionAndRotation(new Vector3(10f * i, 0.5f, 3f), Quaternion.CreateFromYawPitchRoll(0.3f * i, 0f, 0f));
            Proxy.playerSpawnPosition.Add(point.Transform);
        }
        var bot = new GameObject("Bot Point");
        bot.Transform.Position = new Vector3(0f, 0f, 99f);
        Proxy.botSpawnPosition.Add(bot.Transform);
    }

    public SpawnPointProxy? Proxy { get; }

    public IReadOnlyList<Transform> Points => Proxy?.playerSpawnPosition ?? [];

    public CarContainer Container(Action<CarContainer>? init = null)
    {
        var go = new GameObject("Car Container");
        go.Transform.SetPositionAndRotation(ContainerPose.Position, ContainerPose.Rotation);
        return go.AddComponent<CarContainer>(init);
    }

    /// <summary>The index of the point standing exactly where <paramref name="t"/> stands, or -1.</summary>
    public int PointUnder(Transform t)
    {
        for (int i = 0; i < Points.Count; i++)
            if (Points[i].Position == t.Position && Points[i].Rotation == t.Rotation) return i;
        return -1;
    }

    /// <summary>A loose object to move around, as a bot respawn trigger would.</summary>
    public static Transform Loose(string name) => new GameObject(name).Transform;
}
