/*
 * Checks how ImageFiles.Decode turns encoded pictures into textures: the order of rows, when the
 * pixels are made and released, and how damage shows. Decode reads the size at once and leaves the
 * pixels until they are first asked for. Damage to the header therefore throws from Decode, while
 * damage further in appears only when Pixels is read.
 */
using SkiaSharp;
using Velk.Engine;

namespace Velk.Tests.Engine.Pictures;

public sealed class ImageFilesTests
{
    /// <summary>
    /// Red above and blue below, so that a test can tell which row comes first. PNG is lossless, so
    /// the colours come back exactly.
    /// </summary>
    private static byte[] TwoRowPng()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.SetPixel(0, 0, SKColors.Red);
        bitmap.SetPixel(1, 0, SKColors.Red);
        bitmap.SetPixel(0, 1, SKColors.Blue);
        bitmap.SetPixel(1, 1, SKColors.Blue);
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    [Fact]
    public void Pictures_decode_with_the_bottom_row_first()
    {
        var texture = ImageFiles.Decode(TwoRowPng(), "rows");
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // Four bytes per pixel and two pixels per row: the first row starts at byte 0 and is the
        // picture's lower, blue one; the second starts at byte 8.
        Assert.Equal([0, 0, 255, 255], texture.Pixels[..4].ToArray());
        Assert.Equal([255, 0, 0, 255], texture.Pixels[8..12].ToArray());
    }

    [Fact]
    public void A_picture_is_decoded_when_its_pixels_are_first_read_and_let_go_once_uploaded()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(512, 512, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Green);
        using var image = SKImage.FromBitmap(bitmap);
        var png = image.Encode(SKEncodedImageFormat.Png, 100).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var texture = ImageFiles.Decode(png, "field");
        // A megabyte of pixels is not made until it is asked for.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 512 * 512 * 4 / 4);
        Assert.Equal((512, 512, true, false), (texture.Width, texture.Height, texture.HasPixels, texture.IsDecoded));

        // Reading Pixels is what sets the decoding off, so IsDecoded turns true only after this
        // line.
        Assert.Equal([0, 128, 0, 255], texture.Pixels[^4..].ToArray());
        Assert.True(texture.IsDecoded);
        texture.PixelsUploaded();
        Assert.False(texture.HasPixels);
    }

    [Fact]
    public void A_picture_damaged_past_its_header_reads_as_clear_and_logs_the_fault()
    {
        // The size survives; the compressed rows do not.
        var damaged = TwoRowPng();
        // Skips the four letters of the chunk's name, so the overwriting hits the compressed data
        // and leaves the header before it whole.
        var rows = damaged.AsSpan().IndexOf("IDAT"u8) + 4;
        damaged.AsSpan(rows, 8).Fill(0xFF);
        var texture = ImageFiles.Decode(damaged, "torn");
        var sink = new CollectingSink();
        Log.AddSink(sink);
        try
        {
            // The fault comes up during this read, not in Decode, so the sink only has to be
            // listening here.
            Assert.All(texture.Pixels.ToArray(), b => Assert.Equal(0, b));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("torn"));
    }

    // Hears only the thread that made it. Tests beside this one log from theirs (a damaged sound block among them),
    // and a sink is written to from any thread, even a moment after it has been taken off the log.
    private sealed class CollectingSink : ILogSink
    {
        private readonly int thread = Environment.CurrentManagedThreadId;
        private readonly System.Collections.Concurrent.ConcurrentQueue<LogEntry> entries = new();

        public IEnumerable<LogEntry> Entries => entries;

        public void Write(LogEntry entry)
        {
            if (Environment.CurrentManagedThreadId == thread)
                entries.Enqueue(entry);
        }
    }

    [Fact]
    public void Damaged_pictures_are_refused_with_a_clear_error()
    {
        var bytes = TwoRowPng();
        // Twenty bytes hold the signature, the header chunk's length and name, and the width; the
        // height is cut off, so no size can be read.
        Assert.Throws<InvalidDataException>(() => ImageFiles.Decode(bytes.AsSpan(0, 20), "cut"));
        Assert.Throws<InvalidDataException>(() => ImageFiles.Decode("not a picture"u8, "text"));
    }
}
