using Platform.Diagnostics;

/// <summary>
/// The daily-reward calendar as the game state offers it. Until the garage builds its calendar window, which
/// then listens to <see cref="Shown"/>, this stand-in only counts how often it was offered and tells listeners.
/// </summary>
public static class DailyRewardCalendar
{
    public static int TimesShown { get; private set; }

    public static event Action? Shown;

    public static void Show()
    {
        TimesShown++;
        Log.Info("daily-reward calendar offered");
        Shown?.Invoke();
    }
}
