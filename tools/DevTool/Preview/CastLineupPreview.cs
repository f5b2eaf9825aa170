using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview cast`: every humanoid recipe that is not a hero, by family in rows at battle distance: the generals, the
/// officers, the strong enemies with the boss's rider, and the 3D soldiers with the soldiers the crowds are drawn from.
/// </summary>
internal sealed class CastLineupPreview : IPreview
{
    public string Name => "cast";

    public int Frames => 4;

    private static readonly string[][] Families =
    [
        ["cha_"],
        ["enm_officer_"],
        ["str_", "rid_"],
        ["wek_", "enm_soldier_"],
    ];

    public void Build(World world)
    {
        var recipes = ModelPreviews.Recipes();
        ModelPreviews.Camera(new Vector3(0, 7.5f, -12f), 27f);
        ModelPreviews.Ground();
        for (var row = 0; row < Families.Length; row++)
        {
            var family = recipes
                .Where(r => Families[row].Any(prefix => r.Asset.StartsWith(prefix, StringComparison.Ordinal)))
                .ToList();
            for (var i = 0; i < family.Count; i++)
                ModelPreviews.Place(
                    family[i].Model,
                    new Vector3((i - (family.Count - 1) / 2f) * 1.15f, 0, 4.2f - row * 2.4f),
                    row == 3 ? "Run" : "Idle",
                    row == 3 ? 0.3f : 0f
                );
        }
    }
}
