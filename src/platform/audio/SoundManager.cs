using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Audio;

/// <summary>
/// Music and interface sounds by clip name, with a music volume and an effects volume (0..1). Music
/// loops until replaced or stopped; a volume change applies to the music at once and to effects started
/// afterwards. The two sources live on an object kept across scene loads, made on first use.
/// A name that is not in <see cref="AudioSystem.Clips"/> plays nothing and is logged once.
/// </summary>
public sealed class SoundManager
{
    public const string HostName = "SoundManager";

    private readonly AudioSystem _audio;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private GameObject? _host;
    private AudioSource? _music, _effects;
    private float _musicVolume = 1f, _effectsVolume = 1f;

    internal SoundManager(AudioSystem audio) => _audio = audio;

    /// <summary>The sound manager of the current engine's audio system.</summary>
    public static SoundManager Instance =>
        AudioSystem.Current?.Sounds ?? throw new InvalidOperationException("no audio system: add an AudioSystem to the engine");

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            if (!float.IsFinite(value)) return;
            _musicVolume = Math.Clamp(value, 0f, 1f);
            if (_music.IsAlive()) _music.Volume = _musicVolume;
        }
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set { if (float.IsFinite(value)) _effectsVolume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Name of the music clip playing, or null.</summary>
    public string? CurrentMusic => _music.IsAlive() && _music.IsPlaying ? _music.Clip?.Name : null;

    public bool IsMusicPlaying => CurrentMusic != null;

    /// <summary>Replaces the music with the clip of that name, from its start, looping.</summary>
    public void PlayMusic(string name)
    {
        var clip = Lookup(name);
        if (clip == null) return;
        var music = Music();
        music.Stop();
        music.Clip = clip;
        music.Volume = _musicVolume;
        music.Play();
    }

    public void StopMusic()
    {
        if (_music.IsAlive()) _music.Stop();
    }

    /// <summary>Plays the named sound once at the effects volume.</summary>
    public void PlaySound(string name) => PlaySound(name, _effectsVolume);

    /// <summary>Plays the named sound once at <paramref name="volume"/> (0..1), as given.</summary>
    public void PlaySound(string name, float volume)
    {
        var clip = Lookup(name);
        if (clip == null) return;
        Effects().PlayOneShot(clip, Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f));
    }

    /// <summary>Stops every interface sound still sounding.</summary>
    public void StopSounds()
    {
        if (_effects.IsAlive()) _effects.Stop();
    }

    private AudioClip? Lookup(string name)
    {
        if (_audio.Clips.TryGet(name, out var clip)) return clip;
        if (_reportedMissing.Add(name)) Log.Warn($"sound '{name}' does not exist; nothing plays");
        return null;
    }

    private AudioSource Music()
    {
        EnsureHost();
        return _music!;
    }

    private AudioSource Effects()
    {
        EnsureHost();
        return _effects!;
    }

    private void EnsureHost()
    {
        if (_host.IsAlive() && !_host.IsDestroying && _music.IsAlive() && _effects.IsAlive()) return;
        _host = new GameObject(HostName);
        EngineObject.DontDestroyOnLoad(_host);
        _music = _host.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Loop = true; s.Volume = _musicVolume; });
        _effects = _host.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Volume = 1f; });
    }
}
