using System.Text.Json;
using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The home banners: for each recipe under art/banners, one bundle per language ("ui/homebanner/&lt;name&gt;",
/// "ui/homebanner_en/&lt;name&gt;", "ui/homebanner_zh/&lt;name&gt;") holding the picture as the sprite "&lt;name&gt;".
/// </summary>
public static class BannerBundles
{
    public const string Folder = "art/banners";
    private const string Suffix = ".banner.json";

    private static readonly (string folder, string language)[] Languages =
    [
        ("ui/homebanner/", "ja"),
        ("ui/homebanner_en/", "en"),
        ("ui/homebanner_zh/", "zh"),
    ];

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var file in context.Find(Folder, Suffix).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file)[..^Suffix.Length];
            foreach (var (folder, language) in Languages)
                yield return new DeliveryBundles.Planned(
                    folder + name + ".pack3d",
                    file,
                    [DeliveryBundles.ShaderBundle],
                    () => Entries(context, file, name, language)
                );
        }
    }

    private static List<BundleEntry> Entries(ContentContext context, string file, string name, string language)
    {
        BannerRecipe recipe;
        try
        {
            recipe =
                JsonSerializer.Deserialize<BannerRecipe>(File.ReadAllText(context.InputPath(file)), SoundRecipe.Json)
                ?? throw new InvalidDataException("empty recipe");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(exception.Message);
        }
        var temp = Path.GetTempFileName();
        try
        {
            PortraitStep.Render(BannerArt.Draw(recipe, language), temp);
            var bytes = File.ReadAllBytes(temp);
            return [new BundleEntry(name, "", "texture", bytes), new BundleEntry(name, name, "sprite", bytes)];
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
