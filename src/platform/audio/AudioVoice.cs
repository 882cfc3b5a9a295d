namespace Platform.Audio;

/// <summary>
/// One clip playing on one source: the source's own clip or a one-shot. Two cursors: the play position
/// that game code sees, advanced by real time each frame, and the render cursor the device's mix reads,
/// which runs up to one device buffer ahead of it. Pooled by the audio system.
/// </summary>
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public bool IsMain;
    public float VolumeScale;

    /// <summary>Play position in clip frames.</summary>
    public double Position;
    public bool Paused;

    /// <summary>Started this frame: the first advance is skipped, so the start of the clip is not lost.</summary>
    public bool Fresh;

    // Results of the latest frame, read by the mix.
    public bool Loop;
    public float Pitch;
    public float Audibility;
    public float Distance;
    public float GainLeft, GainRight;
    public bool Mixed;

    // Render state.
    public bool RenderSynced;
    public double RenderPosition;
    public float RenderGainLeft, RenderGainRight;

    public void Begin(AudioSource source, AudioClip clip, bool isMain, float volumeScale, double position)
    {
        Source = source;
        Clip = clip;
        IsMain = isMain;
        VolumeScale = volumeScale;
        Position = position;
        Paused = false;
        Fresh = true;
        Loop = false;
        Pitch = 1f;
        Audibility = 0f;
        Distance = 0f;
        GainLeft = GainRight = 0f;
        Mixed = false;
        RenderSynced = false;
        RenderPosition = 0;
        RenderGainLeft = RenderGainRight = 0f;
    }

    public void Clear()
    {
        Source = null!;
        Clip = null!;
        Mixed = false;
    }

    /// <summary>Moves the play position on by <paramref name="seconds"/> of real time; true when a non-looping clip ended.</summary>
    public bool Advance(float seconds)
    {
        if (Fresh)
        {
            Fresh = false;
            return false;
        }
        if (Paused || Pitch <= 0f) return false;
        Position += seconds * Pitch * Clip.SampleRate;
        int frames = Clip.Frames;
        if (Position < frames) return false;
        if (!Loop || frames == 0) return true;
        Position %= frames;
        return false;
    }

    public float Seconds => (float)(Position / Clip.SampleRate);
}
