using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview heroes`: every hero and some soldiers built from the shared rig, in rows at battle distance, to check
/// that each is known by silhouette and colour.
/// </summary>
internal sealed class HeroLineupPreview : IPreview
{
    public string Name => "heroes";

    public int Frames => 4;

    public void Build(World world)
    {
        var recipes = ModelPreviews.Recipes();
        var heroes = recipes.Where(r => r.Asset.StartsWith("chr_", StringComparison.Ordinal)).ToList();
        var others = recipes.Where(r => !r.Asset.StartsWith("chr_", StringComparison.Ordinal)).ToList();
        ModelPreviews.Camera(new Vector3(0, 3.2f, -9f), 14f);
        ModelPreviews.Ground();
        Row(heroes.Take(8), 0.6f, "Idle", 0f);
        Row(heroes.Skip(8), -1.2f, "Idle", 0f);
        Row(others.Take(8), 2.4f, "Run", 0.3f);
    }

    private static void Row(IEnumerable<(string Asset, ModelAsset Model)> models, float z, string motion, float time)
    {
        var list = models.ToList();
        for (var i = 0; i < list.Count; i++)
            ModelPreviews.Place(list[i].Model, new Vector3((i - (list.Count - 1) / 2f) * 1.2f, 0, z), motion, time);
    }
}
