using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Velk.Server;

/// <summary>
/// Gzip through the system's zlib, from compressors that are reset between answers rather than made anew. A new
/// compressor allocates and clears some hundreds of kilobytes of tables, which cost the server as much as
/// compressing a whole start-up answer; a reset only clears them. Where no such zlib can be loaded (a system whose C
/// <c>long</c> is not the width of a pointer, or one without the library) <see cref="TryGzip"/> says so, and the
/// runtime's own stream compresses instead.
/// </summary>
internal static unsafe partial class ReusedDeflater
{
    private const string Library = "libz.so.1";
    private const int Finish = 4;
    private const int StreamEnd = 1;
    private const int Deflated = 8;

    // 15 bits of window, plus 16 for a gzip wrapper rather than zlib's own.
    private const int GzipWindow = 15 + 16;
    private const int DefaultMemory = 8;

    /// <summary>zlib's stream record, as laid out where a C long and a pointer are both 64 bits.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Stream
    {
        public byte* NextIn;
        public uint AvailIn;
        public nuint TotalIn;
        public byte* NextOut;
        public uint AvailOut;
        public nuint TotalOut;
        public byte* Message;
        public void* State;
        public void* Alloc;
        public void* Free;
        public void* Opaque;
        public int DataType;
        public nuint Adler;
        public nuint Reserved;
    }

    // Idle compressors, as many as were ever in use at once; each is taken by one answer at a time.
    private static readonly ConcurrentBag<nint> Idle = [];

    private static readonly bool Usable = Probe();

    private static bool Probe()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) || IntPtr.Size != 8)
            return false;
        if (!NativeLibrary.TryLoad(Library, out var handle))
            return false;
        NativeLibrary.Free(handle);
        try
        {
            Idle.Add(Create());
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Compresses <paramref name="plain"/> at zlib's fastest level into a gzip member of its own; false when this
    /// system's zlib cannot be used, and nothing is written.
    /// </summary>
    public static bool TryGzip(ReadOnlySpan<byte> plain, PooledBuffer output)
    {
        if (!Usable)
            return false;
        if (!Idle.TryTake(out var taken))
            taken = Create();
        var stream = (Stream*)taken;
        var kept = false;
        try
        {
            var bound = (int)deflateBound(stream, (nuint)plain.Length);
            var target = output.GetSpan(bound);
            fixed (byte* input = plain)
            fixed (byte* into = target)
            {
                stream->NextIn = input;
                stream->AvailIn = (uint)plain.Length;
                stream->NextOut = into;
                stream->AvailOut = (uint)target.Length;
                // The bound holds the whole member, so one call finishes it.
                if (deflate(stream, Finish) != StreamEnd)
                    throw new InvalidOperationException("zlib did not finish within its own bound");
                var written = target.Length - (int)stream->AvailOut;
                stream->NextIn = null;
                stream->NextOut = null;
                output.Advance(written);
            }
            kept = deflateReset(stream) == 0;
            return true;
        }
        finally
        {
            if (kept)
                Idle.Add(taken);
            else
                Destroy(taken);
        }
    }

    private static nint Create()
    {
        var stream = (Stream*)NativeMemory.AllocZeroed((nuint)sizeof(Stream));
        var result = deflateInit2_(stream, 1, Deflated, GzipWindow, DefaultMemory, 0, "1.2.11", sizeof(Stream));
        if (result != 0)
        {
            NativeMemory.Free(stream);
            throw new InvalidOperationException($"zlib would not start a compressor ({result})");
        }
        return (nint)stream;
    }

    private static void Destroy(nint taken)
    {
        _ = deflateEnd((Stream*)taken);
        NativeMemory.Free((void*)taken);
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int deflateInit2_(
        Stream* stream,
        int level,
        int method,
        int windowBits,
        int memLevel,
        int strategy,
        string version,
        int streamSize
    );

    [LibraryImport(Library)]
    private static partial int deflate(Stream* stream, int flush);

    [LibraryImport(Library)]
    private static partial int deflateReset(Stream* stream);

    [LibraryImport(Library)]
    private static partial nuint deflateBound(Stream* stream, nuint sourceLength);

    [LibraryImport(Library)]
    private static partial int deflateEnd(Stream* stream);
}
