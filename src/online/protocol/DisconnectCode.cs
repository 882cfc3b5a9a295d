namespace Platform.Online.Protocol;

/// <summary>The one byte the server attaches when it closes or refuses a connection.</summary>
public enum DisconnectCode : byte
{
    None = 0,
    ProtocolMismatch = 1,
    ServerFull = 2,
    Kicked = 3,
    ServerStopping = 4,
    /// <summary>The client sent a message too large to be taken (refused at its first fragment).</summary>
    MessageTooLarge = 5,
}
