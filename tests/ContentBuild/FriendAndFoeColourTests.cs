using Velk.Engine;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// Friend and foe read apart at a glance: the enemy's troops wear one dark livery, whatever their element, and every
/// hero's outfit is lighter than any of it, so no hero looks like one of the crowd it cuts through. The element
/// shows in a soldier's trim.
/// </summary>
public sealed class FriendAndFoeColourTests
{
    private static readonly ContentContext Context = new(ContentPaths.SourceRoot, Path.GetTempPath());

    [Fact]
    public void Every_hero_wears_a_lighter_outfit_than_any_enemy_soldier()
    {
        var soldiers = Outfits("enm_soldier_*");
        var heroes = Outfits("chr_*");
        Assert.NotEmpty(soldiers);
        Assert.NotEmpty(heroes);
        var (darkestHero, heroShade) = heroes.MinBy(h => h.Shade);
        var (lightestSoldier, soldierShade) = soldiers.MaxBy(s => s.Shade);
        Assert.True(
            heroShade > soldierShade,
            $"{darkestHero} ({heroShade:0.000}) is no lighter than the soldier {lightestSoldier} ({soldierShade:0.000})"
        );
    }

    private static List<(string Asset, float Shade)> Outfits(string pattern) =>
        [.. Looks(pattern).Select(l => (l.Asset, Luminance(l.Look.ColourOf(Slot.Outfit))))];

    private static IEnumerable<(string Asset, ModelLook Look)> Looks(string pattern)
    {
        foreach (
            var file in Directory.GetFiles(
                Path.Combine(ContentPaths.SourceRoot, ModelBundles.Folder),
                pattern + ".model.json"
            )
        )
        {
            var asset = Path.GetFileName(file)[..^".model.json".Length];
            var recipe = RecipeFile.Read<ModelRecipe>(Context, $"{ModelBundles.Folder}/{asset}.model.json");
            var portraitFile = $"art/portraits/{recipe.Look}.portrait.json";
            var portrait =
                recipe.Look.Length > 0 && File.Exists(Path.Combine(ContentPaths.SourceRoot, portraitFile))
                    ? RecipeFile.Read<PortraitRecipe>(Context, portraitFile)
                    : new PortraitRecipe();
            yield return (asset, new ModelLook(recipe, portrait));
        }
    }

    private static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
