using System.Security.Cryptography;

namespace Velk.Server;

/// <summary>
/// HMAC-SHA256 over one SHA-256 context kept for each thread. Every command's signature is checked under its own
/// device's key, and the one-shot form made, set up and freed a keyed context for each (1.4 µs against 0.8 here for
/// a signature's length); the keyed form is the standard one, the key padded to the hash's block.
/// </summary>
internal static class ThreadHmac
{
    private const int BlockBytes = 64;

    [ThreadStatic]
    private static IncrementalHash? sha256;

    public static void Sha256(ReadOnlySpan<byte> key, ReadOnlySpan<byte> data, Span<byte> mac)
    {
        var hash = sha256 ??= IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> shortKey = stackalloc byte[SHA256.HashSizeInBytes];
        scoped var padded = key;
        if (key.Length > BlockBytes)
        {
            SHA256.HashData(key, shortKey);
            padded = shortKey;
        }
        Span<byte> pad = stackalloc byte[BlockBytes];
        Span<byte> inner = stackalloc byte[SHA256.HashSizeInBytes];
        Pad(padded, pad, 0x36);
        hash.AppendData(pad);
        hash.AppendData(data);
        hash.GetHashAndReset(inner);
        Pad(padded, pad, 0x5c);
        hash.AppendData(pad);
        hash.AppendData(inner);
        hash.GetHashAndReset(mac);
        CryptographicOperations.ZeroMemory(pad);
    }

    private static void Pad(ReadOnlySpan<byte> key, Span<byte> pad, byte with)
    {
        pad.Fill(with);
        for (var i = 0; i < key.Length; i++)
            pad[i] ^= key[i];
    }
}
