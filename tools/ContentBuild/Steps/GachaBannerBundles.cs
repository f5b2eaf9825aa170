namespace Velk.Tools.ContentBuild;

/// <summary>
/// The summon banners: for each recipe under art/gacha, named after a gacha's asset name, one bundle per language
/// ("ui/gacha/&lt;name&gt;", "ui/gacha_en/&lt;name&gt;", "ui/gacha_zh/&lt;name&gt;") holding the drawing as the
/// sprites the summon screens ask for: "menu_banner_", "image_banner_" and "news_banner_" followed by the name.
/// </summary>
public static class GachaBannerBundles
{
    public const string Folder = "art/gacha";

    public const string SmallPrefix = "image_banner_";

    public static readonly string[] SpritePrefixes = ["menu_banner_", SmallPrefix, "news_banner_"];

    private static readonly (string mark, string language)[] Languages = [("", "ja"), ("_en", "en"), ("_zh", "zh")];

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var file in context.Find(Folder, BannerBundles.Suffix).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file)[..^BannerBundles.Suffix.Length];
            foreach (var (mark, language) in Languages)
                yield return PictureBundles.Bundle(
                    "ui/gacha" + mark + "/" + name + ".pack3d",
                    file,
                    () =>
                    {
                        var recipe = RecipeFile.Read<BannerRecipe>(context, file);
                        var banner = PictureBundles.Png(BannerArt.Draw(recipe, language));
                        // The lineup's small banner is shown at three quarters of the size: its title alone reads there.
                        var plaque = PictureBundles.Png(BannerArt.Draw(recipe, language, withLine: false));
                        return
                        [
                            .. SpritePrefixes.SelectMany(prefix =>
                                PictureBundles.Sprite(prefix + name, prefix == SmallPrefix ? plaque : banner)
                            ),
                        ];
                    }
                );
        }
    }
}
