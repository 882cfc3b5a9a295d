/*
 * Checks the spawners that place copies of a template at listed poses, both as loading processes
 * that a scene loader awaits and when started by hand. The loader cases open the "Spawn" scene of
 * BootedGame and count the children of its "Spawner" object. The resource cases build a holder
 * themselves, call StartLoadProcess and run a few frames before looking at the result.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using static Game.Tests.Core.Scenes.BootedGame;
using Pose = AbstractTemplateWorldInstanciater.WorldPositionAndRotation;

namespace Game.Tests.Core.Scenes;

[Collection("engine")]
public sealed class TemplateSpawnerTests : IDisposable
{
    private readonly BootedGame _game = new BootedGame().Boot();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("boot")]
    [InlineData("in-game")]
    public void A_spawner_spawns_in_a_scene_either_loader_brings_in_before_the_scene_is_ready(string kind)
    {
        var loader = _game.Loader(kind);
        // Starts at -1 so that a ready callback that never ran cannot be mistaken for one that
        // found no copies.
        int copiesWhenReady = -1;
        loader.LoadLevel(Ref(SceneSpawn), null);
        // Added after LoadLevel, because a loader that is still ready would run it at once, in the
        // garage.
        loader.AddOnSceneReadyCallback(() => copiesWhenReady = Copies().Count);
        _game.Run(2f);

        Assert.Equal(SceneSpawn, _game.ActiveScene);
        Assert.Equal(SpawnPositions.Length, copiesWhenReady);
        var spawner = GameObject.Find("Spawner")!;
        Assert.Null(spawner.GetComponent<TemplateWorldInstanciater>()); // it removed itself
        // Copies are compared by index, so they must also be children of the spawner in the order
        // of the poses.
        var copies = Copies();
        for (int i = 0; i < copies.Count; i++)
        {
            Assert.Same(spawner.Transform, copies[i].Parent);
            Assert.Equal(SpawnPositions[i], copies[i].Position);
            Assert.Equal(new Vector3(2f), copies[i].LocalScale);
        }
    }

    [Fact]
    public void A_spawner_in_a_scene_no_loader_brings_in_waits_for_the_boot_loaders_next_load_and_its_own_scene()
    {
        // LoadNow goes past both loaders, so nothing starts the spawner's process and a second of
        // frames yields no copies.
        _game.Engine.Scenes.LoadNow(SceneSpawn);
        _game.Run(1f);
        Assert.Empty(Copies());

        _game.BootLoader.RestartLevel(null); // the garage again: the spawner's scene is gone, it is dropped
        _game.Run(2f);
        Assert.Equal("Garage", _game.ActiveScene);
        Assert.True(_game.BootLoader.IsSceneReady);
    }

    [Fact]
    public void A_resource_spawner_whose_resource_is_missing_spawns_nothing_ends_normally_and_removes_itself()
    {
        using var log = new LogCapture();
        var holder = new GameObject("Holder");
        var spawner = holder.AddComponent<ResourceTemplateWorldInstanciater>(s =>
        {
            s.objectToSpawnResourceName = "Props/Nowhere";
            foreach (var p in SpawnPositions) s._worldPositionAndRotations.Add(new Pose(p, Quaternion.Identity, Vector3.One));
        });
        // The task is kept so the test can tell a normal end from a failure: a missing resource
        // gives a warning, not an exception.
        var run = spawner.StartLoadProcess();
        _game.Run(0.1f);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Empty(holder.Transform.Children);
        Assert.True(spawner.IsDestroyed);
        Assert.Single(log.Matching(LogLevel.Warning, "'Props/Nowhere' is not a resource"));
    }

    [Fact]
    public void A_resource_spawner_places_each_copy_and_applies_its_overrides()
    {
        // The overrides name Tuned, which lives in the test assembly, so the type lookup has to
        // point there before the process starts.
        FieldOverrides.LookupAssembly = typeof(Tuned).Assembly;
        _game.Engine.Resources.Register("Props/Tuned", new Template("Tuned", root => root.AddComponent<Tuned>()));
        var holder = new GameObject("Holder");
        var rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        var spawner = holder.AddComponent<ResourceTemplateWorldInstanciater>(s =>
        {
            s.objectToSpawnResourceName = "Props/Tuned";
            for (int i = 0; i < 2; i++)
            {
                // Each copy gets its own values, scale 1 and speed 10 for the first, scale 2 and
                // speed 20 for the second, so mixed-up poses or overrides would show.
                var pose = new Pose(SpawnPositions[i], rotation, new Vector3(i + 1));
                pose.AdditionalSetupsList.Add(new() { typeToFind = typeof(Tuned).FullName!, fieldName = "speed", isFloat = true, floatValue = 10f * (i + 1) });
                s._worldPositionAndRotations.Add(pose);
            }
        });
        _ = spawner.StartLoadProcess();
        _game.Run(0.1f);

        var copies = holder.GetComponentsInChildren<Tuned>();
        Assert.Equal([10f, 20f], copies.Select(c => c.Speed));
        Assert.Equal(SpawnPositions[1], copies[1].Transform.Position);
        Assert.Equal(new Vector3(2f), copies[1].Transform.LocalScale);
        // The dot product of two equal unit quaternions is 1; the margin allows for float
        // rounding.
        Assert.True(Quaternion.Dot(rotation, copies[1].Transform.Rotation) > 0.9999f);
    }

    /// <summary>
    /// Gives an empty list when the active scene has no spawner, so callers can count without a
    /// null check.
    /// </summary>
    private static List<Transform> Copies()
    {
        var spawner = GameObject.Find("Spawner");
        return spawner == null ? [] : spawner.Transform.Children.ToList();
    }
}
