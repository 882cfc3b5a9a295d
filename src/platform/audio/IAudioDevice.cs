namespace Platform.Audio;

/// <summary>
/// Where the mix goes: a sound card, or nowhere. The audio system calls <see cref="Update"/> once per
/// frame on the main thread after it has set every voice's gain, pan and pitch; a device that plays asks
/// the renderer for as many frames as its buffers have room for.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Output frames per second.</summary>
    int SampleRate { get; }

    /// <summary>False when nothing is heard (the null device); voices are then tracked but not rendered.</summary>
    bool IsAudible { get; }

    /// <summary>A short description for the log ("null", "raylib stream 44100 Hz").</summary>
    string Description { get; }

    void Update(IAudioRenderer renderer);
}

/// <summary>Renders the current voices, advancing their render cursors.</summary>
public interface IAudioRenderer
{
    /// <summary>Writes <paramref name="frames"/> stereo frames (left, right interleaved) into <paramref name="output"/>.</summary>
    void Render(Span<float> output, int frames);
}
