/*
 * Checks how CarContainer chooses, places and announces the player's car, and how it hands out
 * points to other cars. SpawnLab builds the level and its Container call creates the container,
 * which spawns during its own creation; the choice in GameData, the templates and any damage to
 * the level must therefore be in place first. The container's Instance and its queue of callbacks
 * are static, so they reach beyond one container.
 */
using System.Numerics;
using Davrin;
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.Garage;

[Collection("engine")]
public sealed class CarContainerTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test case, so every case gets its own
    /// host and disposes it afterwards.
    /// </summary>
    private readonly RunHost _host = new("YFZ", "BANSHEE", "RAPTOR");

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, "YFZ", "BANSHEE", "CAR_YFZ")]
    [InlineData(true, "YFZ", "BANSHEE", "CAR_BANSHEE")]
    [InlineData(true, "RAPTOR", "RAPTOR", "CAR_RAPTOR")]
    [InlineData(false, "NO SUCH CAR", "BANSHEE", "CAR_RAPTOR")] // an unknown choice falls back to the default vehicle
    public void The_container_spawns_the_chosen_vehicle_or_the_test_drive_one_during_its_creation(
        bool testDrive, string playerCar, string testDriveCar, string expected)
    {
        GameData.PlayerCar = playerCar;
        GameData.TestDriveCar = testDriveCar;
        GameData.IsTestDrive = testDrive;
        var container = new SpawnLab().Container();
        Assert.Equal(expected, container.currCar!.Name);
        Assert.Same(container.currCar, container.GetCurrCarControllerV3()!.GameObject);
        // No frame has run since the container was made, so the spawn must be complete when
        // creation returns.
        Assert.False(container.CarIsSpawning);
        Assert.Same(container, CarContainer.Instance);
    }

    [Fact]
    public void The_players_car_takes_a_random_point_and_the_others_serve_the_respawns_then_the_original_points()
    {
        var lab = new SpawnLab(playerPoints: 3);
        var container = lab.Container();
        // The point is random, so only its range can be checked here, and the combined check below
        // ignores the order.
        int playerPoint = lab.PointUnder(container.currCar!.Transform);
        Assert.InRange(playerPoint, 0, 2);

        var first = SpawnLab.Loose("bot 1");
        var second = SpawnLab.Loose("bot 2");
        container.SpawnCarAtSpawnPoint(first);
        container.SpawnCarAtSpawnPoint(second);
        int[] used = [playerPoint, lab.PointUnder(first), lab.PointUnder(second)];
        // Three cars on three points sort to 0, 1, 2 only if no point was used twice.
        Assert.Equal([0, 1, 2], used.Order());

        // Every point is taken: further cars share the scene's points rather than fail.
        for (int i = 0; i < 6; i++)
        {
            var extra = SpawnLab.Loose($"extra {i}");
            container.SpawnCarAtSpawnPoint(extra);
            Assert.InRange(lab.PointUnder(extra), 0, 2);
        }
    }

    /// <summary>
    /// The theory passes readable labels; the switch in the test turns each one into a level.
    /// </summary>
    public static TheoryData<string> PointlessLevels => new() { "no points", "no registry", "only destroyed points" };

    [Theory]
    [MemberData(nameof(PointlessLevels))]
    public void Without_a_usable_point_every_car_stands_exactly_at_the_containers_pose(string level)
    {
        using var log = new LogCapture();
        var lab = level switch
        {
            "no points" => new SpawnLab(playerPoints: 0),
            "no registry" => new SpawnLab(withProxy: false),
            _ => new SpawnLab(playerPoints: 2),
        };
        if (level == "only destroyed points")
        {
            foreach (var p in lab.Points) EngineObject.Destroy(p.GameObject);
            // The frame lets the destruction take effect before the container looks for points,
            // which leaves a registry that lists only dead ones.
            _host.Frame();
        }
        var container = lab.Container();
        var bot = SpawnLab.Loose("bot");
        container.SpawnCarAtSpawnPoint(bot);
        foreach (var t in new[] { container.currCar!.Transform, bot })
        {
            Assert.Equal(SpawnLab.ContainerPose.Position, t.Position);
            // For unit quaternions a dot product close to 1 means the same rotation, with a little
            // room for rounding.
            Assert.True(Quaternion.Dot(SpawnLab.ContainerPose.Rotation, t.Rotation) > 0.99999f);
        }
        // Two cars are placed but the missing registry is reported once; a registry without usable
        // points gives no such warning.
        Assert.Equal(level == "no registry" ? 1 : 0, log.Matching(LogLevel.Warning, "has no SpawnPointProxy").Count);
    }

    [Fact]
    public void The_container_uses_the_spawn_list_of_its_own_kind()
    {
        var lab = new SpawnLab(playerPoints: 1);
        var container = lab.Container();
        Assert.Equal(0, lab.PointUnder(container.currCar!.Transform)); // not the bots' point at z 99
        Assert.Equal(SpawnPointProxy.SpawnPositionType.SinglePlayer, container.GetGameModeType());
    }

    [Fact]
    public void The_spawned_car_is_shown_and_the_camera_follows_it()
    {
        // The choice CYBER is looked up as GameReadyCars/CAR_CYBER, so the key must carry that
        // folder and prefix.
        _host.Engine.Resources.Set("GameReadyCars/CAR_CYBER", new Template("CAR_CYBER", root =>
        {
            root.AddComponent<FakeCar>();
            root.SetActive(false); // a template stored switched off
        }));
        GameData.PlayerCar = "CYBER";
        // Made before the container, which is expected to hold this camera as soon as it is
        // created.
        var camera = new GameObject("Camera").AddComponent<VehicleCameraController>();
        var container = new SpawnLab().Container();
        Assert.True(container.currCar!.ActiveSelf);
        Assert.Same(camera, container._cameraController);
        Assert.Same(container.currCar.Transform, camera.target);
        Assert.Null(camera._zvtCarControllerV3); // the stand-in vehicle reports no speed to the camera
    }

    [Fact]
    public void A_vehicle_that_cannot_spawn_leaves_the_container_waiting_and_its_queue_intact()
    {
        using var log = new LogCapture();
        FakeCar.RegisterUnspawnable(_host.Engine, "YFZ 2"); // in the catalogue, but its template carries no controller
        GameData.PlayerCar = "YFZ 2";
        int runs = 0;
        // No car exists yet, so the callback must wait in the static queue: the failed spawn
        // leaves it there, and the later successful one runs it once and empties the queue.
        CarContainer.AddOnSpawnCallback(() => runs++, null);
        var container = new SpawnLab().Container();
        Assert.True(container.CarIsSpawning);
        Assert.Null(container.GetCurrCarControllerV3());
        Assert.Equal(0, runs);
        Assert.Equal(1, CarContainer.QueuedActionCount);
        Assert.Single(log.Matching(LogLevel.Error, "the template of 'YFZ 2' carries no vehicle controller"));

        // The same container can still spawn after a failure; it does not have to be made again.
        container.SpawnCar("BANSHEE");
        Assert.Equal(1, runs);
        Assert.Equal(0, CarContainer.QueuedActionCount);
    }

    [Fact]
    public void Without_a_provider_nothing_spawns_and_it_is_logged()
    {
        using var log = new LogCapture();
        var lab = new SpawnLab();
        EngineObject.Destroy(CarProvider.Instance);
        // The provider must be gone before the container is created, because the container tries
        // to spawn at that moment.
        _host.Frame();
        var container = lab.Container();
        Assert.True(container.CarIsSpawning);
        Assert.Single(log.Matching(LogLevel.Error, "no CarProvider exists"));
    }

    [Fact]
    public void A_car_destroyed_later_still_counts_as_spawned()
    {
        var container = new SpawnLab().Container();
        Assert.False(container.CarIsSpawning);
        EngineObject.Destroy(container.currCar);
        _host.Frame();
        Assert.False(container.currCar.IsAlive());
        // The spawning state must not be derived from whether currCar is alive, or losing the car
        // would look like a spawn still under way.
        Assert.False(container.CarIsSpawning);
    }

    [Fact]
    public void A_newer_container_replaces_the_older_one_and_keeps_the_instance_when_the_old_one_goes()
    {
        var lab = new SpawnLab();
        var older = lab.Container();
        var newer = lab.Container();
        // The older container is removed by the newer one's arrival, and the frame lets that
        // removal finish.
        _host.Frame();
        Assert.True(older.IsDestroyed);
        // The older container's teardown must leave the slot alone once the newer one holds it;
        // the slot becomes null only when the newer one is destroyed.
        Assert.Same(newer, CarContainer.Instance);
        EngineObject.Destroy(newer);
        _host.Frame();
        Assert.Null(CarContainer.Instance);
    }
}
