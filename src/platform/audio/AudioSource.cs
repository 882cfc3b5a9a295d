using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Audio;

/// <summary>
/// Plays clips from its object's position. Its own clip plays with <see cref="Play"/> (restarting it),
/// any number of one-shots on top with <see cref="PlayOneShot"/>. The play position advances with real
/// time scaled by <see cref="Pitch"/>, whether or not a sound card exists, so <see cref="IsPlaying"/> and
/// <see cref="Time"/> mean the same headless. Disabling the source stops everything on it; with
/// <see cref="PlayOnAwake"/> it starts its clip again each time it becomes enabled.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f, _spatialBlend, _minDistance = 1f, _maxDistance = 500f;
    private double _startPosition;
    private AudioSystem? _system;

    internal AudioVoice? Main;
    internal readonly List<AudioVoice> OneShots = new();

    /// <summary>The source's own clip; changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
            _startPosition = 0;
        }
    }

    /// <summary>0..1, applied live (one-shots too).</summary>
    public float Volume { get => _volume; set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume; }

    /// <summary>Playback speed, 0..3; 0 holds the sound still and silent. Applied live.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : _pitch; }

    public bool Loop { get; set; }

    /// <summary>Start the clip whenever the source becomes enabled (default true).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silent, but still playing and advancing.</summary>
    public bool Mute { get; set; }

    /// <summary>0 a plain 2D sound, 1 fully placed in the world (distance and side).</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _spatialBlend; }

    /// <summary>Metres within which the sound is at full volume.</summary>
    public float MinDistance { get => _minDistance; set => _minDistance = float.IsFinite(value) ? Math.Max(0f, value) : _minDistance; }

    /// <summary>Metres at which the fade ends (silent with a linear rolloff, held with a logarithmic one).</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = float.IsFinite(value) ? Math.Max(0f, value) : _maxDistance; }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>The own clip is playing and not paused. One-shots do not count.</summary>
    public bool IsPlaying => Main is { Paused: false };

    /// <summary>Playing but left out of the mix this frame: too quiet, too far, or over the voice cap.</summary>
    public bool IsVirtual => Main is { Paused: false, Mixed: false };

    /// <summary>Number of one-shots still sounding.</summary>
    public int OneShotCount => OneShots.Count;

    /// <summary>Play position of the own clip in seconds (0 when stopped). Setting it seeks; before Play, it sets where Play starts.</summary>
    public float Time
    {
        get => Main?.Seconds ?? (_clip == null ? 0f : (float)(_startPosition / _clip.SampleRate));
        set
        {
            if (_clip == null || !float.IsFinite(value)) return;
            double frames = Math.Clamp(value * (double)_clip.SampleRate, 0, Math.Max(0, _clip.Frames - 1));
            if (Main != null)
            {
                Main.Position = frames;
                Main.RenderSynced = false;
            }
            else _startPosition = frames;
        }
    }

    /// <summary>Starts the own clip from the beginning (or from a position set beforehand).</summary>
    public void Play()
    {
        if (_clip == null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Debug($"[AudioSource] '{Name}' is not active; Play ignored");
            return;
        }
        StopMain();
        Main = AudioSystem.RentVoice(_system);
        Main.Begin(this, _clip, true, 1f, _startPosition);
        _startPosition = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays here, at Volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        var voice = AudioSystem.RentVoice(_system);
        voice.Begin(this, clip, false, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f, 0);
        OneShots.Add(voice);
    }

    /// <summary>Stops the own clip and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        _startPosition = 0;
        foreach (var v in OneShots) AudioSystem.ReturnVoice(_system, v);
        OneShots.Clear();
    }

    /// <summary>Holds everything on the source where it is; <see cref="UnPause"/> resumes.</summary>
    public void Pause()
    {
        if (Main != null) Main.Paused = true;
        foreach (var v in OneShots) v.Paused = true;
    }

    public void UnPause()
    {
        if (Main != null) Main.Paused = false;
        foreach (var v in OneShots) v.Paused = false;
    }

    private void StopMain()
    {
        if (Main == null) return;
        AudioSystem.ReturnVoice(_system, Main);
        Main = null;
    }

    /// <summary>Called by the audio system when the own clip reached its end.</summary>
    internal void MainEnded()
    {
        StopMain();
        _startPosition = 0;
    }

    protected internal override void OnEnabled()
    {
        _system = GameObject.Engine.GetSystem<AudioSystem>();
        _system?.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        _system?.Unregister(this);
    }

    protected internal override void OnDestroyed()
    {
        Stop();
        _system?.Unregister(this);
        _system = null;
    }
}
