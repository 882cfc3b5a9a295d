namespace Platform.Audio;

/// <summary>No sound card (headless runs, tests, a machine without audio): nothing is rendered, state is still tracked.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public NullAudioDevice(int sampleRate = 44100) => SampleRate = sampleRate;

    public int SampleRate { get; }
    public bool IsAudible => false;
    public string Description => "null";

    public void Update(IAudioRenderer renderer) { }

    public void Dispose() { }
}
