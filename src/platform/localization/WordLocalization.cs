using System.Globalization;
using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Localization;

/// <summary>
/// Texts by numeric word id in a current language. The table is the file <see cref="FileName"/> of the
/// folder given to <see cref="LoadFolder"/>: columns "id", "name" (the id's name in code, for checks) and
/// one per language ("English", "Russian", ...). A word without text in the current language shows its
/// English text; an unknown id shows "#id". Each such gap is logged once. Changing the language raises
/// <see cref="LanguageChanged"/> and refreshes every live <see cref="ILocalizedRefresh"/> component.
/// One instance per engine (<see cref="Current"/>).
/// </summary>
public sealed class WordLocalization
{
    public const string FileName = "words.tsv";

    private static readonly ConditionalWeakTable<Engine, WordLocalization> PerEngine = new();

    private readonly Dictionary<int, string?[]> _words = new();
    private readonly Dictionary<string, int> _names = new(StringComparer.Ordinal);
    private readonly HashSet<(int, Language)> _reported = new();
    private readonly Engine? _engine;
    private Language _language = Language.English;

    internal WordLocalization(Engine? engine) => _engine = engine;

    public static WordLocalization For(Engine engine) => PerEngine.GetValue(engine, e => new WordLocalization(e));

    /// <summary>The word package of the running engine.</summary>
    public static WordLocalization Current => For(Engine.Require());

    public static IReadOnlyList<Language> Languages { get; } = Enum.GetValues<Language>();

    public event Action<Language>? LanguageChanged;

    public Language Language
    {
        get => _language;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "not a language of the word tables");
            if (value == _language) return;
            _language = value;
            try { LanguageChanged?.Invoke(value); }
            catch (Exception e) { Log.Error($"language change listener failed: {e.Message}", e); }
            RefreshAll();
        }
    }

    /// <summary>The next language of the list, wrapping to the first.</summary>
    public void Next() => Language = (Language)(((int)_language + 1) % Languages.Count);

    public void Previous() => Language = (Language)(((int)_language + Languages.Count - 1) % Languages.Count);

    public IReadOnlyCollection<int> Ids => _words.Keys;
    public bool Contains(int id) => _words.ContainsKey(id);

    /// <summary>The id a name stands for, or null.</summary>
    public int? IdOf(string name) => _names.TryGetValue(name, out int id) ? id : null;

    /// <summary>Loads (and adds to what is loaded) the word table of a folder; false when it could not.</summary>
    public bool LoadFolder(string folder) => Load(TsvTable.Load(Path.Combine(folder, FileName)), folder);

    /// <summary>Loads (and adds to what is loaded) a word table given as its lines, as a file holds them; false when it could not.</summary>
    /// <param name="source">where the lines come from, for the log</param>
    public bool LoadTable(IReadOnlyList<string> lines, string source) => Load(TsvTable.Parse(lines, source), source);

    private bool Load(TsvTable? table, string source)
    {
        if (table == null) return false;
        int idCol = table.IndexOf("id"), nameCol = table.IndexOf("name");
        if (idCol < 0)
        {
            Log.Error($"word table in '{source}' has no 'id' column");
            return false;
        }
        var langCols = Languages.Select(l => table.IndexOf(l.ToString())).ToArray();
        foreach (var (line, cells) in table.Rows)
        {
            if (!int.TryParse(TsvTable.Cell(cells, idCol), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                Log.Error($"{FileName} line {line}: '{TsvTable.Cell(cells, idCol)}' is not a word id");
                continue;
            }
            var texts = langCols.Select(c => c < 0 ? null : NullIfEmpty(TsvTable.Cell(cells, c))).ToArray();
            Add(id, nameCol < 0 ? null : NullIfEmpty(TsvTable.Cell(cells, nameCol)), texts, $"{FileName} line {line}");
        }
        RefreshAll();
        return true;
    }

    /// <summary>Adds one word from code (a small table of a scene of its own).</summary>
    public void Add(int id, string? name, params (Language Language, string Text)[] texts)
    {
        var row = new string?[Languages.Count];
        foreach (var (l, t) in texts) row[(int)l] = t;
        Add(id, name, row, "code");
    }

    private void Add(int id, string? name, string?[] texts, string where)
    {
        if (!_words.TryAdd(id, texts))
        {
            Log.Error($"{where}: word id {id} is defined twice; the first stays");
            return;
        }
        if (name != null && !_names.TryAdd(name, id)) Log.Error($"{where}: word name '{name}' is used twice");
    }

    private static string? NullIfEmpty(string s) => s.Length == 0 ? null : s;

    /// <summary>The word's text in the current language (English when it has none there), or "#id".</summary>
    public string Get(int id)
    {
        if (!_words.TryGetValue(id, out var texts))
        {
            Report(id, _language, $"word id {id} is not in the table");
            return $"#{id}";
        }
        var text = texts[(int)_language];
        if (text != null) return text;
        Report(id, _language, $"word id {id} has no {_language} text");
        return texts[(int)Language.English] ?? $"#{id}";
    }

    public string Get<TId>(TId id) where TId : struct, Enum => Get(Convert.ToInt32(id, CultureInfo.InvariantCulture));

    /// <summary>The word's text used as a format ("{0}/{1}") with arguments; a broken format shows as it is.</summary>
    public string Format(int id, params object?[] args)
    {
        string format = Get(id);
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException)
        {
            Report(id, _language, $"word id {id} is not a usable format: '{format}'");
            return format;
        }
    }

    public string Format<TId>(TId id, params object?[] args) where TId : struct, Enum =>
        Format(Convert.ToInt32(id, CultureInfo.InvariantCulture), args);

    private void Report(int id, Language language, string message)
    {
        if (_reported.Add((id, language))) Log.Warn(message);
    }

    /// <summary>Calls <see cref="ILocalizedRefresh.Refresh"/> on every live component that has it.</summary>
    public void RefreshAll()
    {
        var engine = _engine;
        if (engine == null || engine != Engine.Current) return;
        foreach (var c in engine.Scenes.FindObjectsOfType<ILocalizedRefresh>(false))
        {
            if (c is Component { IsActiveAndEnabled: false }) continue;
            try { c.Refresh(); }
            catch (Exception e) { Log.Error($"refreshing {c.GetType().Name} failed: {e.Message}", e); }
        }
    }
}
