/*
 * Boots the whole game without a display and checks what the player finds in the garage: the right
 * vehicle on the stand, the camera orbiting it, presses reaching that camera, and the strip's
 * pictures ready. RunHost drives the scenes, and the tests then look the live objects up through
 * singletons and scene searches. Those objects exist only after BootToGarage, and the tests of the
 * stand and of the presses also run a second of frames before they look.
 */
using System.Numerics;
using Game.Tests.Core;
using Game.Tests.Garage;
using Game.Content.Scenes;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.CrashVehicles.Data;

/// <summary>The whole game, headless: the garage's showroom as the player meets it.</summary>
[Collection("engine")]
public sealed class GarageShowroomTests : IDisposable
{
    // "RAPTOR" is the vehicle a new record owns; "YFZ", first in the list, is not the player's.
    private readonly RunHost _host = new("RAPTOR", "YFZ");

    public void Dispose() => _host.Dispose();

    private static ZVT_CarSelectionExample Showroom => ZVT_CarSelectionExample.Instance!;

    [Fact]
    public void At_first_launch_a_vehicle_the_player_owns_stands_on_the_stand_with_the_camera_round_it()
    {
        _host.BootToGarage().Run(1f);

        var car = Showroom.CurrCarController!;
        Assert.Equal("CAR_RAPTOR", car.GameObject.Name);
        Assert.Equal("RAPTOR", GameData.PlayerCar);
        Assert.True(GameData.IsCarOpened(GameData.PlayerCar));
        // The search includes inactive objects because the panel is expected to be hidden; a plain
        // search would not find it.
        Assert.False(EngineObject.FindObjectOfType<ClosedCarPanel>(includeInactive: true)!.GameObject.ActiveInHierarchy);
        Assert.Equal("Cars", car.Transform.Parent!.Name);
        Assert.Equal(DefaultCarCatalogue.StandPosition, car.Transform.Position);
        var orbit = EngineObject.FindObjectOfType<ZVT_CameraCarSelection>()!;
        Assert.True(orbit.selfTurn);
        Assert.Equal(orbit.distance, Vector3.Distance(orbit.Transform.Position, orbit.target!.Position), 1);
    }

    [Fact]
    public void Back_from_a_run_the_showroom_takes_the_preloaded_vehicle_and_only_that_one()
    {
        _host.BootToGarage().Run(1f);
        // Only the way back from a level preloads a vehicle, so the test has to enter one and
        // leave it again.
        _host.LoadTestLevel();
        SceneLoader.Instance!.LoadGarage();
        _host.Run(3f);

        Assert.Equal("CAR_RAPTOR", Showroom.CurrCarController!.GameObject.Name);
        // Inactive objects are counted too, so a second copy hidden somewhere would fail this.
        Assert.Single(EngineObject.FindObjectsOfType<FakeCar>(includeInactive: true));
        // The game state must have let go of the vehicle once the showroom took it.
        Assert.False(GameData.Instance!.HasController);
    }

    [Fact]
    public void Presses_in_the_middle_of_the_screen_reach_the_showroom_camera()
    {
        _host.BootToGarage().Run(1f);
        var ui = _host.Engine.GetSystem<UISystem>()!;
        var hit = ui.Raycast(new Vector2(ui.ScreenWidth / 2f, ui.ScreenHeight / 2f));
        Assert.Same(EngineObject.FindObjectOfType<ZVT_CameraCarSelection>(), hit?.GameObject.GetComponent<ShowroomDragArea>()?.cameraCarSelection);
    }

    [Fact]
    public void The_boot_has_the_strips_pictures_made_so_the_garage_opens_with_them()
    {
        _host.Engine.Scenes.LoadNow(BootScene.SceneName);
        var catalogue = CarsDataContainer.OfGameData!;
        // Checked before the garage loads, so the pictures must come from the boot scene.
        Assert.All(catalogue.CarsData, d => Assert.NotNull(d.ReferenceCarData.SpriteVehicle));
        _host.BootToGarage();
        foreach (var tile in CarSelectScroll.Instance!._carSelectItems)
        {
            // The tile must show the very texture the boot made, not an equal one drawn again.
            Assert.Same(tile.carData!.ReferenceCarData.SpriteVehicle, tile.ViewImage!.Sprite!.Texture);
            Assert.True(ModelPictures.IsPainted(tile.ViewImage.Sprite.Texture));
        }
    }
}
