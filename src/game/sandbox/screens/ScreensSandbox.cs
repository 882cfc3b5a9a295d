using Game.Content.Sounds;
using System.Globalization;
using System.Numerics;
using Game.Core.UI.Frame;
using Game.Core.UI.Theme;
using Olmet.UI;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.Scripting;
using Platform.Storage;
using Platform.UI;
using Manager = UserInterfaceManager.Management.UserInterfaceManager;

namespace Game.Sandbox;

/// <summary>
/// The screens sandbox: the garage's screen frame over a plain backdrop, with placeholder contents, the
/// music player (sandbox tunes) and sound hub, and a settings screen with the music and sound volumes,
/// the vibration switch, a pause switch and buttons for notifications and music. Both window systems
/// are there: the upgrades window of the screen manager and a pooled window opened from it.
/// Script values: "screens.screen", "screens.windows", "screens.pooled", "screens.music",
/// "screens.music-volume", "screens.sound-volume", "screens.vibration", "screens.time-scale".
/// </summary>
public static partial class ScreensSandbox
{
    public const string SceneName = "screens-sandbox";

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var backdrop = GameTheme.Ui.Canvas("Backdrop", sortingOrder: -10);
        UIBuild.Image("Wall", backdrop, Color.White, SpriteFactory.Gradient(8, 256, new Color(0.32f, 0.36f, 0.42f), new Color(0.12f, 0.13f, 0.16f)))
            .Fill();
        UIBuild.Image("Floor", backdrop, new Color(0.2f, 0.21f, 0.23f)).Dock(Edge.Bottom, GameTheme.Sandboxes.FloorHeight);

        SoundObjects.CreateHeroSoundManager();
        SoundObjects.CreateHeroUtilities();
        SoundObjects.CreateAudioManager(GameMusic.Tracks);

        var frame = GarageScreensFrame.Create();
        FillMainScreen(frame);
        FillCareer(frame);
        FillUpgrades(frame);
        FillSettings(frame);
        foreach (var button in new[] { frame.upgradesButton, frame.careerButton, frame.settingsButton })
            button?.OnClick.AddListener(Click);

        new GameObject("Tour").AddComponent<ScreensSandboxTour>(t => t.frame = frame);
        RegisterValues();
    }

    private static void Click() => HeroSoundManager.Instance?.PlaySound(HeroSoundManager.Instance.soundClick);

    private static void RegisterValues()
    {
        static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        ScriptValues.Register("screens.screen", () => UIManager.CurrentScreen.IsAlive() ? UIManager.CurrentScreen.Name : "");
        ScriptValues.Register("screens.windows", () => UIManager.HasInstance ? UIManager.GetCountWindowInStack.ToString(CultureInfo.InvariantCulture) : "0");
        ScriptValues.Register("screens.pooled", () => (Manager.Instance?.CurrentOpenedWindowsCount ?? 0).ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("screens.music", () => AudioSystem.Current?.Sounds.CurrentMusic ?? "");
        ScriptValues.Register("screens.music-volume", () => Number((AudioSystem.Current?.Sounds.MusicVolume ?? 0f) * 100f));
        ScriptValues.Register("screens.sound-volume", () => Number((AudioSystem.Current?.Sounds.EffectsVolume ?? 0f) * 100f));
        ScriptValues.Register("screens.vibration", () => Preferences.GetInt(VibrationController.PrefsKey, 1).ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("screens.time-scale", () => Number(Time.TimeScale));
    }
}
