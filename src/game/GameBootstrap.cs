using Platform.Core;
using Platform.Input;
using Platform.Rendering;

namespace Game;

/// <summary>
/// Makes the game's engine: the systems, the scene catalogue and the resources. The app and the tests
/// both start here, so a headless test runs the same game the window shows.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The scene the game opens when no other is asked for.</summary>
    public const string StartScene = "sandbox";

    public static Engine CreateEngine(GameDevices devices)
    {
        var engine = new Engine();
        engine.AddSystem(new InputSystem(devices.Input));
        RenderWorld.For(engine);
        RegisterScenes(engine.Catalog);
        return engine;
    }

    private static void RegisterScenes(SceneCatalog catalog)
    {
    }
}

/// <summary>The device backends the game runs on: the window's, or null ones headless.</summary>
public sealed record GameDevices(IInputBackend Input)
{
    public static GameDevices Headless() => new(new NoInput());
}
