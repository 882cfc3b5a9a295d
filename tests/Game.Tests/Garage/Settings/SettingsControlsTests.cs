/*
 * Exercises the settings controls for quality, physics step, volume, language and phrases one at a
 * time, built in code instead of through the garage. The constructor calls Fresh, which gives the
 * UiHost an audio manager and a canvas; a test then adds its component with the fields filled in,
 * steps the host so that the component can start, acts on it and compares. Results are read from
 * state the controls share: the stored preferences, RenderQuality, the host's audio volumes and
 * the current localizations. Values a control should pick up at its start are therefore stored
 * before that first step.
 */
using System.Numerics;
using Game.Tests.Core.UI;
using Platform.Core;
using Platform.Localization;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;
using Game.Core.UI.Theme;
using static Game.Tests.Core.Sound.SoundFixtures;

namespace Game.Tests.Garage.Settings;

/// <summary>The settings' controls, each on a small canvas of its own with the music player running.</summary>
[Collection("engine")]
public sealed class SettingsControlsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the switch test swaps in another host to imitate a restart. The canvas
    /// and audio manager must then be made again through Fresh.
    /// </summary>
    private UiHost _host = new();
    private Canvas _canvas;
    private AudioManager _audio;

    public SettingsControlsTests() => (_canvas, _audio) = Fresh();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps whichever host _host holds at the moment, so a replacement must be assigned before
    /// this is called. For the constructor that holds already: field initializers run before its
    /// body.
    /// </summary>
    private (Canvas, AudioManager) Fresh()
    {
        var audio = AudioManager(Clip("menu", 1f));
        var canvas = UIBuild.Canvas("Canvas", new Vector2(1920, 1080));
        _host.Step();
        return (canvas, audio);
    }

    /// <summary>
    /// Puts the component on an object of its own, outside the canvas, named after its type. The
    /// callback fills the fields while the component is being added, so they are in place at the
    /// next host step.
    /// </summary>
    private static T Add<T>(Action<T>? set = null) where T : Component, new() => new GameObject(typeof(T).Name).AddComponent(set);

    private Text Label(string name = "Label") => UIBuild.Text(name, _canvas, "");

    /// <summary>
    /// Starts at 0, so when a test then finds another value without having moved the slider, the
    /// control under test put it there.
    /// </summary>
    private Slider Slider(float max) => UIBuild.Slider("Slider", _canvas, 0f, max, 0f, wholeNumbers: true);

    // ---- graphics quality ----

    [Theory]
    [InlineData(2, true, 0, "Low")]
    [InlineData(0, false, 2, "High")]
    [InlineData(1, true, 2, "High")]
    [InlineData(1, false, 0, "Low")]
    public void The_quality_cycler_steps_round_the_three_levels_and_names_the_stored_one(int stored, bool next, int level, string word)
    {
        // Stored before the cycler exists, so it has to start from this level. The cases cover
        // both wraps: next from 2 gives 0, and previous from 0 gives 2.
        GameData.GraphicQuality = stored;
        var label = Label();
        var cycler = Add<GraphicsQuality>(q => q._text = label);
        _host.Step();

        if (next) cycler.SetNext();
        else cycler.SetPrevious();

        // One press has to change three things together: the stored level, the drawing level and
        // the render scale listed for that level.
        Assert.Equal((level, level, RenderQuality.LevelScales[level]), (GameData.GraphicQuality, RenderQuality.Level, RenderQuality.RenderScale));
        Assert.Equal(word, label.Value);
        // No step follows, so the label has to be rewritten by the language change itself, not by
        // a later frame.
        WordLocalization.Current.Language = Language.Russian;
        Assert.Equal(Words.Get(GraphicsQuality.QualityWord(level)!.Value), label.Value);
        // Guards the comparison above: if the table gave the English word for Russian too, a label
        // that never changed would pass it.
        Assert.NotEqual(word, label.Value);
    }

    [Fact]
    public void The_radio_starts_on_the_stored_level_and_a_toggle_switched_on_stores_its_own()
    {
        GameData.GraphicQuality = 1;
        var group = UIBuild.Object("Radio", _canvas).GameObject.AddComponent<ToggleGroup>();
        // GetValues returns the enum sorted by value, so the index in this array matches the level
        // expected in the store. The toggles share one group, which keeps a single one on.
        var toggles = Enum.GetValues<GraphicQualityToggle.QualitySettings>()
            .Select(q => UIBuild.Toggle(q.ToString(), _canvas, "", group).GameObject.AddComponent<GraphicQualityToggle>(t => t.qualitySettings = q).toggle!)
            .ToArray();
        _host.Step();
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));

        // The group switches toggle 1 off in the same go. The store must end at 2, so the toggle
        // going off may not write its own level over it.
        toggles[2].IsOn = true;
        _host.Step();
        Assert.Equal(2, Preferences.GetInt("GraphicQuality"));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        GameData.GraphicQuality = 0; // chosen elsewhere, by the cycler
        // Compared without a step: the toggles have to follow the assignment at once.
        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void The_older_selector_wraps_past_its_last_level_to_the_first_and_stores_it()
    {
        // This selector keeps its level under a key of its own, apart from the GraphicQuality key
        // the radio writes.
        Preferences.SetInt("CurrentQuality", 2);
        var names = Enumerable.Range(0, 3).Select(i => new GameObject("Name" + i)).ToArray();
        var selector = Add<SettingsQuality>(s => s.qualityNames = names);
        _host.Step();
        Assert.Equal((2, 1f), (RenderQuality.Level, RenderQuality.RenderScale));

        // From 2, the last of three levels, right goes to 0: the render scale drops from 1 to 0.6
        // and only the first name object stays active.
        selector.BtnRightQuality();
        Assert.Equal((0, 0, 0.6f), (Preferences.GetInt("CurrentQuality"), RenderQuality.Level, RenderQuality.RenderScale));
        Assert.Equal([true, false, false], names.Select(n => n.ActiveSelf));
        // The wrap works backwards as well: left from 0 gives 2.
        selector.BtnLeftQuality();
        Assert.Equal(2, Preferences.GetInt("CurrentQuality"));
    }

    /// <summary>Once, nothing wrote the first-launch marker, so the slider started at 0 and lowered every new player's drawing to low.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void The_older_quality_slider_starts_at_the_drawing_level_so_opening_it_changes_nothing(int level)
    {
        Preferences.SetInt("FirstLaunch", 1);
        // The slider is built at 0 while the level is 2 or 1. A control that applied the slider
        // before reading the level would drop it to 0; instead the slider has to move to the
        // level.
        RenderQuality.Level = level;
        var slider = Slider(RenderQuality.HighestLevel);
        var name = Label("Name");
        Add<GraphicSlider>(s => { s.qualitySlider = slider; s.qualityName = name; });
        _host.Step();
        Assert.Equal((level, (float)level), (RenderQuality.Level, slider.Value));
        Assert.Equal(level == 2 ? "high" : "medium", name.Value);

        // From here the slider does drive the level, and the name follows without a step.
        slider.Value = 0f;
        Assert.Equal((0, "low"), (RenderQuality.Level, name.Value));
        Assert.False(Preferences.HasKey("GraphicQuality")); // it stores nothing
    }

    [Fact]
    public void The_physics_step_buttons_start_at_0_03_s_every_time_and_light_the_chosen_one()
    {
        var off = Enumerable.Range(0, 3).Select(i => new GameObject("Off" + i)).ToArray();
        var on = Enumerable.Range(0, 3).Select(i => new GameObject("On" + i)).ToArray();
        var buttons = Add<SettingsPhysics>(p => { p.btnsOff = off; p.btnsOn = on; });
        // Set to something other than the expected 0.03, so that value can only come from the
        // component starting up.
        Time.FixedDeltaTime = 0.01f;
        _host.Step();
        Assert.Equal(0.03f, Time.FixedDeltaTime);

        // Index 0 stands for the starting 0.03 s and index 2 for 0.01 s. The two arrays are
        // opposites: the chosen button hides its off object and shows its on object, and the
        // others do the reverse.
        buttons.SelectMe(2);
        Assert.Equal(0.01f, Time.FixedDeltaTime);
        Assert.Equal([true, true, false], off.Select(o => o.ActiveSelf));
        Assert.Equal([false, false, true], on.Select(o => o.ActiveSelf));
        buttons.SelectMe(3); // no such button: nothing lit, the step stays
        Assert.Equal(0.01f, Time.FixedDeltaTime);
        Assert.All(on, o => Assert.False(o.ActiveSelf));
    }

    // ---- sound and music ----

    [Fact]
    public void The_first_run_sets_the_music_to_15_percent_and_later_runs_leave_it()
    {
        // The handler does its work at its first step and then removes itself, which is why it is
        // no longer alive below.
        var first = Add<MusicFirstInitHandler>();
        _host.Step();
        Assert.Equal((15, 0.15f), (Preferences.GetInt("MusicVolume"), _host.Audio.Sounds.MusicVolume));
        Assert.False(first.IsAlive());

        // A volume other than 15 is stored before a second handler starts; if that handler ignored
        // the earlier run, 40 would fall back to 15.
        _audio.SetVolume(40f);
        Add<MusicFirstInitHandler>();
        _host.Step();
        Assert.Equal((40, 0.4f), (Preferences.GetInt("MusicVolume"), _host.Audio.Sounds.MusicVolume));
    }

    /// <summary>
    /// The music slider once showed 500 times the volume and wrote value / 100 back, so opening the screen and touching
    /// the slider changed the music. Both sliders now show the stored percentage and write it back as they show it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_volume_slider_shows_the_stored_percentage_and_stores_what_it_shows(bool music)
    {
        // Stored before the slider's component is added. The slider itself begins at 0, so the 37
        // read below has to be loaded from the store.
        if (music) _audio.SetVolume(37f);
        else _audio.SetSoundVolume(37f);
        var slider = Slider(AudioManager.MaxVolume);
        if (music) slider.GameObject.AddComponent<MusicVolumeSlider>(s => s.volumeSlider = slider);
        else slider.GameObject.AddComponent<SoundVolumeSlider>(s => s.volumeSlider = slider);
        _host.Step();
        Assert.Equal(37f, slider.Value);

        slider.Value = 80f;
        // The handler is called directly, so the test does not depend on the slider's change event
        // being wired to it. Both components name it SetMusicVolumeBySlider, although the sound
        // one writes the effects volume.
        if (music) slider.GetComponent<MusicVolumeSlider>()!.SetMusicVolumeBySlider();
        else slider.GetComponent<SoundVolumeSlider>()!.SetMusicVolumeBySlider();
        // The store holds a percentage from 0 to 100 and the audio system a fraction from 0 to 1,
        // so 80 has to arrive there as 0.8.
        var (stored, applied) = music
            ? (_audio.CurrnetVolume, _host.Audio.Sounds.MusicVolume)
            : (_audio.CurrnetSoundVolume, _host.Audio.Sounds.EffectsVolume);
        Assert.Equal((80, 0.8f), (stored, applied));
    }

    /// <summary>
    /// 250 is stored as 100 and applied as 1; -20 is stored as 0 and applied as 0. Music and
    /// effects obey the same limits.
    /// </summary>
    [Theory]
    [InlineData(250f, 100, 1f)]
    [InlineData(-20f, 0, 0f)]
    public void A_volume_out_of_range_is_stored_and_applied_at_the_nearer_end(float volume, int stored, float applied)
    {
        _audio.SetVolume(volume);
        _audio.SetSoundVolume(volume);
        Assert.Equal((stored, stored), (Preferences.GetInt("MusicVolume"), Preferences.GetInt("SoundVolume")));
        Assert.Equal((applied, applied), (_host.Audio.Sounds.MusicVolume, _host.Audio.Sounds.EffectsVolume));
        Preferences.SetInt("MusicVolume", 500); // a hand-edited store
        // The 500 was written past SetVolume, so the limit has to hold on reading too.
        Assert.Equal(100, _audio.CurrnetVolume);
    }

    /// <summary>The switches once showed off while the sound went on playing: nothing read what they stored.</summary>
    [Fact]
    public void A_switch_turned_off_silences_its_sound_keeps_the_percentage_and_stays_off_after_a_restart()
    {
        // The store gets a folder of its own, separate from any host, so that it can be closed and
        // opened again while hosts come and go.
        var folder = Directory.CreateTempSubdirectory("crashderby-switches-").FullName;
        using var prefs = PreferenceStore.Open(folder);
        // The constructor's host goes first; its canvas and audio manager are replaced along with
        // it by Fresh.
        _host.Dispose();
        _host = new UiHost(prefs);
        (_canvas, _audio) = Fresh();
        _audio.SetVolume(60f);
        _audio.SetSoundVolume(30f);
        // All four pictures are needed: an on and an off object for the effects, and another pair
        // for the music. With nothing stored yet, both switches start on.
        var switches = Add<SoundVolumeController>(c =>
        {
            (c.on, c.off) = (new GameObject("On"), new GameObject("Off"));
            (c.musicOn, c.musicOff) = (new GameObject("MusicOn"), new GameObject("MusicOff"));
        });
        _host.Step();
        Assert.True(switches.isOn && switches.isOnMusic && switches.on!.ActiveSelf && !switches.off!.ActiveSelf);

        switches.PublicOnClickMusic();
        // Only the music falls silent; the effects stay at 0.3. The switch is stored as its own
        // flag, 0 for off, and the percentage of 60 is left alone.
        Assert.Equal((0f, 0.3f), (_host.Audio.Sounds.MusicVolume, _host.Audio.Sounds.EffectsVolume));
        Assert.Equal((0, 60), (Preferences.GetInt("MusicVolumeController_isOn"), _audio.CurrnetVolume));
        Assert.True(switches.musicOff!.ActiveSelf && !switches.musicOn!.ActiveSelf);
        _audio.SetVolume(70f); // moved while off: stored, still silent
        Assert.Equal((70, 0f), (_audio.CurrnetVolume, _host.Audio.Sounds.MusicVolume));
        // Switching back on applies the percentage as it is now, 70, and not the 60 that held when
        // it was switched off.
        switches.PublicOnClickMusic();
        Assert.Equal(0.7f, _host.Audio.Sounds.MusicVolume);

        // OnClick is the effects switch: the applied volume goes to 0 while the stored 30 stays.
        switches.OnClick();
        Assert.Equal((0f, 30), (_host.Audio.Sounds.EffectsVolume, _audio.CurrnetSoundVolume));
        _host.Dispose();
        // Closed before the folder is opened again, so the next host works from what was written
        // there. The using declaration disposes it a second time at the end of the method, which
        // Dispose has to tolerate.
        prefs.Dispose();
        using var reopened = PreferenceStore.Open(folder);
        _host = new UiHost(reopened);
        (_canvas, _audio) = Fresh(); // the music player applies both at start, the effects as off
        // No SoundVolumeController is added this time, so the silence of the effects comes from
        // the stored flag alone. The music was switched back on and returns at 0.7.
        Assert.Equal((0.7f, 0f), (_host.Audio.Sounds.MusicVolume, _host.Audio.Sounds.EffectsVolume));
        _host.Dispose();
        // The class's own Dispose still runs after the test; it gets a host that was not given
        // this folder.
        _host = new UiHost();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The third case has a range of 0 to 1: 0.333 is 33.3 percent of it and shows as 33. Turkish
    /// writes the sign in front of the number.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 40f, Language.English, "40%")]
    [InlineData(0f, 100f, 40f, Language.Turkish, "%40")]
    [InlineData(0f, 1f, 0.333f, Language.English, "33%")]
    public void The_percentage_is_the_value_over_the_slider_s_range_in_whole_numbers(float min, float max, float value, Language language, string shown)
    {
        WordLocalization.Current.Language = language;
        var slider = UIBuild.Slider("Slider", _canvas, min, max, value);
        var label = Label();
        label.GameObject.AddComponent<MusicVolumeView>(v => { v.text = label; v.slider = slider; });
        _host.Step();
        Assert.Equal(shown, label.Value);
        // The top of either range, 100 or 1, has to read as 100 percent, and at once, with no
        // step.
        slider.Value = max;
        Assert.Equal(language == Language.Turkish ? "%100" : "100%", label.Value);
    }

    [Fact]
    public void A_slider_that_follows_another_holds_100_times_its_value()
    {
        var target = UIBuild.Slider("Target", _canvas, 0f, 1f, 0.25f);
        var follower = UIBuild.Slider("Follower", _canvas, 0f, 100f, 0f);
        follower.GameObject.AddComponent<GetSliderValue>(g => g.targetSlider = target);
        // The follower is read only after two steps, so this does not require it to follow within
        // the same frame. 0.25 becomes 25.
        _host.Step(2);
        Assert.Equal(25f, follower.Value);
    }

    // ---- languages ----

    [Fact]
    public void With_the_second_phrase_language_current_both_arrows_select_the_first()
    {
        var phrases = PhraseLocalization.Current;
        // The test rests on there being exactly two: from index 1, left goes to 0, and right
        // passes the end and wraps to 0 as well.
        Assert.Equal(["English", "Russian"], phrases.Languages);
        foreach (var press in new Action<SettingsLanguage>[] { s => s.BtnLeft(), s => s.BtnRight() })
        {
            // Set again for each arrow, because the previous pass left the index at 0.
            phrases.CurrentLanguageIndex = 1;
            var switcher = Add<SettingsLanguage>();
            _host.Step();
            Assert.Equal(1, switcher.current);
            press(switcher);
            Assert.Equal(("English", 0), (phrases.CurrentLanguage, switcher.current));
        }
    }

    /// <summary>The flag once kept the last one shown for Spanish, Portuguese and Turkish although their flags were there.</summary>
    [Fact]
    public void The_flag_shows_each_language_s_own_and_the_arrows_and_the_flag_step_through_them_all()
    {
        var flag = UIBuild.Image("Flag", _canvas, Color.White);
        // One sprite object is kept for each language, so the flag can be compared by identity
        // below.
        var sprites = WordLocalization.Languages.ToDictionary(l => l, l => GameIcons.Flag(l, 40f));
        var switcher = flag.GameObject.AddComponent<LanguageSwitcher>(s =>
        {
            s.flagImage = flag;
            (s.en, s.br, s.ru, s.es, s.tr) = (sprites[Language.English], sprites[Language.Portuguese], sprites[Language.Russian],
                sprites[Language.Spanish], sprites[Language.Turkish]);
        });
        var next = UIBuild.Button("Next", _canvas, "").GameObject.AddComponent<LanguageChangeButton>(b => b.isForwardChange = true);
        var previous = UIBuild.Button("Previous", _canvas, "").GameObject.AddComponent<LanguageChangeButton>(b => b.isForwardChange = false);
        _host.Step();
        // If two languages shared a sprite, the identity checks below could pass while the wrong
        // flag is shown.
        Assert.Equal(5, sprites.Values.Distinct().Count());

        var seen = new List<Language>();
        // As many presses as there are languages: each must be met once, in whatever order, and
        // the last press must lead back to English.
        for (int i = 0; i < WordLocalization.Languages.Count; i++)
        {
            seen.Add(WordLocalization.Current.Language);
            Assert.Same(sprites[WordLocalization.Current.Language], flag.Sprite);
            next.button!.OnClick.Invoke();
        }
        Assert.Equal(WordLocalization.Languages.OrderBy(l => l), seen.OrderBy(l => l));
        Assert.Equal(Language.English, WordLocalization.Current.Language);
        // Back from English wraps to the last language, so the press on the flag itself, which
        // steps forward, returns to English.
        previous.button!.OnClick.Invoke();
        Assert.Same(sprites[WordLocalization.Current.Language], flag.Sprite);
        switcher.ChangeLanguage();
        Assert.Equal((Language.English, sprites[Language.English]), (WordLocalization.Current.Language, flag.Sprite));
    }

    [Fact]
    public void The_font_changer_gives_its_labels_the_language_s_face_and_lets_them_shrink_to_fit()
    {
        var root = UIBuild.Object("Panel", _canvas);
        var shown = UIBuild.Text("Shown", root, "", 40);
        var hidden = UIBuild.Text("Hidden", root, "", 40);
        // An inactive label has to be found and styled too, so that it is right when it is shown
        // later.
        hidden.GameObject.SetActive(false);
        root.GameObject.AddComponent<LanguageFontChanger>(f => f._fontLanguages.Add(new() { Language = Language.Russian, Font = Text.Style.Bold }));
        _host.Step();
        // The list has an entry for Russian only, so under English the face stays normal.
        // Shrinking is on from the start, with each label's own size of 40 as its maximum.
        Assert.All(new[] { shown, hidden }, t => Assert.Equal((true, 40, Text.Style.Normal), (t.ResizeTextForBestFit, t.ResizeTextMaxSize, t.FontStyle)));

        WordLocalization.Current.Language = Language.Russian;
        Assert.All(new[] { shown, hidden }, t => Assert.Equal(Text.Style.Bold, t.FontStyle));
    }

    [Fact]
    public void A_phrase_label_shows_its_phrase_or_else_its_own_text_and_the_scene_object_follows_english()
    {
        var phrases = PhraseLocalization.Current;
        // The question mark makes the written text differ from the phrase, so a label that was
        // never translated is noticed.
        var known = UIBuild.Text("Known", _canvas, "Quality?");
        known.GameObject.AddComponent<SorelLocalizedTesselLabel>(l => l.Term = "Settings/Quality");
        var unknown = UIBuild.Text("Unknown", _canvas, "Own words");
        unknown.GameObject.AddComponent<SorelLocalizedTesselLabel>(l => l.Term = "Settings/NoSuchPhrase");
        var (en, ru) = (new GameObject("en"), new GameObject("ru"));
        Add<SorelLocalizedSceneObject>(o => (o.en, o.ru) = (en, ru));
        _host.Step();
        Assert.Equal(("Quality", "Own words", true, false), (known.Value, unknown.Value, en.ActiveSelf, ru.ActiveSelf));

        phrases.CurrentLanguage = "Russian";
        // Changing the phrase language updates the known label and swaps the two objects at once.
        // The label without a phrase keeps its own words in both languages.
        Assert.Equal(("Качество", "Own words", false, true), (known.Value, unknown.Value, en.ActiveSelf, ru.ActiveSelf));
    }

    [Fact]
    public void The_phrase_package_s_object_is_one_and_outlives_a_scene_load()
    {
        // Both are added before the step, and the one added first stays. The other loses its whole
        // object, not just the component.
        var first = Add<DontDestroySorel>();
        var second = Add<DontDestroySorel>();
        _host.Step();
        Assert.Same(first, DontDestroySorel.Instance);
        Assert.False(second.GameObject.IsAlive());
        // No scene is loaded here; belonging to the persistent scene is what is checked.
        Assert.Same(_host.Engine.Scenes.PersistentScene, first.GameObject.Scene);
    }
}
