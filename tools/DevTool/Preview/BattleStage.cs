/*
 * Builds the battle scene that other previews start their effects on. Build makes the
 * screen-effect controller and the tagged main camera, lays the ground, rings the origin with
 * soldiers and sets three heroes in the middle. It returns the controller and the map camera, so a
 * caller can act on a field that is already filled.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Tools.DevTool;

/// <summary>
/// A battle field for the screen-effect previews: the battle screen's controller, the battle camera at its angle and
/// distance over a party in a crowd of soldiers.
/// </summary>
internal static class BattleStage
{
    public static (OverallEffect Overall, MapCamera Camera) Build(bool hugeBoss = false)
    {
        BuiltInResources.Install();
        var overall = OverallEffect.CreateForBattle();
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>().BackgroundColor = Color.Html("#22345C");
        var camera = eye.AddComponent<MapCamera>();
        if (hugeBoss)
            camera.SetZoomForHugeBossBattle1();
        else
            camera.SetZoomForNoramalBattle();
        camera.SetCameraPosition(Vector3.Zero);
        ModelPreviews.Ground();
        var models = ModelPreviews.Recipes().ToDictionary(m => m.Asset, m => m.Model);
        // The fixed seed gives the same crowd on each run. Three numbers are drawn per soldier,
        // for angle, distance and motion time; an extra draw or another order would move the
        // soldiers that follow.
        var random = new Random(11);
        string[] soldiers = ["enm_soldier_fire", "enm_soldier_dark", "enm_soldier_none"];
        string[] motions = ["Run", "Attack1", "Damage", "Idle", "Guard"];
        for (var i = 0; i < 24; i++)
        {
            var angle = random.NextDouble() * Math.Tau;
            // From 2.2 to just under 5.7 units out, which keeps the ring clear of the heroes, who
            // stand within 1.5 of the origin.
            var distance = 2.2 + random.NextDouble() * 3.5;
            var position = new Vector3((float)(Math.Cos(angle) * distance), 0, (float)(Math.Sin(angle) * distance));
            // Three kinds against five motions repeat as a pair only after 15 soldiers: number 7
            // is enm_soldier_dark in Damage.
            var soldier = ModelPreviews.Place(
                models[soldiers[i % soldiers.Length]],
                position,
                motions[i % motions.Length],
                (float)random.NextDouble()
            );
            soldier.Transform.LocalRotation = MathUtil.LookRotation(-position, MathUtil.AxisY);
        }
        Face(ModelPreviews.Place(models["chr_rowan_a"], Vector3.Zero, "Attack6", 0.45f), 45f);
        Face(ModelPreviews.Place(models["chr_kaela_a"], new Vector3(-1.3f, 0, 0.6f), "Attack4", 0.45f), 20f);
        Face(ModelPreviews.Place(models["chr_mirelle_a"], new Vector3(1.2f, 0, -0.5f), "Skill1", 0.3f), 70f);
        return (overall, camera);
    }

    // The battle camera looks along a yaw of 45°; heroes turn their fronts towards it.
    private static void Face(SceneObject hero, float yaw) =>
        hero.Transform.LocalRotation = MathUtil.Euler(0f, 180f + yaw, 0f);
}
