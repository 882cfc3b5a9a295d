namespace Platform.Localization;

/// <summary>The languages of the word tables, in the order next and previous step through.</summary>
public enum Language { English, Portuguese, Russian, Spanish, Turkish }
