namespace Velk.Tools.ContentBuild;

/// <summary>
/// A painted background from content/art/backgrounds/&lt;name&gt;.background.json: a sky, a sun or moon, clouds,
/// and ridges from far to near, each paler with distance and some carrying towers or trees. "map" draws a
/// parchment land map instead.
/// </summary>
public sealed record BackgroundRecipe
{
    public sealed record Ridge
    {
        public string Colour { get; init; } = "#22345C";

        /// <summary>Height of the ridge line from the bottom, as a share of the picture's height.</summary>
        public double Height { get; init; } = 0.4;

        /// <summary>How far the line wanders up and down, as a share of the picture's height.</summary>
        public double Roughness { get; init; } = 0.08;

        public int Towers { get; init; }
        public int Trees { get; init; }
    }

    public string Kind { get; init; } = "landscape";
    public int Seed { get; init; } = 1;
    public List<string> Sky { get; init; } = ["#22345C", "#E3C16F"];
    public string Light { get; init; } = "#F4ECD8";

    /// <summary>Where the sun or moon stands, as shares of the width and height; "moon" draws a crescent.</summary>
    public double LightX { get; init; } = 0.7;
    public double LightY { get; init; } = 0.3;
    public bool Moon { get; init; }
    public bool Stars { get; init; }
    public int Clouds { get; init; } = 5;
    public string Cloud { get; init; } = "#F4ECD8";
    public string Window { get; init; } = "#F4DC8C";
    public List<Ridge> Ridges { get; init; } = [];
}
