using Game.Content.Sounds;
using Game.Core.UI.Popups;
using Platform.Core;
using Platform.Rendering;
using Platform.Scripting;

namespace Game.Content.Scenes;

/// <summary>
/// The first scene (catalogue index 0): the objects the whole run keeps. The game state with the run record
/// and the render-scale keeper, the sound hub and the music player, both loaders with their loading screens
/// (the boot one shown from the first frame), and the no-internet popup. Creation order is start order: the game state loads the save record
/// before the boot loader starts. Scripted runs can check "boot.scene" (the active scene's name),
/// "boot.popup" ("shown" while the no-internet popup is up) and "music" (the music clip playing, or "none").
/// </summary>
public static class BootScene
{
    public const string SceneName = "0_Boot";

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            c.ClearMode = CameraClearMode.SolidColor;
            c.BackgroundColor = new Color(0.07f, 0.08f, 0.11f);
        });

        BuildGameState();

        var popup = NoInternetPopupView.Build();
        ScriptValues.Register("boot.scene", static () => SceneManager.ActiveScene.Name);
        ScriptValues.Register("boot.popup", () => popup.IsAlive() && popup.IsShown ? "shown" : "hidden");
        ScriptValues.Register("music", static () => Platform.Audio.AudioSystem.Current?.Sounds.CurrentMusic ?? "none");

        BuildInGameLoader();

        var (bootCanvas, bootPanel, bootBar) = LoaderPanel.Build("Boot Loader", shown: true);
        bootCanvas.GameObject.AddComponent<SceneLoader2>(l =>
        {
            l.garageScene = GarageScene.Reference;
            l.loadPanel = bootPanel;
            l.loadImg = bootBar;
        });

        // The start-up sequencer holds the boot loader back until analytics and adverts are up.
        Game.Content.Services.StartupObjects.Build(bootCanvas.GameObject);

        // The garage strip's pictures are made while the boot screen shows, so the garage opens with them. (The
        // game state is not created before the whole scene is built: its catalogue is found as set.)
        if (EngineObject.FindObjectOfType<GameData>()?.carsDataContainer is CarsDataContainer catalogue)
            Game.Garage.Views.VehiclePictures.Prepare(catalogue);
    }

    /// <summary>
    /// For a scene started directly (the --scene flag) instead of through this one: the game state with the
    /// save record, the sound holders, the music player and the in-game loader, made when no game state exists
    /// yet, so a run there loads and saves the record and its result window can leave for the garage. First in the scene's
    /// build, so the record is loaded before anything of the scene starts.
    /// </summary>
    public static void EnsureGameState()
    {
        if (GameData.Instance.IsAlive()) return;
        BuildGameState();
        BuildInGameLoader();
        // The boot's loader applies the stored quality level; a scene entered straight by name does it here.
        GameData.ApplyStoredQuality();
    }

    private static void BuildGameState()
    {
        var game = new GameObject("Game");
        game.AddComponent<SessionData>();
        game.AddComponent<GameData>(g => g.carsDataContainer = DefaultCarCatalogue.Create());
        game.AddComponent<DynamicResolution>();
        // The phrase package's object, kept for the older screens' localized labels.
        new GameObject("Phrases").AddComponent<DontDestroySorel>();
        SoundObjects.CreateHeroSoundManager();
        SoundObjects.CreateHeroUtilities();
        // One music player for the whole run: the garage plays the menu track on it and a run start the run
        // tracks, whose timer goes on through the level and which the ways back to the garage stop.
        if (AudioManager.Instance == null) EngineObject.DontDestroyOnLoad(SoundObjects.CreateAudioManager(GameMusic.Tracks).GameObject);
    }

    private static void BuildInGameLoader()
    {
        var (canvas, panel, bar) = LoaderPanel.Build("Scene Loader", shown: false);
        canvas.GameObject.AddComponent<SceneLoader>(l =>
        {
            l.garageScene = GarageScene.Reference;
            l.loadPanel = panel;
            l.loadImg = bar;
        });
    }
}
