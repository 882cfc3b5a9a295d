using System.Net;

namespace Platform.Online.Transport;

/// <summary>
/// The client's transport: one server at a time. <see cref="BeginConnect"/> makes a new key pair
/// before each connection attempt; the request carries its public key, the server's acceptance
/// carries the server's, and from then on every datagram either way is sealed. Datagrams from any
/// other address, plain ones after the acceptance, forged and repeated ones are dropped and counted.
/// </summary>
internal class ClientSealLayer : SealLayer
{
    private volatile Attempt? _attempt;
    private long _rejected;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "An attempt's key pair is left to the collector on purpose; see BeginConnect.")]
    private sealed class Attempt(IPEndPoint server)
    {
        public readonly IPEndPoint Server = server;
        public readonly KeyExchange Exchange = new();
        public volatile SessionCipher? Cipher;
        public byte[]? ServerKey;
    }

    /// <summary>Datagrams dropped: from strangers, forged, altered or repeated.</summary>
    public long RejectedDatagrams => Interlocked.Read(ref _rejected);

    /// <summary>True once the server's acceptance has given this attempt its keys.</summary>
    public bool HasKeys => _attempt?.Cipher != null;

    /// <summary>Starts a new attempt on <paramref name="server"/>; the keys of an earlier one are forgotten.</summary>
    public void BeginConnect(IPEndPoint server)
    {
        // The old attempt's key pair is left to the collector: the socket thread may be using it.
        _attempt = new Attempt(new IPEndPoint(server.Address, server.Port));
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
    {
        var attempt = _attempt;
        if (length <= 0 || attempt == null || !SameEndPoint(endPoint, attempt.Server)) return;
        var packet = data.AsSpan(offset, length);
        if (LibraryPacket.Is(packet, LibraryPacket.ConnectRequest))
        {
            AppendHandshake(attempt.Exchange.PublicKey, ref data, ref offset, ref length);
            return;
        }
        var cipher = attempt.Cipher;
        // Without keys yet, only giving up is sent, in the plain.
        if (cipher != null) Seal(cipher, ref data, ref offset, ref length);
    }

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        if (length <= 0) return;
        var attempt = _attempt;
        if (attempt == null || !SameEndPoint(endPoint, attempt.Server))
        {
            Reject(ref length);
            return;
        }
        var packet = data.AsSpan(0, length);
        var cipher = attempt.Cipher;
        if (packet[0] == SessionCipher.Marker)
        {
            if (cipher == null || length > ScratchBytes) Reject(ref length);
            else if (Open(cipher, data, ref length) != OpenResult.Ok) Interlocked.Increment(ref _rejected);
            return;
        }
        if (LibraryPacket.Is(packet, LibraryPacket.ConnectAccept))
        {
            var serverKey = Handshake.PublicKeyOf(packet);
            if (cipher != null)
            {
                // A resent acceptance (the library may have missed the first): the same key passes.
                if (serverKey.SequenceEqual(attempt.ServerKey)) length -= Handshake.SuffixBytes;
                else Reject(ref length);
                return;
            }
            var keys = serverKey.IsEmpty ? null : attempt.Exchange.Agree(serverKey, asServer: false);
            if (keys == null)
            {
                Reject(ref length);
                return;
            }
            attempt.ServerKey = serverKey.ToArray();
            attempt.Cipher = new SessionCipher(keys, asServer: false);
            length -= Handshake.SuffixBytes;
            return;
        }
        // A refusal comes in the plain, before there are keys; after them, nothing plain is taken.
        if (cipher == null && LibraryPacket.Is(packet, LibraryPacket.Disconnect)) return;
        Reject(ref length);
    }

    private void Reject(ref int length)
    {
        Interlocked.Increment(ref _rejected);
        length = 0;
    }
}
