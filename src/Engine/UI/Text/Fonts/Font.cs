using SkiaSharp;

namespace Velk.Engine.UI;

/// <summary>
/// A font as texts name it: a system family ("EB Garamond") or a font file. Characters the font lacks come from the
/// system's fallback fonts, so Chinese and Japanese show in a Latin font; a font that cannot be found falls back to
/// the system's default face rather than failing.
/// </summary>
public sealed class Font
{
    private static int nextFaceId;

    private readonly Lock fontLock = new();
    private readonly string? family;
    private readonly string? filePath;
    private readonly FontFace?[] faces = new FontFace?[4];
    private readonly Dictionary<(int Codepoint, FontStyle Style), ResolvedGlyph> glyphs = [];
    private readonly Dictionary<(string Family, FontStyle Style), FontFace> fallbackFaces = [];
    private readonly Dictionary<int, IReadOnlyDictionary<ushort, ushort>> liningFigures = [];
    private LineMetrics? referenceMetrics;

    private Font(string name, string? family, string? filePath)
    {
        Name = name;
        this.family = family;
        this.filePath = filePath;
    }

    /// <summary>The name the font was asked for by: a family, a library name such as "sans", or a path.</summary>
    public string Name { get; }

    /// <summary>The family of the regular face actually used; differs from the asked-for family after a fallback.</summary>
    public string FamilyName => Face(FontStyle.Normal).Typeface.FamilyName;

    /// <summary>A font of an installed family; missing families use the system's default face.</summary>
    public static Font FromFamily(string family, string? name = null) => new(name ?? family, family, null);

    /// <summary>A font from a .ttf or .otf file; bold and italic are synthesised from it.</summary>
    public static Font FromFile(string path, string? name = null) => new(name ?? path, null, path);

    /// <summary>Ascent, descent and leading of the regular face at a size, in the same units as the size.</summary>
    public LineMetrics GetLineMetrics(float size)
    {
        lock (fontLock)
            referenceMetrics ??= MeasureLine(Face(FontStyle.Normal));
        var scale = size / FontFace.ReferenceSize;
        var m = referenceMetrics.Value;
        return new LineMetrics(m.Ascent * scale, m.Descent * scale, m.Leading * scale);
    }

    /// <summary>Whether this font or a fallback has a visible glyph for the character.</summary>
    public bool CanShow(int codepoint) => Resolve(codepoint, FontStyle.Normal).Glyph != 0;

    /// <summary>The glyph that shows a character, with its advance at a size of 1.</summary>
    internal ResolvedGlyph Resolve(int codepoint, FontStyle style)
    {
        lock (fontLock)
        {
            if (glyphs.TryGetValue((codepoint, style), out var known))
                return known;
            var face = Face(style);
            var glyph = GlyphOf(face, codepoint);
            if (glyph != 0 && codepoint is >= '0' and <= '9')
                glyph = LiningFigure(face, glyph);
            if (glyph == 0 && !IsInvisible(codepoint) && FallbackFace(codepoint, style) is { } fallback)
            {
                face = fallback;
                glyph = GlyphOf(fallback, codepoint);
            }
            var resolved = new ResolvedGlyph(face, glyph, MeasureAdvance(face, glyph));
            glyphs[(codepoint, style)] = resolved;
            return resolved;
        }
    }

    /// <summary>
    /// Draws one character as 8-bit coverage at a pixel size, grown by an outline of that many pixels when given, for
    /// pictures drawn in code. Rows run top first; <see cref="GlyphCoverage.Top"/> is the top edge's offset from the
    /// baseline (negative above it). Empty for a character no font shows.
    /// </summary>
    public GlyphCoverage Draw(int codepoint, FontStyle style, float pixelSize, float outline = 0f)
    {
        var resolved = Resolve(codepoint, style);
        var image = GlyphRasteriser.Draw(resolved.Face, resolved.Glyph, pixelSize, outline);
        return new GlyphCoverage(image.Coverage ?? [], image.Width, image.Height, image.Left, image.Top);
    }

    public override string ToString() => $"Font({Name})";

    private FontFace Face(FontStyle style)
    {
        var index = (int)style & 3;
        return faces[index] ??= LoadFace(style);
    }

    private FontFace LoadFace(FontStyle style)
    {
        var wantBold = style.HasFlag(FontStyle.Bold);
        var wantItalic = style.HasFlag(FontStyle.Italic);
        SKTypeface? typeface = null;
        if (filePath is not null)
        {
            typeface = File.Exists(filePath) ? SKTypeface.FromFile(filePath) : null;
            if (typeface is null && style == FontStyle.Normal)
                Log.Warning("Font file {0} could not be read; the default font is used", filePath);
        }
        else if (family is not null)
        {
            typeface = SKFontManager.Default.MatchFamily(family, ToSkiaStyle(style));
            if (typeface is null && style == FontStyle.Normal)
                Log.Warning("Font family {0} is not installed; the default font is used", family);
        }
        typeface ??= SKTypeface.Default;
        // A family without the asked-for face hands back its regular one: fake what is missing.
        var fakeBold = wantBold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold;
        var fakeItalic = wantItalic && typeface.FontSlant == SKFontStyleSlant.Upright;
        return new FontFace(Interlocked.Increment(ref nextFaceId), typeface, fakeBold, fakeItalic);
    }

    // Numbers must read at a glance, so figures take their lining forms in every face that has them.
    private ushort LiningFigure(FontFace face, ushort glyph)
    {
        if (!liningFigures.TryGetValue(face.Id, out var map))
        {
            var digits = new List<ushort>();
            for (var digit = '0'; digit <= '9'; digit++)
                digits.Add(GlyphOf(face, digit));
            map = LiningFigures.Read(LiningFigures.TableOf(face.Typeface), digits);
            liningFigures[face.Id] = map;
        }
        return map.GetValueOrDefault(glyph, glyph);
    }

    private FontFace? FallbackFace(int codepoint, FontStyle style)
    {
        var primary = Face(style).Typeface;
        var typeface = SKFontManager.Default.MatchCharacter(
            primary.FamilyName,
            ToSkiaStyle(style),
            FallbackLanguages,
            codepoint
        );
        if (typeface is null)
            return null;
        var key = (typeface.FamilyName, style);
        if (fallbackFaces.TryGetValue(key, out var known))
            return known;
        var face = new FontFace(
            Interlocked.Increment(ref nextFaceId),
            typeface,
            style.HasFlag(FontStyle.Bold) && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold,
            style.HasFlag(FontStyle.Italic) && typeface.FontSlant == SKFontStyleSlant.Upright
        );
        fallbackFaces[key] = face;
        return face;
    }

    // Han characters are shared between the languages; asking for Chinese first keeps its forms, which the game's
    // Chinese texts expect, while kana still resolve through the same fonts.
    private static readonly string[] FallbackLanguages = ["zh-Hans", "ja", "ko"];

    private static bool IsInvisible(int codepoint) =>
        codepoint < 0x20 || codepoint is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF;

    private static SKFontStyle ToSkiaStyle(FontStyle style) =>
        new(
            style.HasFlag(FontStyle.Bold) ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal,
            SKFontStyleWidth.Normal,
            style.HasFlag(FontStyle.Italic) ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright
        );

    private static ushort GlyphOf(FontFace face, int codepoint)
    {
        using var font = face.CreateFont(FontFace.ReferenceSize);
        return font.GetGlyph(codepoint);
    }

    private static float MeasureAdvance(FontFace face, ushort glyph)
    {
        using var font = face.CreateFont(FontFace.ReferenceSize);
        return font.GetGlyphWidths([glyph], null)[0] / FontFace.ReferenceSize;
    }

    private static LineMetrics MeasureLine(FontFace face)
    {
        using var font = face.CreateFont(FontFace.ReferenceSize);
        font.GetFontMetrics(out var metrics);
        return new LineMetrics(-metrics.Ascent, metrics.Descent, Math.Max(0, metrics.Leading));
    }
}
