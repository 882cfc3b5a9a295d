using Platform.Diagnostics;

/// <summary>
/// The daily-reward calendar as the game state offers it. The garage's calendar window takes the offer by
/// listening to <see cref="Shown"/>; while no window listens, nothing is shown and the offer says so, so
/// the day's calendar is not spent unseen.
/// </summary>
public static class DailyRewardCalendar
{
    /// <summary>How often a calendar window took the offer.</summary>
    public static int TimesShown { get; private set; }

    public static event Action? Shown;

    /// <summary>Offers the calendar; true when a calendar window took it and is showing.</summary>
    public static bool Show()
    {
        if (Shown == null)
        {
            Log.Info("daily-reward calendar offered, but no calendar window is there to show it");
            return false;
        }
        TimesShown++;
        Log.Info("daily-reward calendar shown");
        Shown.Invoke();
        return true;
    }
}
