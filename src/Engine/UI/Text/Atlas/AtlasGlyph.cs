namespace Velk.Engine.UI;

/// <summary>
/// Where a glyph's image sits in the atlas, in pixels with y counted from the bottom row, and where the image's
/// top-left corner lies relative to the pen on the baseline (y down, as fonts measure it).
/// </summary>
internal readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, float Left, float Top)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
