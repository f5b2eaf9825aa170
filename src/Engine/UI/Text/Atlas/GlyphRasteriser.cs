/*
 * Turns a glyph's path into a coverage image, one byte a pixel with the top row first, for
 * GlyphAtlas to place and keep. Draw sizes a bitmap from the path's bounds, shifts the path into
 * it, paints it and copies the rows out. A default Image means nothing to draw, and its Coverage
 * is null, so GlyphAtlas.Get tests the width before placing it.
 */
using SkiaSharp;

namespace Velk.Engine.UI;

/// <summary>Draws one glyph, filled or with an outline around it, into an 8-bit coverage image.</summary>
internal static class GlyphRasteriser
{
    // Blank pixels round the image keep bilinear sampling from reaching a neighbour in the atlas.
    private const int Padding = 1;

    public readonly record struct Image(byte[] Coverage, int Width, int Height, float Left, float Top);

    public static Image Draw(FontFace face, ushort glyph, float pixelSize, float outline)
    {
        if (glyph == 0 || pixelSize <= 0)
            return default;
        using var font = face.CreateFont(pixelSize);
        using var path = font.GetGlyphPath(glyph);
        if (path is null || path.IsEmpty)
            return default;
        var bounds = path.Bounds;
        var grow = outline + Padding;
        // Edges go outward to whole pixels: bounds from 0.3 to 7.6 without outline give left -1,
        // right 9 and width 10.
        var left = (int)MathF.Floor(bounds.Left - grow);
        var top = (int)MathF.Floor(bounds.Top - grow);
        var width = (int)MathF.Ceiling(bounds.Right + grow) - left;
        var height = (int)MathF.Ceiling(bounds.Bottom + grow) - top;
        if (width <= 0 || height <= 0)
            return default;
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            // A stroke is centred on the path, so twice the outline's width reaches one outline
            // beyond the edge.
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Color = SKColors.White,
                Style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
                StrokeWidth = outline * 2,
                StrokeJoin = SKStrokeJoin.Round,
            };
            canvas.DrawPath(path, paint);
        }
        var coverage = new byte[width * height];
        var source = bitmap.GetPixelSpan();
        var stride = bitmap.RowBytes;
        // Copied row by row because the bitmap's stride may exceed the width, while Coverage has
        // no gaps.
        for (var row = 0; row < height; row++)
            source.Slice(row * stride, width).CopyTo(coverage.AsSpan(row * width, width));
        return new Image(coverage, width, height, left, top);
    }
}
