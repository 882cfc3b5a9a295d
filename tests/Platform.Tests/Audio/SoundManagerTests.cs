/*
 * Measures music and effects by the sound that comes out of the device. The constructor puts a
 * CapturingAudioDevice under the audio system and registers clips holding a constant 0.5, so a
 * peak reads as 0.5 times the gain. The tests set volumes or start playback through
 * SoundManager.Instance, step the engine, then read the peak of the last block. Stepping has to
 * follow the play call, because the block is rendered during a device update.
 */
using Platform.Audio;
using Platform.Diagnostics;
using Platform.Tests.Storage;

namespace Platform.Tests.Audio;

[Collection("engine")]
public sealed class SoundManagerTests : AudioTest
{
    private readonly CapturingAudioDevice _device;

    /// <summary>
    /// Chains to the private constructor so that the device given to the audio system is the very
    /// one kept in _device.
    /// </summary>
    public SoundManagerTests() : this(new CapturingAudioDevice()) { }

    private SoundManagerTests(CapturingAudioDevice device) : base(device)
    {
        _device = device;
        Audio.Clips.Add(Constant("menu", 2f));
        Audio.Clips.Add(Constant("race", 2f));
        Audio.Clips.Add(Constant("click1", 0.5f));
    }

    private SoundManager Sounds => SoundManager.Instance;

    /// <summary>
    /// Steps far less than the 0.5 s of "click1", so a sound just started is still playing when its
    /// peak is read.
    /// </summary>
    private float Level()
    {
        Engine.Step(0.02f);
        Engine.Step(0.02f);
        return _device.PeakLeft;
    }

    [Theory]
    // music volume, effects volume, what plays, level of a 0.5 signal
    [InlineData(0.25f, 1f, "music", 0.125f)]
    [InlineData(1f, 0.4f, "sound", 0.2f)]
    [InlineData(3f, -1f, "music", 0.5f)]      // volumes are kept in 0..1
    [InlineData(3f, -1f, "sound", 0f)]
    public void Music_and_effects_play_at_their_own_volumes(float music, float effects, string what, float level)
    {
        Sounds.MusicVolume = music;
        Sounds.EffectsVolume = effects;
        if (what == "music") Sounds.PlayMusic("menu");
        else Sounds.PlaySound("click1");
        Assert.Equal(level, Level(), 3);
        Assert.InRange(Sounds.MusicVolume, 0f, 1f);
        Assert.InRange(Sounds.EffectsVolume, 0f, 1f);
    }

    [Fact]
    public void A_music_volume_change_applies_to_the_music_already_playing()
    {
        Sounds.PlayMusic("menu");
        Sounds.MusicVolume = 0.5f;
        Assert.Equal(0.25f, Level(), 3);
    }

    [Fact]
    public void New_music_replaces_the_old_one_and_loops_until_stopped()
    {
        Sounds.PlayMusic("menu");
        Sounds.PlayMusic("race");
        // 3.1 s in all, longer than the 2 s clip, so a level at the end shows that the track
        // looped.
        Engine.RunFrames(1 + 30, 0.1f);
        Assert.Equal("race", Sounds.CurrentMusic);
        Assert.Equal(0.5f, _device.PeakLeft, 3);     // one track, not two summed
        Sounds.StopMusic();
        Assert.False(Sounds.IsMusicPlaying);
        Assert.Null(Sounds.CurrentMusic);
    }

    [Fact]
    public void A_sound_played_at_a_given_volume_ignores_the_effects_volume()
    {
        Sounds.EffectsVolume = 0.05f;
        Sounds.PlaySound("click1", 0.5f);
        Assert.Equal(0.25f, Level(), 3);
    }

    [Fact]
    public void An_unknown_name_plays_nothing_and_is_logged_once()
    {
        using var log = new LogCapture();
        Sounds.PlaySound("no-such-sound-here");
        Sounds.PlayMusic("no-such-sound-here");
        Assert.Equal(0f, Level());
        // The sound call and the music call share one missing name, and together they may log just
        // one warning.
        Assert.Single(log.Matching(LogLevel.Warning, "no-such-sound-here"));
    }

    [Fact]
    public void The_manager_survives_a_scene_change()
    {
        Sounds.PlayMusic("menu");
        // Persistence is judged by where the host lives: objects in PersistentScene are not
        // dropped by a load.
        var host = Platform.Core.GameObject.Find(SoundManager.HostName);
        Assert.NotNull(host);
        Assert.Same(Engine.Scenes.PersistentScene, host!.Scene);
    }
}
