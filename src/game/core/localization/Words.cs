using System.Globalization;
using Platform.Core;
using Platform.Localization;
using Platform.UI;

/// <summary>
/// The game's words in the current language, by <see cref="WordIDs"/>. They come from the running engine's word
/// tables, which get the game's own (<see cref="GameTexts"/>) the first time a word is asked for if the boot has not
/// loaded them. A label bound with <see cref="Bind"/> follows every change of language.
/// </summary>
public static class Words
{
    /// <summary>The word in the current language; "#id" only when no engine runs.</summary>
    public static string Get(WordIDs id) => Table() is { } words ? words.Get((int)id) : Missing(id);

    /// <summary>The word used as a format ("{0}/{1}") with <paramref name="args"/>.</summary>
    public static string Format(WordIDs id, params object?[] args) => Table() is { } words ? words.Format((int)id, args) : Missing(id);

    /// <summary>
    /// Shows <paramref name="id"/> on <paramref name="text"/> now and after every language change (a label switched off
    /// meanwhile catches up when it is switched on); with <paramref name="args"/> the word is a format.
    /// </summary>
    public static Text Bind(this Text text, WordIDs id, params object?[] args)
    {
        var binding = text.GetComponent<LocalizedWordText>() ?? text.GameObject.AddComponent<LocalizedWordText>();
        binding.Target = text;
        binding.WordId = (int)id;
        binding.FormatArguments = args.Length > 0 ? args : null;
        binding.Refresh();
        return text;
    }

    /// <summary>The current word language (English when no engine runs).</summary>
    public static Language Language => Engine.Current is { } e ? WordLocalization.For(e).Language : Language.English;

    /// <summary>
    /// <paramref name="text"/> in capitals as the current language writes them: Turkish has a dotted capital İ for
    /// its i and a plain I for its dotless ı. (The game runs without culture data, so this is done here.)
    /// </summary>
    public static string Upper(string text) => Language == Language.Turkish
        ? text.Replace('i', 'İ').Replace('ı', 'I').ToUpperInvariant()
        : text.ToUpperInvariant();

    private static WordLocalization? Table()
    {
        var engine = Engine.Current;
        if (engine == null) return null;
        var words = WordLocalization.For(engine);
        if (!GameTexts.IsLoaded(engine)) GameTexts.LoadInto(engine);
        return words;
    }

    private static string Missing(WordIDs id) => "#" + ((int)id).ToString(CultureInfo.InvariantCulture);
}
