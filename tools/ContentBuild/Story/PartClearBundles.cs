using System.Text.Json;
using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild.Story;

/// <summary>
/// The pictures shown when a story part is cleared: each recipe content/art/partclear/story_part_&lt;id&gt;.banner.json
/// (a banner recipe) becomes one bundle per language, "ui/storypartclear/story_part_&lt;id&gt;", "ui/storypartclear_en/..."
/// and "ui/storypartclear_zh/...", holding the picture as the sprite "story_part_clear_&lt;id&gt;".
/// </summary>
public static class PartClearBundles
{
    public const string Folder = "art/partclear";
    private const string Suffix = ".banner.json";
    private const string Prefix = "story_part_";

    private static readonly (string folder, string language)[] Languages =
    [
        ("ui/storypartclear/", "ja"),
        ("ui/storypartclear_en/", "en"),
        ("ui/storypartclear_zh/", "zh"),
    ];

    public static IEnumerable<string> Inputs(ContentContext context) => context.Find(Folder, Suffix);

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var file in context.Find(Folder, Suffix).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file)[..^Suffix.Length];
            if (!name.StartsWith(Prefix, StringComparison.Ordinal))
                throw new InvalidDataException(file + ": a part-clear picture is named " + Prefix + "<part id>");
            var picture = "story_part_clear_" + name[Prefix.Length..];
            foreach (var (folder, language) in Languages)
                yield return new DeliveryBundles.Planned(
                    folder + name + ".pack3d",
                    file,
                    [DeliveryBundles.ShaderBundle],
                    () => Entries(context, file, picture, language)
                );
        }
    }

    private static List<BundleEntry> Entries(ContentContext context, string file, string picture, string language)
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
            return [new BundleEntry(picture, "", "texture", bytes), new BundleEntry(picture, picture, "sprite", bytes)];
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
