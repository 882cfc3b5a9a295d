using Platform.Diagnostics;

namespace Game.Garage.Daily;

/// <summary>
/// The daily-reward calendar. Until the garage builds it, this stand-in only counts how often it was
/// offered and tells listeners.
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

    internal static void ResetForTests() => TimesShown = 0;
}
