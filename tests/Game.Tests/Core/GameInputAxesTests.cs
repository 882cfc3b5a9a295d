using Game.Tests.CrashVehicles.Inputs;
using Platform.Diagnostics;
using Platform.Input;

namespace Game.Tests.Core;

/// <summary>The vehicle names are the game's: its engines read them, an engine of the engine layer alone does not know them.</summary>
[Collection("engine")]
public sealed class GameInputAxesTests
{
    [Theory]
    // the name, the key held, what it reads (unsmoothed)
    [InlineData("Steer", Key.D, 1f)]
    [InlineData("Steer", Key.A, -1f)]
    [InlineData("Acceleration", Key.W, 1f)]
    [InlineData("BrakeReverse", Key.S, 1f)]
    [InlineData("ResetCar", Key.R, 1f)]
    [InlineData("HandBrake", Key.Space, 1f)]
    public void The_games_engine_reads_the_vehicle_names_from_the_keys(string name, Key key, float expected)
    {
        var devices = new TestDevices();
        using var game = new TestGame(new GameDevices(devices));
        devices.Held.Add(key);
        game.Frames(1);
        Assert.Equal(expected, InputMap.GetAxisRaw(name));
    }

    [Fact]
    public void An_engine_without_the_games_table_knows_no_vehicle_name()
    {
        using var log = new LogCapture();
        using var engine = new Platform.Core.Engine();
        engine.AddSystem(new InputSystem(new TestDevices()));
        engine.RunFrames(1);
        Assert.Equal(0f, InputMap.GetAxis("Steer"));
        Assert.Single(log.Matching(LogLevel.Error, "'Steer' is not bound"));
        Assert.True(InputMap.Axes!.Has("Horizontal"));
    }
}
