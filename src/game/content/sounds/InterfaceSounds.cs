using Platform.Audio;

namespace Game.Content.Sounds;

/// <summary>Menus and rewards: clicks, countdown pips, coins, refusal, win and lose.</summary>
internal static class InterfaceSounds
{
    // Equal-tempered note frequencies used below.
    private const float C4 = 261.63f, Eb4 = 311.13f, G4 = 392f, C5 = 523.25f, E5 = 659.25f, G5 = 783.99f,
        B5 = 987.77f, C6 = 1046.5f, E6 = 1318.51f, G6 = 1567.98f, C7 = 2093f;

    private static AudioClip Finish(string name, float[] x, float peak)
    {
        Synth.FadeOut(x, 0.01f);
        Synth.Normalize(x, peak);
        return new AudioClip(name, x, Synth.Rate);
    }

    /// <summary>A short, soft tick.</summary>
    public static AudioClip Click(string name, float hz, uint seed)
    {
        var x = Synth.Buffer(0.06f);
        var noise = new SynthNoise(seed);
        Synth.Ping(x, 0f, hz, 1f, 0.008f, 0.0005f);
        Synth.Burst(x, ref noise, 0f, 0.3f, 0.002f, Biquad.HighPass(2000f));
        return Finish(name, x, 0.6f);
    }

    /// <summary>The countdown pip.</summary>
    public static AudioClip Pip()
    {
        var x = Synth.Buffer(0.16f);
        Synth.Note(x, 0f, 0.15f, 880f, 1f, 0.5f, 0.04f);
        return Finish(SoundNames.Pip, x, 0.6f);
    }

    /// <summary>The start: the pip an octave up, longer, with a fifth over it.</summary>
    public static AudioClip Go()
    {
        var x = Synth.Buffer(0.55f);
        Synth.Note(x, 0f, 0.5f, 1760f, 1f, 0.5f, 0.2f);
        Synth.Note(x, 0f, 0.5f, 2637f, 0.35f, 0.2f, 0.2f);
        return Finish(SoundNames.Go, x, 0.65f);
    }

    /// <summary>Money granted: coins chiming upwards.</summary>
    public static AudioClip CoinsOn()
    {
        var x = Synth.Buffer(0.6f);
        Synth.Bell(x, 0f, E6, 0.7f, 0.12f);
        Synth.Bell(x, 0.07f, G6, 0.7f, 0.12f);
        Synth.Bell(x, 0.14f, C7, 0.8f, 0.18f);
        return Finish(SoundNames.CoinsOn, x, 0.6f);
    }

    /// <summary>Money spent: two coins falling away.</summary>
    public static AudioClip CoinsOff()
    {
        var x = Synth.Buffer(0.4f);
        Synth.Bell(x, 0f, G6, 0.7f, 0.1f);
        Synth.Bell(x, 0.08f, C6, 0.7f, 0.14f);
        return Finish(SoundNames.CoinsOff, x, 0.55f);
    }

    /// <summary>A coin picked up on the track: two quick bright notes.</summary>
    public static AudioClip CoinPick()
    {
        var x = Synth.Buffer(0.32f);
        Synth.Note(x, 0f, 0.07f, B5, 0.8f, 0.6f, 0.01f);
        Synth.Note(x, 0.07f, 0.24f, E6, 0.8f, 0.6f, 0.18f);
        return Finish(SoundNames.CoinPick, x, 0.55f);
    }

    /// <summary>Refused: two low buzzes.</summary>
    public static AudioClip Error()
    {
        var x = Synth.Buffer(0.34f);
        Synth.Note(x, 0f, 0.14f, 180f, 1f, 0.9f, 0.02f);
        Synth.Note(x, 0.18f, 0.14f, 180f, 1f, 0.9f, 0.02f);
        var lp = Biquad.LowPass(1500f);
        lp.Run(x);
        return Finish(SoundNames.Error, x, 0.55f);
    }

    /// <summary>A major arpeggio landing on a held chord.</summary>
    public static AudioClip Win()
    {
        var x = Synth.Buffer(1.3f);
        float[] run = [C5, E5, G5];
        for (int k = 0; k < run.Length; k++) Synth.Note(x, k * 0.12f, 0.14f, run[k], 0.7f, 0.45f, 0.03f);
        foreach (var hz in new[] { C5, E5, G5, C6 }) Synth.Note(x, 0.36f, 0.9f, hz, 0.35f, 0.3f, 0.5f);
        return Finish(SoundNames.Win, x, 0.65f);
    }

    /// <summary>A falling minor line that sags at its end.</summary>
    public static AudioClip Lose()
    {
        var x = Synth.Buffer(1.25f);
        Synth.Note(x, 0f, 0.22f, G4, 0.7f, 0.4f, 0.04f);
        Synth.Note(x, 0.25f, 0.22f, Eb4, 0.7f, 0.4f, 0.04f);
        Synth.Glide(x, 0.5f, 0.7f, C4, C4 * 0.84f, 0.8f, 0.35f);
        return Finish(SoundNames.Lose, x, 0.6f);
    }

    /// <summary>A purchase: the till's clack and a bright two-bell ring.</summary>
    public static AudioClip CarBuy()
    {
        var x = Synth.Buffer(0.75f);
        var noise = new SynthNoise(51u);
        Synth.Burst(x, ref noise, 0f, 0.6f, 0.006f, Biquad.BandPass(2500f, 2f));
        Synth.Bell(x, 0.05f, E6, 0.8f, 0.22f);
        Synth.Bell(x, 0.05f, G6, 0.6f, 0.22f);
        Synth.Bell(x, 0.13f, C7, 0.5f, 0.25f);
        return Finish(SoundNames.CarBuy, x, 0.65f);
    }
}
