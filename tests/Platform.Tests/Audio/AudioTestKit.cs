using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Tests.Core;

namespace Platform.Tests.Audio;

/// <summary>A device that renders a fixed block each frame and keeps the last one, so tests can listen.</summary>
public sealed class CapturingAudioDevice(int framesPerUpdate = 256) : IAudioDevice
{
    public float[] Last { get; } = new float[framesPerUpdate * 2];
    public int SampleRate => 22050;
    public bool IsAudible => true;
    public string Description => "capture";

    public void Update(IAudioRenderer renderer) => renderer.Render(Last, framesPerUpdate);

    public float PeakLeft => Peak(0);
    public float PeakRight => Peak(1);

    private float Peak(int channel)
    {
        float p = 0f;
        for (int i = channel; i < Last.Length; i += 2) p = MathF.Max(p, MathF.Abs(Last[i]));
        return p;
    }

    public void Dispose() { }
}

/// <summary>An engine with an audio system on a chosen device, and clips to play.</summary>
public abstract class AudioTest : EngineTest
{
    protected const int Rate = 22050;

    protected AudioTest(IAudioDevice? device = null)
    {
        Audio = new AudioSystem(device ?? new NullAudioDevice());
        Engine.AddSystem(Audio);
    }

    protected AudioSystem Audio { get; }

    /// <summary>A clip holding one value throughout: what it renders to is exactly its gain.</summary>
    protected static AudioClip Constant(string name, float seconds, float value = 0.5f)
    {
        var samples = new float[(int)(seconds * Rate)];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, Rate);
    }

    protected AudioSource Source(AudioClip? clip, Vector3 position = default, Action<AudioSource>? setup = null)
    {
        var go = new GameObject("source");
        go.Transform.Position = position;
        return go.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Clip = clip;
            setup?.Invoke(s);
        });
    }
}
