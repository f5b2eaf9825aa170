namespace Velk.Tools.ContentBuild.Story;

/// <summary>
/// The list banner of each event: the recipe content/art/events/story_part_&lt;id&gt;.banner.json becomes the bundle
/// "ui/campaign/storypart{,_en,_zh}/story_part_&lt;id&gt;" holding the sprite "list_banner_story_part_&lt;id&gt;".
/// </summary>
public static class EventBannerBundles
{
    public const string Folder = "art/events";
    private const string Prefix = "story_part_";

    public static IEnumerable<string> Inputs(ContentContext context) => context.Find(Folder, BannerBundles.Suffix);

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context) =>
        BannerBundles.PerLanguage(context, Folder, "ui/campaign/storypart", PictureName);

    private static string PictureName(string file, string name) =>
        name.StartsWith(Prefix, StringComparison.Ordinal)
            ? "list_banner_" + name
            : throw new InvalidDataException(file + ": an event banner is named " + Prefix + "<part id>");
}
