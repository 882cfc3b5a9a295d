/*
 * Filters sound one sample at a time: the setters turn a frequency and q into coefficients, and
 * Process applies them while carrying two values of state between samples. Retuning leaves that
 * state alone, so a filter can sweep in mid-sound. As a mutable struct, a copy runs on with its
 * own state.
 */
namespace Game.Content.Sounds;

/// <summary>A second-order filter (the usual cookbook low-pass, high-pass and band-pass), transposed direct form II.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    public static Biquad LowPass(float hz, float q = 0.707f) { var f = new Biquad(); f.SetLowPass(hz, q); return f; }
    public static Biquad HighPass(float hz, float q = 0.707f) { var f = new Biquad(); f.SetHighPass(hz, q); return f; }
    public static Biquad BandPass(float hz, float q) { var f = new Biquad(); f.SetBandPass(hz, q); return f; }

    public void SetLowPass(float hz, float q)
    {
        var (cos, alpha) = Prepare(hz, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float hz, float q)
    {
        var (cos, alpha) = Prepare(hz, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Peak gain 1 at the centre frequency.</summary>
    public void SetBandPass(float hz, float q)
    {
        var (cos, alpha) = Prepare(hz, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        // Reads _z2 from the previous sample, so this must come before _z2 is overwritten.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    public void Run(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    private static (float Cos, float Alpha) Prepare(float hz, float q)
    {
        // Keep the centre below Nyquist: a sweep that overshoots would otherwise blow the filter up.
        float f = Math.Clamp(hz, 10f, Synth.Rate * 0.45f);
        float w = 2f * MathF.PI * f / Synth.Rate;
        // The floor on q avoids dividing by zero: q = 0 counts as 0.05, making alpha ten times the
        // sine.
        return (MathF.Cos(w), MathF.Sin(w) / (2f * MathF.Max(q, 0.05f)));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Dividing by a0 here spares Process a division per sample. The clamped frequency keeps
        // alpha positive, so a0 = 1 + alpha stays above 1.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }
}
