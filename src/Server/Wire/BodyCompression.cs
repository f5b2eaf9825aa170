using System.IO.Compression;

namespace Velk.Server;

/// <summary>Whole-buffer gzip; inflation stops at a cap so that a tiny body cannot fill the memory.</summary>
internal static class BodyCompression
{
    public static byte[] Gzip(byte[] plain)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
            gzip.Write(plain);
        return output.ToArray();
    }

    /// <summary>
    /// Inflates a body that may still carry the cipher's zero padding after the gzip trailer; the padding must not be
    /// stripped first, because the trailer itself may end in zeros.
    /// </summary>
    public static byte[] Gunzip(byte[] compressed, int maxBytes)
    {
        using var gzip = new GZipStream(new MemoryStream(compressed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = gzip.Read(buffer)) > 0)
        {
            if (output.Length + read > maxBytes)
                throw new WireRefusal(ErrorCode.INVALID_PARAMETER, "body inflates beyond the limit");
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }
}
