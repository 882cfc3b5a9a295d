/*
 * Checks how the test level comes up by three routes: loaded from the garage, restarted, and
 * opened directly by scene name. A test sets the static car choice and mode word first, since the
 * level reads them while it loads, then lets the host step the engine and inspects the active
 * scene, the singletons and the script values. These are process-wide, so the class belongs to the
 * "engine" collection, whose tests do not run in parallel with each other.
 */
using Davrin;
using Game.Content.Scenes;
using Platform.Core;
using Platform.Rendering;
using Platform.Scripting;
using static GameModeSetter;
using static RunModeWord;

namespace Game.Tests.Garage;

[Collection("engine")]
public sealed class TestLevelTests : IDisposable
{
    private readonly RunHost _host = new("YFZ", "BANSHEE", "RAPTOR");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A failed read returns its error text, so the assert message shows why the value was missing.
    /// </summary>
    private static string Read(string name) => ScriptValues.TryRead(name, out var value, out var error) ? value : error;

    [Theory]
    [InlineData(false, "CAR_YFZ")]
    [InlineData(true, "CAR_BANSHEE")]
    public void Loading_the_level_from_the_garage_puts_the_selected_car_on_a_player_point_under_the_camera(bool testDrive, string expected)
    {
        _host.BootToGarage();
        // The two choices differ on purpose: the name of the spawned car then tells which one was
        // used.
        GameData.PlayerCar = "YFZ";
        GameData.TestDriveCar = "BANSHEE";
        GameData.IsTestDrive = testDrive;
        _host.LoadTestLevel();

        var container = CarContainer.Instance!;
        var car = container.currCar!;
        Assert.Equal(expected, car.Name);
        Assert.Equal(car.Scene, _host.Engine.Scenes.ActiveScene);
        Assert.Contains(SpawnPointProxy.Instance!.playerSpawnPosition, p => p.Position == car.Transform.Position && p.Rotation == car.Transform.Rotation);
        Assert.Equal("yes", Read("level.car.placed"));
        Assert.Equal(expected, Read("level.car"));
        Assert.Same(car.Transform, VehicleCameraController.Instance!.target);
        // The lens rides on the follow camera's rig and shakes on a crash.
        Assert.Same(Camera.Main!.Transform.Parent, VehicleCameraController.Instance.Transform);
        Assert.Same(Camera.Main.Transform, CameraShake.Instance!.camTransform);
        // Counts root objects, so a second spawned car fails here even when the current one is
        // right.
        Assert.Single(_host.Engine.Scenes.ActiveScene.RootObjects, o => o.Name.StartsWith("CAR_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameMode.SinglePlayer | GameMode.Challenges, "Finish Gate", 1)]
    [InlineData(GameMode.SinglePlayer | GameMode.FreeRide, "Free Ride Coin", 4)]
    [InlineData(GameMode.SinglePlayer | GameMode.Derby, "Derby Barrel", 3)]
    [InlineData(GameMode.None, "", 0)]
    public void The_mode_objects_of_the_word_are_there_when_the_level_is_declared_ready(GameMode word, string name, int count)
    {
        _host.BootToGarage();
        Mode = word;
        // Stays null unless the ready callback runs, and null equals no expected count, so a
        // callback that never fires fails the test.
        int? seenAtReady = null;
        SceneLoader.Instance!.LoadLevel(TestLevelScene.Reference, null);
        SceneLoader.Instance.AddOnSceneReadyCallback(() => seenAtReady = SpawnedModeObjects());
        _host.Run(2f);
        Assert.Equal(count, seenAtReady);
        if (count > 0) Assert.All(GameObject.Find("Game Mode Setter")!.Transform.Children, c => Assert.Equal(name, c.GameObject.Name));
    }

    [Fact]
    public void Restarting_the_level_spawns_one_new_car_and_keeps_one_provider()
    {
        _host.BootToGarage();
        _host.LoadTestLevel();
        // Held across the restart to show that the old car object is gone, not reused.
        var firstCar = CarContainer.Instance!.currCar;
        SceneLoader.Instance!.RestartLevel(null);
        _host.Run(2f);
        Assert.False(firstCar.IsAlive());
        Assert.True(CarContainer.Instance!.currCar.IsAlive());
        Assert.Single(EngineObject.FindObjectsOfType<CarProvider>());
        Assert.Single(EngineObject.FindObjectsOfType<CarContainer>());
    }

    [Fact]
    public void Opened_straight_by_name_the_level_brings_its_own_provider_and_spawns_its_mode_objects_itself()
    {
        Mode = GameMode.SinglePlayer | GameMode.Challenges;
        _host.Engine.Scenes.LoadNow(TestLevelScene.SceneName);
        Assert.Equal("CAR_RAPTOR", CarContainer.Instance!.currCar!.Name);
        _host.Frame();
        Assert.Equal(1, SpawnedModeObjects());
    }

    /// <summary>
    /// Gives -1 when the setter object is missing, so the empty mode's expected 0 still requires
    /// the setter to exist.
    /// </summary>
    private static int SpawnedModeObjects() => GameObject.Find("Game Mode Setter")?.Transform.ChildCount ?? -1;
}
