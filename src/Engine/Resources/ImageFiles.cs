using SkiaSharp;
using Velk.Engine.UI;

namespace Velk.Engine;

/// <summary>
/// Reads PNG and JPEG pictures into textures and sprites. Built pictures are drawn at twice their size in canvas units,
/// so a picture's sprite has two pixels to a unit and its native size is the size it was drawn at.
/// </summary>
public static class ImageFiles
{
    /// <summary>Pixels per canvas unit of built pictures.</summary>
    public const float BuiltPixelsPerUnit = 2f;

    /// <summary>No picture may be larger than this on a side, so a damaged header cannot ask for a huge buffer.</summary>
    public const int MaxSide = 8192;

    public static Texture LoadTexture(string path) =>
        Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static Sprite LoadSprite(string path) =>
        Sprite.FromTexture(LoadTexture(path), Path.GetFileNameWithoutExtension(path)) with
        {
            PixelsPerUnit = BuiltPixelsPerUnit,
        };

    /// <summary>
    /// Reads an encoded picture's size now and its straight-alpha RGBA rows, bottom row first, when the pixels are
    /// first read (to be drawn, most often). A file whose header is unusable is refused here; one damaged past its
    /// header reads as a transparent picture, with the fault logged.
    /// </summary>
    public static Texture Decode(ReadOnlySpan<byte> encoded, string name)
    {
        var (width, height) = SizeOf(encoded, name);
        var kept = encoded.ToArray();
        return Texture.DecodedOnRead(width, height, () => PixelsOrClear(kept, width, height, name), name);
    }

    private static (int Width, int Height) SizeOf(ReadOnlySpan<byte> encoded, string name)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{name} is not a picture");
        var info = codec.Info;
        if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxSide || info.Height > MaxSide)
            throw new InvalidDataException($"{name} has an unusable size {info.Width}x{info.Height}");
        return (info.Width, info.Height);
    }

    // Runs while a frame draws, so a fault is logged and leaves the picture empty rather than ending the frame.
    private static byte[] PixelsOrClear(byte[] encoded, int width, int height, string name)
    {
        try
        {
            return DecodePixels(encoded, width, height, name);
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            return new byte[width * height * 4];
        }
    }

    private static byte[] DecodePixels(byte[] encoded, int width, int height, string name)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{name} is not a picture");
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            throw new InvalidDataException($"{name} could not be decoded: {result}");
        var rowBytes = width * 4;
        var top = bitmap.GetPixelSpan();
        var pixels = new byte[rowBytes * height];
        for (var y = 0; y < height; y++)
            top.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(pixels.AsSpan((height - 1 - y) * rowBytes, rowBytes));
        return pixels;
    }

    /// <summary>Encodes straight-alpha RGBA rows, bottom row first as textures hold them, as a PNG file's bytes.</summary>
    public static byte[] EncodePng(ReadOnlySpan<byte> rgbaBottomFirst, int width, int height)
    {
        var rowBytes = width * 4;
        if (width <= 0 || height <= 0 || rgbaBottomFirst.Length < rowBytes * height)
            throw new ArgumentException($"{width}x{height} pixels need {rowBytes * height} bytes");
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var top = bitmap.GetPixelSpan();
        for (var y = 0; y < height; y++)
            rgbaBottomFirst
                .Slice((height - 1 - y) * rowBytes, rowBytes)
                .CopyTo(top.Slice(y * bitmap.RowBytes, rowBytes));
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
