using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using LiteNetLib;
using Platform.Online.Protocol;
using Platform.Online.Transport;

namespace Platform.Online.Server;

/// <summary>
/// The room service: lobby, rooms, players, relay. The game starts one in-process on loopback when
/// no server is configured; the standalone server hosts the same class.
/// <see cref="Start"/> binds the port and runs the service on its own thread until <see cref="Stop"/>.
/// Nothing a client sends can end that thread: malformed, oversized and over-rate messages are
/// dropped and counted in <see cref="Counters"/>. Every datagram travels sealed with keys agreed at
/// connect (<see cref="ServerSealLayer"/>), so a message is always from the connection it arrived on.
/// </summary>
public sealed partial class RoomService : IDisposable
{
    private readonly RoomServiceOptions _options;
    private readonly EventBasedNetListener _listener = new();
    private readonly ServerSealLayer _layer;
    private readonly NetManager _net;
    private readonly ConcurrentQueue<(NetPeer Peer, NetPacketReader Reader)> _received = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly RoomDirectory _directory;
    private readonly Lobby _lobby;
    private readonly Dictionary<int, ClientSession> _sessions = new();
    private readonly PacketWriter _out = new(256);
    private Thread? _thread;
    private volatile bool _stopping;
    private bool _sent;
    private int _nextSessionId;
    private volatile int _roomCount, _clientCount;

    public RoomService(RoomServiceOptions? options = null)
    {
        _options = options ?? new RoomServiceOptions();
        Counters = new ServiceCounters();
        _directory = new RoomDirectory(_options, Counters, room => _lobby!.MarkChanged(room));
        _lobby = new Lobby(_directory);
        _layer = new ServerSealLayer(Counters, maxSessions: 2 * _options.MaxClients + 64,
            linger: TimeSpan.FromMilliseconds(2 * _options.DisconnectTimeoutMs))
        {
            Refusing = () => _wake.Set(),
        };
        _net = new NetManager(_listener, _layer)
        {
            // Both must be set before Start: the channel count sizes the peers' channel tables.
            ChannelsCount = ProtocolLimits.ChannelCount,
            AutoRecycle = false,
            IPv6Enabled = false,
            DisconnectTimeout = _options.DisconnectTimeoutMs,
            // Messages are taken straight off the socket thread and queued for the service thread,
            // which wakes at once; with polling alone each relay would wait for the next poll.
            UnsyncedReceiveEvent = true,
            // No MaxFragmentsCount: the library applies it to what it sends as well, and a joiner's
            // room may take more than a client's largest message. The transport bounds what comes in.
        };
        _listener.ConnectionRequestEvent += OnConnectionRequest;
        _listener.PeerConnectedEvent += OnPeerConnected;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
        _listener.NetworkReceiveEvent += (peer, reader, _, _) =>
        {
            _received.Enqueue((peer, reader));
            _wake.Set();
        };
    }

    public ServiceCounters Counters { get; }
    /// <summary>The UDP port the service listens on (the OS's choice when the options asked for 0).</summary>
    public int Port { get; private set; }
    public int RoomCount => _roomCount;
    public int ClientCount => _clientCount;
    public bool IsRunning => _thread != null && !_stopping;

    /// <summary>The most bytes of fragments any one connection has had held for reassembly.</summary>
    internal int PeakPendingFragmentBytes => _layer.PeakPendingFragmentBytes;
    /// <summary>Transport sessions kept: live, half-made and just closed.</summary>
    internal int TransportSessionCount => _layer.SessionCount;

    public RoomService Start()
    {
        if (_thread != null) throw new InvalidOperationException("the room service is already started");
        if (!_net.Start(_options.BindAddress, IPAddress.IPv6Any, _options.Port))
            throw new InvalidOperationException($"the room service could not listen on {_options.BindAddress}:{_options.Port}");
        Port = _net.LocalPort;
        _thread = new Thread(Run) { IsBackground = true, Name = "room-service" };
        _thread.Start();
        OnlineLog.Info("service-started", $"room service listening on {_options.BindAddress}:{Port}");
        return this;
    }

    public void Stop()
    {
        if (_thread == null || _stopping) return;
        _stopping = true;
        _wake.Set();
        _thread.Join();
        _net.DisconnectAll([(byte)DisconnectCode.ServerStopping]);
        _net.Stop(true);
        while (_received.TryDequeue(out var item)) item.Reader.Recycle();
        OnlineLog.Info("service-stopped", $"room service stopped ({Counters})");
    }

    public void Dispose()
    {
        Stop();
        _wake.Dispose();
    }

    private void Run()
    {
        var clock = Stopwatch.StartNew();
        var nextLobbyFlush = TimeSpan.Zero;
        var nextPrune = TimeSpan.FromSeconds(1);
        var nextReport = TimeSpan.FromSeconds(30);
        long reportedDrops = 0;
        while (!_stopping)
        {
            _wake.WaitOne(10);
            try
            {
                _net.PollEvents();
                while (_layer.TryTakeRefused(out var refused)) DropRefused(refused);
                while (_received.TryDequeue(out var item)) Receive(item.Peer, item.Reader);
                if (clock.Elapsed >= nextLobbyFlush)
                {
                    _lobby.Flush();
                    nextLobbyFlush = clock.Elapsed + _options.LobbyUpdateInterval;
                }
            }
            catch (Exception e)
            {
                Counters.AddInternalError();
                OnlineLog.Error("service-step-failed", "room service step failed", e);
            }
            if (_sent)
            {
                // Sends wait for the network thread's next tick (15 ms) unless it is woken.
                _sent = false;
                _net.TriggerUpdate();
            }
            if (clock.Elapsed >= nextPrune)
            {
                nextPrune = clock.Elapsed + TimeSpan.FromSeconds(1);
                _layer.Prune();
                OnlineLog.ReportLeftOut();
            }
            if (clock.Elapsed >= nextReport)
            {
                nextReport = clock.Elapsed + TimeSpan.FromSeconds(30);
                long drops = Counters.Drops;
                if (drops != reportedDrops) OnlineLog.Info("service-counters", $"room service: {Counters}");
                reportedDrops = drops;
            }
        }
    }

    internal void MarkSent() => _sent = true;

    private void OnConnectionRequest(ConnectionRequest request)
    {
        if (_sessions.Count >= _options.MaxClients)
        {
            Counters.AddRejectedConnection();
            request.Reject([(byte)DisconnectCode.ServerFull]);
            return;
        }
        string? appVersion = ConnectHandshake.TryRead(request.Data.GetRemainingBytesSpan());
        if (appVersion == null)
        {
            Counters.AddRejectedConnection();
            request.Reject([(byte)DisconnectCode.ProtocolMismatch]);
            return;
        }
        // The session exists before any data can arrive from the peer.
        var transport = _layer.Find(request.RemoteEndPoint);
        var peer = request.Accept();
        var session = new ClientSession(++_nextSessionId, peer, appVersion, this, _options) { Transport = transport };
        peer.Tag = session;
        _sessions.Add(session.Id, session);
        _clientCount = _sessions.Count;
    }

    private void OnPeerConnected(NetPeer peer)
    {
        if (peer.Tag is not ClientSession session) return;
        ServerMessages.Welcome(_out);
        session.Send(_out.Span, reliable: true);
        OnlineLog.Debug("client-connected", $"client {session.Id} connected from {peer.Address}");
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer.Tag is not ClientSession session) return;
        session.MarkClosed();
        if (session.Room != null) LeaveRoom(session);
        _lobby.Unsubscribe(session);
        _sessions.Remove(session.Id);
        _clientCount = _sessions.Count;
        if (session.Transport != null) _layer.Release(session.Transport);
        OnlineLog.Debug("client-disconnected", $"client {session.Id} disconnected ({info.Reason})");
    }

    /// <summary>Ends a session from the service's side; its room, if any, has let it go already.</summary>
    internal void Disconnect(ClientSession session, DisconnectCode code)
    {
        if (!session.IsOpen) return;
        session.MarkClosed();
        _lobby.Unsubscribe(session);
        _net.DisconnectPeer(session.Peer, [(byte)code]);
    }

    /// <summary>A peer the transport refused (a message too large to reassemble): its connection ends.</summary>
    private void DropRefused(ServerSession transport)
    {
        foreach (var session in _sessions.Values)
        {
            if (session.Transport != transport) continue;
            OnlineLog.Warn("client-refused", $"client {session.Id} sent a message over the size limit; disconnecting it");
            Disconnect(session, DisconnectCode.MessageTooLarge);
            return;
        }
    }

    private void Receive(NetPeer peer, NetPacketReader reader)
    {
        try
        {
            if (peer.Tag is not ClientSession session || !session.IsOpen) return;
            var data = reader.GetRemainingBytesSpan();
            Counters.AddReceived();
            if (data.Length == 0)
            {
                Counters.AddMalformed();
                return;
            }
            var kind = (ClientMessageKind)data[0];
            int limit = kind == ClientMessageKind.Stream ? ProtocolLimits.MaxStreamRecordBytes : ProtocolLimits.MaxMessageBytes;
            if (data.Length > limit)
            {
                Counters.AddOversized();
                return;
            }
            if (!session.TryAdmit(data.Length, Stopwatch.GetTimestamp()))
            {
                Counters.AddRateLimited();
                return;
            }
            if (!Handle(session, kind, data)) Counters.AddRefused();
        }
        catch (MalformedPacketException)
        {
            Counters.AddMalformed();
        }
        catch (Exception e)
        {
            Counters.AddInternalError();
            OnlineLog.Error("service-message-failed", "room service failed on a message", e);
        }
        finally
        {
            reader.Recycle();
        }
    }
}
