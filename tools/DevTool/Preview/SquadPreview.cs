using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>`preview squad`: the thirteen playable characters as battle models, each with its weapon in hand.</summary>
internal sealed class SquadPreview : IPreview
{
    public string Name => "squad";

    public int Frames => 8;

    public void Build(World world)
    {
        ModelPreviews.Camera(new Vector3(0, 2.1f, -7.6f), 9f);
        ModelPreviews.Ground();
        var heroes = BattleModels.Heroes();
        for (var i = 0; i < heroes.Count; i++)
        {
            var front = i % 2 == 0;
            var x = (i - (heroes.Count - 1) / 2f) * 0.62f;
            BattleModels.Place(heroes[i], new Vector3(x, 0, front ? -0.4f : 0.5f), 180f + x * 4f, "Idle", 0.3f);
        }
    }
}
