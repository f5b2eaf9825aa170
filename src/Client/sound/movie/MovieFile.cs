using System.Text;

namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// The game's movie file: "PMV1", then width, height, frames per second and frame count as little-endian Int32,
/// then every frame as straight RGBA8 rows, bottom row first. Frames are read one at a time from the open file.
/// </summary>
public sealed class MovieFile : IDisposable
{
    public const string Magic = "PMV1";
    private const int HeaderBytes = 20;
    private const int MaxSide = 4096;

    private readonly Stream stream;

    private MovieFile(Stream stream, int width, int height, int framesPerSecond, int frameCount)
    {
        this.stream = stream;
        Width = width;
        Height = height;
        FramesPerSecond = framesPerSecond;
        FrameCount = frameCount;
    }

    public int Width { get; }

    public int Height { get; }

    public int FramesPerSecond { get; }

    public int FrameCount { get; }

    public int FrameBytes => Width * Height * 4;

    /// <summary>Opens a movie; a file that is missing, damaged or shorter than its header says gives none.</summary>
    public static MovieFile? Open(string path, out string? error)
    {
        error = null;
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
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || fps is <= 0 or > 240 || count <= 0)
                throw new InvalidDataException($"a {width}x{height} movie of {count} frames at {fps} fps");
            if (stream.Length < HeaderBytes + (long)width * height * 4 * count)
                throw new InvalidDataException("the file is shorter than its frames");
            return new MovieFile(stream, width, height, fps, count);
        }
        catch (Exception exception)
            when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            error = exception.Message;
            return null;
        }
    }

    public static byte[] Write(int width, int height, int framesPerSecond, IReadOnlyList<byte[]> frames)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write(Encoding.ASCII.GetBytes(Magic));
        writer.Write(width);
        writer.Write(height);
        writer.Write(framesPerSecond);
        writer.Write(frames.Count);
        foreach (var frame in frames)
            writer.Write(frame);
        writer.Flush();
        return buffer.ToArray();
    }

    public void ReadFrame(int index, byte[] into)
    {
        stream.Position = HeaderBytes + (long)index * FrameBytes;
        stream.ReadExactly(into, 0, FrameBytes);
    }

    public void Dispose() => stream.Dispose();
}
