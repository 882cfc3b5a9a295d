namespace Platform.Audio;

/// <summary>
/// A sound made by code: PCM samples in -1..1, interleaved when stereo. Immutable once made, so one clip
/// can play on any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    /// <param name="name">the name sources and the sound manager know it by</param>
    /// <param name="samples">frames × channels samples, interleaved (copied)</param>
    /// <param name="sampleRate">frames per second</param>
    /// <param name="channels">1 (mono) or 2 (stereo, left first)</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "clips are mono or stereo");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _data = samples.ToArray();
        Frames = _data.Length / channels;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>All samples, interleaved.</summary>
    public ReadOnlySpan<float> Samples => _data;

    internal float[] Data => _data;

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
