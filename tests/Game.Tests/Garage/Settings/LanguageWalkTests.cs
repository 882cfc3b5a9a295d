using System.Text.RegularExpressions;
using Game.Content.Scenes.Career;
using Platform.Core;
using Platform.Localization;
using Platform.UI;
using Ruvo.Feature.Career;

namespace Game.Tests.Garage.Settings;

/// <summary>
/// Every text a player can meet in the garage (its screens, windows, popups and notices) and in a career run (the
/// HUD, the pause and leave windows, the won and the lost result), read in each language the player can choose:
/// none is left in English and none shows a word's "#id".
/// </summary>
[Collection("engine")]
public sealed class LanguageWalkTests
{
    /// <summary>The stand-in advert service draws its own placeholder pages; a real one would bring its own words.</summary>
    private const string AdvertStandIn = "AdMediation";

    [Theory]
    [InlineData(Language.Russian)]
    [InlineData(Language.Spanish)]
    [InlineData(Language.Portuguese)]
    [InlineData(Language.Turkish)]
    public void No_text_of_the_garage_or_a_run_is_left_in_English_or_shows_a_word_id(Language language)
    {
        var english = Walk(Language.English, out _);
        var texts = Walk(language, out var sameAsEnglish);

        Assert.All(texts, t => Assert.DoesNotMatch(new Regex(@"#\d+"), t.Value));
        var left = texts
            .Where(t => english.Contains(t) && Regex.IsMatch(t.Value, @"\p{L}{2}") && !sameAsEnglish.Contains(t.Value))
            .Select(t => $"{t.Path} = {t.Value}")
            .ToList();
        Assert.True(left.Count == 0, $"left in English in {language}:\n" + string.Join("\n", left));
        // The walk reached what it is meant to: the three places and the garage's screens and windows.
        Assert.Contains(texts, t => t.Path.Contains("SettingsScreen"));
        Assert.Contains(texts, t => t.Path.Contains("UpgradesWindow"));
        Assert.Contains(texts, t => t.Path.Contains("Pause Panel"));
        Assert.Contains(texts, t => t.Path.Contains("Game Over Panel/Content/Card/Title Banner"));
    }

    private sealed record Shown(string Path, string Value);

    /// <summary>
    /// Boots with <paramref name="language"/> stored, as a player who chose it, then reads the garage with everything
    /// in it shown, a career run's HUD, pause and leave windows with everything shown, and the result won and lost.
    /// <paramref name="sameAsEnglish"/> is what the word table writes alike in this language and in English.
    /// </summary>
    private static HashSet<Shown> Walk(Language language, out HashSet<string> sameAsEnglish)
    {
        using var host = new RunHost();
        host.Prefs.SetString(GameLanguages.WordLanguageKey, language.ToString());
        host.Host.Restart(); // the stored language is applied as the game starts
        host.BootToGarage();
        var words = WordLocalization.Current;
        Assert.Equal(language, words.Language);
        sameAsEnglish = SameAsEnglish(words);

        var shown = new HashSet<Shown>();
        ShowEverything(host);
        Read(shown);
        TextNotification.Instance!.ShowNotification(Words.Get(WordIDs.not_bought));
        host.Frame();
        Read(shown);

        var item = new GameObject("Level 1").AddComponent<ChallengeItem>();
        item.Init(CareerLevels.Catalogue().SceneReferences[0], 1);
        item.LoadScene();
        host.Run(2f);
        Assert.StartsWith("career-", host.ActiveScene);
        TextNotification.Instance!.ShowNotification(RepairButton.NoMoneyWords);
        ExitConfirmPanel.Instance!.Show();
        PausePanel.Instance!.Show();
        host.Frame();
        ShowEverything(host, except: ["Game Over Panel"]);
        Read(shown);
        PausePanel.Instance.ContinueButton();
        ExitConfirmPanel.Instance.Hide();
        foreach (bool win in new[] { true, false })
        {
            var result = EngineObject.FindObjectOfType<GameOverPanel>(includeInactive: true)!;
            result.Show(win);
            host.Run(1.5f);
            Read(shown);
            result.GameObject.SetActive(false);
        }
        return shown;
    }

    /// <summary>Texts the table gives this language exactly as it gives English (a name, "NO" in Spanish...).</summary>
    private static HashSet<string> SameAsEnglish(WordLocalization words)
    {
        var own = words.Ids.Select(words.Get).ToList();
        var language = words.Language;
        words.Language = Language.English;
        var same = words.Ids.Select(words.Get).Zip(own).Where(p => p.First == p.Second).Select(p => p.First).ToHashSet();
        words.Language = language;
        return same;
    }

    /// <summary>
    /// Switches on every hidden text and the objects above it, so each panel, popup, notice and badge shows its words
    /// as it would when opened; a frame lets the bound labels catch up.
    /// </summary>
    private static void ShowEverything(RunHost host, string[]? except = null)
    {
        foreach (var text in EngineObject.FindObjectsOfType<Text>(includeInactive: true))
        {
            if (Skipped(text) || (except != null && except.Any(PathOf(text.Transform).Contains))) continue;
            for (var t = text.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
        }
        host.Frame();
        host.Frame();
    }

    private static void Read(HashSet<Shown> into)
    {
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
            if (text.IsActiveAndEnabled && text.Value.Length > 0 && !Skipped(text)) into.Add(new(PathOf(text.Transform), text.Value));
    }

    private static bool Skipped(Text text) => PathOf(text.Transform).StartsWith(AdvertStandIn, StringComparison.Ordinal);

    private static string PathOf(Transform t)
    {
        var path = t.GameObject.Name;
        for (var p = t.Parent; p != null; p = p.Parent) path = p.GameObject.Name + "/" + path;
        return path;
    }
}
