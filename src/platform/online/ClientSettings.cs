namespace Platform.Online;

/// <summary>Where and how a <see cref="RoomClient"/> connects. The embedded service listens on 127.0.0.1.</summary>
public sealed record ClientSettings
{
    public string Host { get; init; } = "127.0.0.1";
    public int Port { get; init; }
    /// <summary>Clients see and join only rooms made by the same app version.</summary>
    public string AppVersion { get; init; } = "1";
    /// <summary>Milliseconds without traffic from the server before the connection counts as lost.</summary>
    public int DisconnectTimeoutMs { get; init; } = 5000;
    /// <summary>Stream records sent per second for each object this client controls.</summary>
    public int SendRate { get; init; } = 20;
}
