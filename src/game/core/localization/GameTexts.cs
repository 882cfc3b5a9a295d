using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Localization;

/// <summary>
/// The texts the game ships, built into it: the word table (<see cref="WordsResource"/>, every word a player reads
/// by <see cref="WordIDs"/>, in the five languages) and the phrase table of the older screens
/// (<see cref="PhrasesResource"/>, English and Russian). The boot loads both into each engine's localisation.
/// </summary>
public static class GameTexts
{
    public const string WordsResource = "words.tsv";
    public const string PhrasesResource = "phrases.tsv";

    private static readonly ConditionalWeakTable<Engine, object> Loaded = new();

    public static bool IsLoaded(Engine engine) => Loaded.TryGetValue(engine, out _);

    /// <summary>Loads both tables into <paramref name="engine"/>'s word and phrase packages, once.</summary>
    public static void LoadInto(Engine engine)
    {
        if (IsLoaded(engine)) return;
        Loaded.Add(engine, new object());
        WordLocalization.For(engine).LoadTable(Lines(WordsResource), WordsResource);
        PhraseLocalization.For(engine).LoadTable(Lines(PhrasesResource), PhrasesResource);
    }

    /// <summary>The lines of a table built into the game (none, logged, when the build lacks it).</summary>
    public static IReadOnlyList<string> Lines(string resource)
    {
        using var stream = typeof(GameTexts).Assembly.GetManifestResourceStream(resource);
        if (stream == null)
        {
            Log.Error($"the game was built without its {resource}");
            return [];
        }
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }
}
