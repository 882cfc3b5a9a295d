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
    /// <summary>The largest sealed datagram taken: the library's largest packet and the seal.</summary>
    protected static readonly int ScratchBytes = NetConstants.MaxPacketSize + SessionCipher.Overhead;

    [ThreadStatic] private static byte[]? _inbound;

    protected SealLayer() : base(SessionCipher.Overhead) => NetLibraryLog.Attach();

    /// <summary>
    /// Seals an outgoing datagram where it is. The library leaves <see cref="SessionCipher.Overhead"/>
    /// bytes free after every packet it sends through a layer, and resends from its own copy, so
    /// nothing is allocated; a packet without that room is sealed into a new array.
    /// The library's array is never swapped for a shared one: it may keep the array it is handed back.
    /// </summary>
    protected static void Seal(SessionCipher cipher, ref byte[] data, ref int offset, ref int length)
    {
        if (data.Length - offset - length >= SessionCipher.Overhead)
        {
            length = cipher.SealInPlace(data.AsSpan(offset, length + SessionCipher.Overhead), length);
            return;
        }
        var output = new byte[length + SessionCipher.Overhead];
        data.AsSpan(offset, length).CopyTo(output);
        length = cipher.SealInPlace(output, length);
        data = output;
        offset = 0;
    }

    /// <summary>A set-up packet with the handshake's suffix, in a new array (once per connection attempt).</summary>
    protected static void AppendHandshake(byte[] publicKey, ref byte[] data, ref int offset, ref int length)
    {
        var output = new byte[length + Handshake.SuffixBytes];
        length = Handshake.Append(data.AsSpan(offset, length), publicKey, output);
        data = output;
        offset = 0;
    }

    /// <summary>Opens an incoming sealed datagram in place; on failure the datagram is emptied.</summary>
    protected static OpenResult Open(SessionCipher cipher, byte[] data, ref int length)
    {
        var plain = _inbound ??= new byte[ScratchBytes];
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
