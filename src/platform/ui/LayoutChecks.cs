using Platform.Diagnostics;

namespace Platform.UI;

/// <summary>
/// A check for tests and development: the UI system skips a layout when nothing it reads has changed, which is
/// right only as long as every such change is counted. With the check on, a skipped layout is worked out anyway,
/// and one that comes out different (a change that went uncounted) is counted here and logged.
/// </summary>
public static class LayoutChecks
{
    public static bool Enabled { get; set; }

    /// <summary>Layouts that were to be skipped and came out different, since the count was last cleared.</summary>
    public static int Mismatches { get; private set; }

    public static void Clear() => Mismatches = 0;

    internal static void Report()
    {
        Mismatches++;
        Log.Error("UI layout: a layout taken as unchanged came out different; some change to what it reads is not counted");
    }
}
