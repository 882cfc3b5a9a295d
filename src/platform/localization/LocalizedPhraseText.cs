using Platform.Core;
using Platform.UI;

namespace Platform.Localization;

/// <summary>
/// Shows a phrase on the <see cref="Text"/> of its object; where the current language has no text for it,
/// the label shows <see cref="FallbackText"/> (its own text when none was given).
/// </summary>
public sealed class LocalizedPhraseText : Component, ILocalizedPhrase
{
    public string Term { get; set; } = "";
    public string FallbackText { get; set; } = "";
    public Text? Target { get; set; }

    protected internal override void OnCreate()
    {
        Target ??= GetComponent<Text>();
        if (FallbackText.Length == 0 && Target != null) FallbackText = Target.Value;
    }

    protected internal override void OnEnabled() =>
        UpdateTranslation(PhraseLocalization.For(GameObject.Engine).GetTranslation(Term));

    public void UpdateTranslation(string? translation)
    {
        if (Target != null) Target.Value = translation ?? FallbackText;
    }
}
