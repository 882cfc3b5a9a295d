using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Audio;

/// <summary>
/// Runs the sound of an engine. Once a frame, after every late update (<see cref="IEngineSystem.OnLateFrame"/>):
/// <list type="number">
/// <item>every voice's play position advances by the frame's real time × pitch; a non-looping clip that
/// reached its end stops (so <see cref="AudioSource.IsPlaying"/> turns false even with no sound card);</item>
/// <item>each voice gets its gain (volume × distance attenuation × master volume) and pan from the listener;</item>
/// <item>the loudest <see cref="MaxVoices"/> audible voices are mixed, nearest first among equals; the others
/// go on advancing silently (virtual), so many looping cars cost only what is heard;</item>
/// <item>the device renders what its buffers need through <see cref="IAudioRenderer"/>.</item>
/// </list>
/// Sources and listeners added before the system is do not find it: add it when the engine is made.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public const int DefaultMaxVoices = 32;

    /// <summary>Voices quieter than this (about -80 dB) are never mixed.</summary>
    public const float SilenceThreshold = 1e-4f;

    private const int PoolLimit = 256;

    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly List<AudioVoice> _candidates = new();
    private readonly List<AudioVoice> _ended = new();
    private readonly Stack<AudioVoice> _pool = new();
    private readonly AudioMixer _mixer;
    private float _masterVolume = 1f;
    private int _maxVoices = DefaultMaxVoices;

    public AudioSystem(IAudioDevice? device = null)
    {
        Device = device ?? new NullAudioDevice();
        _mixer = new AudioMixer(Device.SampleRate);
        Sounds = new SoundManager(this);
        Log.Info($"audio: {Device.Description}");
    }

    /// <summary>The audio system of the current engine, or null.</summary>
    public static AudioSystem? Current => Engine.Current?.GetSystem<AudioSystem>();

    /// <summary>The device the mix goes to; the system disposes it when the engine shuts down.</summary>
    public IAudioDevice Device { get; }

    /// <summary>Clips known by name (the sound manager plays from here).</summary>
    public SoundBank Clips { get; } = new();

    /// <summary>Music and interface sounds by name.</summary>
    public SoundManager Sounds { get; }

    /// <summary>How many voices are mixed at most; the rest play on silently.</summary>
    public int MaxVoices
    {
        get => _maxVoices;
        set => _maxVoices = Math.Max(1, value);
    }

    /// <summary>0..1 over everything.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _masterVolume;
    }

    /// <summary>Voices mixed in the latest frame.</summary>
    public int MixedVoiceCount => _mixer.Voices.Count;

    /// <summary>Voices playing in the latest frame, mixed or not.</summary>
    public int PlayingVoiceCount { get; private set; }

    /// <summary>The listener in use, or null (then the world origin listens).</summary>
    public AudioListener? ActiveListener => _listeners.Count == 0 ? null : _listeners[^1];

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    void IEngineSystem.OnLateFrame()
    {
        var engine = Engine.Current;
        if (engine != null) Update(engine.Time.UnscaledDeltaTime);
    }

    void IEngineSystem.OnShutdown()
    {
        foreach (var s in _sources.ToArray()) s.Stop();
        _sources.Clear();
        _listeners.Clear();
        Device.Dispose();
    }

    /// <summary>One frame of <paramref name="realSeconds"/>: advance, place, choose, render.</summary>
    internal void Update(float realSeconds)
    {
        float dt = float.IsFinite(realSeconds) ? Math.Max(0f, realSeconds) : 0f;
        var (listenerPos, listenerRot) = ListenerPose();
        _candidates.Clear();

        for (int i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (source.Main == null && source.OneShots.Count == 0) continue;
            var spatial = AudioSpatial.Compute(listenerPos, listenerRot, source.Transform.Position,
                source.SpatialBlend, source.MinDistance, source.MaxDistance, source.RolloffMode);
            float sourceGain = source.Mute ? 0f : source.Volume * spatial.Attenuation * _masterVolume;
            var (left, right) = AudioSpatial.PanGains(spatial.Pan);

            if (source.Main is { } main)
            {
                main.Loop = source.Loop;
                main.Pitch = source.Pitch;
                if (main.Advance(dt)) source.MainEnded();
                else Place(main, sourceGain, spatial.Distance, left, right);
            }

            _ended.Clear();
            foreach (var shot in source.OneShots)
            {
                shot.Loop = false;
                shot.Pitch = source.Pitch;
                if (shot.Advance(dt)) _ended.Add(shot);
                else Place(shot, sourceGain * shot.VolumeScale, spatial.Distance, left, right);
            }
            foreach (var shot in _ended)
            {
                source.OneShots.Remove(shot);
                ReturnVoice(this, shot);
            }
        }

        PlayingVoiceCount = _candidates.Count;
        Choose();
        if (Device.IsAudible) Device.Update(_mixer);
    }

    private void Place(AudioVoice voice, float gain, float distance, float left, float right)
    {
        voice.Audibility = voice.Paused ? 0f : gain;
        voice.Distance = distance;
        voice.GainLeft = gain * left;
        voice.GainRight = gain * right;
        voice.Mixed = false;
        // The render cursor may run ahead of the play position, never behind it: after a stall or a
        // seek it catches up instead of replaying what game code already counts as heard.
        if (voice.RenderSynced && !voice.Loop && voice.RenderPosition < voice.Position) voice.RenderSynced = false;
        _candidates.Add(voice);
    }

    private void Choose()
    {
        _candidates.Sort(static (a, b) =>
        {
            int byGain = b.Audibility.CompareTo(a.Audibility);
            return byGain != 0 ? byGain : a.Distance.CompareTo(b.Distance);
        });
        var mixed = _mixer.Voices;
        mixed.Clear();
        foreach (var v in _candidates)
        {
            if (mixed.Count < _maxVoices && v.Audibility >= SilenceThreshold && v.Pitch > 0f)
            {
                v.Mixed = true;
                mixed.Add(v);
            }
            else v.RenderSynced = false;
        }
    }

    private (Vector3, Quaternion) ListenerPose()
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
        {
            var l = _listeners[i];
            if (l.IsAlive() && l.IsActiveAndEnabled) return (l.Transform.Position, l.Transform.Rotation);
        }
        return (Vector3.Zero, Quaternion.Identity);
    }

    internal static AudioVoice RentVoice(AudioSystem? system) =>
        system != null && system._pool.Count > 0 ? system._pool.Pop() : new AudioVoice();

    internal static void ReturnVoice(AudioSystem? system, AudioVoice voice)
    {
        voice.Clear();
        if (system != null && system._pool.Count < PoolLimit) system._pool.Push(voice);
    }
}
