using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Every item and currency icon of content/art/icons/icons.json as a bundle of its own, as the item screens, rewards
/// and the header's boosts ask for them: "ui/item/&lt;name in lower case&gt;" with the sprite "&lt;name&gt;".
/// </summary>
public static class ItemIconBundles
{
    private const string Recipes = "art/icons/icons.json";
    public const string Prefix = "itemIcon_";

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        if (!File.Exists(context.InputPath(Recipes)))
            yield break;
        Dictionary<string, IconRecipe> icons;
        try
        {
            icons = IconStep.All(context);
        }
        catch (System.Text.Json.JsonException)
        {
            // The icon step reports the broken file.
            yield break;
        }
        foreach (var (name, recipe) in icons.OrderBy(i => i.Key, StringComparer.Ordinal))
        {
            if (!name.StartsWith(Prefix, StringComparison.Ordinal))
                continue;
            yield return new DeliveryBundles.Planned(
                "ui/item/" + name.ToLowerInvariant() + ".pack3d",
                Recipes,
                [DeliveryBundles.ShaderBundle],
                () => Entries(name, recipe)
            );
        }
    }

    private static List<BundleEntry> Entries(string name, IconRecipe recipe)
    {
        var temp = Path.GetTempFileName();
        try
        {
            PortraitStep.Render(IconArt.Draw(recipe), temp);
            var bytes = File.ReadAllBytes(temp);
            return [new BundleEntry(name, "", "texture", bytes), new BundleEntry(name, name, "sprite", bytes)];
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
