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

    public static byte[] KeyFor(string deviceUuid) =>
        deviceUuid.Length < KeyLength
            ? throw new ArgumentException("device id too short for a payload key", nameof(deviceUuid))
            : Encoding.UTF8.GetBytes(deviceUuid[^KeyLength..]);

    public static byte[] NewVector() => Encoding.ASCII.GetBytes(Guid.NewGuid().ToString("N")[..16]);

    public static byte[] Encrypt(byte[] plain, byte[] key, byte[] iv)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(plain, iv, PaddingMode.Zeros);
    }

    /// <summary>Gives as many bytes as it was given; the zero padding stays for the caller to deal with.</summary>
    public static byte[] Decrypt(byte[] cipher, byte[] key, byte[] iv)
    {
        if (cipher.Length % 16 != 0)
            throw new CryptographicException("cipher length is not a whole number of blocks");
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.DecryptCbc(cipher, iv, PaddingMode.None);
    }

    public static string VectorToHeader(byte[] iv) => Convert.ToHexString(iv);

    /// <summary>The vector of a request, or null when the header is no 16 bytes of hexadecimal.</summary>
    public static byte[]? VectorFromHeader(string header)
    {
        // An odd last digit is dropped, as it always has been; what is left must be exactly 16 bytes of hex.
        var digits = header.Length % 2 == 0 ? header : header[..^1];
        if (digits.Length != 2 * KeyLength || !digits.All(char.IsAsciiHexDigit))
            return null;
        return Convert.FromHexString(digits);
    }
}
