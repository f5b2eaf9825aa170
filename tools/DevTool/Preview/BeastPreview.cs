/*
 * Lines up huge bosses in two rows of three, each caught in a different motion. Build reads the
 * beast recipes from the content sources, converts each in memory and places it with one shared
 * controller. The master asset table tells which humanoid recipe rides which boss, and that rider
 * is hung on the boss's saddle. One hero is placed last, nearer the camera.
 */
using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.DevTool;

/// <summary>`preview bosses`: every huge boss recipe in a telling moment of its motions, its rider in the saddle, with a hero for scale.</summary>
internal sealed class BeastPreview : IPreview
{
    public string Name => "bosses";

    /// <summary>
    /// The index of an entry also picks the recipe file and the place in the grid, so inserting one
    /// shifts those after it. "Down" is matched by name in Build to switch the materials.
    /// </summary>
    private static readonly (string Motion, float Time)[] Moments =
    [
        ("Idle", 0f),
        ("Attack1", 0.33f),
        ("Bark", 0.4f),
        ("Fly", 0.2f),
        ("SpAttack2", 0.38f),
        ("Down", 1f),
    ];

    public void Build(World world)
    {
        ModelPreviews.Camera(new Vector3(0, 7f, -16f), 18f);
        ModelPreviews.Ground();
        var controller = AnimationXml.ParseController(BeastMotions.WriteController(), BeastMotions.ResourcePath);
        // File enumeration promises no order, so the ordinal sort is what keeps each boss paired
        // with the same motion on every machine.
        var files = Directory
            .EnumerateFiles(Path.Combine(ContentPaths.SourceRoot, "models"), "*.beast.json")
            .Order(StringComparer.Ordinal)
            .ToList();
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        // The asset table names each boss's rider.
        var recipes = ModelPreviews.Recipes().ToDictionary(r => r.Asset, r => r.Model);
        // Rows count only if they name a bos_ asset and a rider that has a recipe; missing names
        // become empty strings and drop out. The first row for a boss wins, and without DistinctBy
        // a repeated boss would make ToDictionary throw.
        var riders = System
            .Text.Json.Nodes.JsonNode.Parse(
                File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "Asset.json"))
            )!
            .AsArray()
            .Select(a => ((string?)a?["assetName"] ?? "", (string?)a?["expendAssetName"] ?? ""))
            .Where(a => a.Item1.StartsWith("bos_", StringComparison.Ordinal) && recipes.ContainsKey(a.Item2))
            .DistinctBy(a => a.Item1)
            .ToDictionary(a => a.Item1, a => recipes[a.Item2]);
        for (var i = 0; i < Moments.Length; i++)
        {
            // Six moments are shown whatever the number of files. With four files, moments 4 and 5
            // reuse files 0 and 1; at least one file must exist, or the remainder divides by zero.
            var file = files[i % files.Count];
            // Cuts the whole double extension, where removing only the last one would leave
            // ".beast" on the name used to look up the rider.
            var asset = Path.GetFileName(file)[..^".beast.json".Length];
            var recipe = JsonSerializer.Deserialize<BeastRecipe>(File.ReadAllText(file), options)!;
            var model = ModelLoader.Convert(BeastStep.Make(asset, recipe), asset);
            var (motion, time) = Moments[i];
            var boss = ModelPreviews.Place(
                model,
                new Vector3((i % 3 - 1) * 6.5f, 0, i < 3 ? 5f : -1f),
                motion,
                time,
                controller
            );
            // Downed, the battle dims its own light and turns its rim light on.
            if (motion == "Down")
                foreach (var material in boss.GetComponentInChildren<SkinnedMeshRenderer>()?.Materials ?? [])
                {
                    material?.SetFloat("_RimSwitch", 1f);
                    material?.SetFloat("_Switch", 0f);
                }
            // A boss with a saddle carries its rider there, as the battle seats it.
            if (boss.Transform.FindDeep("Saddle") is { } saddle && riders.TryGetValue(asset, out var rider))
            {
                var seated = ModelPreviews.Place(rider, Vector3.Zero, "Idle", 0f);
                seated.Transform.SetParent(saddle, true);
                // Zeroed after parenting, so the position is measured from the saddle and not from
                // the scene's origin.
                seated.Transform.LocalPosition = Vector3.Zero;
            }
        }
        var hero = recipes["chr_rowan_a"];
        ModelPreviews.Place(hero, new Vector3(-3.2f, 0, -3f), "Idle", 0f);
    }
}
