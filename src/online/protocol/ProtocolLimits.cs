namespace Platform.Online.Protocol;

/// <summary>
/// Numbers both ends of the wire agree on. The server enforces every limit on what it receives;
/// the client checks the same limits before sending so a caller gets a clear failure instead of a
/// silent drop. Sizes are in bytes of UTF-8 unless a name says otherwise.
/// </summary>
public static class ProtocolLimits
{
    /// <summary>"CDRS" little-endian: the first four bytes of every connection request.</summary>
    public const uint Magic = 0x53524443;

    /// <summary>Bumped whenever the wire format changes; a mismatch is refused at connection time. 2: sealed datagrams.</summary>
    public const ushort Version = 2;

    /// <summary>Largest message of any kind, reliable or not.</summary>
    public const int MaxMessageBytes = 8192;

    /// <summary>
    /// Largest stream record. It travels unreliably, so it must fit one datagram at the smallest
    /// packet size the transport uses (1024 bytes, less the library's header and the seal's 25
    /// bytes), with room for the sender's actor number the server adds when it relays it.
    /// </summary>
    public const int MaxStreamRecordBytes = 960;

    public const int MaxStringBytes = 2048;
    /// <summary>Nicknames, room names, property keys and remote-call method names.</summary>
    public const int MaxNameBytes = 64;
    public const int MaxResourceNameBytes = 128;
    public const int MaxAppVersionBytes = 64;
    public const int MaxPropertyValueBytes = 512;
    public const int MaxProperties = 32;
    public const int MaxArrayLength = 1024;
    public const int MaxArguments = 32;
    public const int MaxStreamValues = 64;

    /// <summary>
    /// Object ids are allocated by the creating client inside its own block: actor × this + n, with n
    /// wrapping inside the block (ids in use are skipped), so ids last a room of 200,000 joins.
    /// The server refuses an id outside the sender's block, so no client can take another's ids.
    /// </summary>
    public const int ObjectIdsPerActor = 10_000;

    /// <summary>Reliable, ordered: everything but stream records.</summary>
    public const byte ReliableChannel = 0;
    /// <summary>Unreliable: stream records; stale ones are dropped by their sequence number.</summary>
    public const byte StreamChannel = 1;
    public const int ChannelCount = 2;
}
