namespace Velk.Tools.ContentBuild.Movies;

/// <summary>A movie drawn by the content build: which scene, its size, rate and length, and its language variants.</summary>
public sealed record MovieRecipe
{
    public string Scene { get; init; } = "";
    public int Width { get; init; } = 320;
    public int Height { get; init; } = 180;
    public int Fps { get; init; } = 15;
    public float Seconds { get; init; } = 6f;

    /// <summary>Suffixes of the variants; "" is the plain name.</summary>
    public List<string> Languages { get; init; } = [""];
}
