/*
 * Reads and writes the game's movie format. Open checks the header and the whole frame table
 * before it hands out an instance, so ReadFrame can rely on the offsets and only has to check the
 * pixels. The instance owns the open stream until Dispose. ReadFrame moves that stream's one
 * position, so calls on the same movie must not overlap. Write builds a complete file in memory in
 * the layout that Open expects.
 */
using System.IO.Compression;
using System.Text;

namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// The game's movie file: "PMV2", then width, height, frames per second and frame count as little-endian Int32,
/// then frame count + 1 Int64 offsets from the file's start (the last one is the file's end), then every frame as
/// deflated straight RGBA8 rows, bottom row first. Frames are read and inflated one at a time from the open file.
/// </summary>
public sealed class MovieFile : IDisposable
{
    public const string Magic = "PMV2";
    /// <summary>
    /// Four bytes of magic and four Int32 values: 4 + 4 × 4 = 20.
    /// </summary>
    private const int HeaderBytes = 20;
    /// <summary>
    /// Keeps FrameBytes within an int: 4096 × 4096 × 4 is 67,108,864.
    /// </summary>
    private const int MaxSide = 4096;
    /// <summary>
    /// Bounds the frame table, which Open reads in one piece, to 800,008 bytes.
    /// </summary>
    private const int MaxFrames = 100_000;

    private readonly Stream stream;
    private readonly long[] offsets;

    /// <summary>
    /// Checks nothing itself; Open has validated the values.
    /// </summary>
    private MovieFile(Stream stream, int width, int height, int framesPerSecond, long[] offsets)
    {
        this.stream = stream;
        this.offsets = offsets;
        Width = width;
        Height = height;
        FramesPerSecond = framesPerSecond;
    }

    public int Width { get; }

    public int Height { get; }

    public int FramesPerSecond { get; }

    /// <summary>
    /// The last offset marks an end, not a frame.
    /// </summary>
    public int FrameCount => offsets.Length - 1;

    public int FrameBytes => Width * Height * 4;

    public float Seconds => FrameCount / (float)FramesPerSecond;

    /// <summary>Opens a movie; a file that is missing, damaged or shorter than its header says gives none.</summary>
    public static MovieFile? Open(string path, out string? error)
    {
        error = null;
        // Declared outside the try so that the catch can close a file that was opened and then
        // refused.
        Stream? stream = null;
        try
        {
            stream = File.OpenRead(path);
            var header = new byte[HeaderBytes];
            if (stream.Read(header) != HeaderBytes || Encoding.ASCII.GetString(header, 0, 4) != Magic)
                throw new InvalidDataException("not a movie file");
            var width = BitConverter.ToInt32(header, 4);
            var height = BitConverter.ToInt32(header, 8);
            var fps = BitConverter.ToInt32(header, 12);
            var count = BitConverter.ToInt32(header, 16);
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || fps is <= 0 or > 240)
                throw new InvalidDataException($"a {width}x{height} movie at {fps} fps");
            // The 1L makes the sum a long, so a huge count cannot overflow it. Two frames need at
            // least 20 + 3 × 8 = 44 bytes.
            if (count is <= 0 or > MaxFrames || stream.Length < HeaderBytes + (count + 1L) * 8)
                throw new InvalidDataException($"a movie of {count} frames in {stream.Length} bytes");
            var table = new byte[(count + 1) * 8];
            stream.ReadExactly(table);
            var offsets = new long[count + 1];
            // The first frame must start right behind the table, at 44 for two frames.
            var previous = (long)HeaderBytes + table.Length;
            for (var i = 0; i <= count; i++)
            {
                offsets[i] = BitConverter.ToInt64(table, i * 8);
                // Offsets may not fall or pass the file's end, so no frame gets a negative length.
                // Equal offsets are let through; such an empty frame fails in ReadFrame.
                if (offsets[i] < previous || offsets[i] > stream.Length || (i == 0 && offsets[0] != previous))
                    throw new InvalidDataException("the frame table does not fit the file");
                previous = offsets[i];
            }
            // The stream now belongs to the movie and stays open.
            return new MovieFile(stream, width, height, fps, offsets);
        }
        catch (Exception exception)
            when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            error = exception.Message;
            return null;
        }
    }

    /// <summary>Writes a movie of frames of straight RGBA8 rows, each <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static byte[] Write(int width, int height, int framesPerSecond, IReadOnlyList<byte[]> frames)
    {
        // Only the frame sizes are checked here; the caller keeps the sides, rate and frame count,
        // at least one, within the limits of Open.
        if (frames.Any(f => f.Length != width * height * 4))
            throw new ArgumentException("every frame holds width × height RGBA pixels", nameof(frames));
        // Packed before anything is written, because the table ahead of the frames needs their
        // packed lengths.
        var packed = frames.Select(Deflate).ToList();
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write(Encoding.ASCII.GetBytes(Magic));
        writer.Write(width);
        writer.Write(height);
        writer.Write(framesPerSecond);
        writer.Write(frames.Count);
        // Two frames packed to 100 and 50 bytes give the offsets 44, 144 and 194.
        var offset = HeaderBytes + (frames.Count + 1L) * 8;
        foreach (var frame in packed)
        {
            writer.Write(offset);
            offset += frame.Length;
        }
        writer.Write(offset);
        foreach (var frame in packed)
            writer.Write(frame);
        writer.Flush();
        return buffer.ToArray();
    }

    private static byte[] Deflate(byte[] frame)
    {
        using var packed = new MemoryStream();
        // The deflate stream writes its last bytes when disposed, so it must close before ToArray;
        // leaveOpen keeps the buffer usable.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(frame);
        return packed.ToArray();
    }

    /// <summary>Inflates one frame; a frame that does not inflate to exactly its pixels is damage.</summary>
    public void ReadFrame(int index, byte[] into)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, FrameCount);
        // The next offset gives the length, which for the last frame is the closing entry. The
        // buffer passed in needs room for FrameBytes.
        var packed = new byte[offsets[index + 1] - offsets[index]];
        stream.Position = offsets[index];
        stream.ReadExactly(packed);
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            var read = 0;
            // One read may return fewer bytes than asked for, so it repeats until the frame is
            // full or the data ends.
            while (read < FrameBytes && inflate.Read(into, read, FrameBytes - read) is var n and > 0)
                read += n;
            // The extra ReadByte catches a frame that holds more than its pixels.
            if (read != FrameBytes || inflate.ReadByte() >= 0)
                throw new IOException($"frame {index} does not hold {Width}x{Height} pixels");
        }
        catch (InvalidDataException exception)
        {
            // Rethrown as IOException, so damaged data and a wrong pixel count reach the caller as
            // the same type.
            throw new IOException($"frame {index} is damaged: {exception.Message}", exception);
        }
    }

    public void Dispose() => stream.Dispose();
}
