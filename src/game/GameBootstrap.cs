using Game.Content.Scenes;
using Game.Content.Sounds;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace Game;

/// <summary>
/// Makes the game's engine: the systems, the scene catalogue and the resources. The app and the tests
/// both start here, so a headless test runs the same game the window shows.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The scene the game opens when no other is asked for.</summary>
    public const string StartScene = BootScene.SceneName;

    /// <summary>
    /// The game as the engine layer knows it: its data folder (~/.local/share/crashderby) and the prefix of its
    /// variables (CRASHDERBY_DATA_DIR, CRASHDERBY_SAVE_KEY, CRASHDERBY_ROOM_SERVER). The app states it at start.
    /// </summary>
    public static readonly AppIdentity Identity = new("crashderby", "CRASHDERBY_");

    public static Engine CreateEngine(GameDevices devices)
    {
        var engine = new Engine();
        GameSeams.Fill();
        // Every exception the engine isolates becomes a crash report (written once the game starts the collection).
        Platform.Services.CrashReporter.Attach(engine);
        // What the remote configuration answers when the data folder holds no document of its own.
        Platform.Services.RemoteConfig.ShippedDocument = Content.Services.ShippedRemoteConfig.Read();
        // The order is the order of their frame hooks: input and tweens at frame begin, physics in the
        // steps, then drawing state, UI layout and pointer events, and the sound mix after the late updates.
        engine.AddSystem(new InputSystem(devices.Input));
        engine.AddSystem(GameInputAxes.Create());
        engine.AddSystem(new TweenSystem());
        PhysicsWorld.Get(engine);
        RenderWorld.For(engine);
        // Pictures asked for while a scene is built are made after that frame's updates.
        ModelPictures.For(engine);
        engine.AddSystem(new UISystem(devices.Surface));
        var audio = new AudioSystem(devices.Audio);
        engine.AddSystem(audio);
        SoundLibrary.RegisterAll(audio.Clips, engine.Resources);
        ZVT_Settings.Register(engine.Resources);
        Content.Models.ScratchMasks.Register(engine.Resources);
        CrashVehicles.Templates.CrashVehicleTemplate.RegisterAll(engine.Resources);
        Garage.Views.OlderSettingsPanel.Register(engine.Resources);
        // The game's words, then the vehicles' names beside them, in the languages the player chose.
        GameTexts.LoadInto(engine);
        VehicleNames.AddTo(Platform.Localization.WordLocalization.For(engine), VehicleTable.Game);
        GameLanguages.Use(engine);
        RegisterScenes(engine.Catalog);
        return engine;
    }

    private static void RegisterScenes(SceneCatalog catalog)
    {
        BootScene.Register(catalog); // index 0: the boot loader loads the garage only from here
        GarageScene.Register(catalog);
        TestLevelScene.Register(catalog);
        Content.Scenes.Career.CareerLevelScene.Register(catalog);
        // The sandboxes and test maps live in sandbox/, a folder each.
        Sandbox.Sandbox.Register(catalog);
        Sandbox.UiSandbox.Register(catalog);
        Sandbox.PhysicsSandbox.Register(catalog);
        Sandbox.ScreensSandbox.Register(catalog);
        Content.ModelViewer.Register(catalog);
        Sandbox.RiderSandbox.Register(catalog);
        Sandbox.ControllerTestMap.Register(catalog);
        Sandbox.InputsTestMap.Register(catalog);
        Sandbox.DamageSandbox.Register(catalog);
        Sandbox.BikeTestMap.Register(catalog);
    }

    /// <summary>
    /// Opens the run's first scene. The boot's loader warms the crash code up under its panel when play first
    /// loads; a run that starts in a scene of its own warms it up now, before that scene's first frame.
    /// </summary>
    public static void EnterFirstScene(Engine engine, string scene)
    {
        if (scene != StartScene) FirstLoadWarmUp.RunOnce();
        engine.Scenes.LoadNow(scene);
    }
}

/// <summary>The device backends the game runs on: the window's, or null ones headless.</summary>
public sealed record GameDevices(IInputBackend Input, IAudioDevice? Audio = null, IDraw2D? Surface = null)
{
    public static GameDevices Headless() => new(new NoInput());
}
