using Platform.Audio;

namespace Game.Content.Sounds;

/// <summary>
/// The engine: three loops of one second, low, mid and high, each with an off-throttle twin, plus idle,
/// start and stop. A loop is a train of 60 firings a second, each a few damped exhaust resonances and a
/// puff of noise; the layers share that rate (so crossfading between them changes the colour, not the
/// note) and differ in how bright they are. Pitch 1 is 60 firings a second; the cars pitch the loops with rpm.
/// Everything is built around the loop's own end, so the loops wrap without a seam.
/// </summary>
internal static class EngineTones
{
    public const float FiringHz = 60f;

    // Four cylinders never fire quite alike: the unevenness is what makes a loop sound like an engine.
    private static readonly float[] CylinderLevels = [1f, 0.82f, 0.93f, 0.76f];

    private readonly record struct Resonance(float Hz, float Amp, float Decay);

    private sealed record Layer(Resonance[] Resonances, float NoiseAmp, float LowPassHz, float Sub, float Body, float Drive);

    private static readonly Layer Low = new([new(110f, 1f, 0.012f), new(240f, 0.5f, 0.006f)], 0.25f, 700f, 0.35f, 0.4f, 1.5f);
    private static readonly Layer Mid = new([new(180f, 0.8f, 0.009f), new(420f, 0.6f, 0.005f), new(900f, 0.3f, 0.003f)], 0.35f, 1800f, 0.2f, 0.35f, 2f);
    private static readonly Layer High = new([new(300f, 0.7f, 0.006f), new(760f, 0.6f, 0.004f), new(1650f, 0.45f, 0.0025f), new(3100f, 0.25f, 0.0015f)], 0.5f, 4500f, 0.1f, 0.25f, 2.6f);

    public static AudioClip LowLayer(bool offThrottle) => Make(offThrottle ? SoundNames.EngineLowOff : SoundNames.EngineLow, Low, offThrottle, 11u);
    public static AudioClip MidLayer(bool offThrottle) => Make(offThrottle ? SoundNames.EngineMidOff : SoundNames.EngineMid, Mid, offThrottle, 12u);
    public static AudioClip HighLayer(bool offThrottle) => Make(offThrottle ? SoundNames.EngineHighOff : SoundNames.EngineHigh, High, offThrottle, 13u);

    /// <summary>A lumpier, darker low layer for the idle source.</summary>
    public static AudioClip Idle() => Make(SoundNames.EngineIdle, Low with { LowPassHz = 900f, Sub = 0.55f }, offThrottle: false, 14u, unevenness: 0.35f);

    private static AudioClip Make(string name, Layer layer, bool offThrottle, uint seed, float unevenness = 0.1f)
    {
        var x = Synth.Buffer(1f);
        var noise = new SynthNoise(seed);
        int firings = (int)FiringHz;
        for (int n = 0; n < firings; n++)
        {
            float at = n / FiringHz;
            // Off throttle the mixture is lean: firings come weak and irregular, the familiar burble.
            float level = CylinderLevels[n % 4] * (offThrottle ? noise.Range(0.3f, 1f) : noise.Range(1f - unevenness, 1f));
            for (int r = 0; r < layer.Resonances.Length; r++)
            {
                var res = layer.Resonances[r];
                float amp = res.Amp * level * (offThrottle ? MathF.Pow(0.6f, r) : 1f);
                Synth.PingCircular(x, at, res.Hz, amp, res.Decay);
            }
            AddPuff(x, ref noise, at, layer.NoiseAmp * level, 0.004f);
        }
        for (int i = 0; i < x.Length; i++)
        {
            float t = Synth.Seconds(i);
            x[i] += layer.Sub * MathF.Sin(2f * MathF.PI * FiringHz * 0.5f * t) + layer.Body * MathF.Sin(2f * MathF.PI * FiringHz * t);
        }
        // Saturate first, then filter: the grit stays, the harsh top the clipping adds does not.
        Synth.Normalize(x, 1f);
        Synth.Saturate(x, offThrottle ? layer.Drive * 0.7f : layer.Drive);
        Synth.FilterCircular(x, Biquad.LowPass(offThrottle ? layer.LowPassHz * 0.45f : layer.LowPassHz));
        Synth.FilterCircular(x, Biquad.HighPass(25f));
        Synth.Normalize(x, 0.8f);
        return new AudioClip(name, x, Synth.Rate);
    }

    private static void AddPuff(float[] x, ref SynthNoise noise, float at, float amp, float decay)
    {
        int start = Synth.Frames(at);
        int n = Synth.Frames(decay * 6f);
        float k = MathF.Exp(-1f / (decay * Synth.Rate));
        float env = amp;
        for (int j = 0; j < n; j++)
        {
            x[(start + j) % x.Length] += env * noise.Next();
            env *= k;
        }
    }

    /// <summary>Starter cranking, then the engine catching and running up to the idle loop's rate.</summary>
    public static AudioClip Start()
    {
        var x = Synth.Buffer(1.1f);
        var noise = new SynthNoise(21u);
        float crankEnd = 0.55f;
        for (int i = 0; i < Synth.Frames(crankEnd); i++)
        {
            float t = Synth.Seconds(i);
            float compression = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 9f * t);
            x[i] += 0.22f * compression * (MathF.Sin(2f * MathF.PI * 340f * t) + 0.4f * MathF.Sin(2f * MathF.PI * 680f * t));
        }
        for (float at = 0.02f; at < crankEnd; at += 1f / 9f) Synth.Ping(x, at, 70f, 0.5f, 0.03f);
        // The catch: firings come faster and faster until they settle at the idle rate.
        float rate = 18f, time = crankEnd;
        while (time < 1.05f)
        {
            float level = Math.Clamp((time - crankEnd) * 4f, 0.4f, 1f) * noise.Range(0.8f, 1f);
            foreach (var res in Low.Resonances) Synth.Ping(x, time, res.Hz, res.Amp * level, res.Decay);
            time += 1f / rate;
            rate = MathF.Min(FiringHz, rate * 1.18f);
        }
        var lp = Biquad.LowPass(1200f);
        lp.Run(x);
        Synth.Saturate(x, 1.6f);
        Synth.FadeOut(x, 0.15f);
        Synth.Normalize(x, 0.8f);
        return new AudioClip(SoundNames.EngineStart, x, Synth.Rate);
    }

    /// <summary>Firings slowing and weakening to a stop, with the last shudder of the block.</summary>
    public static AudioClip Stop()
    {
        var x = Synth.Buffer(0.9f);
        float rate = FiringHz, time = 0f, level = 1f;
        while (rate > 7f && time < 0.75f)
        {
            foreach (var res in Low.Resonances) Synth.Ping(x, time, res.Hz * (0.85f + 0.15f * level), res.Amp * level, res.Decay);
            time += 1f / rate;
            rate *= 0.9f;
            level *= 0.93f;
        }
        Synth.Ping(x, time, 48f, 0.8f, 0.06f);
        var lp = Biquad.LowPass(900f);
        lp.Run(x);
        Synth.Saturate(x, 1.4f);
        Synth.FadeOut(x, 0.1f);
        Synth.Normalize(x, 0.8f);
        return new AudioClip(SoundNames.EngineStop, x, Synth.Rate);
    }
}
