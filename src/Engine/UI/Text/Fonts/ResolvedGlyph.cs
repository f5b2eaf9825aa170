namespace Velk.Engine.UI;

/// <summary>The face that draws a character and the glyph within it; a glyph of 0 draws nothing.</summary>
internal readonly record struct ResolvedGlyph(FontFace Face, ushort Glyph, float Advance);
