using System.Collections;
using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;

/// <summary>
/// The app's music through the sound manager: the menu track (element 0 of <see cref="tracks"/>) or the
/// game tracks (1 and up) in turn while a run plays, each track played by its clip's name. Also keeps the
/// music and effects volumes as stored percentages ("MusicVolume", "SoundVolume", each 0 to 100) and applies
/// both at start; a volume whose switch of the settings is off ("MusicVolumeController_isOn",
/// "SoundVolumeController_isOn") is applied as 0 while its percentage stays, so switching it on brings it back.
/// The track timer waits in game time, so it stretches with slow motion and stops while paused.
/// </summary>
public class AudioManager : Component
{
    public const string MUSIC_PREFS_KEY = "MusicVolume";
    public const string SOUND_PREFS_KEY = "SoundVolume";
    public const int DefaultMusicVolume = 2;
    public const int DefaultSoundVolume = 20;
    public const int MaxVolume = 100;

    /// <summary>The settings' effects switch, 1 on (the default) or 0 off.</summary>
    public const string SoundSwitchKey = "SoundVolumeController_isOn";

    /// <summary>The settings' music switch, 1 on (the default) or 0 off.</summary>
    public const string MusicSwitchKey = "MusicVolumeController_isOn";

    private static AudioManager? _instance;
    private bool _reportedNoAudio;

    /// <summary>The newest live manager.</summary>
    public static AudioManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Element 0 is the menu track, 1 and up the game tracks.</summary>
    public AudioClip[] tracks = [];

    /// <summary>Index of the track playing.</summary>
    public int currTrack;

    /// <summary>The stored music volume in percent, 0 to 100 (a stored value outside is read at the nearer end).</summary>
    public int CurrnetVolume
    {
        get => Percent(Preferences.GetInt(MUSIC_PREFS_KEY, DefaultMusicVolume));
        set => Preferences.SetInt(MUSIC_PREFS_KEY, Percent(value));
    }

    /// <summary>The stored effects volume in percent, 0 to 100.</summary>
    public int CurrnetSoundVolume
    {
        get => Percent(Preferences.GetInt(SOUND_PREFS_KEY, DefaultSoundVolume));
        set => Preferences.SetInt(SOUND_PREFS_KEY, Percent(value));
    }

    /// <summary>The settings' music switch is on.</summary>
    public static bool IsMusicOn => Preferences.GetInt(MusicSwitchKey, 1) == 1;

    /// <summary>The settings' effects switch is on.</summary>
    public static bool IsSoundOn => Preferences.GetInt(SoundSwitchKey, 1) == 1;

    private static int Percent(int volume) => Math.Clamp(volume, 0, MaxVolume);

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

    /// <summary>Stores the music volume (percent, kept within 0 to 100 and truncated) and applies it over 100, or 0 while the music is switched off.</summary>
    public void SetVolume(float volume)
    {
        if (!float.IsFinite(volume)) return;
        float percent = Math.Clamp(volume, 0f, MaxVolume);
        CurrnetVolume = (int)percent;
        var sounds = Sounds();
        if (sounds != null) sounds.MusicVolume = IsMusicOn ? percent / 100f : 0f;
    }

    /// <summary>Stores the effects volume (percent, kept within 0 to 100 and truncated) and applies it over 100, or 0 while the effects are switched off.</summary>
    public void SetSoundVolume(float volume)
    {
        if (!float.IsFinite(volume)) return;
        float percent = Math.Clamp(volume, 0f, MaxVolume);
        CurrnetSoundVolume = (int)percent;
        var sounds = Sounds();
        if (sounds != null) sounds.EffectsVolume = IsSoundOn ? percent / 100f : 0f;
    }

    /// <summary>Applies both stored volumes again, after a switch of the settings changed.</summary>
    public void ApplyVolumes()
    {
        SetVolume(CurrnetVolume);
        SetSoundVolume(CurrnetSoundVolume);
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
