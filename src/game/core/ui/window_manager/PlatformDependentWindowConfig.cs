using Platform.Core;

namespace UserInterfaceManager.Management;

/// <summary>
/// A window with a second template for platforms other than the primary one. The game's primary
/// platform is the desktop, so <see cref="WindowConfig.window"/> is what the player sees there.
/// </summary>
public class PlatformDependentWindowConfig : WindowConfig
{
    public Template? alternativeWindow;

    /// <summary>Whether the game runs on its primary platform (the desktop); tests switch it to see the other template.</summary>
    public static bool OnPrimaryPlatform { get; set; } = true;

    public override Template? Window => OnPrimaryPlatform ? window : alternativeWindow;
}
