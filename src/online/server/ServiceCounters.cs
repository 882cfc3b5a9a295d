namespace Platform.Online.Server;

/// <summary>
/// What the service has seen and dropped since it started. Read from any thread.
/// <see cref="Forged"/> and <see cref="Replayed"/> count datagrams the transport dropped before the
/// network library saw them; the other drops are of messages.
/// <see cref="InternalErrors"/> counts faults of the service itself (an exception that was not a
/// malformed message); it should stay 0 whatever clients send.
/// </summary>
public sealed class ServiceCounters
{
    private long _received, _relayed, _malformed, _oversized, _rateLimited, _refused, _bufferOverflows, _rejectedConnections, _internalErrors;
    private long _forged, _replayed;

    public long MessagesReceived => Interlocked.Read(ref _received);
    /// <summary>Messages sent to clients on behalf of another client (one per receiver).</summary>
    public long MessagesRelayed => Interlocked.Read(ref _relayed);
    public long Malformed => Interlocked.Read(ref _malformed);
    /// <summary>Messages over the size limit, and fragmented messages refused at their first fragment.</summary>
    public long Oversized => Interlocked.Read(ref _oversized);
    public long RateLimited => Interlocked.Read(ref _rateLimited);
    /// <summary>Well-formed requests the sender may not make: a stream from a non-owner, a kick from a non-master, ...</summary>
    public long Refused => Interlocked.Read(ref _refused);
    public long BufferOverflows => Interlocked.Read(ref _bufferOverflows);
    public long RejectedConnections => Interlocked.Read(ref _rejectedConnections);
    public long InternalErrors => Interlocked.Read(ref _internalErrors);
    /// <summary>
    /// Datagrams not sealed by the connection they claim to come from (a forged source address, an
    /// altered datagram, a stranger's garbage, a plain connection request for a live connection).
    /// </summary>
    public long Forged => Interlocked.Read(ref _forged);
    /// <summary>Authentic datagrams received a second time, or too late to tell.</summary>
    public long Replayed => Interlocked.Read(ref _replayed);

    /// <summary>Everything dropped or refused, for the periodic report.</summary>
    internal long Drops => Malformed + Oversized + RateLimited + Refused + Forged + Replayed;

    internal void AddReceived() => Interlocked.Increment(ref _received);
    internal void AddRelayed(int count) => Interlocked.Add(ref _relayed, count);
    internal void AddMalformed() => Interlocked.Increment(ref _malformed);
    internal void AddOversized() => Interlocked.Increment(ref _oversized);
    internal void AddRateLimited() => Interlocked.Increment(ref _rateLimited);
    internal void AddRefused() => Interlocked.Increment(ref _refused);
    internal void AddBufferOverflow() => Interlocked.Increment(ref _bufferOverflows);
    internal void AddRejectedConnection() => Interlocked.Increment(ref _rejectedConnections);
    internal void AddInternalError() => Interlocked.Increment(ref _internalErrors);
    internal void AddForged() => Interlocked.Increment(ref _forged);
    internal void AddReplayed() => Interlocked.Increment(ref _replayed);

    public override string ToString() =>
        $"received {MessagesReceived}, relayed {MessagesRelayed}, malformed {Malformed}, oversized {Oversized}, " +
        $"rate-limited {RateLimited}, refused {Refused}, buffer overflows {BufferOverflows}, " +
        $"rejected connections {RejectedConnections}, forged {Forged}, replayed {Replayed}, internal errors {InternalErrors}";
}
