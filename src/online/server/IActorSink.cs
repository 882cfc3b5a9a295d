using Platform.Online.Protocol;

namespace Platform.Online.Server;

/// <summary>
/// How a room reaches one of its players. Rooms know nothing of connections, so a room can later
/// live on another machine than the connection without changing the room's code.
/// </summary>
internal interface IActorSink
{
    void Send(ReadOnlySpan<byte> message, bool reliable);
    /// <summary>Ends the player's connection (after the room has already let the player go).</summary>
    void Close(DisconnectCode code);
}
