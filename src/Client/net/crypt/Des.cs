using System.Security.Cryptography;
using System.Text;

namespace Velk.Service.Common.Crypt;

/// <summary>DES in ECB mode with zero padding; the key text must be eight single-byte characters.</summary>
public static class Des
{
    public static byte[] Encrypt(byte[] plain, string key)
    {
        using var des = Create(key);
        return des.EncryptEcb(plain, PaddingMode.Zeros);
    }

    /// <summary>The zero padding stays in the result.</summary>
    public static byte[] Decrypt(byte[] cipherBytes, string key)
    {
        using var des = Create(key);
        return des.DecryptEcb(cipherBytes, PaddingMode.None);
    }

    private static DES Create(string key)
    {
        var des = DES.Create();
        des.Key = Encoding.UTF8.GetBytes(key);
        return des;
    }
}
