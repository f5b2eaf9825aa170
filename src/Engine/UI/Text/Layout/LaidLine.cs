namespace Velk.Engine.UI;

/// <summary>A line of a laid-out text: its glyphs' range and its width without trailing spaces.</summary>
internal readonly record struct LaidLine(int FirstGlyph, int GlyphCount, float Width, float Baseline);
