/*
 * Checks how GameData spawns the player's vehicle ahead of time and hands it to whoever awaits
 * GetController. Tests that expect a vehicle first register light FakeCar templates and then boot
 * with the default catalogue. Waiting runs on engine time, so tests advance it with RunSeconds
 * before they look at the task.
 */
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class PreloadTests : IDisposable
{
    private readonly StateHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An empty name or one outside the catalogue falls back to RAPTOR.
    /// </summary>
    [Theory]
    [InlineData("RAPTOR", "CAR_RAPTOR")]
    [InlineData("CYBER", "CAR_CYBER")]
    [InlineData("NOT A CAR", "CAR_RAPTOR")]
    [InlineData("", "CAR_RAPTOR")]
    public async Task The_preload_spawns_the_players_vehicle_under_the_game_state_or_the_default_one(string playerCar, string spawned)
    {
        FakeCar.Register(_host.Engine, "RAPTOR", "CYBER");
        var game = _host.Boot(DefaultCarCatalogue.Create());
        GameData.PlayerCar = playerCar;

        game.PreLoadStartCar();
        var controller = game.GetController();
        Assert.True(controller.IsCompletedSuccessfully);
        var car = (await controller)!;
        Assert.Equal(spawned, car.GameObject.Name);
        Assert.Same(game.Transform, car.Transform.Parent);

        game.PreLoadStartCar(); // held: nothing more
        Assert.Single(game.GetComponentsInChildren<FakeCar>());
        // Letting go of the controller only drops the reference; the vehicle itself stays alive.
        game.RemoveController();
        Assert.False(game.HasController);
        Assert.False(car.GameObject.IsDestroyed);
    }

    [Fact]
    public async Task Waiting_for_a_vehicle_nobody_preloads_gives_up_after_the_limit()
    {
        var game = _host.Boot(DefaultCarCatalogue.Create());
        using var log = new LogCapture();
        var controller = game.GetController();

        // Half a second short of the limit the task is still open; one second more passes it, and
        // the task then ends with null and one logged error, not an exception.
        _host.Engine.RunSeconds(GameData.ControllerWaitLimit - 0.5f);
        Assert.False(controller.IsCompleted);
        _host.Engine.RunSeconds(1f);
        Assert.True(controller.IsCompletedSuccessfully);
        Assert.Null(await controller);
        Assert.Single(log.Matching(LogLevel.Error, "GetController"));
    }

    [Fact]
    public async Task A_vehicle_preloaded_while_waiting_is_handed_over()
    {
        FakeCar.Register(_host.Engine, "RAPTOR");
        var game = _host.Boot(DefaultCarCatalogue.Create());
        GameData.PlayerCar = "RAPTOR";
        var controller = game.GetController();
        // The wait is already under way when the preload happens, and the 0.2 seconds after it
        // give the waiting side time to notice the vehicle.
        _host.Engine.RunSeconds(1f);
        game.PreLoadStartCar();
        _host.Engine.RunSeconds(0.2f);
        Assert.True(controller.IsCompleted);
        Assert.Equal("CAR_RAPTOR", (await controller)!.GameObject.Name);
    }
}
