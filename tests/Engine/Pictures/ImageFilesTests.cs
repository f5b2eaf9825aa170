using SkiaSharp;
using Velk.Engine;

namespace Velk.Tests.Engine.Pictures;

public sealed class ImageFilesTests
{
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
        Assert.Equal([0, 0, 255, 255], texture.Pixels[..4].ToArray());
        Assert.Equal([255, 0, 0, 255], texture.Pixels[8..12].ToArray());
    }

    [Fact]
    public void Damaged_pictures_are_refused_with_a_clear_error()
    {
        var bytes = TwoRowPng();
        Assert.Throws<InvalidDataException>(() => ImageFiles.Decode(bytes.AsSpan(0, 20), "cut"));
        Assert.Throws<InvalidDataException>(() => ImageFiles.Decode("not a picture"u8, "text"));
    }
}
