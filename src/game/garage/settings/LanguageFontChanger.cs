using Platform.Core;
using Platform.Localization;
using Platform.UI;

/// <summary>
/// Gives every label below its object (hidden ones too, collected at creation) the face listed for the current
/// word language and lets each shrink to fit its rect, never growing past its own size, so longer words of a
/// language stay inside their boxes. The game's font draws every language's letters, so a language with no entry
/// keeps the faces its labels have.
/// </summary>
public class LanguageFontChanger : Component, ILocalizedRefresh
{
    [Serializable]
    public class FontLanguage
    {
        public Language Language;
        /// <summary>The face of the labels in this language.</summary>
        public Text.Style Font;
    }

    public List<FontLanguage> _fontLanguages = new();
    public List<Text> texts = new();

    protected override void OnCreate()
    {
        texts = GetComponentsInChildren<Text>(includeInactive: true).ToList();
        Refresh();
    }

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        if (!IsActiveAndEnabled) return;
        var language = WordLocalization.Current.Language;
        var font = _fontLanguages.FirstOrDefault(f => f.Language == language)?.Font;
        foreach (var text in texts)
        {
            if (!text.IsAlive()) continue;
            if (font is { } face) text.FontStyle = face;
            if (!text.ResizeTextForBestFit) Game.Core.UI.Theme.GameTheme.Fitted(text);
        }
    }
}
