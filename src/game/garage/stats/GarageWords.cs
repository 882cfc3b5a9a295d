using System.Globalization;
using Platform.Core;
using Platform.Localization;

/// <summary>
/// The garage's localized words, looked up by their names in the word table. Until the table holds a
/// word, its English text here is shown, so a screen never shows a bare "#id".
/// </summary>
public static class GarageWords
{
    public const string Engine = "engine";
    public const string Control = "control";
    public const string Durability = "durability";
    public const string Level = "level";
    /// <summary>A format: {0} vehicles opened of {1}.</summary>
    public const string Owned = "owned";

    public static string Get(string name, string english)
    {
        var words = Platform.Core.Engine.Current == null ? null : WordLocalization.Current;
        return words?.IdOf(name) is int id ? words.Get(id) : english;
    }

    public static string Format(string name, string englishFormat, params object[] args)
    {
        var words = Platform.Core.Engine.Current == null ? null : WordLocalization.Current;
        if (words?.IdOf(name) is int id) return words.Format(id, args);
        return string.Format(CultureInfo.InvariantCulture, englishFormat, args);
    }
}
