using Platform.Core;
using Platform.Localization;
using Platform.UI;

/// <summary>
/// A label of the older screens that shows a phrase (<see cref="Term"/>) of the phrase package in its current
/// language, or <see cref="FallbackText"/> (its own text when none is given) where the phrase has none.
/// </summary>
public class SorelLocalizedTesselLabel : Component, ILocalizedPhrase
{
    public string Term { get; set; } = "";
    public string FallbackText = "";
    public Text? label;

    protected override void OnCreate()
    {
        label ??= GetComponent<Text>();
        if (FallbackText.Length == 0 && label != null) FallbackText = label.Value;
    }

    protected override void OnEnabled() => UpdateTranslation(PhraseLocalization.Current.GetTranslation(Term));

    public void UpdateTranslation(string? translation)
    {
        if (label != null) label.Value = translation ?? FallbackText;
    }
}
