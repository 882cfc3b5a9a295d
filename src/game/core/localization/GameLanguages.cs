using Platform.Core;
using Platform.Diagnostics;
using Platform.Localization;
using Platform.Storage;

/// <summary>
/// The languages the player chose, kept as preferences: the word language under <see cref="WordLanguageKey"/> and the
/// phrase language of the older screens under <see cref="PhraseLanguageKey"/>, each by its name ("Russian"). The boot
/// applies them before the first screen is built and from then on stores every change, whichever control made it.
/// </summary>
public static class GameLanguages
{
    public const string WordLanguageKey = "WordLanguage";
    public const string PhraseLanguageKey = "PhraseLanguage";

    /// <summary>Applies the stored languages to <paramref name="engine"/>'s packages and stores their changes from now on.</summary>
    public static void Use(Engine engine)
    {
        var words = WordLocalization.For(engine);
        if (Stored(WordLanguageKey) is { } word)
        {
            if (Enum.TryParse<Language>(word, ignoreCase: false, out var language) && Enum.IsDefined(language)) words.Language = language;
            else Log.Warn($"the stored language '{word}' is not one of the game's ({string.Join(", ", WordLocalization.Languages)}); {words.Language} is used");
        }
        words.LanguageChanged += static language => Preferences.SetString(WordLanguageKey, language.ToString());

        var phrases = PhraseLocalization.For(engine);
        if (Stored(PhraseLanguageKey) is { } phrase)
        {
            if (phrases.Languages.Contains(phrase)) phrases.CurrentLanguage = phrase;
            else Log.Warn($"the stored phrase language '{phrase}' is not in the phrase table ({string.Join(", ", phrases.Languages)}); {phrases.CurrentLanguage} is used");
        }
        phrases.LanguageChanged += static language => Preferences.SetString(PhraseLanguageKey, language);
    }

    private static string? Stored(string key) => Preferences.HasKey(key) ? Preferences.GetString(key) : null;
}
