/*
 * Drives the settings screen and the older settings panel inside the whole booted game, and checks
 * which choices are still there after Host.Restart. Controls and labels are looked up by object
 * name or path, worked by setting their values or invoking their clicks, and given time through
 * RunHost before the state behind them is compared. BootToGarage must come before any garage
 * control is looked up, and again after a restart if the garage is to be read.
 */
using Game.Core.UI.Frame;
using Game.Core.UI.Theme;
using Game.Garage.Views;
using Olmet.UI;
using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Localization;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Garage.Settings;

/// <summary>The garage's settings screen and the older menus' panel as a player uses them, and what a restart keeps.</summary>
[Collection("engine")]
public sealed class SettingsScreenTests : IDisposable
{
    private readonly RunHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use and not kept in a field, so after a restart it gives the audio system
    /// that is current then.
    /// </summary>
    private static SoundManager Sounds => AudioSystem.Current!.Sounds;

    /// <summary>
    /// Finds inactive controls too. Single throws when no control or more than one has the name, so
    /// a duplicate name fails the test instead of picking one at random.
    /// </summary>
    private static T Control<T>(string name) where T : Component =>
        Component.FindObjectsOfType<T>(includeInactive: true).Single(c => c.GameObject.Name == name);

    /// <summary>The one object whose path ends in <paramref name="path"/>.</summary>
    private static GameObject At(string path) =>
        Component.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => PathOf(r.Transform).EndsWith("/" + path, StringComparison.Ordinal)).GameObject;

    /// <summary>
    /// Builds the path from the root down, so At can match on its last parts however deep the
    /// screen is mounted.
    /// </summary>
    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private static string TextOf(string path) => At(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Needs the garage to be in, because the screen is taken from its frame. The second that
    /// follows gives the screen time to open.
    /// </summary>
    private void OpenSettings()
    {
        UIManager.ShowScreen(Component.FindObjectOfType<GarageScreensFrame>()!.settingsScreen);
        _host.Run(1f);
    }

    [Fact]
    public void What_the_player_chooses_takes_effect_at_once_and_every_choice_is_there_after_a_restart()
    {
        _host.BootToGarage();
        OpenSettings();
        // What a player with nothing stored finds.
        Assert.Equal(("High", "15%", "20%"), (TextOf("Settings/Quality/Choice"), TextOf("Settings/Music/Percent"), TextOf("Settings/Sound/Percent")));

        Control<Toggle>(SettingsScreenView.QualityToggleNames[0]).IsOn = true;
        Control<Slider>(SettingsScreenView.MusicSliderName).Value = 55f;
        Control<Slider>(SettingsScreenView.EffectsSliderName).Value = 35f;
        _host.Frame();
        Assert.Equal((0, 0.6f, "Low"), (GameData.GraphicQuality, RenderQuality.RenderScale, TextOf("Settings/Quality/Choice")));
        // The low level reaches beyond the render scale: it also turns off skidmarks and particle
        // effects.
        Assert.True(ZVT_Settings.Instance.dontUseSkidmarks && ZVT_Settings.Instance.dontUseAnyParticleEffects);
        Assert.Equal((0.55f, 0.35f, "55%"), (Sounds.MusicVolume, Sounds.EffectsVolume, TextOf("Settings/Music/Percent")));

        // The music is switched off after its slider was moved, so the stored 55 has to outlive
        // the silence.
        Control<Button>(SettingsScreenView.MusicSwitchName).OnClick.Invoke();
        // Russian is two steps on from English, hence two presses.
        Control<Button>(SettingsScreenView.LanguageNextName).OnClick.Invoke();
        Control<Button>(SettingsScreenView.LanguageNextName).OnClick.Invoke();
        _host.Frame();
        Assert.Equal((0f, 55), (Sounds.MusicVolume, AudioManager.Instance!.CurrnetVolume));
        Assert.Equal(Language.Russian, WordLocalization.Current.Language);
        Assert.Same(GameIcons.Flag(Language.Russian, GarageLook.SettingsSizes.FlagHeight), Control<Image>(SettingsScreenView.LanguageFlagName).Sprite);
        Assert.Equal(("Низкое", "Настройки"), (TextOf("Settings/Quality/Choice"), TextOf("SettingsScreen/Content/Header/Title")));

        _host.Host.Restart();
        _host.BootToGarage();
        // Applied as the game starts, before the garage shows.
        Assert.Equal((0, 0.6f, Language.Russian), (GameData.GraphicQuality, RenderQuality.RenderScale, WordLocalization.Current.Language));
        Assert.True(ZVT_Settings.Instance.dontUseSkidmarks);
        Assert.Equal("ГАРАЖ", TextOf("MainScreen/Content/TopBar/Title"));
        // The switch was stored as off, so the music comes back silent although its percentage is
        // 55. The effects return at 0.35.
        Assert.Equal((0f, 0.35f), (Sounds.MusicVolume, Sounds.EffectsVolume));
        OpenSettings();
        // The sliders show the stored percentages, not the applied volumes; otherwise the music
        // slider would stand at 0.
        Assert.Equal((55f, 35f), (Control<Slider>(SettingsScreenView.MusicSliderName).Value, Control<Slider>(SettingsScreenView.EffectsSliderName).Value));
        Assert.Equal([true, false, false], SettingsScreenView.QualityToggleNames.Select(n => Control<Toggle>(n).IsOn));
        Assert.True(At("Settings/Music/MusicSwitch/Off").ActiveInHierarchy);
        // Russian puts a space before the sign, where English showed 55% earlier.
        Assert.Equal("55 %", TextOf("Settings/Music/Percent"));

        _host.LoadTestLevel();
        // The view distance can only be checked on a level's camera, so the level is loaded last.
        // Entry 0 belongs to the low quality chosen above.
        Assert.Equal(CameraDistanceDependsQuality.FarClipByQuality[0], Camera.Main!.FarClipPlane);
    }

    [Fact]
    public void A_stored_language_that_is_not_one_of_the_game_s_is_logged_and_English_is_used()
    {
        _host.Prefs.SetString(GameLanguages.WordLanguageKey, "Klingon");
        _host.Prefs.SetString(GameLanguages.PhraseLanguageKey, "Klingon");
        // Opened before the restart, because the stored languages are read and the warnings logged
        // while the game starts.
        using var log = new Core.LogCapture();
        _host.Host.Restart();
        Assert.Equal((Language.English, "English"), (WordLocalization.Current.Language, PhraseLocalization.Current.CurrentLanguage));
        // The two messages differ in wording, so each search finds only its own, and Single also
        // fails if a warning is repeated.
        Assert.Single(log.Matching(LogLevel.Warning, "the stored language 'Klingon'"));
        Assert.Single(log.Matching(LogLevel.Warning, "the stored phrase language 'Klingon'"));
    }

    [Fact]
    public void The_older_panel_mounted_shows_its_choices_in_its_phrases_and_its_language_is_kept_across_a_restart()
    {
        _host.BootToGarage();
        // Stored before the panel is created, so the panel has to open on level 1.
        Preferences.SetInt(SettingsQuality.CurrentQualityKey, 1);
        var canvas = UIBuild.Canvas("Older Menu", new(1920, 1080));
        var panel = EngineObject.Instantiate(_host.Engine.Resources.Load<Template>(OlderSettingsPanel.ResourcePath)!, canvas.Transform);
        _host.Run(0.5f);
        Assert.Equal((1, 1f, 0.03f), (RenderQuality.Level, panel.GetComponentInChildren<Slider>()!.Value, Time.FixedDeltaTime));
        // The selector and the slider each have a name label, spelled with and without a capital.
        Assert.Equal(("Medium", "medium"), (VisibleText(panel, "Quality/Names"), TextOf("OlderSettingsPanel/QualitySlider/Name")));

        var quality = panel.GetComponentInChildren<SettingsQuality>()!;
        // From level 1, two presses go to 2 and then wrap to 0. Physics button 1 stands for 0.02
        // s.
        quality.BtnRightQuality();
        quality.BtnRightQuality();
        panel.GetComponentInChildren<SettingsPhysics>()!.SelectMe(1);
        panel.GetComponentInChildren<SettingsLanguage>()!.BtnRight();
        _host.Frame();
        Assert.Equal((0, 0, 0.02f), (Preferences.GetInt(SettingsQuality.CurrentQualityKey), RenderQuality.Level, Time.FixedDeltaTime));
        Assert.Equal(("Низкое", "Русский", "Качество"), (VisibleText(panel, "Quality/Names"), VisibleText(panel, "Language/Names"), TextOf("OlderSettingsPanel/Quality/Caption")));

        _host.Host.Restart();
        Assert.Equal("Russian", PhraseLocalization.Current.CurrentLanguage);
    }

    /// <summary>
    /// The path is relative to the panel. A selector has one name object for each choice, so Single
    /// also proves that exactly one is showing.
    /// </summary>
    private static string VisibleText(GameObject panel, string path) =>
        panel.Transform.Find(path)!.GameObject.GetComponentsInChildren<Text>().Single(t => t.IsActiveAndEnabled).Value;
}
