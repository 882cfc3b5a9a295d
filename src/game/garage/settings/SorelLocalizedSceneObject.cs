using Platform.Core;
using Platform.Localization;

/// <summary>Of two objects, shows <see cref="en"/> while the phrase package's language is "English" and <see cref="ru"/> otherwise.</summary>
public class SorelLocalizedSceneObject : Component, ILocalizedPhrase
{
    public const string English = "English";

    public string Term { get; set; } = "";
    /// <summary>Not used.</summary>
    public string FallbackText = "";
    public GameObject? en;
    public GameObject? ru;

    protected override void OnEnabled() => UpdateTranslation(null);

    public void UpdateTranslation(string? translation)
    {
        bool english = PhraseLocalization.Current.CurrentLanguage == English;
        if (en.IsAlive()) en!.SetActive(english);
        if (ru.IsAlive()) ru!.SetActive(!english);
    }
}
