namespace Velk.Tools.ContentBuild;

/// <summary>
/// A home banner from content/art/banners/&lt;name&gt;.banner.json: a painted scene behind a title and a line of
/// text, drawn once for each language the game speaks.
/// </summary>
public sealed record BannerRecipe
{
    public BackgroundRecipe Scene { get; init; } = new();

    /// <summary>The title by language: "ja", "en", "zh".</summary>
    public Dictionary<string, string> Title { get; init; } = [];

    public Dictionary<string, string> Line { get; init; } = [];

    public string Accent { get; init; } = "#E3C16F";
}
