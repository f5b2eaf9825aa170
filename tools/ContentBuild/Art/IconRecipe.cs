namespace Velk.Tools.ContentBuild;

/// <summary>
/// One icon: the picture in its middle, its colours and the frame of its rarity (0 for the plain gold frame of
/// currencies). <see cref="Level"/> draws that many pips for graded items.
/// </summary>
public sealed record IconRecipe
{
    public string Glyph { get; init; } = "coin";
    public string Colour { get; init; } = "#E3C16F";
    public string? Accent { get; init; }
    public int Rarity { get; init; }
    public int Level { get; init; }
}
