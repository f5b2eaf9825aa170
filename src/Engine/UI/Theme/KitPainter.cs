using SkiaSharp;

namespace Velk.Engine.UI;

/// <summary>
/// Paints the control kit's pictures with vector drawing at twice the canvas size, so they stay sharp on large
/// windows. Each picture is a nine-patch: corners keep their shape however the control is sized.
/// </summary>
internal static partial class KitPainter
{
    /// <summary>Pixels per canvas unit of every kit picture.</summary>
    public const float Scale = 2f;

    /// <summary>Room around a panel for its shadow, in canvas units.</summary>
    public const float ShadowMargin = 8f;

    public static SKColor Sk(Color color) =>
        new(
            (byte)MathF.Round(color.r * 255),
            (byte)MathF.Round(color.g * 255),
            (byte)MathF.Round(color.b * 255),
            (byte)MathF.Round(color.a * 255)
        );

    public static SKColor Sk(string html) => Sk(Color.Html(html));

    /// <summary>Paints into a fresh picture of a size in units and returns it as straight-alpha rows, bottom first.</summary>
    public static AtlasPacker.Entry Paint(
        string name,
        float width,
        float height,
        System.Numerics.Vector4 borderUnits,
        Action<SKCanvas> paint
    )
    {
        var pixelWidth = (int)MathF.Ceiling(width * Scale);
        var pixelHeight = (int)MathF.Ceiling(height * Scale);
        using var bitmap = new SKBitmap(
            new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul)
        );
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Scale);
            paint(canvas);
        }
        var source = bitmap.Bytes;
        var pixels = new byte[source.Length];
        var row = pixelWidth * 4;
        for (var y = 0; y < pixelHeight; y++)
            Array.Copy(source, y * row, pixels, (pixelHeight - 1 - y) * row, row);
        return new AtlasPacker.Entry(name, pixelWidth, pixelHeight, pixels)
        {
            Border = borderUnits * Scale,
            PixelsPerUnit = Scale,
        };
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };

    public static SKPaint Stroke(SKColor color, float width) =>
        new()
        {
            Color = color,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
        };

    /// <summary>A top-to-bottom gradient over a rectangle.</summary>
    public static SKPaint Vertical(SKRect rect, SKColor top, SKColor bottom) =>
        new()
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(rect.Left, rect.Top),
                new SKPoint(rect.Left, rect.Bottom),
                [top, bottom],
                SKShaderTileMode.Clamp
            ),
        };

    public static void Shadow(SKCanvas canvas, SKRoundRect shape, float blur, float drop, byte alpha) =>
        Shadow(canvas, blur, drop, alpha, paint => canvas.DrawRoundRect(shape, paint));

    /// <summary>The soft shadow a shape casts <paramref name="drop"/> below itself.</summary>
    public static void Shadow(SKCanvas canvas, SKPath shape, float blur, float drop, byte alpha) =>
        Shadow(canvas, blur, drop, alpha, paint => canvas.DrawPath(shape, paint));

    private static void Shadow(SKCanvas canvas, float blur, float drop, byte alpha, Action<SKPaint> draw)
    {
        using var paint = new SKPaint
        {
            Color = new SKColor(0, 0, 0, alpha),
            IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        canvas.Save();
        canvas.Translate(0, drop);
        draw(paint);
        canvas.Restore();
    }

    public static SKRoundRect Rounded(SKRect rect, float radius) => new(rect, radius, radius);

    public static SKRoundRect Inset(SKRoundRect shape, float by)
    {
        var copy = new SKRoundRect(shape);
        copy.Deflate(by, by);
        return copy;
    }
}
