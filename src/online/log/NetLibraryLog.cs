using LiteNetLib;

namespace Platform.Online;

/// <summary>
/// Sends the network library's own lines (it writes to the console unless given a logger) through
/// <see cref="OnlineLog"/>, so they are throttled like ours. The library's logger is one for the
/// whole process; every manager we make attaches it first.
/// </summary>
internal sealed class NetLibraryLog : INetLogger
{
    private static readonly NetLibraryLog Instance = new();

    public static void Attach() => NetDebug.Logger = Instance;

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        // The format string is the library's own constant: it is the line's kind.
        string message = args.Length == 0 ? str : string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args);
        OnlineLog.Write(level switch
        {
            NetLogLevel.Error => OnlineLogLevel.Error,
            NetLogLevel.Warning => OnlineLogLevel.Warning,
            NetLogLevel.Info => OnlineLogLevel.Info,
            _ => OnlineLogLevel.Debug,
        }, str, "network: " + message, null);
    }
}
