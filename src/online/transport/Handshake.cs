namespace Platform.Online.Transport;

/// <summary>
/// What the transport adds to the library's two set-up packets: the sender's public key and the
/// transport's version, after the library's own bytes. The connection request carries the
/// client's key, the acceptance the server's. Everything after them is sealed.
/// </summary>
internal static class Handshake
{
    public const byte Version = 1;
    public const int SuffixBytes = KeyExchange.PublicKeyBytes + 1;

    /// <summary>Writes <paramref name="packet"/> and the suffix into <paramref name="output"/>; returns the length.</summary>
    public static int Append(ReadOnlySpan<byte> packet, byte[] publicKey, Span<byte> output)
    {
        packet.CopyTo(output);
        publicKey.CopyTo(output[packet.Length..]);
        output[packet.Length + KeyExchange.PublicKeyBytes] = Version;
        return packet.Length + SuffixBytes;
    }

    /// <summary>The public key at the end of a set-up packet, or empty when there is none of our version.</summary>
    public static ReadOnlySpan<byte> PublicKeyOf(ReadOnlySpan<byte> packet) =>
        packet.Length > SuffixBytes && packet[^1] == Version
            ? packet.Slice(packet.Length - SuffixBytes, KeyExchange.PublicKeyBytes)
            : default;
}
