using System.Security.Cryptography;
using System.Text;

namespace Platform.Online.Transport;

/// <summary>The two keys of one connection, one per direction.</summary>
internal sealed record SessionKeys(byte[] ClientToServer, byte[] ServerToClient);

/// <summary>
/// One side's part of the key agreement at connect: an ephemeral P-256 key pair whose public half
/// travels with the connection request (client) or its acceptance (server). Both sides derive the
/// connection's keys from the shared secret and both public keys, so a sender that only forges
/// addresses, and never sees the other side's answer, cannot know them.
/// </summary>
internal sealed class KeyExchange : IDisposable
{
    /// <summary>An uncompressed point: 0x04, X, Y.</summary>
    public const int PublicKeyBytes = 65;
    private const int CoordinateBytes = 32;
    private static readonly byte[] Label = Encoding.ASCII.GetBytes("crash derby room transport 1");

    private readonly ECDiffieHellman _own = ECDiffieHellman.Create(ECCurve.NamedCurves.nistP256);

    public KeyExchange()
    {
        var q = _own.ExportParameters(includePrivateParameters: false).Q;
        PublicKey = [0x04, .. q.X!, .. q.Y!];
    }

    public byte[] PublicKey { get; }

    /// <summary>The connection's keys, or null when <paramref name="other"/> is not a point of the curve.</summary>
    public SessionKeys? Agree(ReadOnlySpan<byte> other, bool asServer)
    {
        if (other.Length != PublicKeyBytes || other[0] != 0x04) return null;
        try
        {
            var parameters = new ECParameters
            {
                Curve = ECCurve.NamedCurves.nistP256,
                Q = new ECPoint { X = other[1..(1 + CoordinateBytes)].ToArray(), Y = other[(1 + CoordinateBytes)..].ToArray() },
            };
            using var theirs = ECDiffieHellman.Create(parameters);
            byte[] secret = _own.DeriveRawSecretAgreement(theirs.PublicKey);
            ReadOnlySpan<byte> client = asServer ? other : PublicKey;
            ReadOnlySpan<byte> server = asServer ? PublicKey : other;
            byte[] info = [.. Label, .. client, .. server];
            byte[] keys = HKDF.DeriveKey(HashAlgorithmName.SHA256, secret, 64, salt: [], info);
            CryptographicOperations.ZeroMemory(secret);
            return new SessionKeys(keys[..32], keys[32..]);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    public void Dispose() => _own.Dispose();
}
