using Platform.Audio;
using Platform.Diagnostics;
using Rl = Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// The sound card through one raylib audio stream of 32-bit float stereo. Our mixer does all the mixing,
/// so pitch, gain and pan change live; each frame the stream's free buffers are filled with freshly
/// rendered frames. Open it with <see cref="Open"/>, which falls back to the null device when there is
/// no sound card.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const int DefaultSampleRate = 44100;

    /// <summary>
    /// Frames per stream buffer (raylib keeps two). 2048 at 44.1 kHz is 46 ms: the device must be refilled
    /// within that, so frames as slow as about 20 fps still play without gaps, at under 0.1 s of latency.
    /// </summary>
    public const int BufferFrames = 2048;

    private readonly float[] _buffer = new float[BufferFrames * 2];
    private Rl.AudioStream _stream;
    private bool _disposed;

    private RaylibAudioDevice(int sampleRate, Rl.AudioStream stream)
    {
        SampleRate = sampleRate;
        _stream = stream;
    }

    public int SampleRate { get; }
    public bool IsAudible => !_disposed;
    public string Description => $"raylib stream, {SampleRate} Hz stereo, {BufferFrames}-frame buffers";

    /// <summary>
    /// Opens the default sound device. Without one (no card, no driver) it logs one line and returns a
    /// <see cref="NullAudioDevice"/>, so the game runs silent with its sound state still kept.
    /// </summary>
    public static IAudioDevice Open(int sampleRate = DefaultSampleRate)
    {
        try
        {
            using (AlsaErrorSilencer.Quiet()) Rl.Raylib.InitAudioDevice();
            if (!Rl.Raylib.IsAudioDeviceReady())
            {
                Log.Warn("audio: no sound device could be opened; the game runs silent");
                return new NullAudioDevice(sampleRate);
            }
            Rl.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Rl.Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
            if (!Rl.Raylib.IsAudioStreamValid(stream))
            {
                Rl.Raylib.CloseAudioDevice();
                Log.Warn("audio: the sound device refused a float stereo stream; the game runs silent");
                return new NullAudioDevice(sampleRate);
            }
            Rl.Raylib.PlayAudioStream(stream);
            return new RaylibAudioDevice(sampleRate, stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warn($"audio: the sound library could not be loaded ({e.GetType().Name}); the game runs silent");
            return new NullAudioDevice(sampleRate);
        }
    }

    public void Update(IAudioRenderer renderer)
    {
        if (_disposed) return;
        // Two buffers at most: both are free at the start and after a long stall.
        for (int i = 0; i < 2 && Rl.Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            renderer.Render(_buffer, BufferFrames);
            fixed (float* data = _buffer) Rl.Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Rl.Raylib.StopAudioStream(_stream);
        Rl.Raylib.UnloadAudioStream(_stream);
        Rl.Raylib.CloseAudioDevice();
    }
}
