using Platform.Core;
using Platform.Localization;
using Platform.UI;

/// <summary>
/// The language flag: it shows the current word language's own flag (<see cref="ru"/>, <see cref="en"/>,
/// <see cref="es"/>, <see cref="br"/> for Portuguese, <see cref="tr"/>), after a change from anywhere, and
/// <see cref="ChangeLanguage"/> moves on to the next language.
/// </summary>
public class LanguageSwitcher : Component, ILocalizedRefresh
{
    public Image? flagImage;
    public Sprite? ru, en, es, br, tr;

    protected override void OnEnabled() => UpdateFlag();

    public void ChangeLanguage()
    {
        var words = WordLocalization.Current;
        words.Next();
        words.RefreshAll();
        UpdateFlag();
    }

    /// <summary>The current language's flag; a language without a sprite keeps the flag shown.</summary>
    public void UpdateFlag()
    {
        if (flagImage == null) return;
        var flag = WordLocalization.Current.Language switch
        {
            Language.Russian => ru,
            Language.English => en,
            Language.Spanish => es,
            Language.Portuguese => br,
            Language.Turkish => tr,
            _ => null,
        };
        if (flag != null) flagImage.Sprite = flag;
    }

    public void Refresh() => UpdateFlag();
}
