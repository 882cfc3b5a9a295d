using System.Security.Cryptography;

namespace Platform.Storage;

/// <summary>
/// The stored text of a record: Base64 of version byte 1, a 12-byte nonce, the ciphertext and the
/// 16-byte AES-GCM tag. The version byte is authenticated too, so it cannot be changed unnoticed.
/// </summary>
internal sealed class SaveCipher(byte[] key)
{
    public const byte Version = 1;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int Overhead = 1 + NonceSize + TagSize;
    private static readonly byte[] AssociatedData = [Version];

    private readonly byte[] _key = key.Length == SaveKey.Size
        ? key
        : throw new ArgumentException($"the save key must be {SaveKey.Size} bytes", nameof(key));

    public string Encode(ReadOnlySpan<byte> plain)
    {
        var sealedBytes = new byte[Overhead + plain.Length];
        var output = sealedBytes.AsSpan();
        output[0] = Version;
        var nonce = output.Slice(1, NonceSize);
        // A fresh random nonce per save: with one key per player and saves counted in thousands,
        // a repeat is out of reach.
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_key, TagSize);
        aes.Encrypt(nonce, plain, output.Slice(1 + NonceSize, plain.Length), output[^TagSize..], AssociatedData);
        return Convert.ToBase64String(sealedBytes);
    }

    /// <summary>The plain bytes, or null with the reason the text does not decode.</summary>
    public byte[]? Decode(string text, out string reason)
    {
        byte[] input;
        try
        {
            input = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            reason = "not Base64 text";
            return null;
        }
        if (input.Length < Overhead)
        {
            reason = $"truncated ({input.Length} bytes, at least {Overhead} expected)";
            return null;
        }
        if (input[0] != Version)
        {
            reason = $"unknown format version {input[0]}";
            return null;
        }
        var plain = new byte[input.Length - Overhead];
        try
        {
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(input.AsSpan(1, NonceSize), input.AsSpan(1 + NonceSize, plain.Length), input.AsSpan(input.Length - TagSize), plain, AssociatedData);
        }
        catch (AuthenticationTagMismatchException)
        {
            reason = "failed authentication: changed, cut short, or enciphered with another key";
            return null;
        }
        reason = "";
        return plain;
    }
}
