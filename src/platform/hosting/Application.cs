using System.Reflection;

namespace Platform.Hosting;

/// <summary>
/// Process-wide wishes the game states for the device the host runs on. The game sets them; the host
/// backends honour what they can (the window paces its frames by <see cref="TargetFrameRate"/>).
/// </summary>
public static class Application
{
    /// <summary>The value of <see cref="TargetFrameRate"/> that asks for no pacing at all.</summary>
    public const int Unlimited = -1;

    private static int _targetFrameRate = Unlimited;

    /// <summary>
    /// Frames per second the window should pace itself to; <see cref="Unlimited"/> (or any value below 1)
    /// runs as fast as it can. Headless runs step a fixed delta and ignore it.
    /// </summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value < 1 ? Unlimited : value;
    }

    /// <summary>
    /// The screen should never dim or lock while the game runs. A phone would hold a wake lock; a desktop
    /// window has nothing to hold, so the desktop backends only record the wish.
    /// </summary>
    public static bool NeverSleep { get; set; }

    /// <summary>
    /// The version the build was stamped with (the Version property every project of the solution shares),
    /// such as "1.0.0". Tests may set another to play an older or newer build.
    /// </summary>
    public static string Version { get; set; } = BuildVersion();

    /// <summary>The product name the build was stamped with (the Product property the solution's projects share).</summary>
    public static string ProductName { get; set; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? "";

    /// <summary>
    /// A development build: extra diagnostics that a player's build keeps quiet (the app's --dev flag).
    /// Off unless asked for.
    /// </summary>
    public static bool IsDevelopmentBuild { get; set; }

    private static string BuildVersion()
    {
        var assembly = typeof(Application).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // A source revision, where the SDK appends one, is no part of the version players see.
            int plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
