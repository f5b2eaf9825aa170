namespace Velk.Engine.UI;

/// <summary>A line drawn round every glyph, <paramref name="Width"/> units wide, behind the glyphs.</summary>
public sealed record TextOutline(Color Color, float Width = 2f);

/// <summary>A copy of the text in one colour, moved by <paramref name="Offset"/> units and drawn behind it.</summary>
public sealed record TextShadow(Color Color, System.Numerics.Vector2 Offset);

/// <summary>Colours each glyph from its top to its bottom, multiplied with the text's colour.</summary>
public sealed record TextGradient(Color Top, Color Bottom);
