using System.IO.Compression;

namespace Velk.Server;

/// <summary>Gzip into pooled buffers; inflation stops at a cap so that a tiny body cannot fill the memory.</summary>
internal static class BodyCompression
{
    /// <summary>
    /// The fastest level: an answer is read once, over loopback or a phone's link, and the smallest level cost the
    /// server more time than the few hundred bytes it saved were worth.
    /// </summary>
    public static PooledBuffer Gzip(ReadOnlySpan<byte> plain)
    {
        var output = new PooledBuffer(plain.Length / 4 + 64);
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(plain);
        return output;
    }

    /// <summary>
    /// Inflates a body that may still carry the cipher's zero padding after the gzip trailer; the padding must not be
    /// stripped first, because the trailer itself may end in zeros.
    /// </summary>
    public static PooledBuffer Gunzip(PooledBuffer compressed, int maxBytes)
    {
        var output = new PooledBuffer(compressed.Span.Length * 4);
        try
        {
            using var gzip = new GZipStream(compressed.Reader(), CompressionMode.Decompress);
            int read;
            while ((read = gzip.Read(output.GetSpan(4096))) > 0)
            {
                if (output.Length + read > maxBytes)
                    throw new WireRefusal(ErrorCode.INVALID_PARAMETER, "body inflates beyond the limit");
                output.Advance(read);
            }
            return output;
        }
        catch
        {
            output.Dispose();
            throw;
        }
    }
}
