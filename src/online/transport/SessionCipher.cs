using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Platform.Online.Transport;

internal enum OpenResult { Ok, Forged, Replayed }

/// <summary>
/// Seals and opens the datagrams of one connection with AES-256-GCM. A sealed datagram is
/// <c>marker, u64 counter, ciphertext, 16-byte tag</c>: the counter is the nonce (each direction has
/// its own key, so no nonce is used twice), and the marker and counter are authenticated with the
/// contents. A datagram that fails the tag is forged or altered; one whose counter was taken
/// already, or is older than the replay window, is a replay. Thread-safe.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The ciphers are left to the collector on purpose; see the note on the fields.")]
internal sealed class SessionCipher
{
    /// <summary>
    /// First byte of a sealed datagram. Its low five bits (31) are no property the network library
    /// uses, so a sealed datagram is never mistaken for one of the library's plain set-up packets.
    /// </summary>
    public const byte Marker = 0x1F;
    public const int HeaderBytes = 1 + 8;
    public const int TagBytes = 16;
    public const int Overhead = HeaderBytes + TagBytes;

    // The ciphers are never disposed: a send on another thread may still hold one when a session
    // ends, and their handles are freed when they are collected.
    private readonly AesGcm _seal;
    private readonly AesGcm _open;
    private readonly ReplayWindow _window = new();
    private long _sent;

    public SessionCipher(SessionKeys keys, bool asServer)
    {
        _seal = new AesGcm(asServer ? keys.ServerToClient : keys.ClientToServer, TagBytes);
        _open = new AesGcm(asServer ? keys.ClientToServer : keys.ServerToClient, TagBytes);
    }

    /// <summary>
    /// Seals the first <paramref name="plainLength"/> bytes of <paramref name="buffer"/> where they
    /// are: <paramref name="buffer"/> must be <see cref="Overhead"/> longer. Returns the sealed length.
    /// </summary>
    public int SealInPlace(Span<byte> buffer, int plainLength)
    {
        ulong counter = (ulong)Interlocked.Increment(ref _sent);
        var contents = buffer.Slice(HeaderBytes, plainLength);
        buffer[..plainLength].CopyTo(contents);
        buffer[0] = Marker;
        BinaryPrimitives.WriteUInt64LittleEndian(buffer[1..], counter);
        Span<byte> nonce = stackalloc byte[12];
        Nonce(counter, nonce);
        var tag = buffer.Slice(HeaderBytes + plainLength, TagBytes);
        lock (_seal) _seal.Encrypt(nonce, contents, contents, tag, buffer[..HeaderBytes]);
        return plainLength + Overhead;
    }

    /// <summary>Opens a sealed datagram into <paramref name="plain"/>; on <see cref="OpenResult.Ok"/> <paramref name="length"/> is the contents' length.</summary>
    public OpenResult Open(ReadOnlySpan<byte> datagram, Span<byte> plain, out int length)
    {
        length = datagram.Length - Overhead;
        if (length < 1 || datagram[0] != Marker || plain.Length < length) return OpenResult.Forged;
        ulong counter = BinaryPrimitives.ReadUInt64LittleEndian(datagram[1..]);
        Span<byte> nonce = stackalloc byte[12];
        Nonce(counter, nonce);
        lock (_open)
        {
            if (!_window.IsFresh(counter)) return OpenResult.Replayed;
            try
            {
                _open.Decrypt(nonce, datagram.Slice(HeaderBytes, length), datagram[^TagBytes..], plain[..length], datagram[..HeaderBytes]);
            }
            catch (CryptographicException)
            {
                return OpenResult.Forged;
            }
            _window.Take(counter);
        }
        return OpenResult.Ok;
    }

    private static void Nonce(ulong counter, Span<byte> nonce)
    {
        nonce[..4].Clear();
        BinaryPrimitives.WriteUInt64LittleEndian(nonce[4..], counter);
    }
}
