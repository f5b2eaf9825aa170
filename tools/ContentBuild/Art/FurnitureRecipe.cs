namespace Velk.Tools.ContentBuild;

/// <summary>
/// The home room's furniture from content/art/furniture/home.furniture.json: six steps, finer as the player's rank
/// rises, each with its wood, trim, stone and cloth colours.
/// </summary>
public sealed record FurnitureRecipe
{
    public sealed record Step
    {
        public string Wood { get; init; } = "#8A5A36";
        public string Trim { get; init; } = "#6B4428";
        public string Stone { get; init; } = "#B8AE9C";

        /// <summary>A runner laid over the desks; none when empty.</summary>
        public string Cloth { get; init; } = "";

        public bool Gems { get; init; }
    }

    public List<Step> Steps { get; init; } = [];
}
