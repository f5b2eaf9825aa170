using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview hero-cheers`: every hero with the weapon it carries into battle, held in the victory cheer and facing the
/// camera as the win scenes show them, to judge that each weapon stands clear of the head and reads against the sky.
/// </summary>
internal sealed class HeroCheersPreview : IPreview
{
    public string Name => "hero-cheers";

    public int Frames => 4;

    public void Build(World world)
    {
        var heroes = BattleModels.Heroes();
        ModelPreviews.Camera(new Vector3(0, 2.2f, -7.5f), 8f);
        ModelPreviews.Ground();
        var perRow = (heroes.Count + 1) / 2;
        for (var i = 0; i < heroes.Count; i++)
        {
            var row = i / perRow;
            var column = i % perRow;
            var count = row == 0 ? perRow : heroes.Count - perRow;
            var position = new Vector3((column - (count - 1) / 2f) * 1.25f, 0, row == 0 ? 1.8f : -0.6f);
            BattleModels.Place(heroes[i], position, 180f, "Emotion", 1f);
        }
    }
}
