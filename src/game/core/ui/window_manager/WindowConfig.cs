using Platform.Core;

namespace UserInterfaceManager.Management;

/// <summary>
/// Describes one window of the pooled window manager: the id it is opened by (the pool key and the
/// payload of the open and close events) and the template of the window. Made by scene builders and
/// shared by every user.
/// </summary>
public class WindowConfig
{
    public string id = "";

    /// <summary>The template; its root carries a <see cref="Management.Window"/>.</summary>
    public Template? window;

    public string Id => id;

    /// <summary>The template every use of the config goes through: spawning, the name check, the missing-window check.</summary>
    public virtual Template? Window => window;
}
