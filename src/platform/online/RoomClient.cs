using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Platform.Diagnostics;
using Platform.Online.Protocol;
using Platform.Online.Transport;

namespace Platform.Online;

/// <summary>
/// The game's connection to the room service. A plain object the game pumps once per frame with
/// <see cref="Service"/>: every callback fires inside it, on the caller's thread, and the whole
/// class is meant for that one thread. Requests (join, leave, ...) return false when they cannot
/// be sent in the current state; their outcome arrives later as a callback.
/// A listener that throws is logged and the others still run.
/// Every datagram to and from the server is sealed with keys agreed at connect, so nobody who only
/// forges addresses can speak for this client or for the server.
/// </summary>
public sealed partial class RoomClient : IDisposable
{
    private readonly EventBasedNetListener _listener = new();
    private readonly ClientSealLayer _layer = new();
    private readonly NetManager _net;
    private readonly PacketWriter _out = new(512);
    private readonly List<object> _listeners = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private NetPeer? _peer;
    private bool _welcomed;
    private bool _disconnectRequested;
    private bool _inService;
    private bool _disposed;

    static RoomClient() => OnlineLogBridge.Attach();

    public RoomClient(ClientSettings settings)
    {
        Settings = settings;
        _net = new NetManager(_listener, _layer)
        {
            // Set before Start: the channel count sizes the peer's channel tables.
            ChannelsCount = ProtocolLimits.ChannelCount,
            AutoRecycle = false,
            IPv6Enabled = false,
            DisconnectTimeout = settings.DisconnectTimeoutMs,
        };
        _listener.PeerConnectedEvent += OnPeerConnected;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
        _listener.NetworkReceiveEvent += OnNetworkReceive;
        if (!_net.Start()) throw new InvalidOperationException("the room client could not open a socket");
    }

    public ClientSettings Settings { get; }

    /// <summary>The name other players see. Sent with each room request, so set it before joining.</summary>
    public string NickName { get; set; } = "";

    /// <summary>The server has accepted this client (requests may be made).</summary>
    public bool IsConnected => _peer != null && _welcomed;
    /// <summary>Connected and not on the way out.</summary>
    public bool IsConnectedAndReady => IsConnected && !_disconnectRequested;
    public bool InLobby { get; private set; }
    public bool InRoom => CurrentRoom != null && !_leaving;
    public Room? CurrentRoom { get; private set; }
    public Player? LocalPlayer => CurrentRoom?.LocalPlayer;
    public int LocalActorNumber => LocalPlayer?.ActorNumber ?? 0;
    public bool IsMasterClient => LocalPlayer?.IsMasterClient ?? false;

    /// <summary>Messages from the server that did not follow the wire format; dropped.</summary>
    public long MalformedMessages { get; private set; }

    /// <summary>Datagrams dropped before the network library saw them: not sealed by the server, altered or repeated.</summary>
    public long RejectedDatagrams => _layer.RejectedDatagrams;

    /// <summary>Adds a callback target: any mix of the listener interfaces. Safe inside a callback.</summary>
    public void AddListener(object target)
    {
        if (!_listeners.Contains(target)) _listeners.Add(target);
    }

    public void RemoveListener(object target) => _listeners.Remove(target);

    /// <summary>Starts connecting to <see cref="ClientSettings.Host"/>; false when already connected or the host is unknown.</summary>
    public bool Connect()
    {
        if (_disposed || _peer != null) return false;
        var endPoint = Resolve(Settings.Host, Settings.Port);
        if (endPoint == null)
        {
            Log.Warn($"room service host '{Settings.Host}' could not be resolved");
            return false;
        }
        ConnectHandshake.Write(_out.Reset(), Settings.AppVersion);
        _welcomed = false;
        _disconnectRequested = false;
        _layer.BeginConnect(endPoint);
        _peer = _net.Connect(endPoint, _out.Span);
        _net.TriggerUpdate();
        return _peer != null;
    }

    private static IPEndPoint? Resolve(string host, int port)
    {
        if (IPAddress.TryParse(host, out var address)) return new IPEndPoint(address, port);
        try
        {
            var v4 = Dns.GetHostAddresses(host).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
            return v4 == null ? null : new IPEndPoint(v4, port);
        }
        catch (SocketException)
        {
            return null;
        }
    }

    /// <summary>Ends the connection; <see cref="IConnectionListener.OnDisconnected"/> follows with <see cref="DisconnectCause.RequestedByClient"/>.</summary>
    public void Disconnect()
    {
        if (_peer == null || _disconnectRequested) return;
        _disconnectRequested = true;
        _peer.Disconnect();
        _net.TriggerUpdate();
    }

    /// <summary>
    /// Pumps the connection: takes what arrived, delivers it (unless the incoming queue is paused),
    /// and sends this tick's stream records. Call once per frame from the game's main loop.
    /// </summary>
    public void Service()
    {
        if (_disposed || _inService) return;
        _inService = true;
        try
        {
            _net.PollEvents();
            DrainIncoming();
            SendStreamsIfDue();
        }
        finally
        {
            _inService = false;
        }
    }

    private void OnPeerConnected(NetPeer peer)
    {
        if (peer != _peer) return;
        Notify<IConnectionListener>(l => l.OnConnected());
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer != _peer) return;
        var cause = _disconnectRequested ? DisconnectCause.RequestedByClient : CauseOf(info);
        _peer = null;
        _welcomed = false;
        _disconnectRequested = false;
        InLobby = false;
        ClearIncoming();
        TearDownRoom();
        Notify<IConnectionListener>(l => l.OnDisconnected(cause));
    }

    private static DisconnectCause CauseOf(DisconnectInfo info)
    {
        var code = DisconnectCode.None;
        if (info.AdditionalData != null && info.AdditionalData.AvailableBytes == 1)
            code = (DisconnectCode)info.AdditionalData.GetByte();
        switch (code)
        {
            case DisconnectCode.Kicked: return DisconnectCause.Kicked;
            case DisconnectCode.ProtocolMismatch: return DisconnectCause.ProtocolMismatch;
            case DisconnectCode.ServerFull: return DisconnectCause.ServerFull;
            case DisconnectCode.ServerStopping: return DisconnectCause.ServerStopping;
        }
        return info.Reason switch
        {
            DisconnectReason.ConnectionFailed => DisconnectCause.ConnectFailed,
            DisconnectReason.Timeout => DisconnectCause.Timeout,
            DisconnectReason.RemoteConnectionClose => DisconnectCause.ServerClosed,
            DisconnectReason.DisconnectPeerCalled => DisconnectCause.RequestedByClient,
            DisconnectReason.ConnectionRejected => DisconnectCause.ProtocolMismatch,
            _ => DisconnectCause.NetworkError,
        };
    }

    private void Send(bool reliable = true)
    {
        if (_peer == null) return;
        if (reliable) _peer.Send(_out.Span, ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered);
        else _peer.Send(_out.Span, ProtocolLimits.StreamChannel, DeliveryMethod.Unreliable);
        // Without this the send waits for the network thread's next 15 ms tick.
        _net.TriggerUpdate();
    }

    private void Notify<T>(Action<T> call) where T : class
    {
        if (_listeners.Count == 0) return;
        foreach (var target in _listeners.ToArray())
        {
            if (target is not T listener || !_listeners.Contains(target)) continue;
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                Log.Error($"online callback of {target.GetType().Name} failed", e);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _net.Stop(true);
        ClearIncoming();
        TearDownRoom();
    }
}
