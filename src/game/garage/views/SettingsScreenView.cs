/*
 * Lays out the settings rows in the slot it is given and hands each control to a component that
 * does the work; no setting is stored here. Build adds the rows to one column, so its order of
 * calls is the order on screen. Row, Chooser and SwitchFace make the pieces, while Quality, Volume
 * and Language join them to their components through fields and click or change listeners. Last
 * come the script values, which are lambdas and so read the live state at each query instead of a
 * copy taken while building.
 */
using System.Globalization;
using System.Numerics;
using Game.Core.UI.Theme;
using Platform.Audio;
using Platform.Core;
using Platform.Localization;
using Platform.Rendering;
using Platform.Scripting;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Garage.Views;

/// <summary>
/// The garage's settings screen in the frame's settings slot, a row each: the graphics quality's cycler (its name
/// between two arrows) over its low, medium and high radio; the music's and the effects' sliders (0 to 100 %) with
/// their percentages and switches; the language's flag and name between two arrows. The labels shrink to fit the
/// longer words of some languages. The first run's music volume is set here too. Scripted runs can check
/// "settings.quality" (the stored level), "render.scale", "settings.music" and "settings.effects" (the stored
/// percentages), "sound.music" and "sound.effects" (the percentages the sound plays at, 0 while switched off) and
/// "settings.language".
/// </summary>
public static class SettingsScreenView
{
    /// <summary>
    /// These strings become the names of the built objects, so anything that finds a control by
    /// name depends on them. The older menus' settings panel also names its switches "MusicSwitch"
    /// and "SoundSwitch", so a search that covers both panels by name alone can't tell them apart.
    /// </summary>
    public const string QualityPreviousName = "QualityPrevious";
    public const string QualityNextName = "QualityNext";
    public const string MusicSliderName = "MusicSlider";
    public const string EffectsSliderName = "EffectsSlider";
    public const string MusicSwitchName = "MusicSwitch";
    public const string SoundSwitchName = "SoundSwitch";
    public const string LanguagePreviousName = "LanguagePrevious";
    public const string LanguageNextName = "LanguageNext";
    public const string LanguageFlagName = "LanguageFlag";

    /// <summary>The radio's toggles, low to high.</summary>
    public static readonly string[] QualityToggleNames = ["QualityLow", "QualityMedium", "QualityHigh"];

    public static void Build(RectTransform slot)
    {
        // Beside the screen, which waits switched off until it is opened: the first run's music volume is set at once.
        new GameObject("Music First Init").AddComponent<MusicFirstInitHandler>();
        var root = UIBuild.Object("Settings", slot).AsColumn(Space.Screen, stretch: true);
        Quality(root);
        // One controller serves both volume rows, so it has to exist before them: the music row
        // fills its musicOn and musicOff faces, the effects row its on and off faces.
        var switches = root.GameObject.AddComponent<SoundVolumeController>();
        Volume(root, "Music", WordIDs.music, MusicSliderName, MusicSwitchName, music: true, switches);
        Volume(root, "Sound", WordIDs.sound, EffectsSliderName, SoundSwitchName, music: false, switches);
        Language(root);
        root.GameObject.AddComponent<LanguageFontChanger>();
        RegisterScriptValues();
    }

    /// <summary>
    /// With a null caption the label is still made and keeps its width, empty, so the row's
    /// controls start at the same place as those of the captioned rows.
    /// </summary>
    private static RectTransform Row(RectTransform root, string name, WordIDs? caption)
    {
        var row = Layout.Row(name, root, Space.Large, TextAnchor.MiddleLeft).SizedHeight(GarageLook.SettingsSizes.RowHeight);
        var label = GarageLook.Label("Caption", row, "", Font.Label, TextAnchor.MiddleLeft).SizedWidth(GarageLook.SettingsSizes.Caption);
        if (caption is { } word) label.Bind(word);
        return row;
    }

    /// <summary>A name between two arrows; the arrows are returned left first.</summary>
    private static (Button Previous, Text Choice, Button Next) Chooser(RectTransform row, string previousName, string nextName)
    {
        var previous = IconButton(previousName, row, GameIcons.Previous, Controls.SmallIcon, Colors.Text).Sized(GarageLook.SettingsSizes.StepButton);
        var choice = GarageLook.Figure("Choice", row, "", Font.Label, TextAnchor.MiddleCenter).SizedWidth(GarageLook.SettingsSizes.Choice);
        // The column between the arrows has a fixed width, so a long name breaks onto another line
        // instead of running over them.
        choice.HorizontalOverflow = Text.WrapMode.Wrap;
        var next = IconButton(nextName, row, GameIcons.Next, Controls.SmallIcon, Colors.Text).Sized(GarageLook.SettingsSizes.StepButton);
        return (previous, choice, next);
    }

    /// <summary>
    /// Two controls for the same setting: the cycler steps through the levels by its arrows, and
    /// each radio toggle carries one fixed level. They are not linked to each other here.
    /// </summary>
    private static void Quality(RectTransform root)
    {
        var row = Row(root, "Quality", WordIDs.graphics);
        var (previous, choice, next) = Chooser(row, QualityPreviousName, QualityNextName);
        var cycler = row.GameObject.AddComponent<GraphicsQuality>(q => q._text = choice);
        previous.OnClick.AddListener(cycler.SetPrevious);
        next.OnClick.AddListener(cycler.SetNext);

        var radio = Row(root, "QualityRadio", null);
        var group = radio.GameObject.AddComponent<ToggleGroup>();
        // Goes by the same index as QualityToggleNames and must not be longer, or the lookup in
        // the loop runs past its end.
        WordIDs[] words = [WordIDs.low, WordIDs.medium, WordIDs.high];
        for (int level = 0; level < words.Length; level++)
        {
            var toggle = UIBuild.Toggle(QualityToggleNames[level], radio, "", group).Sized(GarageLook.SettingsSizes.QualityToggle);
            var label = toggle.GetComponentInChildren<Text>(includeInactive: true)!;
            label.FontSize = Font.Body;
            label.Bind(words[level]);
            // The index is cast straight to the enum, so names, words and enum values must keep
            // one order: index 2 gives "QualityHigh", the word high and the enum value 2. The
            // local belongs to one pass of the loop, so each callback captures its own level.
            var quality = (GraphicQualityToggle.QualitySettings)level;
            toggle.GameObject.AddComponent<GraphicQualityToggle>(t => t.qualitySettings = quality);
        }
    }

    /// <summary>
    /// The music flag picks the slider's component, the pair of faces and the click handler; all
    /// three must agree, or a row would drive the other sound's setting.
    /// </summary>
    private static void Volume(RectTransform root, string name, WordIDs caption, string sliderName, string switchName, bool music, SoundVolumeController switches)
    {
        var row = Row(root, name, caption);
        var slider = UIBuild.Slider(sliderName, row, 0f, AudioManager.MaxVolume, 0f, wholeNumbers: true).Sized(GarageLook.SettingsSizes.Slider);
        var percent = GarageLook.Figure("Percent", row, "", Font.Label, TextAnchor.MiddleRight).SizedWidth(GarageLook.SettingsSizes.Percent);
        // Both rows use this view, the effects row too: it works on whichever slider and text it
        // is given.
        percent.GameObject.AddComponent<MusicVolumeView>(v => { v.text = percent; v.slider = slider; });
        if (music)
        {
            var bind = slider.GameObject.AddComponent<MusicVolumeSlider>(s => s.volumeSlider = slider);
            // The new value in the event is dropped, as the method takes none; the component has
            // the slider itself in volumeSlider.
            slider.OnValueChanged.AddListener(_ => bind.SetMusicVolumeBySlider());
        }
        else
        {
            // The method has the same name as in the music branch, but it is called on
            // SoundVolumeSlider, the effects' own component.
            var bind = slider.GameObject.AddComponent<SoundVolumeSlider>(s => s.volumeSlider = slider);
            slider.OnValueChanged.AddListener(_ => bind.SetMusicVolumeBySlider());
        }

        var button = UIBuild.Button(switchName, row, "").Sized(GarageLook.SettingsSizes.Switch);
        // The button's own label is hidden because the two faces laid over it carry the words.
        Label(button).GameObject.SetActive(false);
        var on = SwitchFace(button, "On", WordIDs.switch_on, Colors.Accent, Colors.Text);
        var off = SwitchFace(button, "Off", WordIDs.switch_off, Colors.Track, Colors.Dim);
        if (music)
        {
            (switches.musicOn, switches.musicOff) = (on, off);
            button.OnClick.AddListener(switches.PublicOnClickMusic);
        }
        else
        {
            (switches.on, switches.off) = (on, off);
            button.OnClick.AddListener(switches.PublicOnClick);
        }
    }

    private static GameObject SwitchFace(Button button, string name, WordIDs word, Color fill, Color ink)
    {
        var face = Panel(name, button, fill, Controls.Radius).Fill();
        // The face covers the whole button, so it lets presses through to the button beneath.
        face.RaycastTarget = false;
        GarageLook.Figure("Text", face, "", Font.Body, TextAnchor.MiddleCenter, ink).Bind(word).Fill();
        return face.GameObject;
    }

    private static void Language(RectTransform root)
    {
        var row = Row(root, "Language", WordIDs.language);
        var previous = IconButton(LanguagePreviousName, row, GameIcons.Previous, Controls.SmallIcon, Colors.Text).Sized(GarageLook.SettingsSizes.StepButton);
        float flagHeight = GarageLook.SettingsSizes.FlagHeight;
        // The English flag is only the starting picture; the switcher below gets this image and a
        // flag for each of the five languages.
        var flag = UIBuild.Image(LanguageFlagName, row, Color.White, GameIcons.Flag(Platform.Localization.Language.English, flagHeight))
            .Sized(flagHeight * GameIcons.FlagAspect, flagHeight);
        var switcher = flag.GameObject.AddComponent<LanguageSwitcher>(s =>
        {
            s.flagImage = flag;
            s.en = GameIcons.Flag(Platform.Localization.Language.English, flagHeight);
            s.br = GameIcons.Flag(Platform.Localization.Language.Portuguese, flagHeight);
            s.ru = GameIcons.Flag(Platform.Localization.Language.Russian, flagHeight);
            s.es = GameIcons.Flag(Platform.Localization.Language.Spanish, flagHeight);
            s.tr = GameIcons.Flag(Platform.Localization.Language.Turkish, flagHeight);
        });
        // The flag is a button as well, so pressing it changes the language just as a control of
        // its own beside the arrows.
        flag.GameObject.AddComponent<Button>(b => b.TargetGraphic = flag).OnClick.AddListener(switcher.ChangeLanguage);
        // The flag, one gap and the name together take the width of a chooser's middle column,
        // which lines the next arrow up with the quality row's. With a column of 300, a flag of 60
        // and a gap of 20, the name would get 220.
        GarageLook.Figure("Choice", row, "", Font.Label, TextAnchor.MiddleLeft).Bind(WordIDs.language_name)
            .SizedWidth(GarageLook.SettingsSizes.Choice - flagHeight * GameIcons.FlagAspect - Space.Large);
        var next = IconButton(LanguageNextName, row, GameIcons.Next, Controls.SmallIcon, Colors.Text).Sized(GarageLook.SettingsSizes.StepButton);
        // The arrows get no click listener here; the component on each holds only the direction,
        // false for back and true for forward.
        previous.GameObject.AddComponent<LanguageChangeButton>(b => b.isForwardChange = false);
        next.GameObject.AddComponent<LanguageChangeButton>(b => b.isForwardChange = true);
    }

    private static void RegisterScriptValues()
    {
        static string Whole(float v) => v.ToString("0", CultureInfo.InvariantCulture);
        ScriptValues.Register("settings.quality", static () => GameData.GraphicQuality.ToString(CultureInfo.InvariantCulture));
        // Keeps one decimal and adds a second only when needed: 1 reads "1.0" and 0.75 reads
        // "0.75".
        ScriptValues.Register("render.scale", static () => RenderQuality.RenderScale.ToString("0.0#", CultureInfo.InvariantCulture));
        // Without an audio manager the value reads "-1", which no real percentage can be.
        ScriptValues.Register("settings.music", () => Whole(AudioManager.Instance?.CurrnetVolume ?? -1));
        ScriptValues.Register("settings.effects", () => Whole(AudioManager.Instance?.CurrnetSoundVolume ?? -1));
        // The volume is a fraction scaled to a percentage, so 0.5 reads "50"; the fallback of
        // -0.01 is scaled too and gives the same "-1" as the stored values.
        ScriptValues.Register("sound.music", () => Whole(100f * (AudioSystem.Current?.Sounds.MusicVolume ?? -0.01f)));
        ScriptValues.Register("sound.effects", () => Whole(100f * (AudioSystem.Current?.Sounds.EffectsVolume ?? -0.01f)));
        ScriptValues.Register("settings.language", static () => WordLocalization.Current.Language.ToString());
    }
}
