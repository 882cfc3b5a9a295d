using Platform.Diagnostics;
using Platform.Online.Server;

namespace Platform.Online;

/// <summary>
/// Where online play connects. A server named by the app's {prefix}ROOM_SERVER setting ("host:port") is
/// used as it is; with none, the room service starts in this process on loopback the first time it is
/// asked for, so online play works on one machine without setting anything up. The embedded service
/// stops with the process.
/// </summary>
public static class RoomServiceEndpoint
{
    public static string ServerVariable => Platform.Hosting.AppIdentity.Current.Variable("ROOM_SERVER");

    private static readonly object Gate = new();
    private static RoomService? _embedded;

    static RoomServiceEndpoint() => OnlineLogBridge.Attach();

    /// <summary>The configured server, overriding the environment (a setting or a test); null to use the environment.</summary>
    public static string? Server { get; set; }

    /// <summary>Client settings for the configured server, or for the embedded service (started on first use).</summary>
    public static ClientSettings Resolve(string appVersion)
    {
        var configured = Server ?? Environment.GetEnvironmentVariable(ServerVariable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (TryParse(configured, out var host, out var port))
                return new ClientSettings { Host = host, Port = port, AppVersion = appVersion };
            Log.Error($"the room server setting '{configured}' is not host:port; using the embedded service instead");
        }
        return new ClientSettings { Port = EmbeddedPort(), AppVersion = appVersion };
    }

    /// <summary>"host:port" with a port from 1 to 65535; the host may be a name or an address.</summary>
    public static bool TryParse(string text, out string host, out int port)
    {
        host = "";
        port = 0;
        int colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) return false;
        host = text[..colon].Trim().Trim('[', ']');
        return host.Length > 0 && int.TryParse(text[(colon + 1)..], out port) && port is > 0 and <= 65535;
    }

    private static int EmbeddedPort()
    {
        lock (Gate)
        {
            if (_embedded is { IsRunning: true }) return _embedded.Port;
            _embedded = new RoomService().Start();
            Log.Info($"room service started in-process on 127.0.0.1:{_embedded.Port}");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => StopEmbedded();
            return _embedded.Port;
        }
    }

    /// <summary>Stops the in-process service if it runs (tests, shutdown).</summary>
    public static void StopEmbedded()
    {
        lock (Gate)
        {
            _embedded?.Dispose();
            _embedded = null;
        }
    }
}
