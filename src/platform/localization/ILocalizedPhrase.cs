namespace Platform.Localization;

/// <summary>A component showing a phrase by name; it gets the phrase's text in the current language, or null when there is none.</summary>
public interface ILocalizedPhrase
{
    string Term { get; }
    void UpdateTranslation(string? translation);
}
