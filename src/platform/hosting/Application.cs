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
}
