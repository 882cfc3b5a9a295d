using Platform.Diagnostics;
using UserInterfaceManager.Management;

namespace UserInterfaceManager.Extentions;

/// <summary>The guarded way buttons and garage code open a window.</summary>
public static class UserInerfaceManagerExtentions
{
    /// <summary>Opens the config's window through the scene's window manager, without waiting; logs and does nothing without a config or a manager.</summary>
    public static void OpenWindow(this WindowConfig? config, bool closePrevious)
    {
        if (config == null)
        {
            Log.Error("missing WindowConfig!");
            return;
        }
        var manager = Management.UserInterfaceManager.Instance;
        if (manager == null)
        {
            Log.Error("UserInterfaceManager not set to an instance!");
            return;
        }
        BackgroundTask.Forget(manager.OpenWindow(config, closePrevious), $"[UserInterfaceManager] opening '{config.Id}'");
    }
}
