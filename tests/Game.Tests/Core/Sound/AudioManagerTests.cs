/*
 * Tests the volume settings and track selection of AudioManager against the engine's SoundManager.
 * Volumes are kept as whole percentages in the preferences and applied as fractions from 0 to 1.
 * Track zero is the menu track; game music moves through the remaining ones on a timer that runs
 * in game time. Most tests step one frame after creating the manager so that its start has run
 * before they call it.
 */
using Game.Tests.Core.UI;
using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;
using static Game.Tests.Core.Sound.SoundFixtures;

namespace Game.Tests.Core.Sound;

[Collection("engine")]
public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test swaps hosts; Dispose then closes whichever one is
    /// current.
    /// </summary>
    private UiHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up through the host on each use, so it follows a swapped host instead of keeping the
    /// sounds of a disposed one.
    /// </summary>
    private SoundManager Sounds => _host.Audio.Sounds;

    /// <summary>
    /// Null means that nothing is stored, so the defaults apply: 2 percent gives 0.02 and 20 gives
    /// 0.2. A stored 0 is a real choice and must not fall back to them.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0.02f, 0.2f)]
    [InlineData(40, 55, 0.4f, 0.55f)]
    [InlineData(0, 0, 0f, 0f)]
    public void Both_stored_volumes_apply_at_start(int? music, int? sound, float musicVolume, float effectsVolume)
    {
        if (music is int m) Preferences.SetInt(AudioManager.MUSIC_PREFS_KEY, m);
        if (sound is int s) Preferences.SetInt(AudioManager.SOUND_PREFS_KEY, s);
        AudioManager(Clip("menu", 1f));
        _host.Step();
        Assert.Equal(musicVolume, Sounds.MusicVolume, 5);
        Assert.Equal(effectsVolume, Sounds.EffectsVolume, 5);
        // With no stored value the start also writes the music default; the fallback of -1 would
        // expose a missing key.
        Assert.Equal(music ?? AudioManager.DefaultMusicVolume, Preferences.GetInt(AudioManager.MUSIC_PREFS_KEY, -1));
    }

    /// <summary>
    /// The stored and the applied value differ on purpose: 37.9 is saved as 37 but heard as 0.379,
    /// and 0.5 is saved as 0 while still applied as 0.005.
    /// </summary>
    [Theory]
    [InlineData(37.9f, 37, 0.379f)]
    [InlineData(100f, 100, 1f)]
    [InlineData(0.5f, 0, 0.005f)]
    public void A_volume_is_stored_truncated_and_applied_as_a_fraction(float volume, int stored, float applied)
    {
        var manager = AudioManager();
        _host.Step();
        manager.SetVolume(volume);
        manager.SetSoundVolume(volume);
        Assert.Equal(stored, manager.CurrnetVolume);
        Assert.Equal(stored, manager.CurrnetSoundVolume);
        Assert.Equal(applied, Sounds.MusicVolume, 5);
        Assert.Equal(applied, Sounds.EffectsVolume, 5);
    }

    [Fact]
    public void The_volumes_the_player_set_come_back_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("crashderby-sound-").FullName;
        try
        {
            // The test opens this store itself and so closes it itself, after the host that uses
            // it and before the same folder is opened again.
            var prefs = PreferenceStore.Open(folder);
            _host.Dispose();
            _host = new UiHost(prefs);
            var manager = AudioManager(Clip("menu", 1f));
            _host.Step();
            manager.SetVolume(63f);
            manager.SetSoundVolume(44f);
            _host.Dispose();
            prefs.Dispose();

            var reopened = PreferenceStore.Open(folder);
            _host = new UiHost(reopened);
            AudioManager(Clip("menu", 1f)).PlayMenuMusic();
            _host.Step();
            Assert.Equal(0.63f, Sounds.MusicVolume, 5);
            Assert.Equal(0.44f, Sounds.EffectsVolume, 5);
            Assert.Equal("menu", Sounds.CurrentMusic);
            _host.Dispose();
            reopened.Dispose();
            // Leaves a live host for the class's Dispose, one that does not use the folder about
            // to be deleted.
            _host = new UiHost();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Game_music_never_plays_the_menu_track_and_goes_round_the_others(int seed)
    {
        GameRandom.Seed(seed);
        var manager = AudioManager(Clip("menu", 0.5f), Clip("one", 0.5f), Clip("two", 0.5f));
        _host.Step();
        manager.PlayGameMusic();
        var heard = new List<string>();
        // At 60 steps a second this is 2.5 seconds, or about five tracks of half a second, which
        // leaves room for the minimum of four. Only changes are recorded, so a track repeating
        // itself would show up as too few entries.
        for (int i = 0; i < 150; i++)
        {
            var now = Sounds.CurrentMusic!;
            if (heard.Count == 0 || heard[^1] != now) heard.Add(now);
            _host.Step();
        }
        Assert.DoesNotContain("menu", heard);
        Assert.True(heard.Count >= 4);
        for (int i = 1; i < heard.Count; i++) Assert.NotEqual(heard[i - 1], heard[i]);
        Assert.InRange(manager.currTrack, 1, 2);
    }

    [Fact]
    public void The_track_timer_counts_game_time_and_stands_still_while_paused()
    {
        var manager = AudioManager(Clip("menu", 0.5f), Clip("one", 0.5f), Clip("two", 0.5f));
        _host.Step();
        manager.PlayGameMusic();
        int first = manager.currTrack;
        Time.TimeScale = 0f;
        // Two seconds would be four track lengths if the timer ignored the time scale.
        _host.Run(2f);
        Assert.Equal(first, manager.currTrack);
        Time.TimeScale = 1f;
        _host.Run(0.6f);
        // With two game tracks and no immediate repeat, one expiry of the 0.5 second timer has to
        // change the index.
        Assert.NotEqual(first, manager.currTrack);
    }

    [Fact]
    public void Menu_music_plays_track_zero_without_a_timer_and_stop_ends_the_music()
    {
        var manager = AudioManager(Clip("menu", 0.5f), Clip("one", 0.5f));
        _host.Step();
        manager.PlayGameMusic();
        // Switching to the menu must cancel the timer that game music started; over the next 1.5
        // seconds it would otherwise move to another track.
        manager.PlayMenuMusic();
        _host.Run(1.5f);
        Assert.Equal(0, manager.currTrack);
        Assert.Equal("menu", Sounds.CurrentMusic);
        manager.StopMusic();
        Assert.False(Sounds.IsMusicPlaying);
        // Waits past a track length again, to show that no pending timer restarts the music.
        _host.Run(1f);
        Assert.False(Sounds.IsMusicPlaying);
    }

    /// <summary>
    /// With one track the menu music is the fallback; with none there is no current music at all.
    /// Both cases leave the index at 0 and log a warning.
    /// </summary>
    [Theory]
    [InlineData(1, "menu")]
    [InlineData(0, null)]
    public void Game_music_with_no_game_track_plays_the_menu_track_and_says_so(int trackCount, string? expected)
    {
        using var log = new LogCapture();
        var tracks = new[] { Clip("menu", 0.5f) }.Take(trackCount).ToArray();
        var manager = AudioManager(tracks);
        _host.Step();
        manager.PlayGameMusic();
        _host.Run(1f);
        Assert.Equal(expected, Sounds.CurrentMusic);
        Assert.Equal(0, manager.currTrack);
        Assert.NotEmpty(log.Matching(LogLevel.Warning, "[AudioManager]"));
    }
}
