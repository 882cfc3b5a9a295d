using System.Text.RegularExpressions;
using Platform.Localization;

namespace Game.Tests.Core;

/// <summary>The game's word table as it ships: every id the code names, in every language, with the same blanks to fill.</summary>
[Collection("engine")]
public sealed class WordTableTests
{
    /// <summary>The shipped table's rows by their cells (the header first; comment lines left out).</summary>
    private static readonly string[][] Rows = GameTexts.Lines(GameTexts.WordsResource)
        .Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split('\t')).ToArray();

    private static string Cell(string[] row, string column) => row.ElementAtOrDefault(Array.IndexOf(Rows[0], column)) ?? "";

    private static IEnumerable<(int Id, string Name, string Language, string Text)> Cells() =>
        from row in Rows.Skip(1)
        from language in WordLocalization.Languages
        select (int.Parse(Cell(row, "id")), Cell(row, "name"), language.ToString(), Cell(row, language.ToString()));

    [Fact]
    public void The_code_s_word_ids_and_the_table_s_rows_are_the_same_words()
    {
        var rows = Cells().Select(c => (c.Id, c.Name)).Distinct().ToList();
        var code = Enum.GetValues<WordIDs>().Select(id => ((int)id, id.ToString())).ToList();
        Assert.Equal(code.OrderBy(c => c.Item1), rows.OrderBy(r => r.Id));
        Assert.Equal((27, 68, 69, 70), ((int)WordIDs.player, (int)WordIDs.low, (int)WordIDs.medium, (int)WordIDs.high));
    }

    [Fact]
    public void Every_word_has_one_row_and_a_text_in_every_language_and_a_running_game_has_them_all()
    {
        var ids = Rows.Skip(1).Select(r => Cell(r, "id")).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Empty(Cells().Where(c => c.Text.Length == 0).Select(c => $"{c.Name} in {c.Language}"));
        using var host = new StateHost();
        Assert.All(Enum.GetValues<WordIDs>(), id => Assert.NotEqual("#" + (int)id, Words.Get(id)));
    }

    [Fact]
    public void Each_language_s_text_has_the_blanks_of_the_English_one()
    {
        static string Blanks(string text) => string.Join(",", Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order());
        var english = Cells().Where(c => c.Language == "English").ToDictionary(c => c.Id, c => Blanks(c.Text));
        Assert.Empty(Cells().Where(c => Blanks(c.Text) != english[c.Id]).Select(c => $"{c.Name} in {c.Language}: '{c.Text}'"));
    }

    /// <summary>A Russian text with Latin words is a text someone forgot to translate; only the game's name stays as it is.</summary>
    [Fact]
    public void Russian_texts_have_no_Latin_words_but_the_game_s_name()
    {
        var latin = Cells().Where(c => c.Language == "Russian" && c.Id != (int)WordIDs.game_title && Regex.IsMatch(c.Text, "[A-Za-z]{2}"));
        Assert.Empty(latin.Select(c => $"{c.Name}: '{c.Text}'"));
    }
}
