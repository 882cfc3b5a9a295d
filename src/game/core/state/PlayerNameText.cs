/// <summary>
/// The localized format of a new player's name (word id "player", one {0} for a number). The
/// localization service sets <see cref="Format"/> once it exists; until then the English text is used.
/// </summary>
public static class PlayerNameText
{
    public const string English = "Player {0}";

    public static Func<string> Format { get; set; } = static () => English;
}
