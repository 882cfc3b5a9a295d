using System.Runtime.CompilerServices;
using Game.Content.Sounds;
using Platform.Audio;

/// <summary>
/// Filtered copies of clips, made once per clip and kept while the clip lives: the audio layer plays clips as
/// they are, so a source that should sound through a filter plays a filtered copy. Loops stay seamless: the
/// filter runs through the clip once to settle before the pass that is kept.
/// </summary>
internal static class ClipFilters
{
    private static readonly ConditionalWeakTable<AudioClip, AudioClip> LowPassed = new();
    private static readonly ConditionalWeakTable<AudioClip, AudioClip> HighPassed = new();

    public static AudioClip LowPass(AudioClip clip, float hz) =>
        LowPassed.GetValue(clip, c => Filtered(c, " (low-pass)", rate => Biquad.LowPass(hz * rate)));

    public static AudioClip HighPass(AudioClip clip, float hz, float resonance) =>
        HighPassed.GetValue(clip, c => Filtered(c, " (high-pass)", rate => Biquad.HighPass(hz * rate, resonance)));

    private static AudioClip Filtered(AudioClip clip, string suffix, Func<float, Biquad> make)
    {
        // The filters are tuned for the synthesiser's rate: scale the cut-off for a clip made at another.
        float rate = Synth.Rate / (float)clip.SampleRate;
        int channels = clip.Channels;
        var source = clip.Samples;
        var output = new float[source.Length];
        for (int ch = 0; ch < channels; ch++)
        {
            var filter = make(rate);
            for (int pass = 0; pass < 2; pass++)
                for (int i = ch; i < source.Length; i += channels)
                    output[i] = filter.Process(source[i]);
        }
        return new AudioClip(clip.Name + suffix, output, clip.SampleRate, channels);
    }
}
