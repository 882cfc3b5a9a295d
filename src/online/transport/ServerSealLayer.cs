using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using LiteNetLib;
using Platform.Online.Protocol;
using Platform.Online.Server;

namespace Platform.Online.Transport;

internal enum SessionState
{
    /// <summary>Keys agreed from a connection request; nothing sealed has come from the peer yet.</summary>
    Pending,
    /// <summary>A sealed datagram from the peer has been opened: the peer holds the keys.</summary>
    Open,
    /// <summary>The service has let the connection go; its last datagrams are still sealed for a while.</summary>
    Closing,
}

/// <summary>The transport's side of one peer on the server.</summary>
internal sealed class ServerSession(IPEndPoint endPoint, byte[] clientKey, byte[] serverKey, SessionCipher cipher, FragmentGuard guard)
{
    private long _since = Stopwatch.GetTimestamp();
    private volatile SessionState _state;
    private volatile bool _accepted;
    private volatile bool _refused;

    public IPEndPoint EndPoint { get; } = endPoint;
    public byte[] ClientKey { get; } = clientKey;
    public byte[] ServerKey { get; } = serverKey;
    public SessionCipher Cipher { get; } = cipher;
    public FragmentGuard Guard { get; } = guard;
    public SessionState State { get => _state; set => _state = value; }
    /// <summary>When the session was made, or let go.</summary>
    public long Since { get => Volatile.Read(ref _since); set => Volatile.Write(ref _since, value); }
    /// <summary>The acceptance has gone out: from then on even a closing notice is sealed.</summary>
    public bool Accepted { get => _accepted; set => _accepted = value; }
    /// <summary>The peer broke a limit: nothing more of it reaches the library but its goodbye.</summary>
    public bool Refused { get => _refused; set => _refused = value; }
}

/// <summary>
/// The server's transport. A plain connection request from an address with no live session agrees
/// new keys; from then on only datagrams sealed with them are taken from that address. A plain
/// request can replace a session only once the service has let it go, or a handshake nobody
/// finished after <see cref="HandshakeTimeout"/>, so a forged request cannot reset a player's
/// connection. What is dropped is counted in the service's counters: forged or altered datagrams
/// and stray requests as forged, repeats as replayed, oversized fragmented messages as oversized.
/// </summary>
internal sealed class ServerSealLayer : SealLayer
{
    public static readonly TimeSpan HandshakeTimeout = TimeSpan.FromSeconds(2);

    private static readonly int FragmentPayload = NetConstants.InitialMtu - NetConstants.FragmentedHeaderTotalSize - SessionCipher.Overhead;

    /// <summary>Fragments of the largest message the service takes, at the smallest packet size the library uses.</summary>
    public static readonly int MaxFragments =
        (ProtocolLimits.MaxMessageBytes + FragmentPayload - 1) / FragmentPayload;

    /// <summary>
    /// A connection's share of fragments held for reassembly: a full reliable window of the
    /// largest packets, which an honest sender cannot exceed, since it sends no further until its
    /// window is acknowledged.
    /// </summary>
    public static readonly int MaxPendingFragmentBytes = NetConstants.DefaultWindowSize * NetConstants.MaxPacketSize;

    private readonly ConcurrentDictionary<IPEndPoint, ServerSession> _sessions = new(EndPointComparer.Instance);
    private readonly ConcurrentQueue<ServerSession> _refused = new();
    private readonly ServiceCounters _counters;
    private readonly int _maxSessions;
    private readonly long _lingerTicks;

    /// <param name="maxSessions">Sessions kept at once, live and half-made.</param>
    /// <param name="linger">How long a session outlives its connection (the library's closing exchange), and a half-made one lives.</param>
    public ServerSealLayer(ServiceCounters counters, int maxSessions, TimeSpan linger)
    {
        _counters = counters;
        _maxSessions = maxSessions;
        _lingerTicks = Ticks(linger);
    }

    /// <summary>Called on the socket thread when a peer is refused; the service drops it.</summary>
    public Action? Refusing { get; init; }

    public int SessionCount => _sessions.Count;

    /// <summary>The most fragment bytes any one connection had held for reassembly.</summary>
    public int PeakPendingFragmentBytes { get; private set; }

    public ServerSession? Find(IPEndPoint endPoint) => _sessions.GetValueOrDefault(endPoint);

    /// <summary>The service has let the session's connection go.</summary>
    public void Release(ServerSession session)
    {
        session.Since = Stopwatch.GetTimestamp();
        session.State = SessionState.Closing;
    }

    public bool TryTakeRefused(out ServerSession session) => _refused.TryDequeue(out session!);

    /// <summary>Forgets sessions let go, and half-made ones, older than the linger time.</summary>
    public void Prune()
    {
        long now = Stopwatch.GetTimestamp();
        foreach (var entry in _sessions)
        {
            var s = entry.Value;
            if (s.State != SessionState.Open && now - s.Since > _lingerTicks) _sessions.TryRemove(entry);
        }
    }

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        if (length <= 0) return;
        var packet = data.AsSpan(0, length);
        var session = _sessions.GetValueOrDefault(endPoint);
        if (packet[0] == SessionCipher.Marker)
        {
            if (session == null || length > ScratchBytes)
            {
                Drop(ref length);
                return;
            }
            switch (Open(session.Cipher, data, ref length))
            {
                case OpenResult.Forged:
                    _counters.AddForged();
                    return;
                case OpenResult.Replayed:
                    _counters.AddReplayed();
                    return;
            }
            if (session.State == SessionState.Pending) session.State = SessionState.Open;
            Guard(session, data, ref length);
            return;
        }
        if (LibraryPacket.Is(packet, LibraryPacket.ConnectRequest))
        {
            Request(endPoint, session, packet, ref length);
            return;
        }
        // A client that gives up before it has its keys says so in the plain.
        if (LibraryPacket.Is(packet, LibraryPacket.Disconnect) && session is { State: SessionState.Pending }) return;
        Drop(ref length);
    }

    private void Guard(ServerSession session, byte[] data, ref int length)
    {
        var packet = data.AsSpan(0, length);
        if (session.Refused)
        {
            // Let the peer's goodbye through so the library can close the connection sooner.
            int property = LibraryPacket.Property(packet);
            if (property is not (LibraryPacket.Disconnect or LibraryPacket.ShutdownOk)) length = 0;
            return;
        }
        bool admitted;
        int pending;
        lock (session.Guard)
        {
            admitted = session.Guard.Admit(packet);
            pending = session.Guard.PendingBytes;
        }
        if (pending > PeakPendingFragmentBytes) PeakPendingFragmentBytes = pending;
        if (admitted) return;
        length = 0;
        session.Refused = true;
        _counters.AddOversized();
        _refused.Enqueue(session);
        Refusing?.Invoke();
    }

    private void Request(IPEndPoint endPoint, ServerSession? session, ReadOnlySpan<byte> packet, ref int length)
    {
        var clientKey = Handshake.PublicKeyOf(packet);
        if (clientKey.IsEmpty)
        {
            Drop(ref length);
            return;
        }
        if (session != null)
        {
            bool resend = clientKey.SequenceEqual(session.ClientKey);
            bool replaceable = session.State == SessionState.Closing
                || (session.State == SessionState.Pending && !resend && Stopwatch.GetTimestamp() - session.Since > Ticks(HandshakeTimeout));
            if (session.State == SessionState.Pending && resend)
            {
                length -= Handshake.SuffixBytes;
                return;
            }
            if (!replaceable)
            {
                // A live connection, or a handshake in progress, is never replaced by a plain request.
                Drop(ref length);
                return;
            }
        }
        if (_sessions.Count >= _maxSessions)
        {
            Prune();
            if (_sessions.Count >= _maxSessions)
            {
                _counters.AddRejectedConnection();
                length = 0;
                return;
            }
        }
        using var exchange = new KeyExchange();
        var keys = exchange.Agree(clientKey, asServer: true);
        if (keys == null)
        {
            Drop(ref length);
            return;
        }
        var fresh = new ServerSession(new IPEndPoint(endPoint.Address, endPoint.Port), clientKey.ToArray(), exchange.PublicKey,
            new SessionCipher(keys, asServer: true), new FragmentGuard(MaxFragments, MaxPendingFragmentBytes));
        _sessions[fresh.EndPoint] = fresh;
        length -= Handshake.SuffixBytes;
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
    {
        // No session: a refusal of a request that never made one goes as it is.
        if (length <= 0 || !_sessions.TryGetValue(endPoint, out var session)) return;
        var packet = data.AsSpan(offset, length);
        if (LibraryPacket.Is(packet, LibraryPacket.ConnectAccept))
        {
            session.Accepted = true;
            AppendHandshake(session.ServerKey, ref data, ref offset, ref length);
            return;
        }
        // Refused before acceptance: the client has no keys to open a sealed refusal with.
        if (!session.Accepted && LibraryPacket.Is(packet, LibraryPacket.Disconnect)) return;
        Seal(session.Cipher, ref data, ref offset, ref length);
    }

    private void Drop(ref int length)
    {
        _counters.AddForged();
        length = 0;
    }

    private static long Ticks(TimeSpan time) => (long)(time.TotalSeconds * Stopwatch.Frequency);
}
