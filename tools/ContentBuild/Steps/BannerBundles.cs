namespace Velk.Tools.ContentBuild;

/// <summary>
/// The home banners: for each recipe under art/banners, one bundle per language ("ui/homebanner/&lt;name&gt;",
/// "ui/homebanner_en/&lt;name&gt;", "ui/homebanner_zh/&lt;name&gt;") holding the picture as the sprite "&lt;name&gt;".
/// </summary>
public static class BannerBundles
{
    public const string Folder = "art/banners";
    public const string Suffix = ".banner.json";

    // The Japanese bundle is the unmarked one.
    private static readonly (string mark, string language)[] Languages = [("", "ja"), ("_en", "en"), ("_zh", "zh")];

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context) =>
        PerLanguage(context, Folder, "ui/homebanner", (_, name) => name);

    /// <summary>
    /// Each banner recipe of a folder, drawn once per language into the bundles "&lt;root&gt;/&lt;name&gt;",
    /// "&lt;root&gt;_en/&lt;name&gt;" and "&lt;root&gt;_zh/&lt;name&gt;", as the sprite that <paramref name="spriteOf"/>
    /// names for the recipe's file and name.
    /// </summary>
    public static IEnumerable<DeliveryBundles.Planned> PerLanguage(
        ContentContext context,
        string folder,
        string root,
        Func<string, string, string> spriteOf
    )
    {
        foreach (var file in context.Find(folder, Suffix).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file)[..^Suffix.Length];
            var sprite = spriteOf(file, name);
            foreach (var (mark, language) in Languages)
                yield return PictureBundles.Bundle(
                    root + mark + "/" + name + ".pack3d",
                    file,
                    () =>
                        PictureBundles.OneSprite(
                            sprite,
                            PictureBundles.Png(BannerArt.Draw(RecipeFile.Read<BannerRecipe>(context, file), language))
                        )
                );
        }
    }
}
