using System.Numerics;
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.CrashVehicles.Data;

[Collection("engine")]
public sealed class ShowroomTests : IDisposable
{
    private static readonly Vector3 CarRotation = new(0f, 215f, 0f);
    private readonly StateHost _host = new();
    private readonly Transform _stand;
    private int _selectionChanges;

    public ShowroomTests()
    {
        // Only these three names get a template here. The busy cover test relies on "YFZ 2" having
        // none.
        StandInCar.Register(_host.Engine, "RAPTOR", "CYBER", "BANSHEE");
        _stand = new GameObject("Stand").Transform;
        ZVT_CarSelectionExample.onChangeCarSelection += CountChange;
    }

    public void Dispose()
    {
        // The event is static and xUnit creates a new instance for each test, so a handler left
        // behind would keep this instance alive and go on counting in later tests.
        ZVT_CarSelectionExample.onChangeCarSelection -= CountChange;
        _host.Dispose();
    }

    private void CountChange() => _selectionChanges++;

    private GameData Boot(string playerCar)
    {
        var game = _host.Boot(DefaultCarCatalogue.Create());
        GameData.PlayerCar = playerCar;
        return game;
    }

    /// <summary>The showroom of the garage scene, started and given a second of frames.</summary>
    private ZVT_CarSelectionExample Showroom()
    {
        var showroom = new GameObject("Showroom").AddComponent<ZVT_CarSelectionExample>(s =>
        {
            s.carsDataContainer = DefaultCarCatalogue.Create();
            s.spawnPosition = _stand;
            s.rotation = CarRotation;
        });
        _host.Engine.RunSeconds(1f);
        return showroom;
    }

    [Theory]
    [InlineData(true)]  // back from a run: the in-game loader preloaded on its way to the garage
    [InlineData(false)] // first launch: the boot loader preloads nothing
    public void The_showroom_takes_over_the_preloaded_vehicle_onto_its_stand(bool preloaded)
    {
        var game = Boot("CYBER");
        // Both cases must end the same way: the showroom takes the held vehicle if there is one
        // and otherwise gets its own.
        if (preloaded) game.PreLoadStartCar();

        var showroom = Showroom();

        Assert.True(showroom.HasStartCar);
        Assert.False(game.HasController);
        Assert.Equal("CYBER", showroom.selectedCarName);
        var car = Assert.IsType<StandInCar>(showroom.CurrCarController);
        Assert.Equal("CAR_CYBER", car.GameObject.Name);
        Assert.Same(_stand, car.Transform.Parent);
        Assert.Equal(DefaultCarCatalogue.StandPosition, car.Transform.Position);
        Assert.True(Rotation3.Angle(Rotation3.Euler(CarRotation), car.Transform.LocalRotation) < 0.01f);
        Assert.False(car.canControl);
        Assert.True(car.GameObject.ActiveInHierarchy);
        Assert.Same(car.GameObject.GetComponent<CarStats>(), showroom.CurrentCarStats);
        Assert.Equal("CYBER", showroom.CurrentCarStats!.CarName);
        // Inactive copies count as well, so a preloaded vehicle left hidden beside a newly spawned
        // one would fail here; the next check makes sure that none stays under the game state.
        Assert.Single(EngineObject.FindObjectsOfType<StandInCar>(includeInactive: true));
        Assert.Empty(game.GetComponentsInChildren<StandInCar>(includeInactive: true));
    }

    [Fact]
    public void A_preloaded_vehicle_that_fell_while_held_comes_to_rest_on_the_stand()
    {
        Platform.Physics.PhysicsWorld.Get(_host.Engine);
        // Replaces the plain RAPTOR template from the constructor with one that has a body and a
        // collider. The box is 0.4 high and centred at 0.2, so its underside is level with the
        // vehicle's origin.
        _host.Engine.Resources.Set(string.Format(CarData.FullAssetNameFormat, "RAPTOR"), new Template("CAR_RAPTOR", root =>
        {
            root.AddComponent<StandInCar>();
            root.AddComponent<Platform.Physics.Rigidbody>(b => b.Mass = 300f);
            root.AddComponent<Platform.Physics.BoxCollider>(c => { c.Size = new Vector3(1.2f, 0.4f, 2f); c.Center = new Vector3(0f, 0.2f, 0f); });
        }));
        // A thin stand under the stand position: a car arriving at falling speed would pass through it.
        var standTop = new GameObject("Stand Top");
        // The slab is 0.1 thick and its centre lies 0.05 below the stand position, so its top is
        // exactly at that position and the resting vehicle's origin should end up there.
        standTop.Transform.Position = DefaultCarCatalogue.StandPosition - new Vector3(0f, 0.05f, 0f);
        standTop.AddComponent<Platform.Physics.BoxCollider>(c => c.Size = new Vector3(6f, 0.1f, 6f));
        var game = Boot("RAPTOR");
        game.PreLoadStartCar();
        _host.Engine.RunSeconds(4f); // the scene change: nothing holds the vehicle up

        // Makes sure that the vehicle really was falling. Four seconds of free fall give about 39
        // m/s, or some 0.8 m in a step of 0.02 s, eight times the slab's thickness.
        Assert.True(game.GetComponentInChildren<Platform.Physics.Rigidbody>()!.Velocity.Y < -30f);

        var car = Showroom().CurrCarController!;
        _host.Engine.RunSeconds(1f);

        Assert.Equal(DefaultCarCatalogue.StandPosition.Y, car.Transform.Position.Y, 1);
        Assert.True(car.GameObject.GetComponent<Platform.Physics.Rigidbody>()!.Velocity.Length() < 0.2f);
    }

    [Fact]
    public void The_vehicle_keeps_its_own_scale_when_the_game_state_is_scaled()
    {
        var game = Boot("RAPTOR");
        // The preloaded vehicle is held under the game state, so it would come out twice its size
        // if the move to the stand kept its world scale.
        game.Transform.LocalScale = new Vector3(2f);
        game.PreLoadStartCar();
        var car = Showroom().CurrCarController!;
        Assert.Equal(Vector3.One, car.Transform.LossyScale);
    }

    [Fact]
    public void A_player_vehicle_missing_from_the_catalogue_stands_under_the_default_vehicles_name()
    {
        Boot("NOT A CAR");
        var showroom = Showroom();
        Assert.Equal("RAPTOR", showroom.selectedCarName);
        Assert.Equal("CAR_RAPTOR", showroom.CurrCarController!.GameObject.Name);
    }

    [Fact]
    public void Switching_spawns_each_vehicle_once_and_parks_the_others_hidden()
    {
        Boot("RAPTOR");
        var showroom = Showroom();
        var raptor = (StandInCar)showroom.CurrCarController!;
        int callbacks = 0;
        float engineSeenByCallback = 0f;

        // The callback runs during this call, with no frame in between, so the new vehicle's stats
        // must already be worked out: 200 x 0.6 = 120 at level 0.
        showroom.SelectCarWithName("CYBER", () =>
        {
            callbacks++;
            engineSeenByCallback = showroom.CurrentCarStats!.EngineValue;
        });
        Assert.Equal(120f, engineSeenByCallback, 3); // applied before the copy's first frame
        var cyber = (StandInCar)showroom.CurrCarController!;
        Assert.Equal("CAR_CYBER", cyber.GameObject.Name);
        Assert.False(raptor.GameObject.ActiveSelf);
        Assert.Same(_stand, cyber.Transform.Parent);
        Assert.Equal(DefaultCarCatalogue.StandPosition, cyber.Transform.Position);
        Assert.False(cyber.canControl);
        Assert.Equal("CYBER", showroom.CurrentCarStats!.CarName);
        // One switch gives one change, so the first vehicle's arrival in Showroom did not raise
        // the event.
        Assert.Equal((1, 1), (callbacks, _selectionChanges));

        raptor.Transform.Position += new Vector3(0f, 0f, 3f); // knocked off its spot while hidden
        showroom.ShowCar("RAPTOR");
        // The same object comes back instead of a new copy, and it must be set on the stand
        // position again because it may have moved while hidden.
        Assert.Same(raptor, showroom.CurrCarController);
        Assert.Equal(DefaultCarCatalogue.StandPosition, raptor.Transform.Position);
        Assert.True(raptor.GameObject.ActiveSelf);
        Assert.False(cyber.GameObject.ActiveSelf);
        Assert.Equal(ZVT_CarSelectionExample.ShownAgainSideGrip, raptor._frictionSideWays);
        Assert.Equal((2, 2), (callbacks, _selectionChanges)); // the callback stays for later changes

        showroom.ShowCar("RAPTOR"); // already on the stand
        Assert.Equal((2, 2), (callbacks, _selectionChanges));
        // Three showings have left two vehicles in all, the hidden one included.
        Assert.Equal(2, EngineObject.FindObjectsOfType<StandInCar>(includeInactive: true).Count);
    }

    [Fact]
    public void A_name_outside_the_catalogue_leaves_the_stand_as_it_is()
    {
        Boot("RAPTOR");
        var showroom = Showroom();
        var raptor = showroom.CurrCarController!;
        // The capture starts after the showroom has settled, so the single error must come from
        // the call below.
        using var log = new LogCapture();

        showroom.ShowCar("../CAR_X");

        // An unknown name is refused before anything changes: the selection, the visible vehicle
        // and the event count all stay as they were.
        Assert.Single(log.Matching(LogLevel.Error, "is not in the showroom's catalogue"));
        Assert.Equal("RAPTOR", showroom.selectedCarName);
        Assert.True(raptor.GameObject.ActiveSelf);
        Assert.Equal(0, _selectionChanges);
    }

    [Fact]
    public void A_vehicle_the_stats_panel_upgrades_is_the_one_on_the_stand()
    {
        Boot("RAPTOR");
        var showroom = Showroom();
        showroom.ShowCar("BANSHEE");
        // The install must reach both the vehicle on the stand, 200 at level 10, and the
        // preference stored under that vehicle's name.
        showroom.CurrentCarStats!.InstallCarUpgradeLevel(GameConstants.EngineUpgradeName, 10);
        Assert.Equal(200f, ((StandInCar)showroom.CurrCarController!).maxspeed, 3);
        Assert.Equal(10, Platform.Storage.Preferences.GetInt("car_BANSHEE_upgrade_engine_level_installed"));
    }

    [Theory]
    [InlineData("RAPTOR", 1.2f)] // there at once: the cover stays its minimum second
    [InlineData("YFZ 2", 5.5f)]  // no template: the cover goes when the wait gives up
    public void The_busy_cover_is_up_while_the_players_vehicle_is_awaited(string playerCar, float downAfter)
    {
        Boot(playerCar);
        var cover = new GameObject("Cover");
        var popup = new GameObject("Busy").AddComponent<QuickLoaderPopup>(p => p.popup = cover);
        // Built by hand because Showroom would run a whole second of frames, too long to catch the
        // cover while it is still up. The popup is created first, so it is there when the showroom
        // starts.
        new GameObject("Showroom").AddComponent<ZVT_CarSelectionExample>(s =>
        {
            s.carsDataContainer = DefaultCarCatalogue.Create();
            s.spawnPosition = _stand;
        });
        _host.Engine.RunSeconds(0.5f);
        Assert.True(popup.IsShown);
        // Half a second has already passed, so the total comes to downAfter: 1.2 s for a vehicle
        // that is there at once and 5.5 s for one that never comes.
        _host.Engine.RunSeconds(downAfter - 0.5f);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void Without_a_game_state_the_showroom_says_so_and_stays_empty()
    {
        // Capturing has to begin before the showroom is created, because the error is logged while
        // it starts. Without Boot there is no game state to take a vehicle from.
        using var log = new LogCapture();
        var showroom = Showroom();
        Assert.Single(log.Matching(LogLevel.Error, "no GameData"));
        Assert.False(showroom.HasStartCar);
        Assert.Null(showroom.CurrCarController);
    }
}
