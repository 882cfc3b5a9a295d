using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Localization;

/// <summary>
/// Phrases by name ("Common/Push", "Cars/..." ) in a current language chosen by name or by index. The
/// table is the file <see cref="FileName"/> of the folder given to <see cref="LoadFolder"/>: a column
/// "name" and one column per language, named as the languages are to be called ("English", "Russian").
/// The languages are the table's columns in order; the first is current at the start. A phrase without
/// text in the current language gives no translation (localized components then keep their own text);
/// <see cref="GetText"/> shows an unknown phrase as "[name]". Each gap is logged once. A language change
/// gives every live <see cref="ILocalizedPhrase"/> component its new translation. One instance per engine.
/// </summary>
public sealed class PhraseLocalization
{
    public const string FileName = "phrases.tsv";

    private static readonly ConditionalWeakTable<Engine, PhraseLocalization> PerEngine = new();

    private readonly List<string> _languages = new();
    private readonly Dictionary<string, Dictionary<string, string>> _phrases = new(StringComparer.Ordinal);
    private readonly HashSet<(string, string)> _reported = new();
    private readonly Engine? _engine;
    private int _current;

    internal PhraseLocalization(Engine? engine) => _engine = engine;

    public static PhraseLocalization For(Engine engine) => PerEngine.GetValue(engine, e => new PhraseLocalization(e));

    public static PhraseLocalization Current => For(Engine.Require());

    public event Action<string>? LanguageChanged;

    /// <summary>The language names, in table order.</summary>
    public IReadOnlyList<string> Languages => _languages;

    /// <summary>The current language's name ("" before any table is loaded).</summary>
    public string CurrentLanguage
    {
        get => _current < _languages.Count ? _languages[_current] : "";
        set
        {
            int i = _languages.FindIndex(l => string.Equals(l, value, StringComparison.OrdinalIgnoreCase));
            if (i < 0)
            {
                Log.Warn($"phrase language '{value}' is not in the table ({string.Join(", ", _languages)})");
                return;
            }
            CurrentLanguageIndex = i;
        }
    }

    public int CurrentLanguageIndex
    {
        get => _current;
        set
        {
            if ((uint)value >= (uint)_languages.Count) throw new ArgumentOutOfRangeException(nameof(value), value, $"there are {_languages.Count} phrase languages");
            if (value == _current) return;
            _current = value;
            try { LanguageChanged?.Invoke(CurrentLanguage); }
            catch (Exception e) { Log.Error($"language change listener failed: {e.Message}", e); }
            RefreshAll();
        }
    }

    public bool Contains(string name) => _phrases.ContainsKey(name);
    public IReadOnlyCollection<string> Names => _phrases.Keys;

    public bool LoadFolder(string folder) => Load(TsvTable.Load(Path.Combine(folder, FileName)), folder);

    /// <summary>Loads (and adds to what is loaded) a phrase table given as its lines, as a file holds them; false when it could not.</summary>
    /// <param name="source">where the lines come from, for the log</param>
    public bool LoadTable(IReadOnlyList<string> lines, string source) => Load(TsvTable.Parse(lines, source), source);

    private bool Load(TsvTable? table, string source)
    {
        if (table == null) return false;
        int nameCol = table.IndexOf("name");
        if (nameCol < 0)
        {
            Log.Error($"phrase table in '{source}' has no 'name' column");
            return false;
        }
        var langs = table.Columns.Select((c, i) => (c, i)).Where(x => x.i != nameCol && x.c.Length > 0).ToList();
        foreach (var (line, cells) in table.Rows)
        {
            string name = TsvTable.Cell(cells, nameCol).Trim();
            if (name.Length == 0) { Log.Error($"{FileName} line {line}: a phrase without a name"); continue; }
            foreach (var (lang, col) in langs) Add(name, lang, TsvTable.Cell(cells, col), $"{FileName} line {line}");
        }
        RefreshAll();
        return true;
    }

    /// <summary>Adds a phrase's text in one language from code.</summary>
    public void Add(string name, string language, string text) => Add(name, language, text, "code");

    private void Add(string name, string language, string text, string where)
    {
        if (!_languages.Exists(l => string.Equals(l, language, StringComparison.OrdinalIgnoreCase))) _languages.Add(language);
        if (!_phrases.TryGetValue(name, out var byLanguage)) _phrases[name] = byLanguage = new(StringComparer.OrdinalIgnoreCase);
        if (text.Length == 0) return;
        if (!byLanguage.TryAdd(language, text)) Log.Error($"{where}: phrase '{name}' has two {language} texts; the first stays");
    }

    /// <summary>The phrase in the current language, or null when it has none (unknown phrases are logged once).</summary>
    public string? GetTranslation(string name)
    {
        string lang = CurrentLanguage;
        if (_phrases.TryGetValue(name, out var byLanguage) && byLanguage.TryGetValue(lang, out var text)) return text;
        if (_reported.Add((name, lang)))
            Log.Warn(byLanguage == null ? $"phrase '{name}' is not in the table" : $"phrase '{name}' has no {lang} text");
        return null;
    }

    /// <summary>The phrase in the current language, or "[name]" when there is none.</summary>
    public string GetText(string name) => GetTranslation(name) ?? $"[{name}]";

    public void RefreshAll()
    {
        var engine = _engine;
        if (engine == null || engine != Engine.Current) return;
        foreach (var c in engine.Scenes.FindObjectsOfType<ILocalizedPhrase>(false))
        {
            if (c is Component { IsActiveAndEnabled: false }) continue;
            try { c.UpdateTranslation(GetTranslation(c.Term)); }
            catch (Exception e) { Log.Error($"updating {c.GetType().Name} failed: {e.Message}", e); }
        }
    }
}
