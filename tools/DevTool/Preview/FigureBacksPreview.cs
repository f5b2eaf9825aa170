using System.Numerics;
using Velk.Engine;
using Velk.Tools.ContentBuild;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview hero-backs` and `preview enemy-backs`: the figures that wear a cape, a robe, long hair or a bob, as the
/// battle camera sees them most, from behind and above, in two rows (the back straight on, then a three-quarter view),
/// to check that hair, capes and robes read as what they are from the back.
/// </summary>
internal abstract class FigureBacksPreview : IPreview
{
    private static readonly float[] RowTurns = [0f, 0.75f];

    public abstract string Name { get; }

    public int Frames => 4;

    protected abstract bool Shows(string asset);

    public void Build(World world)
    {
        var figures = ModelPreviews
            .Looks()
            .Where(l =>
                Shows(l.Asset) && (l.Look.Recipe.Cape || l.Look.Recipe.Skirt || l.Look.HairStyle is "long" or "bob")
            )
            .Select(l => ModelLoader.Convert(ModelStep.Make(l.Asset, l.Look.Recipe, l.Look.Portrait), l.Asset))
            .ToList();
        var spacing = 0.8f;
        var width = figures.Count * spacing;
        ModelPreviews.Camera(new Vector3(0, 0.45f * width, -0.8f * width), 24f);
        ModelPreviews.Ground();
        for (var row = 0; row < RowTurns.Length; row++)
        for (var i = 0; i < figures.Count; i++)
        {
            var root = ModelPreviews.Place(
                figures[i],
                new Vector3((i - (figures.Count - 1) / 2f) * spacing, 0, 1.2f - row * 1.6f),
                "Idle",
                0f
            );
            // Models face +z, as the camera looks: their backs are to it.
            root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(RowTurns[row], 0, 0);
        }
    }
}

internal sealed class HeroBacksPreview : FigureBacksPreview
{
    public override string Name => "hero-backs";

    protected override bool Shows(string asset) => asset.StartsWith("chr_", StringComparison.Ordinal);
}

/// <summary>The captains who go by their own names, the strong enemies and the boss's rider.</summary>
internal sealed class EnemyBacksPreview : FigureBacksPreview
{
    public override string Name => "enemy-backs";

    protected override bool Shows(string asset) =>
        asset.StartsWith("str_", StringComparison.Ordinal)
        || asset.StartsWith("rid_", StringComparison.Ordinal)
        || (
            asset.StartsWith("enm_", StringComparison.Ordinal)
            && !asset.StartsWith("enm_officer_", StringComparison.Ordinal)
            && !asset.StartsWith("enm_soldier_", StringComparison.Ordinal)
        );
}
