using System.Security.Cryptography;
using System.Text;

namespace Velk.Service.Common.Crypt;

/// <summary>
/// AES-128 in CBC mode with zero padding over the payload key. Each encryption makes a fresh vector of 16 ASCII hex
/// characters, which travels beside the body.
/// </summary>
public static class Aes
{
    public static byte[] Encrypt(byte[] plain, string key, out byte[] iv)
    {
        iv = Encoding.UTF8.GetBytes(Guid.NewGuid().ToString("N")[..16]);
        using var cipher = Create(key);
        return cipher.EncryptCbc(plain, iv, PaddingMode.Zeros);
    }

    public static byte[] Encrypt(string plain, string key, out byte[] iv) =>
        Encrypt(Encoding.UTF8.GetBytes(plain), key, out iv);

    /// <summary>Gives exactly as many bytes as it is given: the zero padding stays for the caller to trim.</summary>
    public static byte[] Decrypt(byte[] cipherBytes, string key, string ivHex)
    {
        var iv = new byte[ivHex.Length / 2];
        for (var i = 0; i < iv.Length; i++)
            iv[i] = Convert.ToByte(ivHex.Substring(i * 2, 2), 16);
        if (iv.Length != 16)
            throw new CryptographicException("the vector must be 16 bytes");
        if (cipherBytes.Length % 16 != 0)
            throw new CryptographicException("the cipher text is not a whole number of blocks");
        using var cipher = Create(key);
        return cipher.DecryptCbc(cipherBytes, iv, PaddingMode.None);
    }

    private static System.Security.Cryptography.Aes Create(string key)
    {
        var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}
