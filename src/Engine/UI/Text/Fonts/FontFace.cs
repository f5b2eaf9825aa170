using SkiaSharp;

namespace Velk.Engine.UI;

/// <summary>
/// One typeface as a text uses it: the face itself, plus the bold and slant that must be faked because the face
/// lacks them. The id keys glyph caches, since typeface handles are not stable keys across fonts.
/// </summary>
internal sealed record FontFace(int Id, SKTypeface Typeface, bool FakeBold, bool FakeItalic)
{
    // Advances and line metrics are measured once at this size and scaled, which is exact with linear metrics.
    public const float ReferenceSize = 256f;

    public SKFont CreateFont(float size) =>
        new(Typeface, size)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.None,
            Subpixel = true,
            LinearMetrics = true,
            Embolden = FakeBold,
            SkewX = FakeItalic ? -0.2f : 0f,
        };
}
