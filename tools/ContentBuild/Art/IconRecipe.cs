namespace Velk.Tools.ContentBuild;

/// <summary>
/// One icon: the picture in its middle, its colours and the frame of its rarity (0 for the plain gold frame of
/// currencies). A graded item's grade shows in its frame and the rarity stars the game draws over the tile's foot.
/// </summary>
public sealed record IconRecipe
{
    public string Glyph { get; init; } = "coin";
    public string Colour { get; init; } = "#E3C16F";
    public string? Accent { get; init; }
    public int Rarity { get; init; }

    /// <summary>
    /// Whether the picture carries its own frame. A weapon's picture is always shown inside an item tile, which
    /// draws the rarity's frame itself; a second frame inside it would read as two rarities at once.
    /// </summary>
    public bool Framed { get; init; } = true;
}
