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

    /// <summary>Decodes an encoded picture into straight-alpha RGBA rows, bottom row first.</summary>
    public static Texture Decode(ReadOnlySpan<byte> encoded, string name)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{name} is not a picture");
        var info = codec.Info;
        if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxSide || info.Height > MaxSide)
            throw new InvalidDataException($"{name} has an unusable size {info.Width}x{info.Height}");
        using var bitmap = new SKBitmap(
            new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul)
        );
        var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            throw new InvalidDataException($"{name} could not be decoded: {result}");
        var rowBytes = info.Width * 4;
        var top = bitmap.GetPixelSpan();
        var pixels = new byte[rowBytes * info.Height];
        for (var y = 0; y < info.Height; y++)
            top.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(pixels.AsSpan((info.Height - 1 - y) * rowBytes, rowBytes));
        return new Texture(info.Width, info.Height, pixels, name) { PixelsOnlyForUpload = true };
    }
}
