namespace Platform.Online;

/// <summary>Why the client is no longer connected.</summary>
public enum DisconnectCause
{
    None,
    /// <summary>This client asked for it (<see cref="RoomClient.Disconnect"/>).</summary>
    RequestedByClient,
    /// <summary>The server could not be reached.</summary>
    ConnectFailed,
    /// <summary>The server stopped answering.</summary>
    Timeout,
    /// <summary>The server closed the connection without saying why.</summary>
    ServerClosed,
    /// <summary>The room's master had this client removed.</summary>
    Kicked,
    /// <summary>The server speaks another protocol version.</summary>
    ProtocolMismatch,
    ServerFull,
    ServerStopping,
    /// <summary>A socket error on this machine.</summary>
    NetworkError,
}
