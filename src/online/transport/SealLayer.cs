using System.Net;
using LiteNetLib;
using LiteNetLib.Layers;

namespace Platform.Online.Transport;

/// <summary>
/// The transport under the network library: every datagram of a connection is sealed with the
/// connection's keys, agreed at connect (<see cref="KeyExchange"/>), so a datagram that claims a
/// connection's address but was not sent by that connection's peer is dropped before the library
/// sees it. The library calls the layer from its socket, logic and callers' threads.
/// </summary>
internal abstract class SealLayer : PacketLayerBase
{
    /// <summary>Room for the largest datagram the library makes, sealed or with a handshake suffix.</summary>
    protected static readonly int ScratchBytes = NetConstants.MaxPacketSize + Handshake.SuffixBytes + SessionCipher.Overhead;

    [ThreadStatic] private static byte[]? _outbound;
    [ThreadStatic] private static byte[]? _inbound;

    protected SealLayer() : base(SessionCipher.Overhead) => NetLibraryLog.Attach();

    /// <summary>
    /// Where outgoing datagrams are built. The library sends it at once on the same thread and
    /// keeps its own copy of what it may resend, so one buffer per thread does.
    /// </summary>
    protected static byte[] OutboundScratch => _outbound ??= new byte[ScratchBytes];
    protected static byte[] InboundScratch => _inbound ??= new byte[ScratchBytes];

    protected static void Replace(ref byte[] data, ref int offset, ref int length, byte[] with, int withLength)
    {
        data = with;
        offset = 0;
        length = withLength;
    }

    /// <summary>Seals an outgoing datagram in place of the plain one.</summary>
    protected static void Seal(SessionCipher cipher, ref byte[] data, ref int offset, ref int length)
    {
        var output = OutboundScratch;
        int sealedLength = cipher.Seal(data.AsSpan(offset, length), output);
        Replace(ref data, ref offset, ref length, output, sealedLength);
    }

    /// <summary>Opens an incoming sealed datagram in place; on failure the datagram is emptied.</summary>
    protected static OpenResult Open(SessionCipher cipher, byte[] data, ref int length)
    {
        var plain = InboundScratch;
        var result = cipher.Open(data.AsSpan(0, length), plain, out int plainLength);
        if (result != OpenResult.Ok)
        {
            length = 0;
            return result;
        }
        plain.AsSpan(0, plainLength).CopyTo(data);
        length = plainLength;
        return result;
    }

    protected static bool SameEndPoint(IPEndPoint a, IPEndPoint b) => a.Port == b.Port && a.Address.Equals(b.Address);
}

/// <summary>
/// Endpoints by address and port. The library's peers are endpoints with a hash of their own, so
/// a table of endpoints must not use theirs.
/// </summary>
internal sealed class EndPointComparer : IEqualityComparer<IPEndPoint>
{
    public static readonly EndPointComparer Instance = new();

    public bool Equals(IPEndPoint? a, IPEndPoint? b) =>
        ReferenceEquals(a, b) || (a != null && b != null && a.Port == b.Port && a.Address.Equals(b.Address));

    public int GetHashCode(IPEndPoint endPoint) => HashCode.Combine(endPoint.Address.GetHashCode(), endPoint.Port);
}
