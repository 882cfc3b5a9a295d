using Platform.Audio;

namespace Game.Content.Sounds;

/// <summary>The rest of a running car: gearbox, turbo, nitro, brakes, tyres, wind, reverse whine, horn and suspension.</summary>
internal static class DrivingSounds
{
    private const float LoopSeconds = 1f;
    private const float LoopTail = 0.15f;

    private static float[] LoopBuffer() => Synth.Buffer(LoopSeconds + LoopTail);

    private static AudioClip LoopClip(string name, float[] raw, float peak)
    {
        var loop = Synth.Loop(raw, Synth.Frames(LoopSeconds));
        Synth.Normalize(loop, peak);
        return new AudioClip(name, loop, Synth.Rate);
    }

    private static AudioClip OneShot(string name, float[] x, float peak)
    {
        Synth.FadeOut(x, 0.02f);
        Synth.Normalize(x, peak);
        return new AudioClip(name, x, Synth.Rate);
    }

    /// <summary>A clunk of the selector and a short metallic tick of the dog rings.</summary>
    public static AudioClip GearShift(string name, float tickHz, uint seed)
    {
        var x = Synth.Buffer(0.18f);
        var noise = new SynthNoise(seed);
        Synth.Burst(x, ref noise, 0f, 0.7f, 0.015f, Biquad.LowPass(900f));
        Synth.Ping(x, 0f, 95f, 0.6f, 0.025f);
        Synth.Ping(x, 0.012f, tickHz, 0.35f, 0.008f);
        Synth.Ping(x, 0.012f, tickHz * 2.3f, 0.15f, 0.005f);
        return OneShot(name, x, 0.8f);
    }

    /// <summary>The spooling whistle of the turbo: a high tone that wavers, over hiss.</summary>
    public static AudioClip Turbo()
    {
        var x = LoopBuffer();
        var noise = new SynthNoise(31u);
        var band = Biquad.BandPass(4200f, 2f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = Synth.Seconds(i);
            float whistle = MathF.Sin(2f * MathF.PI * (3000f * t + 4f * MathF.Sin(2f * MathF.PI * 3f * t)));
            x[i] = 0.6f * whistle + 0.4f * band.Process(noise.Next());
        }
        return LoopClip(SoundNames.Turbo, x, 0.6f);
    }

    /// <summary>Pressure let off the intake: a hiss that falls from bright to dull.</summary>
    public static AudioClip TurboBlowOff()
    {
        var x = Synth.Buffer(0.55f);
        var noise = new SynthNoise(32u);
        var band = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)x.Length;
            if (i % 32 == 0) band.SetBandPass(5500f * MathF.Pow(0.25f, t), 1.2f);
            float env = MathF.Min(1f, i / (0.01f * Synth.Rate)) * MathF.Exp(-4f * t);
            x[i] = env * band.Process(noise.Next());
        }
        return OneShot(SoundNames.TurboBlowOff, x, 0.8f);
    }

    /// <summary>The nitro burn: a roar of broad noise over a low rumble.</summary>
    public static AudioClip Nitro()
    {
        var x = LoopBuffer();
        var noise = new SynthNoise(33u);
        var roar = Biquad.LowPass(3000f);
        var rumble = Biquad.LowPass(120f);
        for (int i = 0; i < x.Length; i++)
        {
            float n = noise.Next();
            x[i] = 0.5f * roar.Process(n) + 1.6f * rumble.Process(n);
        }
        Synth.Saturate(x, 2f);
        return LoopClip(SoundNames.Nitro, x, 0.7f);
    }

    /// <summary>The nitro cut off: a whoosh that opens and closes.</summary>
    public static AudioClip NitroBlowOut()
    {
        var x = Synth.Buffer(0.45f);
        var noise = new SynthNoise(34u);
        var band = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)x.Length;
            if (i % 32 == 0) band.SetBandPass(600f + 2400f * MathF.Sin(MathF.PI * t), 0.9f);
            x[i] = MathF.Sin(MathF.PI * t) * band.Process(noise.Next());
        }
        return OneShot(SoundNames.NitroBlowOut, x, 0.7f);
    }

    /// <summary>A pop from the exhaust: a sharp crack and a low thump.</summary>
    public static AudioClip Backfire()
    {
        var x = Synth.Buffer(0.2f);
        var noise = new SynthNoise(35u);
        Synth.Burst(x, ref noise, 0f, 1f, 0.012f, Biquad.LowPass(2500f));
        Synth.Ping(x, 0f, 80f, 1f, 0.04f);
        Synth.Saturate(x, 3f);
        return OneShot(SoundNames.Backfire, x, 0.9f);
    }

    /// <summary>Pads singing on the disc: a tone with its overtone, trembling a little.</summary>
    public static AudioClip BrakeSqueal()
    {
        var x = Synth.Buffer(LoopSeconds);
        for (int i = 0; i < x.Length; i++)
        {
            float t = Synth.Seconds(i);
            // Whole-hertz rates throughout, so the second is exactly periodic and needs no cross-fade.
            float tremble = 1f + 0.25f * MathF.Sin(2f * MathF.PI * 6f * t);
            float fm = 3f * MathF.Sin(2f * MathF.PI * 5f * t);
            x[i] = tremble * (MathF.Sin(2f * MathF.PI * (1800f * t) + fm) + 0.35f * MathF.Sin(2f * MathF.PI * (3600f * t) + 2f * fm));
        }
        Synth.Normalize(x, 0.55f);
        return new AudioClip(SoundNames.BrakeSqueal, x, Synth.Rate);
    }

    /// <summary>Tyres sliding on tarmac: narrow bands of noise around 1 kHz that swell and fade against each other.</summary>
    public static AudioClip Skid()
    {
        var x = LoopBuffer();
        var noise = new SynthNoise(36u);
        var a = Biquad.BandPass(950f, 12f);
        var b = Biquad.BandPass(1230f, 10f);
        var c = Biquad.BandPass(1600f, 8f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = Synth.Seconds(i);
            float n = noise.Next();
            x[i] = a.Process(n) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 7f * t))
                 + b.Process(n) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 5f * t + 1f))
                 + 0.6f * c.Process(n) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 11f * t + 2f));
        }
        Synth.Saturate(x, 4f);
        return LoopClip(SoundNames.Skid, x, 0.6f);
    }

    /// <summary>Sliding on loose ground: a broad hiss full of grit.</summary>
    public static AudioClip SkidDirt() => Gravel(SoundNames.SkidDirt, 37u, hissHz: 2200f, grains: 900, peak: 0.6f);

    /// <summary>Rolling on tarmac: a low road rumble and the hum of the tread.</summary>
    public static AudioClip Rolling()
    {
        var x = LoopBuffer();
        var noise = new SynthNoise(38u);
        var rumble = Biquad.LowPass(220f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = Synth.Seconds(i);
            x[i] = 2.5f * rumble.Process(noise.Next()) + 0.25f * MathF.Sin(2f * MathF.PI * 90f * t);
        }
        return LoopClip(SoundNames.Rolling, x, 0.5f);
    }

    /// <summary>Rolling on dirt: a duller rumble with stones crackling under the tyres.</summary>
    public static AudioClip RollingDirt() => Gravel(SoundNames.RollingDirt, 39u, hissHz: 700f, grains: 450, peak: 0.5f);

    private static AudioClip Gravel(string name, uint seed, float hissHz, int grains, float peak)
    {
        var x = LoopBuffer();
        var noise = new SynthNoise(seed);
        var hiss = Biquad.LowPass(hissHz);
        for (int i = 0; i < x.Length; i++) x[i] = 1.2f * hiss.Process(noise.Next());
        float span = LoopSeconds + LoopTail;
        for (int g = 0; g < grains; g++)
            Synth.Ping(x, noise.Range(0f, span), noise.Range(900f, 4000f), noise.Range(0.05f, 0.25f), noise.Range(0.001f, 0.003f), 0.0002f);
        return LoopClip(name, x, peak);
    }

    /// <summary>Air past the body: noise through a band that drifts slowly up and down.</summary>
    public static AudioClip Wind()
    {
        var x = LoopBuffer();
        var noise = new SynthNoise(40u);
        var band = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = Synth.Seconds(i);
            if (i % 32 == 0) band.SetBandPass(620f + 260f * MathF.Sin(2f * MathF.PI * 0.9f * t) + 120f * MathF.Sin(2f * MathF.PI * 2.3f * t), 1.4f);
            x[i] = band.Process(noise.Next());
        }
        return LoopClip(SoundNames.Wind, x, 0.6f);
    }

    /// <summary>The straight-cut whine of reverse gear.</summary>
    public static AudioClip Reverse()
    {
        var x = Synth.Buffer(LoopSeconds);
        for (int i = 0; i < x.Length; i++)
        {
            float t = Synth.Seconds(i);
            x[i] = MathF.Sin(2f * MathF.PI * 700f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 1400f * t) + 0.15f * MathF.Sin(2f * MathF.PI * 350f * t);
        }
        Synth.Normalize(x, 0.5f);
        return new AudioClip(SoundNames.Reverse, x, Synth.Rate);
    }

    /// <summary>A two-tone horn: two buzzy notes a third apart.</summary>
    public static AudioClip Horn()
    {
        var x = Synth.Buffer(0.8f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = Synth.Seconds(i);
            x[i] = Buzz(420f * t) + Buzz(525f * t);
        }
        var lp = Biquad.LowPass(2400f);
        lp.Run(x);
        Synth.FadeIn(x, 0.02f);
        Synth.FadeOut(x, 0.06f);
        return OneShot(SoundNames.Horn, x, 0.7f);
    }

    // A band-limited-ish sawtooth of a few partials.
    private static float Buzz(float cycles)
    {
        float p = 2f * MathF.PI * cycles;
        return MathF.Sin(p) + MathF.Sin(2f * p) / 2f + MathF.Sin(3f * p) / 3f + MathF.Sin(4f * p) / 4f + MathF.Sin(5f * p) / 5f;
    }

    /// <summary>A suspension knock: a thud that drops in pitch; harder knocks are lower, longer and rattle.</summary>
    public static AudioClip Suspension(string name, float strength, uint seed)
    {
        var x = Synth.Buffer(0.12f + 0.15f * strength);
        var noise = new SynthNoise(seed);
        Synth.Glide(x, 0f, 0.1f + 0.1f * strength, 90f - 30f * strength, 45f - 10f * strength, 1f, 0.04f + 0.04f * strength);
        Synth.Burst(x, ref noise, 0f, 0.3f + 0.3f * strength, 0.01f, Biquad.LowPass(1500f));
        if (strength > 0.6f)
            for (int k = 0; k < 4; k++) Synth.Ping(x, noise.Range(0.01f, 0.12f), noise.Range(700f, 1800f), 0.12f, 0.01f);
        return OneShot(name, x, 0.5f + 0.4f * strength);
    }
}
