namespace Velk.Tools.ContentBuild.Story;

/// <summary>
/// The pictures shown when a story part is cleared: each recipe content/art/partclear/story_part_&lt;id&gt;.banner.json
/// (a banner recipe) becomes one bundle per language, "ui/storypartclear/story_part_&lt;id&gt;", "ui/storypartclear_en/..."
/// and "ui/storypartclear_zh/...", holding the picture as the sprite "story_part_clear_&lt;id&gt;".
/// </summary>
public static class PartClearBundles
{
    public const string Folder = "art/partclear";
    private const string Prefix = "story_part_";

    public static IEnumerable<string> Inputs(ContentContext context) => context.Find(Folder, BannerBundles.Suffix);

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context) =>
        BannerBundles.PerLanguage(context, Folder, "ui/storypartclear", PictureName);

    private static string PictureName(string file, string name) =>
        name.StartsWith(Prefix, StringComparison.Ordinal)
            ? "story_part_clear_" + name[Prefix.Length..]
            : throw new InvalidDataException(file + ": a part-clear picture is named " + Prefix + "<part id>");
}
