using Platform.Audio;

namespace Game.Content.Sounds;

/// <summary>What breaks: body hits by strength, scraping metal, glass, the explosion and the wreck.</summary>
internal static class CrashSounds
{
    private static AudioClip Finish(string name, float[] x, float peak)
    {
        Synth.FadeOut(x, 0.02f);
        Synth.Normalize(x, peak);
        return new AudioClip(name, x, Synth.Rate);
    }

    /// <summary>
    /// A body hit: a thump of the panel, a crunch of noise and the ring of sheet metal (inharmonic partials).
    /// Strength 0..1 lowers the thump, lengthens everything and adds rattling debris.
    /// </summary>
    public static AudioClip Impact(string name, float strength, uint seed)
    {
        var x = Synth.Buffer(0.25f + 0.7f * strength);
        var noise = new SynthNoise(seed);
        Synth.Glide(x, 0f, 0.2f + 0.3f * strength, 110f - 60f * strength, 50f - 15f * strength, 1f, 0.03f + 0.08f * strength);
        Synth.Burst(x, ref noise, 0f, 0.7f + 0.4f * strength, 0.01f + 0.05f * strength, Biquad.LowPass(1800f + 1500f * strength));
        float ring = noise.Range(480f, 560f);
        Synth.Ping(x, 0.002f, ring, 0.25f, 0.05f + 0.1f * strength);
        Synth.Ping(x, 0.002f, ring * 2.41f, 0.18f, 0.03f + 0.06f * strength);
        Synth.Ping(x, 0.002f, ring * 4.37f, 0.1f, 0.02f + 0.04f * strength);
        int debris = (int)(strength * 12f);
        for (int k = 0; k < debris; k++)
            Synth.Ping(x, noise.Range(0.03f, 0.2f + 0.5f * strength), noise.Range(900f, 3800f), noise.Range(0.05f, 0.15f), noise.Range(0.004f, 0.015f));
        Synth.Saturate(x, 1.5f + 2f * strength);
        return Finish(name, x, 0.6f + 0.35f * strength);
    }

    /// <summary>Metal dragged over the ground: a gritty band of noise with screeching partials that come and go.</summary>
    public static AudioClip Scrape(string name, float centreHz, float grit, uint seed)
    {
        var raw = Synth.Buffer(1.15f);
        var noise = new SynthNoise(seed);
        var band = Biquad.BandPass(centreHz, 1.5f);
        var screech = Biquad.BandPass(centreHz * 1.7f, 25f);
        for (int i = 0; i < raw.Length; i++)
        {
            float t = Synth.Seconds(i);
            float n = noise.Next();
            float chatter = 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 13f * t) * MathF.Sin(2f * MathF.PI * 3f * t);
            raw[i] = chatter * band.Process(n) + 1.5f * screech.Process(n) * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 2f * t));
        }
        int grains = (int)(grit * 600f);
        for (int g = 0; g < grains; g++)
            Synth.Ping(raw, noise.Range(0f, 1.15f), noise.Range(centreHz * 0.5f, centreHz * 2f), noise.Range(0.1f, 0.4f), noise.Range(0.001f, 0.004f), 0.0002f);
        Synth.Saturate(raw, 2.5f);
        var loop = Synth.Loop(raw, Synth.Frames(1f));
        Synth.Normalize(loop, 0.6f);
        return new AudioClip(name, loop, Synth.Rate);
    }

    /// <summary>Glass giving way: a sharp crack, then shards tinkling down. More shards for a harder break.</summary>
    public static AudioClip Glass(string name, int shards, float seconds, bool crack, uint seed)
    {
        var x = Synth.Buffer(seconds);
        var noise = new SynthNoise(seed);
        if (crack)
        {
            Synth.Burst(x, ref noise, 0f, 1f, 0.006f, Biquad.HighPass(1500f));
            Synth.Ping(x, 0f, 2100f, 0.4f, 0.02f);
        }
        for (int k = 0; k < shards; k++)
        {
            // Most shards land early; fewer and fewer as the pile settles.
            float at = seconds * 0.8f * MathF.Pow(noise.Unit(), 1.8f);
            float hz = noise.Range(2800f, 8500f);
            float amp = noise.Range(0.08f, 0.3f);
            Synth.Ping(x, at, hz, amp, noise.Range(0.01f, 0.05f), 0.0005f);
            Synth.Ping(x, at, hz * 1.53f, amp * 0.4f, 0.008f, 0.0005f);
        }
        return Finish(name, x, 0.7f);
    }

    /// <summary>A blast: a crack of broad noise closing down to a rumble, a deep boom and crackling debris.</summary>
    public static AudioClip Explosion(string name, float seconds, float metal, uint seed)
    {
        var x = Synth.Buffer(seconds);
        var noise = new SynthNoise(seed);
        var lp = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = Synth.Seconds(i);
            if (i % 32 == 0) lp.SetLowPass(200f + 4500f * MathF.Exp(-t * 6f), 0.8f);
            float env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-5f * t / seconds);
            x[i] = env * lp.Process(noise.Next()) * 1.6f;
        }
        Synth.Glide(x, 0f, seconds, 60f, 28f, 1.2f, seconds * 0.35f);
        for (int k = 0; k < 40; k++)
            Synth.Ping(x, noise.Range(0.05f, seconds * 0.8f), noise.Range(600f, 3000f), noise.Range(0.03f, 0.12f), 0.004f);
        if (metal > 0f)
        {
            // The wreck settling: a slow groan of the shell and a few late clanks.
            Synth.Glide(x, seconds * 0.25f, seconds * 0.6f, 260f, 170f, 0.25f * metal, seconds * 0.3f);
            for (int k = 0; k < 5; k++) Synth.Bell(x, noise.Range(seconds * 0.3f, seconds * 0.8f), noise.Range(350f, 700f), 0.15f * metal, 0.08f);
        }
        Synth.Saturate(x, 2.2f);
        Synth.FadeOut(x, seconds * 0.3f);
        return Finish(name, x, 0.95f);
    }
}
