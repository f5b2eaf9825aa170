namespace Velk.Engine.UI;

/// <summary>
/// What a rasterised glyph depends on. Sizes are kept in quarter pixels so that near-equal sizes share one image.
/// </summary>
internal readonly record struct GlyphKey(int FaceId, ushort Glyph, int QuarterPixelSize, int QuarterPixelOutline)
{
    public float PixelSize => QuarterPixelSize / 4f;

    public float PixelOutline => QuarterPixelOutline / 4f;

    public static int Quantise(float pixels) => Math.Max(0, (int)MathF.Round(pixels * 4f));
}
