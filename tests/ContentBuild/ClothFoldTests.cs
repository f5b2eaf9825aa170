using System.Numerics;
using Velk.Engine;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// The camera stands behind the steered hero most of a fight, so a hero's cape and robe must read from behind as
/// cloth, not as one flat block of colour: each hero's back carries more than one shade and panels turned apart.
/// Long hair and bobs likewise read as hair: shaded locks, long hair tapering to its tips. A soldier's figure keeps
/// its plain cloth and hair.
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

    public static TheoryData<string> HairDownTheBack()
    {
        var figures = new TheoryData<string>();
        foreach (
            var file in Directory.GetFiles(Path.Combine(ContentPaths.SourceRoot, ModelBundles.Folder), "*.model.json")
        )
        {
            var asset = Path.GetFileName(file)[..^".model.json".Length];
            if (Look(asset).HairStyle is "long" or "bob")
                figures.Add(asset);
        }
        return figures;
    }

    [Theory]
    [MemberData(nameof(HairDownTheBack))]
    public void Long_hair_and_bobs_seen_from_behind_fall_in_shaded_locks_and_long_hair_tapers(string asset)
    {
        var look = Look(asset);
        var mesh = HumanoidBuilder.Build(look, paintedFace: true);
        var centre = Rig.RestPosition("Head") + new Vector3(0, 0.19f, 0);
        ReadsAsCloth(
            asset + "'s hair",
            look,
            mesh,
            c => c.Z < centre.Z - 0.08f && c.Y < centre.Y - 0.05f,
            hairOnly: true
        );
        // The soldier's figure of the same recipe keeps one plain block.
        Assert.DoesNotContain(Slot.HairShade, HumanoidBuilder.Build(look).Parts.Keys);
        if (look.HairStyle != "long")
            return;

        // Below the neck the hair narrows to the tips of its middle locks; a block keeps its width to a flat edge.
        var hair = new[] { Slot.Hair, Slot.HairShade }
            .SelectMany(s => mesh.Parts.GetValueOrDefault(s, []))
            .Where(p => p.Bone == Rig.Skeleton.IndexOf("Head"))
            .SelectMany(p => p.Positions)
            .Where(v => v.Z < centre.Z - 0.05f)
            .ToList();
        var lowest = hair.Min(v => v.Y);
        static float Width(IEnumerable<Vector3> band) => band.Max(v => v.X) - band.Min(v => v.X);
        var atTips = Width(hair.Where(v => v.Y < lowest + 0.05f));
        var atNape = Width(hair.Where(v => MathF.Abs(v.Y - (centre.Y - 0.15f)) < 0.03f));
        Assert.True(
            atTips < atNape * 0.5f,
            $"{asset}'s hair does not taper: {atTips:0.00} wide at its tips, {atNape:0.00} at the nape"
        );
    }

    private static ModelLook Look(string asset)
    {
        var recipe = RecipeFile.Read<ModelRecipe>(Context, $"{ModelBundles.Folder}/{asset}.model.json");
        var portraitFile = $"art/portraits/{recipe.Look}.portrait.json";
        var portrait =
            recipe.Look.Length > 0 && File.Exists(Path.Combine(ContentPaths.SourceRoot, portraitFile))
                ? RecipeFile.Read<PortraitRecipe>(Context, portraitFile)
                : new PortraitRecipe();
        return new ModelLook(recipe, portrait);
    }

    // The triangles of the region that face the camera behind the hero: their colours and their facings.
    private static void ReadsAsCloth(
        string what,
        ModelLook look,
        BodyMesh mesh,
        Func<Vector3, bool> region,
        bool hairOnly = false
    )
    {
        var colours = new HashSet<Color>();
        var facings = new List<Vector3>();
        foreach (var (slot, parts) in mesh.Parts)
        {
            if (hairOnly && slot is not (Slot.Hair or Slot.HairShade))
                continue;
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
        }
        Assert.True(colours.Count >= 2, $"{what} is one flat colour from behind ({colours.Count} shade)");
        var spread = facings.Max(n => n.X) - facings.Min(n => n.X);
        Assert.True(spread > 0.3f, $"{what} has no folds from behind: its back faces turn by {spread:0.00} at most");
    }
}
