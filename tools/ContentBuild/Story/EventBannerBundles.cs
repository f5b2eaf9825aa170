/*
 * Plans one bundle per language for each event recipe, with the drawing deferred to a delegate.
 * Inputs and Plan search the same folder and suffix, so each recipe that is planned also counts as
 * an input of the delivery step. When a delegate runs, it reads the recipe and passes it to
 * Pictures, which draws the three sprites.
 */
namespace Velk.Tools.ContentBuild.Story;

/// <summary>
/// The pictures of each event: the recipe content/art/events/story_part_&lt;id&gt;.banner.json becomes the bundle
/// "ui/campaign/storypart{,_en,_zh}/story_part_&lt;id&gt;" holding the list banner "list_banner_story_part_&lt;id&gt;",
/// the jacket's detail banner "detail_banner_story_part_&lt;id&gt;" and its logo "event_logo_story_part_&lt;id&gt;".
/// </summary>
public static class EventBannerBundles
{
    public const string Folder = "art/events";
    private const string Prefix = "story_part_";

    // The Japanese bundle is the unmarked one.
    private static readonly (string Mark, string Language)[] Languages = [("", "ja"), ("_en", "en"), ("_zh", "zh")];

    public static IEnumerable<string> Inputs(ContentContext context) => context.Find(Folder, BannerBundles.Suffix);

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var file in context.Find(Folder, BannerBundles.Suffix).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file)[..^BannerBundles.Suffix.Length];
            // Thrown while the plan is being enumerated, not inside a bundle's delegate, so a
            // misnamed recipe stops the planning itself.
            if (!name.StartsWith(Prefix, StringComparison.Ordinal))
                throw new InvalidDataException(file + ": an event banner is named " + Prefix + "<part id>");
            foreach (var (mark, language) in Languages)
                yield return PictureBundles.Bundle(
                    "ui/campaign/storypart" + mark + "/" + name + ".pack3d",
                    file,
                    () => Pictures(RecipeFile.Read<BannerRecipe>(context, file), name, language)
                );
        }
    }

    /// <summary>
    /// The detail banner takes no language, so an event's three bundles carry the same one. The
    /// logo falls back to the English title when the recipe lacks the language.
    /// </summary>
    private static List<Velk.Engine.Bundles.BundleEntry> Pictures(BannerRecipe recipe, string name, string language) =>
        [
            .. PictureBundles.Sprite("list_banner_" + name, PictureBundles.Png(BannerArt.Draw(recipe, language))),
            .. PictureBundles.Sprite("detail_banner_" + name, PictureBundles.Png(EventJacketArt.DetailBanner(recipe))),
            .. PictureBundles.Sprite("event_logo_" + name, PictureBundles.Png(EventJacketArt.Logo(recipe, language))),
        ];
}
