namespace Platform.Audio;

/// <summary>Clips by name (case-sensitive), as the sound manager and game code look them up.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>Registers the clip under its own name, replacing an earlier clip of that name.</summary>
    public void Add(AudioClip clip) => _clips[clip.Name] = clip;

    public bool Contains(string name) => _clips.ContainsKey(name);

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The clip of that name, or null.</summary>
    public AudioClip? Find(string name) => _clips.GetValueOrDefault(name);

    public int Count => _clips.Count;

    public IEnumerable<string> Names => _clips.Keys;
}
