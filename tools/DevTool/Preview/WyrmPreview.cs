using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview wyrm`: the finale's wyrm from the battle camera's height in each of its motions, each turned a little
/// further round, with a hero beside the first for scale; the silhouette must read at every turn.
/// </summary>
internal sealed class WyrmPreview : IPreview
{
    public string Name => "wyrm";

    private const string Asset = "bos_102_0011";

    private static readonly (string Motion, float Time)[] Moments =
    [
        ("Idle", 0.5f),
        ("Walk", 0.25f),
        ("Attack1", 0.45f),
        ("Attack2", 0.3f),
        ("Attack3", 0.45f),
        ("SpAttack1", 0.4f),
        ("SpAttack2", 0.37f),
        ("Damage", 0.16f),
        ("Stun", 0f),
        ("Bark", 0.4f),
        ("Down", 1f),
        ("Dead", 1f),
    ];

    public void Build(World world)
    {
        ModelPreviews.Camera(new Vector3(0, 19f, -20f), 40f);
        ModelPreviews.Ground();
        var controller = AnimationXml.ParseController(BeastMotions.WriteController(), BeastMotions.ResourcePath);
        var file = Path.Combine(ContentPaths.SourceRoot, "models", Asset + ".beast.json");
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        var recipe = JsonSerializer.Deserialize<BeastRecipe>(File.ReadAllText(file), options)!;
        // Dressed as the battle dresses a huge boss from its bundle.
        var model = ModelTemplate
            .Dressed(ModelLoader.Convert(BeastStep.Make(Asset, recipe), Asset), ShaderNames.BossOutline, null)
            .Model;
        for (var i = 0; i < Moments.Length; i++)
        {
            var (motion, time) = Moments[i];
            var place = new Vector3((i % 4 - 1.5f) * 6f, 0, 7f - i / 4 * 5.5f);
            var boss = ModelPreviews.Place(model, place, motion, time, controller);
            boss.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI + i * 0.55f, 0, 0);
        }
        var hero = ModelPreviews.Recipes().First(r => r.Asset == "chr_rowan_a").Model;
        ModelPreviews.Place(hero, new Vector3(-12f, 0, 1.5f), "Idle", 0f);
    }
}
