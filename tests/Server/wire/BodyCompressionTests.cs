using System.IO.Compression;
using System.Text;
using Velk.Server;

namespace Velk.Tests.Server.wire;

/// <summary>Answers are compressed by compressors used again and again: each answer must still stand alone.</summary>
public sealed class BodyCompressionTests
{
    private static byte[] Inflate(ReadOnlySpan<byte> gzip)
    {
        using var input = new GZipStream(new MemoryStream(gzip.ToArray()), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    private static byte[] Sample(int kind, int seed)
    {
        var random = new Random(seed);
        return kind switch
        {
            0 => [],
            1 => Encoding.UTF8.GetBytes("{\"error\":0}"),
            // A start-up answer's shape: the same keys over and over.
            2 => Encoding.UTF8.GetBytes(
                string.Concat(Enumerable.Range(0, 400).Select(i => $"{{\"id\":{i},\"exp\":{random.Next()}}},"))
            ),
            // Bytes that do not compress, beyond the window and the first guess of the output's size.
            _ => [.. Enumerable.Range(0, 300_000).Select(_ => (byte)random.Next(256))],
        };
    }

    [Fact]
    public void Every_answer_inflates_to_itself_one_after_another_and_many_at_once()
    {
        if (OperatingSystem.IsLinux())
        {
            using var probe = new PooledBuffer();
            Assert.True(ReusedDeflater.TryGzip("{}"u8, probe), "the system's zlib is there to be used");
        }
        // In a row on one thread: a compressor reset after a large answer must not carry it into the next.
        for (var round = 0; round < 3; round++)
        {
            foreach (var kind in (int[])[3, 1, 2, 0, 2])
            {
                var plain = Sample(kind, round);
                using var packed = BodyCompression.Gzip(plain);
                Assert.Equal(plain, Inflate(packed.Span));
            }
        }
        // At once on many threads, each answer its own.
        Parallel.For(
            0,
            400,
            new ParallelOptions { MaxDegreeOfParallelism = 16 },
            i =>
            {
                var plain = Sample(1 + i % 3, i);
                using var packed = BodyCompression.Gzip(plain);
                Assert.Equal(plain, Inflate(packed.Span));
            }
        );
    }
}
