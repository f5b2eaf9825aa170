/*
 * Places the hero models in two rows before a close camera, the first eight higher and further
 * back, the rest lower and nearer.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>`preview hero-faces`: the heroes close up, to compare hair, eyes, outfit and extras with their portraits.</summary>
internal sealed class HeroFacesPreview : IPreview
{
    public string Name => "hero-faces";

    public void Build(World world)
    {
        var heroes = ModelPreviews.Recipes().Where(r => r.Asset.StartsWith("chr_", StringComparison.Ordinal)).ToList();
        ModelPreviews.Camera(new Vector3(0, 1.5f, -5.2f), 4f);
        for (var i = 0; i < heroes.Count; i++)
        {
            var row = i < 8 ? 0 : 1;
            var column = row == 0 ? i : i - 8;
            // Centres the second row on its own length: with 13 heroes it holds 5, and x runs from
            // -1.5 to 1.5.
            var count = row == 0 ? 8 : heroes.Count - 8;
            var root = ModelPreviews.Place(
                heroes[i].Model,
                new Vector3((column - (count - 1) / 2f) * 0.75f, row == 0 ? 0.45f : -0.85f, row == 0 ? 0.6f : 0f),
                "Idle",
                0f
            );
            // Half a turn faces the camera; the extra 0.25 radians shows some of the side.
            root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI + 0.25f, 0, 0);
        }
    }
}
