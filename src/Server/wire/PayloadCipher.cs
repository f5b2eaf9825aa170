using System.Security.Cryptography;
using System.Text;

namespace Velk.Server;

/// <summary>
/// AES-128-CBC with zero padding under the last 16 characters of the device UUID. The vector is itself 16 ASCII hex
/// characters, sent as the hexadecimal of those characters.
/// </summary>
internal static class PayloadCipher
{
    public const int KeyLength = 16;
    private const int Block = 16;

    public static byte[] KeyFor(string deviceUuid) =>
        deviceUuid.Length < KeyLength
            ? throw new ArgumentException("device id too short for a payload key", nameof(deviceUuid))
            : Encoding.UTF8.GetBytes(deviceUuid[^KeyLength..]);

    // Sixteen lowercase hex digits, all of them random (the vector was once the first half of a new GUID's digits,
    // whose thirteenth is always the same).
    public static byte[] NewVector()
    {
        // Asking the system for eight random bytes cost as much as sealing a whole answer: a thread draws them a few
        // hundred at a time and hands each out once.
        var drawn = randomBytes ??= new byte[512];
        if (randomLeft < KeyLength / 2)
        {
            RandomNumberGenerator.Fill(drawn);
            randomLeft = drawn.Length;
        }
        var random = drawn.AsSpan(drawn.Length - randomLeft, KeyLength / 2);
        randomLeft -= random.Length;
        var vector = new byte[KeyLength];
        for (var i = 0; i < random.Length; i++)
        {
            vector[2 * i] = (byte)HexDigits[random[i] >> 4];
            vector[2 * i + 1] = (byte)HexDigits[random[i] & 0xF];
        }
        random.Clear();
        return vector;
    }

    private const string HexDigits = "0123456789abcdef";

    [ThreadStatic]
    private static byte[]? randomBytes;

    [ThreadStatic]
    private static int randomLeft;

    /// <summary>Pads the plain bytes with zeros to whole blocks, then encrypts them into a buffer of the same size.</summary>
    public static PooledBuffer Encrypt(PooledBuffer plain, byte[] key, byte[] iv)
    {
        plain.PadTo(Block);
        var sealedBytes = new PooledBuffer(plain.Span.Length);
        AesCbc.Encrypt(key, iv, plain.Span, sealedBytes.GetSpan(plain.Span.Length));
        sealedBytes.Advance(plain.Span.Length);
        return sealedBytes;
    }

    /// <summary>Gives as many bytes as it was given; the zero padding stays for the caller to deal with.</summary>
    public static PooledBuffer Decrypt(PooledBuffer sealedBytes, byte[] key, byte[] iv)
    {
        if (sealedBytes.Span.Length % Block != 0)
            throw new CryptographicException("cipher length is not a whole number of blocks");
        var plain = new PooledBuffer(sealedBytes.Span.Length);
        AesCbc.Decrypt(key, iv, sealedBytes.Span, plain.GetSpan(sealedBytes.Span.Length));
        plain.Advance(sealedBytes.Span.Length);
        return plain;
    }

    public static string VectorToHeader(byte[] iv) => Convert.ToHexString(iv);

    /// <summary>The vector of a request, or null when the header is no 16 bytes of hexadecimal.</summary>
    public static byte[]? VectorFromHeader(string header)
    {
        // An odd last digit is dropped, as it always has been; what is left must be exactly 16 bytes of hex.
        var digits = header.AsSpan(0, header.Length - header.Length % 2);
        if (digits.Length != 2 * KeyLength || digits.ContainsAnyExcept(HexDigitValues))
            return null;
        return Convert.FromHexString(digits);
    }

    private static readonly System.Buffers.SearchValues<char> HexDigitValues = System.Buffers.SearchValues.Create(
        "0123456789abcdefABCDEF"
    );
}
