using System.Numerics;
using Velk.Engine;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview attack-chains`: one character of each fighting style in a row, caught at the strike of each of its six
/// attacks, so that the styles can be told apart.
/// </summary>
internal sealed class AttackChainsPreview : IPreview
{
    public string Name => "attack-chains";

    public int Frames => 8;

    public void Build(World world)
    {
        ModelPreviews.Camera(new Vector3(0, 5.2f, -10.5f), 24f);
        ModelPreviews.Ground();
        var byStyle = BattleModels
            .Heroes()
            .GroupBy(h => ModelBundles.StyleOf(h.WeaponCategory, h.Motif))
            .Select(g => g.First())
            .ToList();
        for (var row = 0; row < byStyle.Count; row++)
        for (var attack = 1; attack <= 6; attack++)
            BattleModels.Place(
                byStyle[row],
                new Vector3((attack - 3.5f) * 1.05f, 0, (row - (byStyle.Count - 1) / 2f) * 1.5f),
                200f,
                "Attack" + attack,
                0.45f
            );
    }
}
