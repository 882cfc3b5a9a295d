namespace Game.Content.Sounds;

/// <summary>The small toolkit the clip generators share: buffers, tones, envelopes, filters and loops.</summary>
internal static class Synth
{
    /// <summary>Frames per second of every generated clip: plenty for game effects, half the work of 44.1 kHz.</summary>
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[Frames(seconds)];

    public static int Frames(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float Seconds(int frame) => frame / (float)Rate;

    /// <summary>Adds a sine of <paramref name="hz"/> that starts at <paramref name="at"/> s and dies away with time constant <paramref name="decay"/> s.</summary>
    public static void Ping(Span<float> x, float at, float hz, float amp, float decay, float attack = 0.002f)
    {
        int start = Math.Max(0, Frames(at));
        int end = Math.Min(x.Length, start + Frames(decay * 7f + attack));
        float w = 2f * MathF.PI * hz / Rate;
        float k = MathF.Exp(-1f / (decay * Rate));
        float env = 1f;
        int attackFrames = Math.Max(1, Frames(attack));
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            float a = n < attackFrames ? n / (float)attackFrames : 1f;
            x[i] += amp * a * env * MathF.Sin(w * n);
            env *= k;
        }
    }

    /// <summary>Adds a burst of filtered noise with a fast attack and an exponential tail.</summary>
    public static void Burst(Span<float> x, ref SynthNoise noise, float at, float amp, float decay, Biquad filter, float attack = 0.001f)
    {
        int start = Math.Max(0, Frames(at));
        int end = Math.Min(x.Length, start + Frames(decay * 7f + attack));
        float k = MathF.Exp(-1f / (decay * Rate));
        float env = 1f;
        int attackFrames = Math.Max(1, Frames(attack));
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            float a = n < attackFrames ? n / (float)attackFrames : 1f;
            x[i] += amp * a * env * filter.Process(noise.Next());
            env *= k;
        }
    }

    /// <summary>A sine whose frequency glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over the span.</summary>
    public static void Glide(Span<float> x, float at, float seconds, float fromHz, float toHz, float amp, float decay)
    {
        int start = Math.Max(0, Frames(at));
        int end = Math.Min(x.Length, start + Frames(seconds));
        float phase = 0f;
        float k = MathF.Exp(-1f / (decay * Rate));
        float env = 1f;
        int n = end - start;
        int tail = Math.Min(n, Frames(0.01f));
        for (int i = start; i < end; i++)
        {
            float t = (i - start) / (float)Math.Max(1, n);
            float hz = fromHz * MathF.Pow(toHz / fromHz, t);
            phase += 2f * MathF.PI * hz / Rate;
            // The last 10 ms fade, so a glide cut short of its decay does not end in a click.
            float fade = MathF.Min(1f, (end - i) / (float)Math.Max(1, tail));
            x[i] += amp * env * fade * MathF.Sin(phase);
            env *= k;
        }
    }

    /// <summary>Adds a note of a few partials (1, 2, 3 times the frequency) with attack and release, a soft organ-like tone.</summary>
    public static void Note(Span<float> x, float at, float seconds, float hz, float amp, float brightness = 0.35f, float release = 0.03f)
    {
        int start = Math.Max(0, Frames(at));
        int end = Math.Min(x.Length, start + Frames(seconds));
        int rel = Math.Max(1, Frames(release));
        int att = Frames(0.004f);
        float w = 2f * MathF.PI * hz / Rate;
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            float env = MathF.Min(1f, n / (float)Math.Max(1, att)) * MathF.Min(1f, (end - i) / (float)rel);
            float s = MathF.Sin(w * n) + brightness * MathF.Sin(2f * w * n) + brightness * 0.5f * MathF.Sin(3f * w * n);
            x[i] += amp * env * s;
        }
    }

    /// <summary>A struck bell: inharmonic partials that die away, the brighter ones faster.</summary>
    public static void Bell(Span<float> x, float at, float hz, float amp, float decay)
    {
        Ping(x, at, hz, amp, decay);
        Ping(x, at, hz * 2.76f, amp * 0.45f, decay * 0.45f);
        Ping(x, at, hz * 5.4f, amp * 0.2f, decay * 0.2f);
    }

    public static void FadeIn(Span<float> x, float seconds)
    {
        int n = Math.Min(x.Length, Frames(seconds));
        for (int i = 0; i < n; i++) x[i] *= i / (float)n;
    }

    public static void FadeOut(Span<float> x, float seconds)
    {
        int n = Math.Min(x.Length, Frames(seconds));
        for (int i = 0; i < n; i++) x[x.Length - 1 - i] *= i / (float)n;
    }

    /// <summary>Scales to the given peak; a silent buffer stays silent.</summary>
    public static void Normalize(Span<float> x, float peak)
    {
        float max = 0f;
        foreach (var v in x) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < x.Length; i++) x[i] *= k;
    }

    /// <summary>
    /// Turns <paramref name="raw"/> (the loop plus a tail) into a seamless loop of <paramref name="frames"/>:
    /// the tail after the loop point is cross-faded into the head, so the last frame runs straight into the first.
    /// The weights are equal-power, which keeps noise (uncorrelated across the fade) at a steady level;
    /// periodic material is made seamless by construction instead (<see cref="FilterCircular"/>).
    /// </summary>
    public static float[] Loop(ReadOnlySpan<float> raw, int frames)
    {
        int fade = raw.Length - frames;
        if (fade <= 0 || fade > frames) throw new ArgumentException("the raw buffer must hold the loop plus a tail no longer than it");
        var loop = raw[..frames].ToArray();
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            loop[i] = raw[i] * MathF.Sqrt(t) + raw[frames + i] * MathF.Sqrt(1f - t);
        }
        return loop;
    }

    /// <summary>
    /// Filters a buffer that is one period of a loop: a first pass only settles the filter on the loop's own
    /// end, so the second pass (kept) starts where the loop wraps and the seam stays clean.
    /// </summary>
    public static void FilterCircular(Span<float> x, Biquad filter)
    {
        foreach (var v in x) filter.Process(v);
        filter.Run(x);
    }

    /// <summary>Adds a decaying sine that wraps around the end of a loop buffer.</summary>
    public static void PingCircular(Span<float> x, float at, float hz, float amp, float decay)
    {
        int start = Frames(at);
        int n = Math.Min(x.Length, Frames(decay * 7f));
        float w = 2f * MathF.PI * hz / Rate;
        float k = MathF.Exp(-1f / (decay * Rate));
        float env = 1f;
        for (int j = 0; j < n; j++)
        {
            int i = (start + j) % x.Length;
            x[i] += amp * env * MathF.Sin(w * j);
            env *= k;
        }
    }

    /// <summary>Soft saturation for grit without clipping edges.</summary>
    public static void Saturate(Span<float> x, float drive)
    {
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * drive);
    }
}
