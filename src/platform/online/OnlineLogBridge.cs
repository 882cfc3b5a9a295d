using Platform.Diagnostics;

namespace Platform.Online;

/// <summary>Routes the room service's and the network library's lines into the game's log.</summary>
internal static class OnlineLogBridge
{
    /// <summary>Sets the game's log as the online log's sink unless the host has set one.</summary>
    public static void Attach() => OnlineLog.Sink ??= Write;

    private static void Write(OnlineLogLevel level, string message, Exception? exception) =>
        Log.Write(level switch
        {
            OnlineLogLevel.Debug => LogLevel.Debug,
            OnlineLogLevel.Info => LogLevel.Info,
            OnlineLogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Error,
        }, message, exception);
}
