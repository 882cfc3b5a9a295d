namespace Platform.Audio;

/// <summary>
/// Sums the chosen voices into interleaved stereo floats at the device's rate: linear interpolation for
/// pitch and rate conversion, gains ramped across each render so volume and pan changes do not click.
/// </summary>
internal sealed class AudioMixer : IAudioRenderer
{
    public AudioMixer(int outputRate) => OutputRate = outputRate;

    public int OutputRate { get; }

    /// <summary>The voices of the latest frame, set by the audio system.</summary>
    public List<AudioVoice> Voices { get; } = new();

    public void Render(Span<float> output, int frames)
    {
        if (frames <= 0) return;
        if (output.Length < frames * 2) throw new ArgumentException($"{frames} stereo frames need {frames * 2} floats", nameof(output));
        var outSpan = output[..(frames * 2)];
        outSpan.Clear();
        foreach (var v in Voices) RenderVoice(v, outSpan, frames);
        for (int i = 0; i < outSpan.Length; i++) outSpan[i] = Math.Clamp(outSpan[i], -1f, 1f);
    }

    private void RenderVoice(AudioVoice v, Span<float> output, int frames)
    {
        var clip = v.Clip;
        if (clip == null || clip.Frames == 0) return;
        if (!v.RenderSynced)
        {
            // A voice entering the mix starts at its target gain: ramping it in would blunt the attack of hits.
            v.RenderSynced = true;
            v.RenderPosition = v.Position;
            v.RenderGainLeft = v.GainLeft;
            v.RenderGainRight = v.GainRight;
        }
        var data = clip.Data;
        int length = clip.Frames;
        int channels = clip.Channels;
        double step = v.Pitch * (double)clip.SampleRate / OutputRate;
        double pos = v.RenderPosition;
        float gl = v.RenderGainLeft, gr = v.RenderGainRight;
        float dgl = (v.GainLeft - gl) / frames, dgr = (v.GainRight - gr) / frames;
        bool loop = v.Loop;

        for (int i = 0; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!loop) break;
                pos %= length;
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = loop ? 0 : i0;
            float left, right;
            if (channels == 1)
            {
                float a = data[i0];
                left = right = a + (data[i1] - a) * frac;
            }
            else
            {
                float la = data[i0 * 2], ra = data[i0 * 2 + 1];
                left = la + (data[i1 * 2] - la) * frac;
                right = ra + (data[i1 * 2 + 1] - ra) * frac;
            }
            output[i * 2] += left * gl;
            output[i * 2 + 1] += right * gr;
            gl += dgl;
            gr += dgr;
            pos += step;
        }
        v.RenderPosition = pos;
        v.RenderGainLeft = v.GainLeft;
        v.RenderGainRight = v.GainRight;
    }
}
