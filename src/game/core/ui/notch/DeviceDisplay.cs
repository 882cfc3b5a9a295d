using System.Runtime.InteropServices;

namespace Olmet.Notch;

/// <summary>
/// What the safe-area code needs to know of the display beyond the UI system's safe area: whether it has
/// a cut-out, how it is turned, and the operating system's description. The game's window on the desktop
/// has no cut-out and is landscape; a handheld host sets these at start.
/// </summary>
public static class DeviceDisplay
{
    public static bool HasCutOut { get; set; }
    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    public static string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    /// <summary>Back to the desktop window (tests change these).</summary>
    public static void Reset()
    {
        HasCutOut = false;
        Orientation = ScreenOrientation.LandscapeLeft;
        OperatingSystem = RuntimeInformation.OSDescription;
    }
}
