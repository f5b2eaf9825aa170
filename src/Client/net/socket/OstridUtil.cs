using System.IO.Compression;
using Velk.Service.Common.Crypt;

namespace Velk.Orvin.Ostrid.Common;

/// <summary>Whole-buffer gzip and the socket payloads' DES cipher.</summary>
public static class OstridUtil
{
    public static byte[] Gzip(byte[] data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
            gzip.Write(data);
        return output.ToArray();
    }

    /// <summary>Decompresses a whole gzip stream; zero bytes after its trailer are the cipher's padding and ignored.</summary>
    public static byte[] Gunzip(byte[] data)
    {
        using var input = new MemoryStream(data);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        gzip.CopyTo(output);
        return output.ToArray();
    }

    public static byte[] Encrypt(byte[] data, string token) => Des.Encrypt(data, token);

    public static byte[] Decrypt(byte[] encryptedData, string token) => Des.Decrypt(encryptedData, token);
}
