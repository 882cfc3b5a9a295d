using Platform.Audio;

namespace Game.Content.Sounds;

/// <summary>
/// The game's music: a menu track and two run tracks, short loops of an arpeggio over a bass note per bar.
/// Made once per process.
/// </summary>
public static class GameMusic
{
    public const string Menu = "MenuTheme";
    public const string RunOne = "RunTheme1";
    public const string RunTwo = "RunTheme2";

    // Chords as frequencies of root, third and fifth (Hz).
    private static readonly float[] C = [261.63f, 329.63f, 392f], Am = [220f, 261.63f, 329.63f], F = [174.61f, 220f, 261.63f],
        G = [196f, 246.94f, 293.66f], Dm = [146.83f, 174.61f, 220f], Em = [164.81f, 196f, 246.94f];

    private static readonly Lazy<IReadOnlyList<AudioClip>> Shared = new(() =>
    [
        Tune(Menu, 92f, [C, Am, F, G]),
        Tune(RunOne, 128f, [Am, F, C, G]),
        Tune(RunTwo, 140f, [Dm, G, C, Em]),
    ]);

    public static IReadOnlyList<AudioClip> Tracks => Shared.Value;

    private static AudioClip Tune(string name, float bpm, float[][] chords)
    {
        float beat = 60f / bpm;
        float bar = beat * 4f;
        var x = Synth.Buffer(bar * chords.Length * 2);
        for (int pass = 0; pass < 2; pass++)
            for (int c = 0; c < chords.Length; c++)
            {
                var chord = chords[c];
                float start = (pass * chords.Length + c) * bar;
                Synth.Note(x, start, bar * 0.97f, chord[0] / 2f, 0.35f, 0.15f, 0.08f);
                for (int step = 0; step < 8; step++)
                {
                    int tone = step % 4 == 3 ? 1 : step % 3;
                    float hz = chord[tone] * (step >= 4 ? 2f : 1f);
                    Synth.Note(x, start + step * beat / 2f, beat * 0.42f, hz, 0.22f, 0.3f, 0.05f);
                }
            }
        Synth.FadeOut(x, 0.02f);
        Synth.Normalize(x, 0.45f);
        return new AudioClip(name, x, Synth.Rate);
    }
}
