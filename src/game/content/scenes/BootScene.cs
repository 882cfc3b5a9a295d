using Platform.Core;
using Platform.Rendering;
using Platform.Scripting;

namespace Game.Content.Scenes;

/// <summary>
/// The first scene (catalogue index 0): the objects the whole run keeps. The game state with the run record
/// and the render-scale keeper, both loaders with their loading screens (the boot one shown from the first
/// frame), and the no-internet popup. Creation order is start order: the game state loads the save record
/// before the boot loader starts. Scripted runs can check "boot.scene" (the active scene's name) and
/// "boot.popup" ("shown" while the no-internet popup is up).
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

        var game = new GameObject("Game");
        game.AddComponent<SessionData>();
        game.AddComponent<GameData>(g => g.carsDataContainer = DefaultCarCatalogue.Create());
        game.AddComponent<DynamicResolution>();
        SoundObjects.CreateHeroSoundManager();
        SoundObjects.CreateHeroUtilities();

        var popup = NoInternetPopupView.Build();
        ScriptValues.Register("boot.scene", static () => SceneManager.ActiveScene.Name);
        ScriptValues.Register("boot.popup", () => popup.IsAlive() && popup.IsShown ? "shown" : "hidden");

        var (inGameCanvas, inGamePanel, inGameBar) = LoaderPanel.Build("Scene Loader", shown: false);
        inGameCanvas.GameObject.AddComponent<SceneLoader>(l =>
        {
            l.garageScene = GarageScene.Reference;
            l.loadPanel = inGamePanel;
            l.loadImg = inGameBar;
        });

        var (bootCanvas, bootPanel, bootBar) = LoaderPanel.Build("Boot Loader", shown: true);
        bootCanvas.GameObject.AddComponent<SceneLoader2>(l =>
        {
            l.garageScene = GarageScene.Reference;
            l.loadPanel = bootPanel;
            l.loadImg = bootBar;
        });

        // The start-up sequencer holds the boot loader back until analytics and adverts are up.
        Game.Content.Services.StartupObjects.Build(bootCanvas.GameObject);
    }
}
