using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview hero-heads`: a few heroes' heads as large as the win close-up and the hero page show them, straight on and
/// turned, to judge the painted faces against the portraits.
/// </summary>
internal sealed class HeroHeadsPreview : IPreview
{
    private static readonly string[] Heroes = ["chr_rowan_a", "chr_mirelle_a", "chr_aldric_a", "chr_kaela_a"];

    public string Name => "hero-heads";

    public void Build(World world)
    {
        var all = ModelPreviews.Recipes().ToDictionary(r => r.Asset, r => r.Model);
        var chosen = Heroes.Where(all.ContainsKey).ToList();
        ModelPreviews.Camera(new Vector3(0, 1.3f, -2.3f), 2f);
        for (var i = 0; i < chosen.Count; i++)
        {
            var root = ModelPreviews.Place(
                all[chosen[i]],
                new Vector3((i - (chosen.Count - 1) / 2f) * 0.55f, 0f, 0f),
                "Idle",
                0f
            );
            // The outer two turn a little toward the middle, as the heroes of a win scene stand.
            var turn = (i - (chosen.Count - 1) / 2f) * 0.35f;
            root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI - turn, 0, 0);
        }
    }
}
