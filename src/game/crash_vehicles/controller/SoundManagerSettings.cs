using Platform.Audio;

/// <summary>The sound-manager settings the vehicles read: the effects volume that scales their engine, wind, brake and crash sounds.</summary>
public sealed class SoundManagerSettings
{
    /// <summary>The effects volume of the running audio system, 0..1 (1 without one).</summary>
    public float _volumeSound => AudioSystem.Current?.Sounds.EffectsVolume ?? 1f;
}
