using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-crowd`: four heroes cutting through a crowd of soldiers under a tower, seen from the battle's
/// high camera, to check that heroes stand out from soldiers by silhouette and colour.
/// </summary>
internal sealed class BattleCrowdPreview : IPreview
{
    public string Name => "battle-crowd";

    public void Build(World world)
    {
        var models = ModelPreviews.Recipes().ToDictionary(m => m.Asset, m => m.Model);
        ModelPreviews.Camera(new Vector3(0, 9f, -11f), 38f);
        ModelPreviews.Ground();
        var random = new Random(4);
        string[] soldiers = ["enm_soldier_fire", "enm_soldier_dark", "enm_soldier_none"];
        string[] motions = ["Run", "Attack1", "Damage", "Idle", "Guard"];
        for (var i = 0; i < 40; i++)
        {
            var angle = random.NextDouble() * Math.Tau;
            var distance = 1.6 + random.NextDouble() * 4.5;
            var position = new Vector3(
                (float)(Math.Cos(angle) * distance * 1.4),
                0,
                (float)(Math.Sin(angle) * distance)
            );
            var soldier = ModelPreviews.Place(
                models[soldiers[i % soldiers.Length]],
                position,
                motions[i % motions.Length],
                (float)random.NextDouble()
            );
            // Soldiers face the middle of the fight.
            soldier.Transform.LocalRotation = MathUtil.LookRotation(-position, MathUtil.AxisY);
        }
        ModelPreviews.Place(models["enm_officer_fire"], new Vector3(3.5f, 0, 3f), "Attack3", 0.4f);
        ModelPreviews.Place(models["chr_rowan_a"], new Vector3(0, 0, 0), "Attack6", 0.45f);
        ModelPreviews.Place(models["chr_kaela_a"], new Vector3(-1.3f, 0, 0.6f), "Attack4", 0.45f);
        ModelPreviews.Place(models["chr_mirelle_a"], new Vector3(1.2f, 0, -0.5f), "Skill1", 0.3f);
        ModelPreviews.Place(models["chr_brannoc_a"], new Vector3(-0.4f, 0, -1.3f), "SpAttack1", 0.57f);
    }
}
