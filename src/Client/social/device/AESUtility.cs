using System.Security.Cryptography;
using System.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// Seals short texts under a key with AES in an authenticated mode, as hexadecimal text: a random nonce, the
/// ciphertext and the tag. Opening checks the tag, so a changed or truncated text is refused instead of read.
/// The ad-tracking key is a setting of the installation; none is built in.
/// </summary>
public static class AESUtility
{
    public const string KeystreamKeySetting = "Platform.AdTracking.Key";

    private const string Digits = "0123456789ABCDEF";

    /// <summary>Seals <paramref name="message"/> under the UTF-8 bytes of <paramref name="key"/> (16, 24 or 32 of them).</summary>
    public static string Encrypt(string key, string message)
    {
        var plain = Encoding.UTF8.GetBytes(message);
        var sealedBytes = new byte[AesGcm.NonceByteSizes.MaxSize + plain.Length + AesGcm.TagByteSizes.MaxSize];
        var nonce = sealedBytes.AsSpan(0, AesGcm.NonceByteSizes.MaxSize);
        var cipher = sealedBytes.AsSpan(nonce.Length, plain.Length);
        var tag = sealedBytes.AsSpan(nonce.Length + plain.Length);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(Encoding.UTF8.GetBytes(key), tag.Length);
        aes.Encrypt(nonce, plain, cipher, tag);
        return toHex(sealedBytes);
    }

    /// <summary>Opens what <see cref="Encrypt"/> sealed; null when the text is not one sealed under this key.</summary>
    public static string? Decrypt(string key, string message)
    {
        var sealedBytes = toBin(message);
        var nonceSize = AesGcm.NonceByteSizes.MaxSize;
        var tagSize = AesGcm.TagByteSizes.MaxSize;
        if (sealedBytes is null || sealedBytes.Length < nonceSize + tagSize || message.Length % 2 != 0)
            return null;
        var cipher = sealedBytes.AsSpan(nonceSize, sealedBytes.Length - nonceSize - tagSize);
        var plain = new byte[cipher.Length];
        try
        {
            using var aes = new AesGcm(Encoding.UTF8.GetBytes(key), tagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, nonceSize), cipher, sealedBytes.AsSpan(^tagSize), plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>Two upper-case digits a byte, high nibble first; empty for no bytes.</summary>
    public static string toHex(byte[]? buf)
    {
        if (buf is not { Length: > 0 })
            return "";
        var text = new StringBuilder(buf.Length * 2);
        foreach (var b in buf)
            text.Append(Digits[b >> 4]).Append(Digits[b & 0xF]);
        return text.ToString();
    }

    /// <summary>
    /// One byte for each two digits, in either case; none for an empty text. A character that is not a digit counts
    /// as 0, and an odd last digit is dropped.
    /// </summary>
    public static byte[]? toBin(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return null;
        var bytes = new byte[str.Length / 2];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)(Nibble(str[2 * i]) << 4 | Nibble(str[2 * i + 1]));
        return bytes;
    }

    /// <summary>The player id sealed for the ad-tracking service, under the key its settings hold.</summary>
    public static string? KeystreamEncrypt(string userId)
    {
        var key = (ServerEnvironment.Settings ?? Velk.Engine.StoredSettings.Shared).GetString(KeystreamKeySetting, "");
        return key.Length is 16 or 24 or 32 ? Encrypt(key, userId) : null;
    }

    private static int Nibble(char c) =>
        c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'A' and <= 'F' => c - 'A' + 10,
            >= 'a' and <= 'f' => c - 'a' + 10,
            _ => 0,
        };
}
