using LiteNetLib;
using Platform.Online.Protocol;
using Platform.Online.Transport;

namespace Platform.Online.Server;

/// <summary>
/// One connection. The session is the only place that maps a connection to an actor: every
/// in-room message goes to its room with this session's actor, whatever the message says.
/// </summary>
internal sealed class ClientSession : IActorSink
{
    private readonly NetPeer _peer;
    private readonly RoomService _host;
    private TokenBucket _messages;
    private TokenBucket _bytes;

    public ClientSession(int id, NetPeer peer, string appVersion, RoomService host, RoomServiceOptions options)
    {
        Id = id;
        _peer = peer;
        _host = host;
        AppVersion = appVersion;
        _messages = new TokenBucket(options.MessagesPerSecond, options.MessageBurst);
        _bytes = new TokenBucket(options.BytesPerSecond, options.ByteBurst);
    }

    public int Id { get; }
    /// <summary>The connection's transport session (its keys); null only if the transport had none.</summary>
    public ServerSession? Transport { get; init; }
    public string AppVersion { get; }
    public bool IsOpen { get; private set; } = true;
    public bool InLobby { get; set; }
    public Room? Room { get; private set; }
    public Actor? Actor { get; private set; }

    public void Enter(Room room, Actor actor)
    {
        Room = room;
        Actor = actor;
    }

    public void ClearRoom()
    {
        Room = null;
        Actor = null;
    }

    /// <summary>False when this message would take the client over its message or byte rate.</summary>
    public bool TryAdmit(int bytes, long now) => _messages.TryTake(1, now) & _bytes.TryTake(bytes, now);

    public void Send(ReadOnlySpan<byte> message, bool reliable)
    {
        if (!IsOpen) return;
        if (reliable) _peer.Send(message, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered);
        else _peer.Send(message, ProtocolLimits.StreamChannel, DeliveryMethod.Unreliable);
        _host.MarkSent();
    }

    /// <summary>Called by a room that has already let this player go (a kick).</summary>
    public void Close(DisconnectCode code)
    {
        ClearRoom();
        _host.Disconnect(this, code);
    }

    public void MarkClosed() => IsOpen = false;

    public NetPeer Peer => _peer;
}
