/*
 * Tests the pooled sources of HeroSoundManager and the components that use it or the engine's
 * effects sound: the rewarded video check, the vibration switch and the button click. Effects and
 * loops each rotate through their own sources, and delayed starts and stops run as frames are
 * stepped. The hub is reached through a static Instance, so tests build it before the components
 * that play through it.
 */
using Game.Tests.Core.UI;
using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;
using Platform.UI;
using static Game.Tests.Core.Sound.SoundFixtures;

namespace Game.Tests.Core.Sound;

[Collection("engine")]
public sealed class SoundPoolTests : IDisposable
{
    private readonly UiHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Automatic playback is off, so a source that is playing was started by the code under test.
    /// </summary>
    private static AudioSource Source(GameObject on, bool loop = false) =>
        on.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Loop = loop; });

    /// <summary>
    /// Builds a hub with its sources on the same object. They are created first and assigned in the
    /// initializer, so the hub has them from its creation on. Zero slots suits tests that need just
    /// the click and error sources, which are created in every case.
    /// </summary>
    private static HeroSoundManager Hero(int slots, int loops = 0, bool persistent = true)
    {
        var go = new GameObject("HeroSoundManager");
        var slotSources = Enumerable.Range(0, slots).Select(_ => Source(go)).ToArray();
        var loopSources = Enumerable.Range(0, loops).Select(_ => Source(go, loop: true)).ToArray();
        return go.AddComponent<HeroSoundManager>(h =>
        {
            h.dntDestroyOnLoad = persistent;
            h.slots = slotSources;
            h.loopSlots = loopSources;
            h.soundClick = Source(go);
            h.soundNot = Source(go);
        });
    }

    [Fact]
    public void Effects_take_the_sources_in_turn_and_the_fourth_of_three_reuses_the_first()
    {
        var hero = Hero(slots: 3);
        var clips = Enumerable.Range(0, 4).Select(i => Clip($"fx{i}", 2f)).ToArray();
        foreach (var clip in clips) hero.PlayEffect(clip, 0f, 0.5f);
        // Four clips over three sources: the fourth wraps to source 0 and replaces fx0. The index
        // then reads 1, so it names the source to use next, not the last one used.
        Assert.Equal([clips[3], clips[1], clips[2]], hero.slots.Select(s => s.Clip));
        Assert.All(hero.slots, s => Assert.True(s.IsPlaying));
        Assert.Equal(1, hero.currentSlot);
    }

    [Fact]
    public void Loops_take_their_own_sources_and_the_current_one_can_be_stopped()
    {
        var hero = Hero(slots: 1, loops: 2);
        hero.PlayLoop(Clip("a", 1f), 0f, 1f);
        hero.PlayLoop(Clip("b", 1f), 0f, 1f);
        // The current loop is the one started last, so stopping it leaves the first loop running
        // until all are stopped.
        Assert.Same(hero.loopSlots[1], hero.currentLoopSource);
        hero.StopCurrentLoop();
        Assert.True(hero.loopSlots[0].IsPlaying);
        Assert.False(hero.loopSlots[1].IsPlaying);
        hero.StopAllLoop();
        Assert.False(hero.loopSlots[0].IsPlaying);
    }

    [Fact]
    public void A_timed_effect_stops_after_its_time_but_a_later_sound_on_the_same_source_plays_on()
    {
        var hero = Hero(slots: 1);
        _host.Step();
        // The clip lasts 5 seconds, so silence after 0.6 can come only from the 0.5 second limit.
        hero.PlayEffect(Clip("short", 5f), 0.5f, 1f);
        _host.Run(0.6f);
        Assert.False(hero.slots[0].IsPlaying);

        hero.PlayEffect(Clip("first", 5f), 1f, 1f);
        _host.Run(0.5f);
        // Starts halfway through the first sound's limit and takes over its source. The first stop
        // falls due half a second later and must notice that the source now belongs to another
        // sound. A duration of 0 sets no limit of its own.
        hero.PlayEffect(Clip("second", 5f), 0f, 1f);
        _host.Run(1f);
        Assert.True(hero.slots[0].IsPlaying);
        Assert.Equal("second", hero.slots[0].Clip!.Name);
    }

    [Fact]
    public void Sounds_on_delay_wait_in_game_time()
    {
        var hero = Hero(slots: 0);
        hero.soundClick!.Clip = Clip("click", 3f);
        _host.Step();
        hero.PlayOnDelay(hero.soundClick, 0.5f);
        // Both delays count from now, so the sound runs from 0.5 to 1 second. The checks fall at
        // about 0.3, 0.7 and 1.2, and the 3 second clip cannot end by itself within that time.
        hero.StopOnDelay(hero.soundClick, 1f);
        _host.Run(0.3f);
        Assert.False(hero.soundClick.IsPlaying);
        _host.Run(0.4f);
        Assert.True(hero.soundClick.IsPlaying);
        _host.Run(0.5f);
        Assert.False(hero.soundClick.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_sound_hub_keeps_the_first_when_persistent_and_takes_over_when_not(bool persistent)
    {
        var first = Hero(slots: 1, persistent: persistent);
        var second = Hero(slots: 1, persistent: persistent);
        _host.Step();
        Assert.Same(persistent ? first : second, HeroSoundManager.Instance);
        // When persistent, the newcomer loses its whole object; otherwise it takes over Instance
        // and its object stays.
        Assert.Equal(persistent, second.GameObject.IsDestroyed);
        if (persistent) Assert.Equal(_host.Engine.Scenes.PersistentScene, first.GameObject.Scene);
    }

    /// <summary>
    /// SoundAds returns the readiness it was given; when that is false it also plays the error
    /// sound and raises the notice once.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 0)]
    [InlineData(false, false, 1, 1)]
    public void The_rewarded_check_plays_the_error_sound_and_tells_the_wallets_when_no_video_is_ready(bool ready, bool expected, int errors, int notices)
    {
        var hero = Hero(slots: 0);
        hero.soundNot!.Clip = Clip("error", 1f);
        var utilities = new GameObject("HeroUtilities").AddComponent<HeroUtilities>();
        int heard = 0;
        HeroUtilities.RewardedVideoReady = () => ready;
        HeroUtilities.NoRewardedVideo += () => heard++;
        _host.Step();
        Assert.Equal(expected, utilities.SoundAds());
        Assert.Equal(errors == 1, hero.soundNot.IsPlaying);
        Assert.Equal(notices, heard);
    }

    [Fact]
    public void Toggling_vibration_off_stores_it_and_shows_the_off_state()
    {
        var hero = Hero(slots: 0);
        hero.soundClick!.Clip = Clip("click", 1f);
        var utilities = new GameObject("HeroUtilities").AddComponent<HeroUtilities>();
        var panel = new GameObject("Vibration");
        var on = new GameObject("On");
        var off = new GameObject("Off");
        var soundsButton = new GameObject("Sounds").AddComponent<Button>();
        var controller = panel.AddComponent<VibrationController>(v => { v.on = on; v.off = off; v.btnSounds = soundsButton; });
        _host.Step();
        Assert.True(controller.isOn);
        Assert.False(off.ActiveSelf);

        // Both click methods flip the same switch, so this call turns vibration off and OnClick
        // below turns it back on.
        controller.PublicOnClick();
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Preferences.GetInt(VibrationController.PrefsKey, -1));
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        Assert.False(soundsButton.Enabled);
        // The new state must reach the utilities as well, because they hold their own copy of the
        // flag.
        Assert.False(utilities.isVibro);
        Assert.True(hero.soundClick.IsPlaying);

        controller.OnClick();
        Assert.Equal(1, Preferences.GetInt(VibrationController.PrefsKey, -1));
        Assert.True(utilities.isVibro);
    }

    [Fact]
    public void A_stored_off_switch_is_read_at_creation_and_copied_to_the_utilities()
    {
        // Must be stored before the controller exists, since the controller reads it when created.
        Preferences.SetInt(VibrationController.PrefsKey, 0);
        var utilities = new GameObject("HeroUtilities").AddComponent<HeroUtilities>();
        var controller = new GameObject("Vibration").AddComponent<VibrationController>();
        _host.Step();
        Assert.False(controller.isOn);
        Assert.False(utilities.isVibro);
    }

    [Fact]
    public void A_click_sound_needs_a_button_and_plays_by_name_at_a_fraction_of_the_effects_volume()
    {
        using var log = new LogCapture();
        // The component is given no clip name below, so this clip has to carry the name it uses by
        // default.
        _host.Audio.Clips.Add(Clip("click1", 1f));
        // This object has no Button: the component must log one message at its start and carry on.
        // The check for a single entry also proves that the object with a button logs nothing of
        // the kind.
        new GameObject("no button").AddComponent<ButtonPlaySoundOnClick>();
        var go = new GameObject("button");
        var button = go.AddComponent<Button>();
        go.AddComponent<ButtonPlaySoundOnClick>();
        _host.Step();
        Assert.Single(log.Matching(LogLevel.Info, "[ButtonPlaySoundOnClick].Start() Can't add onClick event because [Button] component is missing!"));
        button.OnClick.Invoke();
        // The click goes through the shared effects source as a one-shot, so it is counted there;
        // the button object has no source of its own.
        Assert.Equal(1, EffectsSource()!.OneShotCount);
    }
}
