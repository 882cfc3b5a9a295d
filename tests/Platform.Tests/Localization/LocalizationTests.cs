/*
 * Checks two text sources, one keyed by number and one by term, and the components that show their
 * texts. The constructor starts a warning listener, takes both localizations for the test's engine
 * and loads them from the tables folder beside this source, so each test begins with loaded tables
 * and any load warnings already in _warnings. Tests then change the language and read texts
 * directly or through a label.
 */
using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Localization;
using Platform.Tests.Core;
using Platform.UI;

namespace Platform.Tests.Localization;

[Collection("engine")]
public sealed class LocalizationTests : EngineTest
{
    /// <summary>
    /// The compiler passes in this source file's path, so the tables are read from the source tree,
    /// which must be there at run time.
    /// </summary>
    private static string Tables([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "tables");

    private readonly List<string> _warnings = new();
    private readonly IDisposable _listener;
    private readonly WordLocalization _words;
    private readonly PhraseLocalization _phrases;

    public LocalizationTests()
    {
        // Must be listening before the tables load: the test of the bad line looks for a warning
        // raised during LoadFolder.
        _listener = Log.AddListener(e => { if (e.Level >= LogLevel.Warning) _warnings.Add(e.Message); });
        _words = WordLocalization.For(Engine);
        _phrases = PhraseLocalization.For(Engine);
        Assert.True(_words.LoadFolder(Tables()));
        Assert.True(_phrases.LoadFolder(Tables()));
    }

    public override void Dispose()
    {
        _listener.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(Language.English, 68, "Low")]
    [InlineData(Language.Russian, 70, "Высокое")]
    [InlineData(Language.Turkish, 68, "Düşük")]
    [InlineData(Language.Spanish, 69, "Medium")] // no Spanish text: the English one
    [InlineData(Language.English, 71, "first\nsecond")]
    [InlineData(Language.English, 72, "got {0 and {1}")]
    [InlineData(Language.Russian, 404, "#404")]
    public void Words_come_in_the_current_language_with_english_and_a_marker_as_fallbacks(Language language, int id, string expected)
    {
        _words.Language = language;
        Assert.Equal(expected, _words.Get(id));
    }

    /// <summary>
    /// IdOf ignores case, finding "Low" from "low". The second text of a repeated id is dropped, so
    /// it leads to no id, and the line whose id reads x9 is skipped with a warning that gives its
    /// line number.
    /// </summary>
    [Fact]
    public void A_table_keeps_the_first_of_a_duplicated_id_and_skips_a_line_without_a_number()
    {
        Assert.Equal(68, _words.IdOf("low"));
        Assert.Null(_words.IdOf("duplicate"));
        Assert.Null(_words.IdOf("bad"));
        Assert.Contains(_warnings, w => w.Contains("line 10") && w.Contains("x9"));
    }

    [Fact]
    public void A_missing_id_is_logged_once_however_often_it_is_shown()
    {
        for (int i = 0; i < 5; i++) _words.Get(999);
        Assert.Single(_warnings, w => w.Contains("999"));
    }

    [Fact]
    public void Formats_fill_their_placeholders_and_a_broken_format_shows_as_written()
    {
        _words.Language = Language.Russian;
        Assert.Equal("Игрок1234", _words.Format(27, 1234));
        Assert.Equal("got {0 and {1}", _words.Format(72, 1, 2));
    }

    /// <summary>
    /// The rows fix both ends of the order: Turkish is last and wraps to English, English is first,
    /// and Portuguese lies between English and Russian.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 1, Language.Portuguese)]
    [InlineData(Language.Turkish, 1, Language.English)]
    [InlineData(Language.English, -1, Language.Turkish)]
    [InlineData(Language.Russian, -1, Language.Portuguese)]
    public void Next_and_previous_step_through_the_languages_and_wrap(Language from, int step, Language expected)
    {
        _words.Language = from;
        if (step > 0) _words.Next(); else _words.Previous();
        Assert.Equal(expected, _words.Language);
    }

    /// <summary>
    /// Stores the text as read during Refresh, which shows that the new language is already in
    /// force when components are told.
    /// </summary>
    private sealed class QualityLabel : Component, ILocalizedRefresh
    {
        public int Refreshes;
        public string Shown = "";
        public void Refresh() { Refreshes++; Shown = WordLocalization.Current.Get(68); }
    }

    [Fact]
    public void A_language_change_refreshes_live_components_and_word_texts()
    {
        var live = new GameObject("live").AddComponent<QualityLabel>();
        var hidden = new GameObject("hidden").AddComponent<QualityLabel>();
        hidden.GameObject.SetActive(false);
        var label = new GameObject("label").AddComponent<Text>();
        label.GameObject.AddComponent<LocalizedWordText>(l => l.WordId = 70);
        Assert.Equal("High", label.Value);
        var heard = new List<Language>();
        _words.LanguageChanged += heard.Add;

        _words.Language = Language.Russian;
        // The component on the inactive object stays at 0 refreshes, and one change refreshes the
        // live one just once.
        Assert.Equal(("Низкое", 1, 0), (live.Shown, live.Refreshes, hidden.Refreshes));
        Assert.Equal("Высокое", label.Value);
        Assert.Equal([Language.Russian], heard);
        _words.Language = Language.Russian; // no change, no refresh
        Assert.Equal(1, live.Refreshes);
    }

    [Fact]
    public void Phrases_follow_the_current_language_by_name_or_index_and_components_fall_back_to_their_own_text()
    {
        Assert.Equal(["English", "Russian"], _phrases.Languages);
        Assert.Equal("English", _phrases.CurrentLanguage);
        var label = new GameObject("name").AddComponent<Text>(t => t.Value = "Quad (own text)");
        label.GameObject.AddComponent<LocalizedPhraseText>(p => p.Term = "Cars/Quad");
        Assert.Equal("Quad bike", label.Value);

        // Language names match without regard to case.
        _phrases.CurrentLanguage = "russian";
        Assert.Equal(1, _phrases.CurrentLanguageIndex);
        Assert.Equal("Возвращайся и разбей пару машин!", _phrases.GetText("Common/Push"));
        // Russian has no text for this term, so the label goes back to the text it had before the
        // component was added, not to a marker or the English text.
        Assert.Equal("Quad (own text)", label.Value);

        _phrases.CurrentLanguageIndex = 0;
        Assert.Equal("Quad bike", label.Value);
        Assert.Equal("[Common/Nope]", _phrases.GetText("Common/Nope"));
        _phrases.CurrentLanguage = "Klingon"; // unknown: stays
        Assert.Equal("English", _phrases.CurrentLanguage);
    }

    /// <summary>
    /// Localizations belong to an engine, so a new engine starts without tables and the words
    /// loaded in the constructor cannot hide the failure.
    /// </summary>
    [Fact]
    public void A_missing_table_is_reported_and_leaves_markers_rather_than_a_crash()
    {
        var other = WordLocalization.For(new Engine());
        Assert.False(other.LoadFolder(Path.Combine(Tables(), "nowhere")));
        Assert.Equal("#68", other.Get(68));
        Assert.Contains(_warnings, w => w.Contains("does not exist"));
    }
}
