using System.Collections;
using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;

/// <summary>
/// The app's music through the sound manager: the menu track (element 0 of <see cref="tracks"/>) or the
/// game tracks (1 and up) in turn while a run plays, each track played by its clip's name. Also keeps the
/// music and effects volumes as stored percentages ("MusicVolume", "SoundVolume") and applies both at
/// start. The track timer waits in game time, so it stretches with slow motion and stops while paused.
/// </summary>
public class AudioManager : Component
{
    public const string MUSIC_PREFS_KEY = "MusicVolume";
    public const string SOUND_PREFS_KEY = "SoundVolume";
    public const int DefaultMusicVolume = 2;
    public const int DefaultSoundVolume = 20;

    private static AudioManager? _instance;
    private bool _reportedNoAudio;

    /// <summary>The newest live manager.</summary>
    public static AudioManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Element 0 is the menu track, 1 and up the game tracks.</summary>
    public AudioClip[] tracks = [];

    /// <summary>Index of the track playing.</summary>
    public int currTrack;

    /// <summary>The stored music volume in percent.</summary>
    public int CurrnetVolume
    {
        get => Preferences.GetInt(MUSIC_PREFS_KEY, DefaultMusicVolume);
        set => Preferences.SetInt(MUSIC_PREFS_KEY, value);
    }

    /// <summary>The stored effects volume in percent.</summary>
    public int CurrnetSoundVolume
    {
        get => Preferences.GetInt(SOUND_PREFS_KEY, DefaultSoundVolume);
        set => Preferences.SetInt(SOUND_PREFS_KEY, value);
    }

    protected override void OnCreate()
    {
        _instance = this;
        AddTracksToBank();
    }

    /// <summary>
    /// The sound manager plays music by name: the tracks must be in its bank. Asked again before playing,
    /// because a scene built in one go may ask for music before its objects' creation steps have run.
    /// </summary>
    private void AddTracksToBank()
    {
        var bank = AudioSystem.Current?.Clips;
        if (bank == null) return;
        foreach (var track in tracks)
            if (track != null && !bank.Contains(track.Name)) bank.Add(track);
    }

    protected override void OnStart()
    {
        SetVolume(CurrnetVolume);
        // Applied at start as well, or the player's effects volume would only come back when changed again.
        SetSoundVolume(CurrnetSoundVolume);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Stores the music volume (percent, truncated) and applies volume / 100.</summary>
    public void SetVolume(float volume)
    {
        if (!float.IsFinite(volume)) return;
        CurrnetVolume = (int)volume;
        var sounds = Sounds();
        if (sounds != null) sounds.MusicVolume = volume / 100f;
    }

    /// <summary>Stores the effects volume (percent, truncated) and applies volume / 100.</summary>
    public void SetSoundVolume(float volume)
    {
        if (!float.IsFinite(volume)) return;
        CurrnetSoundVolume = (int)volume;
        var sounds = Sounds();
        if (sounds != null) sounds.EffectsVolume = volume / 100f;
    }

    /// <summary>A random game track (never the menu track), then the next ones in turn.</summary>
    public void PlayGameMusic()
    {
        if (tracks.Length < 2)
        {
            Log.Warn($"[AudioManager] PlayGameMusic needs a menu track and at least one game track, has {tracks.Length}; the menu track plays");
            PlayMenuMusic();
            return;
        }
        currTrack = GameRandom.Range(1, tracks.Length);
        PlayCurrentWithTimer();
    }

    /// <summary>The next game track, wrapping from the last back to 1 (never to the menu track).</summary>
    public void ChangeTrack()
    {
        if (tracks.Length < 2)
        {
            PlayMenuMusic();
            return;
        }
        currTrack = currTrack + 1 >= tracks.Length ? 1 : currTrack + 1;
        PlayCurrentWithTimer();
    }

    /// <summary>The menu track, left to loop in the sound manager (no timer).</summary>
    public void PlayMenuMusic()
    {
        StopAllRoutines();
        currTrack = 0;
        if (tracks.Length == 0)
        {
            Log.Warn("[AudioManager] no tracks: no music plays");
            return;
        }
        AddTracksToBank();
        Sounds()?.PlayMusic(tracks[0].Name);
    }

    public void StopMusic()
    {
        StopAllRoutines();
        Sounds()?.StopMusic();
    }

    private void PlayCurrentWithTimer()
    {
        var track = tracks[currTrack];
        AddTracksToBank();
        Sounds()?.PlayMusic(track.Name);
        StopAllRoutines();
        if (GameObject.ActiveInHierarchy) StartRoutine(TrackTimer(track.Length));
    }

    private IEnumerator TrackTimer(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ChangeTrack();
    }

    private SoundManager? Sounds()
    {
        var sounds = AudioSystem.Current?.Sounds;
        if (sounds == null && !_reportedNoAudio)
        {
            _reportedNoAudio = true;
            Log.Warn("[AudioManager] no audio system: music and volumes do nothing");
        }
        return sounds;
    }
}
