namespace Velk.Engine.UI;

/// <summary>One drawn character: coverage from 0 to 255 a pixel, top row first, and where its corner lies.</summary>
public readonly record struct GlyphCoverage(byte[] Coverage, int Width, int Height, float Left, float Top)
{
    /// <summary>Coverage at a pixel, 0 outside the picture; y counts down from the top row.</summary>
    public float At(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? 0f : Coverage[y * Width + x] / 255f;
}
