namespace Velk.Engine.UI;

/// <summary>
/// One visible glyph of a laid-out text: the markup-free character index it shows, its pen position on its line's
/// baseline (x right, y up from the top of the text block) and its style.
/// </summary>
internal readonly record struct LaidGlyph(
    int CharIndex,
    ResolvedGlyph Glyph,
    float X,
    float Baseline,
    int Line,
    CharacterStyle Style
);
