using System.Numerics;
using Velk.Engine;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// The camera stands behind the steered hero most of a fight, so a hero's cape and robe must read from behind as
/// cloth, not as one flat block of colour: each hero's back carries more than one shade and panels turned apart.
/// </summary>
public sealed class ClothFoldTests
{
    private static readonly ContentContext Context = new(ContentPaths.SourceRoot, Path.GetTempPath());

    public static TheoryData<string> DressedHeroes()
    {
        var heroes = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentPaths.SourceRoot, ModelBundles.Folder), "chr_*"))
        {
            var recipe = RecipeFile.Read<ModelRecipe>(Context, $"{ModelBundles.Folder}/{Path.GetFileName(file)}");
            if (recipe.Cape || recipe.Skirt)
                heroes.Add(Path.GetFileName(file)[..^".model.json".Length]);
        }
        return heroes;
    }

    [Theory]
    [MemberData(nameof(DressedHeroes))]
    public void A_heros_cape_and_robe_seen_from_behind_carry_shades_and_folds(string asset)
    {
        var recipe = RecipeFile.Read<ModelRecipe>(Context, $"{ModelBundles.Folder}/{asset}.model.json");
        var portrait = RecipeFile.Read<PortraitRecipe>(Context, $"art/portraits/{recipe.Look}.portrait.json");
        var look = new ModelLook(recipe, portrait);
        var mesh = HumanoidBuilder.Build(look, paintedFace: true);
        var back = Rig.RestPosition("Spine1").Z - 0.1f;
        var hips = Rig.RestPosition("Hips").Y;
        var shoulders = Rig.RestPosition("Spine1").Y + 0.15f;
        if (recipe.Cape)
            ReadsAsCloth(asset + "'s cape", look, mesh, c => c.Z < back && c.Y > hips && c.Y < shoulders);
        if (recipe.Skirt)
            ReadsAsCloth(
                asset + "'s robe",
                look,
                mesh,
                c => c.Z < back + 0.02f && c.Y < hips - 0.05f && c.Y > hips - 0.3f
            );

        // The soldier's figure of the same recipe keeps its plain cloth.
        Assert.DoesNotContain(Slot.TrimShade, HumanoidBuilder.Build(look).Parts.Keys);
    }

    // The triangles of the region that face the camera behind the hero: their colours and their facings.
    private static void ReadsAsCloth(string what, ModelLook look, BodyMesh mesh, Func<Vector3, bool> region)
    {
        var colours = new HashSet<Color>();
        var facings = new List<Vector3>();
        foreach (var (slot, parts) in mesh.Parts)
        foreach (var part in parts)
            for (var i = 0; i < part.Indices.Count; i += 3)
            {
                Vector3 a = part.Positions[part.Indices[i]],
                    b = part.Positions[part.Indices[i + 1]],
                    c = part.Positions[part.Indices[i + 2]];
                var normal = Vector3.Cross(b - a, c - a);
                if (normal.LengthSquared() < 1e-12f)
                    continue;
                normal = Vector3.Normalize(normal);
                if (normal.Z > -0.5f || !region((a + b + c) / 3f))
                    continue;
                colours.Add(look.ColourOf(slot));
                facings.Add(normal);
            }
        Assert.True(colours.Count >= 2, $"{what} is one flat colour from behind ({colours.Count} shade)");
        var spread = facings.Max(n => n.X) - facings.Min(n => n.X);
        Assert.True(spread > 0.3f, $"{what} has no folds from behind: its back faces turn by {spread:0.00} at most");
    }
}
