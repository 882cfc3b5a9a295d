using System.Diagnostics;
using System.Numerics;
using Davrin;
using Game;
using Game.Content.Models;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Bench.Scenarios;

/// <summary>
/// One impact event's dents on the heaviest vehicle of the kit (the most dentable vertices): every dentable mesh,
/// a dentable convex hull collider and the lamp nodes, then the collider rebuilt as the next physics step would.
/// Hits land at random points of the hull with a push of the size a 100 km/h crash gives.
/// </summary>
public static class ImpactScenario
{
    // The runtime puts in the optimised build of the dent code only after a few hundred events (tiered
    // compilation works by call counts and a delay); events before that would measure the compiler.
    private const int WarmUp = 400;
    private const int Measured = 1000;

    public static void Run(Action<string, double, string> report)
    {
        using var engine = GameBootstrap.CreateEngine(GameDevices.Headless());
        var (name, vertices) = Heaviest();
        var root = VehicleModelCatalog.Build(name);
        var model = root.GetComponent<VehicleModel>()!;
        root.AddComponent<Rigidbody>(r => r.Mass = 1500f);
        var hullBounds = model.Body.GetComponent<MeshRenderer>()!.Bounds;
        var hull = HullCollider(model.Body, hullBounds);
        var damage = root.AddComponent<VehicleDamageForZVT>(d =>
        {
            foreach (var filter in model.Deformables) d.SceneObjectWithMesh.Add(filter.GameObject);
            d.colliders.Add(hull);
            foreach (var lamp in model.Lamps) d.nodes.Add(lamp.Transform);
        });
        engine.RunFrames(10, 0.02f);
        var world = PhysicsWorld.Get(engine);
        int colliderPoints = hull.SharedMesh!.Vertices.Length;

        var random = new Random(5);
        var times = new List<double>(Measured);
        long allocated = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < WarmUp + Measured; i++)
        {
            // A point on the hull's box, pushed inward at the strength of a 100 km/h hit (27.8 m/s × 0.02).
            var dir = Vector3.Normalize(new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 0.6f - 0.2f, random.NextSingle() * 2f - 1f));
            var point = hullBounds.Center + dir * hullBounds.Extents;
            var push = -dir * 0.556f;
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            damage.Deform(point, push);
            world.SyncForQuery();
            sw.Stop();
            if (i < WarmUp) continue;
            times.Add(sw.Elapsed.TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        times.Sort();
        report("vehicle_" + name.Replace(' ', '_'), vertices, "dentable vertices");
        report("collider_points", colliderPoints, "points");
        report("event_mean", times.Average(), "ms");
        report("event_p50", times[times.Count / 2], "ms");
        report("event_p99", times[(int)(times.Count * 0.99)], "ms");
        report("event_max", times[^1], "ms");
        report("alloc_per_event", allocated / (double)Measured, "bytes");
    }

    /// <summary>The kit vehicle whose dentable meshes hold the most vertices.</summary>
    private static (string Name, int Vertices) Heaviest()
    {
        string best = "";
        int most = -1;
        foreach (var name in VehicleModelCatalog.Names)
        {
            var root = VehicleModelCatalog.Build(name);
            int n = root.GetComponent<VehicleModel>()!.Deformables.Sum(f => f.SharedMesh?.VertexCount ?? 0);
            if (n > most) (best, most) = (name, n);
            EngineObject.Destroy(root);
        }
        return (best, most);
    }

    /// <summary>A convex collider over the hull's box, its faces gridded so hits dent it: 6 × 4 × 10 points on the surface.</summary>
    private static MeshCollider HullCollider(GameObject body, Bounds bounds)
    {
        var local = new List<Vector3>();
        var min = body.Transform.InverseTransformPoint(bounds.Min);
        var max = body.Transform.InverseTransformPoint(bounds.Max);
        const int nx = 6, ny = 4, nz = 10;
        for (int x = 0; x < nx; x++)
            for (int y = 0; y < ny; y++)
                for (int z = 0; z < nz; z++)
                {
                    if (x is > 0 and < nx - 1 && y is > 0 and < ny - 1 && z is > 0 and < nz - 1) continue;
                    local.Add(min + (max - min) * new Vector3(x / (nx - 1f), y / (ny - 1f), z / (nz - 1f)));
                }
        return body.AddComponent<MeshCollider>(c =>
        {
            c.Convex = true;
            c.SetMesh(local.ToArray(), []);
        });
    }
}
