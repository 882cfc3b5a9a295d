using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;

/// <summary>The daily-calendar offer.</summary>
public partial class GameData
{
    /// <summary>The last day the calendar was offered, "MM/dd/yyyy" in local time.</summary>
    public const string ShownTodayKey = "shownToday";

    /// <summary>The last day of the calendar; once it is collected the calendar is never offered again.</summary>
    public const int LastCalendarDay = 14;

    /// <summary>The local clock the offer reads (tests set their own day).</summary>
    internal static Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    /// <summary>
    /// Offers the daily-reward calendar at most once per app run and once per local calendar day, and
    /// never again once the last day is collected. The day is stored as spent only when a calendar was
    /// shown; the run is marked offered even when nothing was shown.
    /// </summary>
    public static void ShowSessionFirstDailyRewardPopup()
    {
        var session = SessionData.Instance;
        if (session == null)
        {
            // Without the run record the offer could repeat on every scene load; skip it instead.
            Log.Error("[GameData].ShowSessionFirstDailyRewardPopup: no SessionData exists; the calendar is not offered.");
            return;
        }
        if (session.DailyRewardWasShown) return;
        if (DalyRewardDayCollected != LastCalendarDay)
        {
            var today = LocalNow().ToString("MM/dd/yyyy", CultureInfo.InvariantCulture);
            // The day is spent only when a calendar was really shown.
            if (Preferences.GetString(ShownTodayKey) != today && DailyRewardCalendar.Show())
            {
                Preferences.SetString(ShownTodayKey, today);
                Preferences.Save();
            }
        }
        session.DailyRewardWasShown = true;
    }
}
