using System.Buffers.Binary;
using System.Net;
using LiteNetLib;
using Platform.Online.Protocol;
using Platform.Online.Transport;

namespace Online.Tests.Support;

/// <summary>
/// A client that speaks the wire format by hand, as a modified or hostile client would: it can
/// send anything, well formed or not, and keeps every message the server sends it. It speaks the
/// sealed transport (a modified client has its own keys); <paramref name="layer"/> may tamper with
/// what it sends before it is sealed.
/// </summary>
public sealed class RawPeer : IDisposable
{
    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    private readonly NetPeer _peer;

    internal RawPeer(int port, ReadOnlySpan<byte> handshake = default, ClientSealLayer? layer = null)
    {
        layer ??= new ClientSealLayer();
        _net = new NetManager(_listener, layer) { ChannelsCount = ProtocolLimits.ChannelCount, AutoRecycle = false, IPv6Enabled = false };
        _listener.NetworkReceiveEvent += (_, reader, _, _) =>
        {
            Received.Add(reader.GetRemainingBytesSpan().ToArray());
            reader.Recycle();
        };
        _listener.PeerDisconnectedEvent += (_, info) => DisconnectReason = info.Reason;
        _net.Start();
        var w = new PacketWriter();
        if (handshake.IsEmpty) ConnectHandshake.Write(w, "test");
        else w.WriteBytes(handshake);
        var server = new IPEndPoint(IPAddress.Loopback, port);
        layer.BeginConnect(server);
        _peer = _net.Connect(server, w.Span)!;
    }

    public List<byte[]> Received { get; } = new();
    public DisconnectReason? DisconnectReason { get; private set; }
    public bool IsWelcomed => Received.Any(m => m[0] == (byte)ServerMessageKind.Welcome);

    /// <summary>The actor number the server gave this peer in its room, 0 until joined.</summary>
    public int Actor => Received.Where(m => m[0] == (byte)ServerMessageKind.JoinedRoom)
        .Select(m => BinaryPrimitives.ReadInt32LittleEndian(m.AsSpan(2, 4))).FirstOrDefault();

    public void Send(ReadOnlySpan<byte> message, bool reliable = true)
    {
        if (reliable) _peer.Send(message, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered);
        else _peer.Send(message, ProtocolLimits.StreamChannel, DeliveryMethod.Unreliable);
        _net.TriggerUpdate();
    }

    public void Send(PacketWriter w, bool reliable = true) => Send(w.Span, reliable);

    public void JoinOrCreate(string room)
    {
        var w = new PacketWriter();
        ClientMessages.JoinOrCreateRoom(w, "raw", room, new RoomOptions());
        Send(w);
    }

    public IEnumerable<byte[]> OfKind(ServerMessageKind kind) => Received.Where(m => m[0] == (byte)kind);

    public void Poll() => _net.PollEvents();

    public void Dispose() => _net.Stop(false);
}
