using Platform.Core;

namespace UserInterfaceManager.Management;

/// <summary>
/// A window with a second template: <see cref="WindowConfig.window"/> is the Android one, and every other
/// platform, the desktop included, shows <see cref="alternativeWindow"/>.
/// </summary>
public class PlatformDependentWindowConfig : WindowConfig
{
    public Template? alternativeWindow;

    /// <summary>Whether the game runs on Android; tests switch it to see the other template.</summary>
    public static bool IsAndroid { get; set; } = OperatingSystem.IsAndroid();

    public override Template? Window => IsAndroid ? window : alternativeWindow;
}
